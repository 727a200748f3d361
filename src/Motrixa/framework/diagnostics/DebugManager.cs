using System.Numerics;
using Motor;

/// <summary>
/// Developer overlay: a copy of the platform log drawn over the screen, one line per message, as
/// many as fit the screen's height. Log messages arrive on any thread; the line list is the only
/// state they share with the main thread, under one lock. Off unless developer.showLog is set.
/// </summary>
public class DebugManager : SingletonBehaviour<DebugManager>
{
    /// <summary>Height of one line in pixels.</summary>
    public const float h = 20f;
    static readonly (Vector2, Color)[] Passes =
    [
        (new(-1, -1), Color.black), (new(1, -1), Color.black), (new(-1, 1), Color.black), (new(1, 1), Color.black), (Vector2.Zero, Color.white),
    ];

    readonly object gate = new();
    readonly List<string> lines = new();
    int screenHeight;
    int version, shownVersion = -1;
    volatile bool subscribed;
    OverlayLabels? overlay;

    /// <summary>Whether the overlay is collecting (the developer option was on at creation).</summary>
    public bool IsOn => subscribed;
    internal OverlayLabels? Overlay => overlay;

    /// <summary>Main thread: finding the instance walks the scenes. Other threads log through <see cref="Motor.Debug"/>.</summary>
    public static void Debug(object? obj) => Instance?.DebugLog(obj);

    /// <summary>Appends one line (line feeds shown as \n), then drops the oldest lines that no longer fit.</summary>
    public void DebugLog(object? obj)
    {
        if (!subscribed) return;
        lock (gate) Append(obj);
    }

    /// <summary>A copy of the lines, oldest first.</summary>
    public List<string> CopyLines()
    {
        lock (gate) return new List<string>(lines);
    }

    protected override void Awake()
    {
        screenHeight = Screen.height;
        if (!DeveloperSettings.ShowLog) return;
        overlay = new OverlayLabels(transform, "DebugManagerOverlay", (int)h - 2, Passes);
        Motor.Debug.logMessageReceivedThreaded += OnLogMessage;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        Motor.Debug.logMessageReceivedThreaded -= OnLogMessage;
        subscribed = false;
    }

    // Any thread. The stack trace goes in under the same lock, so it stays under its message.
    void OnLogMessage(string text, string stackTrace, LogType type)
    {
        lock (gate)
        {
            Append(string.Format("{0}:{1}", Prefix(type), text));
            if (type is LogType.Error or LogType.Exception) Append(stackTrace);
        }
    }

    static string Prefix(LogType type) => type switch
    {
        LogType.Error => "Er",
        LogType.Warning => "Wa",
        LogType.Exception => "Ex",
        _ => "Lo",
    };

    void Append(object? obj)
    {
        lines.Add(string.Format("{0}", obj).Replace("\n", "\\n"));
        while (lines.Count > 0 && lines.Count * h > screenHeight) lines.RemoveAt(0);
        version++;
    }

    protected override void LateUpdate()
    {
        if (overlay == null) return;
        string? text = null;
        lock (gate)
        {
            screenHeight = Screen.height;
            if (version != shownVersion)
            {
                text = string.Join('\n', lines);
                shownVersion = version;
            }
        }
        if (text != null) overlay.Show(text, h);
    }
}
