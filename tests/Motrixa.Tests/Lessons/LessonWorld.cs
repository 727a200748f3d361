using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

// Stand-ins for the learner, controls, camera, HUD and run of a driving scene, serving the script
// contracts with plain values the tests set.

sealed class TestDriver : IScriptDriver
{
    public float Acc { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }
    public int Gear { get; set; } = 1;
    public int Arrow { get; set; }
    public Transform? CurrentTarget { get; set; }
    public float SpeedKMPH { get; set; }
}

/// <summary>A stand-in that serves its contract while enabled.</summary>
abstract class StandIn<T> : Behaviour where T : class
{
    /// <summary>
    /// The base does not implement T itself, so a derived class has to name the contract both as
    /// the type argument and among its own interfaces.
    /// </summary>
    protected override void OnEnable() => ScriptService<T>.Register(this);
    protected override void OnDisable() => ScriptService<T>.Unregister(this);
}

sealed class TestPlayer : StandIn<IScriptPlayer>, IScriptPlayer
{
    public GameObject? CurrentVehicle { get; set; }
    public GameObject? MyVehicle { get; set; }
    public GameObject? CurrentCustom { get; set; }
    public GameObject? MyCustom { get; set; }
    public GameObject? CurrentPedestrian { get; set; }
    public GameObject? MyPedestrian { get; set; }
    public TestDriver Driver = new();
    /// <summary>
    /// There is a driver only while a vehicle is set, so scripts see null when the learner is on
    /// foot.
    /// </summary>
    public IScriptDriver? CurrentDriver => CurrentVehicle != null ? Driver : null;
    /// <summary>
    /// Vehicle references are looked up under a child named 'Refs', custom ones directly under
    /// MyCustom; the latter give null while no custom object is set.
    /// </summary>
    public Transform? GetReference(GameObject vehicle, string name) => vehicle.transform.Find("Refs/" + name);
    public Transform? GetCustomReference(string name) => MyCustom?.transform.Find(name);
}

sealed class TestControls : StandIn<IScriptControls>, IScriptControls
{
    public float Clutch { get; set; }
    public float Acc { get; set; }
    /// <summary>
    /// The two flags give the button's edges: held without wasHeld is down, wasHeld without held is
    /// up, and both together are a steady hold.
    /// </summary>
    public bool held, wasHeld;
    public bool CellPhoneDown => held && !wasHeld;
    public bool CellPhoneUp => !held && wasHeld;
    public bool CellPhoneHeld => held;
    public bool SeatBelt { get; set; }
    public bool MinigameClutchStart { get; set; }
    public readonly List<(int command, float value, bool simulate)> overrides = new();

    /// <summary>An override replaces the control's value, as the input manager reports it while one is set.</summary>
    public void SimulateVehicle(int command, float value, bool simulate)
    {
        overrides.Add((command, value, simulate));
        // Switching an override off is recorded but leaves the last value in place. Commands other
        // than 7 and 0 are only recorded too.
        if (!simulate) return;
        if (command == 7) Clutch = value;
        if (command == 0) Acc = value;
    }
    public void ZeroPedals() { }
    public float rawBrake;
    public void HoldBrake(bool on) => rawBrake = on ? 1f : 0f;

    /// <summary>The call button for the coming frame.</summary>
    public void Hold(bool on)
    {
        // The old state must be saved before it is overwritten, or no edge would ever show. Only
        // this method moves the state on: true then false gives up, and a second false clears it.
        wasHeld = held;
        held = on;
    }
}

sealed class TestHud : StandIn<IScriptHud>, IScriptHud
{
    public readonly Dictionary<string, int> queued = new();
    public readonly List<string> shown = new();
    public readonly HashSet<string> visible = new();
    public readonly List<(string channel, string text, AudioClip? clip, float time, bool click)> messages = new();
    public readonly List<(float from, float to, float seconds)> fades = new();
    public string dialled = "", asked = "PM";
    public PointClickMinigame? pointClick { get; set; }
    public int QueuedMessages(string channel) => queued.GetValueOrDefault(channel);
    public void ShowMessage(string channel, string text, AudioClip? clip, float time, bool exitByClick)
    {
        // Counts only grow here, so a channel stays busy until a test lowers its entry itself.
        queued[channel] = QueuedMessages(channel) + 1;
        shown.Add(channel + ": " + text);
        messages.Add((channel, text, clip, time, exitByClick));
    }
    /// <summary>
    /// The switch is evaluated before the comparison: the asked service gives its number, 193 for
    /// anything but 'SAMU' and 'PM', and the dialled text must equal it exactly.
    /// </summary>
    public bool CheckCellNumber() => dialled == asked switch { "SAMU" => "192", "PM" => "190", _ => "193" };
    public void SetItemVisible(string id, bool on)
    {
        if (on) visible.Add(id);
        else visible.Remove(id);
    }
    public void Fade(float from, float to, float seconds) => fades.Add((from, to, seconds));
}

sealed class TestRun : StandIn<IScriptRun>, IScriptRun
{
    public bool IsPaused { get; set; }
    public bool IsExam { get; set; }
    /// <summary>
    /// Stays null until a script reports a result, which tells no result apart from a failed one.
    /// </summary>
    public (bool finish, bool success)? result;
    public readonly List<int> infractions = new();
    public void SetResult(bool missionFinish, bool missionSucess) => result = (missionFinish, missionSucess);
    public void AddInfraction(int kind) => infractions.Add(kind);
    /// <summary>
    /// A list and not a set: a kind added twice needs two removals before it is gone.
    /// </summary>
    public readonly List<int> ignored = new();
    public int gameOvers;
    public void GameOver() => gameOvers++;
    public void AddIgnoreInfraction(int kind) => ignored.Add(kind);
    public void RemoveIgnoreInfraction(int kind) => ignored.Remove(kind);
}
