/*
 * Turns raw device state into per-frame input that game code can query. Commit polls the source
 * into the raw state, moves the current keys and pointers into the previous-frame copies, takes
 * the new ones and then ramps the axes. Down and up queries compare the two copies, so they hold
 * for exactly one commit, and a second commit in a frame would swallow them. The static class
 * forwards to the current runtime's state.
 */
using System.Numerics;

namespace Motor;

/// <summary>A pointer (the mouse is id 0; tests may drive several). Position in UI space: pixels, y up, origin bottom left.</summary>
public struct PointerState
{
    public int id;
    public Vector2 position;
    public bool pressed;
}

/// <summary>Where raw input comes from: the window backend, or a test.</summary>
public interface IInputSource
{
    /// <summary>Fills the raw state for this frame.</summary>
    void Poll(RawInput raw);
}

/// <summary>Raw device state written by a source once per frame.</summary>
public sealed class RawInput
{
    /// <summary>
    /// Holds the keys that are down now, not press events; InputState works out the edges by
    /// comparing commits.
    /// </summary>
    public readonly HashSet<KeyCode> KeysHeld = new();
    public readonly List<PointerState> Pointers = new();
    public readonly System.Text.StringBuilder Typed = new();
    public Vector2 Scroll;
    public Vector2 ScreenSize = new(1280, 720);
}

/// <summary>Input of one runtime, committed once per frame; values stay the same during a frame.</summary>
public sealed class InputState
{
    readonly RawInput raw = new();
    readonly HashSet<KeyCode> held = new(), prevHeld = new();
    readonly Dictionary<int, PointerState> pointers = new(), prevPointers = new();
    readonly Dictionary<string, InputAxisConfig> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> axisValues = new(StringComparer.Ordinal);
    /// <summary>
    /// Undefined axis names already reported, so a query repeated every frame logs one warning per
    /// name.
    /// </summary>
    readonly HashSet<string> warned = new();
    float lastCommitTime;

