using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The half-clutch exercise. Enabling its node starts it: the clutch pedal swings until the learner
/// takes it over; after the spoken instruction and a 3 s count the clutch is judged (too engaged
/// stalls the car), then the learner balances clutch and accelerator to hold the car still for 3.2 s.
/// </summary>
public sealed partial class EmbreagemMinigame : Minigame
{
    public const string SuccessMessage = "MEIA EMBREAGEM REALIZADA COM SUCESSO";
    public const string CountItem = "count";
    public const string AccItem = "minigameEmbreagem/acc";
    public const float StallClutch = 0.8f;
    public const float StillSpeed = 0.1f;
    public const float StillToSucceed = 3.2f;
    public const float CountShownAfter = 0.2f;
    public const float CountSeconds = 3f;
    const int ACC = 0, CLUTCH = 7;

    public FloatCurve easyCurve = new((-1f, 0f), (1f, 1f));
    public FloatCurve hardCurve = new((-1f, 0f), (1f, 1f));
    public AudioSource? audio_estancar;
    public Rigidbody? rigidbody;
    public bool finishEmbreagem;
    public Transform? cameraTarget;
    public float forceClutch;
    public float hardWeight;
    public float easyWeight;
    public float accOffSet;
    public DataSpeech? audioEquilibrar;
    public bool startClutch;
    public bool init;
    public float maxForce = 15f;
    public float speedAnimation = 3f;
    public Transform? reference;
    public GameObject? outOfBoundsUp;
    public GameObject? outOfBoundsDown;
    public Vector3 dir = new(0, 0, 1);
    public float forceAcc;
    public float forceEasy;
    public float forceHard;
    public float count;
    public float lastInterval = -1f;
    /// <summary>The car stalled: the exercise is over and failed, whatever follows.</summary>
    public bool stalled;

    static IScriptControls? Controls => ScriptService<IScriptControls>.Instance;
    static IScriptHud? Hud => ScriptService<IScriptHud>.Instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        startClutch = init = stalled = finishEmbreagem = false;
        count = 0f;
        lastInterval = -1f;
        if (cameraTarget != null) ScriptService<IScriptCamera>.Instance?.SetCameraTarget(cameraTarget);
        reference = ScriptService<IScriptPlayer>.Instance?.GetCustomReference("EixoFrontal");
        outOfBoundsUp?.SetActive(true);
        outOfBoundsDown?.SetActive(true);
    }

    protected override void Update()
    {
        var controls = Controls;
        if (controls == null || startClutch) return;
        if (!controls.MinigameClutchStart) controls.SimulateVehicle(CLUTCH, MathF.Sin(Time.time * speedAnimation), true);
        else ClutchStart();
    }

    /// <summary>The learner took the pedal: its swing at that moment sets how engaged the clutch is.</summary>
    public void ClutchStart()
    {
        forceClutch = MathF.Abs(Controls?.Clutch ?? 0f);
        hardWeight = forceClutch;
        easyWeight = 1f - forceClutch;
        accOffSet = Rand.Range(-1f, 1f);
        Hud?.SetItemVisible(AccItem, true);
        float length = audioEquilibrar?.audioSource?.length ?? 0f;
        if (audioEquilibrar != null) Hud?.ShowMessage("speech", audioEquilibrar.text, audioEquilibrar.audioSource, length, false);
        Invoke(StartCount, length);
        startClutch = true;
    }

    public void StartCount()
    {
        Hud?.SetItemVisible(CountItem, true);
        Invoke(StartMinigame, CountSeconds);
    }

    /// <summary>The stall test at the end of the count; without a stall the balance begins.</summary>
    public override void StartMinigame()
    {
        Hud?.SetItemVisible(CountItem, false);
        if (forceClutch >= StallClutch)
        {
            stalled = true;
            var run = ScriptService<IScriptRun>.Instance;
            run?.SetResult(false, false);
            audio_estancar?.Play();
            Hud?.SetItemVisible(AccItem, false);
            accOffSet = 0f;
            Controls?.SimulateVehicle(ACC, -1f, true);
            run?.AddInfraction(InfractionNames.ESTANCAR);
            Invoke(Finish, 2f);
            return;
        }
        init = true;
    }

    public void Finish()
    {
        Controls?.SimulateVehicle(ACC, 0f, false);
        outOfBoundsUp?.SetActive(false);
        outOfBoundsDown?.SetActive(false);
        Finish(finishEmbreagem);
    }
}
