namespace Motor;

/// <summary>Clock of one runtime. Game time follows the time scale; real time does not.</summary>
public sealed class TimeState
{
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float smoothDeltaTime { get; internal set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest game-time step a frame may take (keeps a stall from running many physics steps).</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;
    float scale = 1f;
    public float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }
    /// <summary>Game time since start (scaled).</summary>
    public float time { get; internal set; }
    public float fixedTime { get; internal set; }
    /// <summary>Real time since start: the sum of unscaled frame times.</summary>
    public float realtimeSinceStartup { get; internal set; }
    public float unscaledTime => realtimeSinceStartup;
    public float timeSinceLevelLoad => time - levelLoadTime;
    internal float levelLoadTime;
    public int frameCount { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }
}

/// <summary>Static view of the current runtime's clock.</summary>
public static class Time
{
    static TimeState T => EngineRuntime.Current.Time;
    /// <summary>Scaled frame time; the fixed delta inside FixedUpdate.</summary>
    public static float deltaTime => T.inFixedTimeStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float smoothDeltaTime => T.smoothDeltaTime;
    public static float fixedDeltaTime { get => T.fixedDeltaTime; set => T.fixedDeltaTime = value; }
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static float time => T.inFixedTimeStep ? T.fixedTime : T.time;
    public static float fixedTime => T.fixedTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static float unscaledTime => T.unscaledTime;
    public static float timeSinceLevelLoad => T.timeSinceLevelLoad;
    public static int frameCount => T.frameCount;
}