    public IInputSource? Source { get; set; }
    /// <summary>Test input: edit this raw state directly when no source is set.</summary>
    public RawInput Raw => raw;
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);
    public string inputString { get; private set; } = "";
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>
    /// Redefining a name replaces its settings but keeps the ramped value reached so far.
    /// </summary>
    public void DefineAxis(InputAxisConfig config) => axes[config.Name] = config;
    public bool HasAxis(string name) => axes.ContainsKey(name);

    internal void Commit()
    {
        // Keys, pointers, text and scroll are emptied first, so a source must report everything
        // still held on each poll. ScreenSize is not reset and keeps its last value if the source
        // leaves it alone.
        if (Source != null)
        {
            raw.KeysHeld.Clear();
            raw.Pointers.Clear();
            raw.Typed.Clear();
            raw.Scroll = Vector2.Zero;
            Source.Poll(raw);
        }
        ScreenSize = raw.ScreenSize;
        // PERF: plain loops; UnionWith walks its argument through a boxed enumerator, a little garbage every frame a key is held.
        prevHeld.Clear();
        // The previous set must be filled before held is overwritten; in the other order both
        // would match and no press or release would ever show.
        foreach (var k in held) prevHeld.Add(k);
        held.Clear();
        foreach (var k in raw.KeysHeld) held.Add(k);
        prevPointers.Clear();
        foreach (var kv in pointers) prevPointers[kv.Key] = kv.Value;
        pointers.Clear();
        // If two raw pointers share an id, the later one wins.
        foreach (var p in raw.Pointers) pointers[p.id] = p;
        inputString = raw.Typed.ToString();
        mouseScrollDelta = raw.Scroll;
        // Without a source, keys and pointers stay as the test left them, but text and scroll are
        // one-time amounts and would repeat on every commit if kept.
        if (Source == null) { raw.Typed.Clear(); raw.Scroll = Vector2.Zero; }

        var time = EngineRuntime.Current.Time;
        // Measured in real time, so axes keep ramping while the time scale is 0. The floor at 0
        // stops a clock that went back from producing a negative step.
        float dt = MathF.Max(0f, time.realtimeSinceStartup - lastCommitTime);
        lastCommitTime = time.realtimeSinceStartup;
        // Runs after held is updated, because Ramp reads its target from that set.
        foreach (var a in axes.Values) axisValues[a.Name] = Ramp(a, axisValues.GetValueOrDefault(a.Name), dt);
    }

    /// <summary>
    /// Moves v towards the key target without overshooting. With Gravity 3 and dt 0.1, a released
    /// axis falls from 1 to 0.7.
    /// </summary>
    float Ramp(InputAxisConfig a, float v, float dt)
    {
        float target = RawAxis(a);
        if (target == 0f) return Mathf.MoveTowards(v, 0f, a.Gravity * dt);
        // With Snap, a reversal starts from 0: at v = -0.6, target 1, Sensitivity 3 and dt 0.1 the
        // result is 0.3, where without Snap it would be -0.3.
        if (a.Snap && MathF.Sign(target) != MathF.Sign(v) && v != 0f) v = 0f;
        return Mathf.MoveTowards(v, target, a.Sensitivity * dt);
    }

    float RawAxis(InputAxisConfig a)
    {
        float v = 0f;
        if (held.Contains(a.Positive) || (a.AltPositive != KeyCode.None && held.Contains(a.AltPositive))) v += 1f;
        if (a.Negative != KeyCode.None && held.Contains(a.Negative)) v -= 1f;
        if (a.AltNegative != KeyCode.None && held.Contains(a.AltNegative)) v -= 1f;
        // Both negative keys held together sum to -2, so the result is clamped back to the axis
        // range.
        return Math.Clamp(v, -1f, 1f);
    }

    InputAxisConfig? Axis(string name)
    {
        if (axes.TryGetValue(name, out var a)) return a;
        if (warned.Add(name)) Debug.LogWarning($"Input axis '{name}' is not defined");
        return null;
    }

    /// <summary>
    /// Returns the value ramped at the last commit, so a newly defined axis reads 0 until the next
    /// one. GetAxisRaw skips the ramp and works from the held keys directly. An undefined name
    /// gives 0.
    /// </summary>
    public float GetAxis(string name) => Axis(name) is { } a ? axisValues.GetValueOrDefault(a.Name) : 0f;
    public float GetAxisRaw(string name) => Axis(name) is { } a ? RawAxis(a) : 0f;
    public bool GetButton(string name) => Axis(name) is { } a && IsHeld(a, held);
    /// <summary>
    /// Compares the button as a whole: pressing the alternate key while the main one is already
    /// held is not a new press.
    /// </summary>
    public bool GetButtonDown(string name) => Axis(name) is { } a && IsHeld(a, held) && !IsHeld(a, prevHeld);
    public bool GetButtonUp(string name) => Axis(name) is { } a && !IsHeld(a, held) && IsHeld(a, prevHeld);
    /// <summary>
    /// Only the positive keys count, so a negative key moves the axis but never triggers the
    /// button.
    /// </summary>
    static bool IsHeld(InputAxisConfig a, HashSet<KeyCode> set) =>
        set.Contains(a.Positive) || (a.AltPositive != KeyCode.None && set.Contains(a.AltPositive));

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => held.Contains(k) && !prevHeld.Contains(k);
    public bool GetKeyUp(KeyCode k) => !held.Contains(k) && prevHeld.Contains(k);
    public bool anyKey => held.Count > 0 || pointers.Values.Any(p => p.pressed);
    /// <summary>
    /// True when some key or pointer is newly down, even if others were already held.
    /// </summary>
    public bool anyKeyDown => held.Except(prevHeld).Any() || pointers.Values.Any(p => p.pressed && !WasPressed(p.id));

    /// <summary>
    /// A live view of the dictionary that Commit refills, so copy it if the values are needed
    /// beyond this frame.
    /// </summary>
    public IReadOnlyCollection<PointerState> Pointers => pointers.Values;
    // The concrete collection, so the per-frame walk of the event system does not box an enumerator.
    internal Dictionary<int, PointerState>.ValueCollection PointerValues => pointers.Values;
    public bool TryGetPointer(int id, out PointerState p) => pointers.TryGetValue(id, out p);
    /// <summary>
    /// An id missing from a frame counts as not pressed, so a pointer that disappears while down
    /// gives a release, and one that first appears pressed gives a press.
    /// </summary>
    bool WasPressed(int id) => prevPointers.TryGetValue(id, out var p) && p.pressed;
    bool IsPressed(int id) => pointers.TryGetValue(id, out var p) && p.pressed;
    /// <summary>
    /// Falls back to zero when no pointer has id 0, which looks the same as the bottom left corner;
    /// use TryGetPointer to tell them apart.
    /// </summary>
    public Vector3 mousePosition => pointers.TryGetValue(0, out var p) ? new Vector3(p.position, 0) : Vector3.Zero;
    /// <summary>
    /// Only the main button is tracked, so any index other than 0 returns false here and in the
    /// down and up queries.
    /// </summary>
    public bool GetMouseButton(int button) => button == 0 && IsPressed(0);
    public bool GetMouseButtonDown(int button) => button == 0 && IsPressed(0) && !WasPressed(0);
    public bool GetMouseButtonUp(int button) => button == 0 && !IsPressed(0) && WasPressed(0);
}

/// <summary>Static view of the current runtime's input.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every call, so these members follow a change of the current runtime.
    /// </summary>
    static InputState S => EngineRuntime.Current.Input;
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;
    public static Vector3 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static string inputString => S.inputString;
    public static Vector2 ScreenSize => S.ScreenSize;
}
