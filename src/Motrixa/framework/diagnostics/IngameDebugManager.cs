using System.Numerics;
using Motor;

/// <summary>
/// A log that components write to explicitly, drawn newest first over the screen; at most 500
/// lines. Created on the first <see cref="Log"/>; off (nothing kept) unless developer.showLog is set.
/// </summary>
public class IngameDebugManager : Behaviour
{
    public const int MaxLines = 500;
    static readonly (Vector2, Color)[] Passes = [(new(1, 1), Color.black), (Vector2.Zero, Color.white)];
    static IngameDebugManager? instance;
    static EngineRuntime? instanceRuntime;

    public readonly List<string> debugs = new();
    OverlayLabels? overlay;
    bool dirty;

    internal OverlayLabels? Overlay => overlay;

    /// <summary>The live manager; else the first in the loaded scenes; else a new object "IngameDebugManager".</summary>
    public static IngameDebugManager Instance
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (instanceRuntime == runtime && EngineObject.Alive(instance)) return instance!;
            instanceRuntime = runtime;
            instance = EngineObject.FindFirstObjectByType<IngameDebugManager>()
                ?? new GameObject("IngameDebugManager").AddComponent<IngameDebugManager>();
            return instance;
        }
    }

    public static void Log(object? message)
    {
        if (!DeveloperSettings.ShowLog) return;
        var manager = Instance;
        manager.debugs.Add(message?.ToString() ?? "");
        if (manager.debugs.Count > MaxLines) manager.debugs.RemoveAt(0);
        manager.dirty = true;
    }

    protected override void Awake()
    {
        if (DeveloperSettings.ShowLog) overlay = new OverlayLabels(transform, "IngameDebugOverlay", 14, Passes);
    }

    protected override void LateUpdate()
    {
        if (overlay == null || !dirty) return;
        dirty = false;
        var newestFirst = new List<string>(debugs);
        newestFirst.Reverse();
        overlay.Show(string.Join('\n', newestFirst));
    }
}
