using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.HUDMessage.Anchor;

/// <summary>
/// Developer keys of the HUD: F9 queues a message on each channel, F10 opens the phone task (its
/// call key checks the number), F12 runs the countdown and shows the timer.
/// </summary>
public class TownHudDevKeys : Behaviour
{
    public const KeyCode MessagesKey = KeyCode.F9, PhoneKey = KeyCode.F10, CountKey = KeyCode.F12;

    public CameraManager? cameras;
    /// <summary>The developer's free camera; the camera manager stands aside while it is on.</summary>
    public Behaviour? freeCamera;

    float timerStart = -1f;
    bool freeWas;

    protected override void Start() => freeWas = freeCamera != null && freeCamera.enabled;

    /// <summary>The camera manager and the HUD stand aside while the free camera is on and come back when it goes off.</summary>
    void FollowFreeCamera()
    {
        if (cameras == null || freeCamera == null || freeCamera.enabled == freeWas) return;
        freeWas = freeCamera.enabled;
        cameras.enabled = !freeWas;
        if (HUDManager.Instance is { } hud) hud.IsVisible = !freeWas;
    }
    int timerShown = -1;

    protected override void Update()
    {
        FollowFreeCamera();
        var hud = HUDManager.Instance;
        if (hud == null) return;
        if (Input.GetKeyDown(MessagesKey)) Messages(hud);
        if (Input.GetKeyDown(PhoneKey)) hud.info?.FindItem("cell")?.SetVisible(true);
        if (Input.GetKeyDown(CountKey)) Count(hud);
        CheckCall(hud);
        Tick(hud);
    }

    static void Messages(HUDManager hud)
    {
        var m = hud.message;
        if (m == null) return;
        m.GetMessage("system")?.ShowMessage("ATENÇÃO: MANTENHA A DISTÂNCIA DO VEÍCULO DA FRENTE", "", null, A.Default, true, false);
        m.GetMessage("speech")?.ShowMessageByTime("SIGA EM FRENTE E PARE ANTES DA FAIXA", "Instrutor", null, A.Default, false, 4f, false);
        m.GetMessage("subtitle")?.ShowMessageByTime("Siga em frente e pare antes da faixa", "", null, A.Default, false, 5f, false);
    }

    void Count(HUDManager hud)
    {
        hud.info?.FindItem("count")?.SetVisible(true);
        hud.info?.hudTimer?.SetVisible(true);
        timerStart = Time.time;
        timerShown = -1;
    }

    /// <summary>The phone's call key stands for the lesson's check of the number.</summary>
    static void CheckCall(HUDManager hud)
    {
        var input = InputManager.Instance;
        if (input == null || !input.customData.cellPhoneCall.IsDown) return;
        if (hud.info?.FindItem("cell") is HUDCell cell)
            Debug.Log(cell.CheckNumber() ? "HUD: the right number was called" : "HUD: a wrong number was called");
    }

    void Tick(HUDManager hud)
    {
        if (timerStart < 0f || hud.info?.hudTimer == null) return;
        int s = (int)(Time.time - timerStart);
        if (s == timerShown) return;
        timerShown = s;
        hud.info.hudTimer.SetTime($"{s / 60:00}:{s % 60:00}");
    }
}
