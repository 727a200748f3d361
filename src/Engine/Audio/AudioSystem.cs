namespace Motor;

/// <summary>
/// Keeps the time of every playing source on real time (the time scale does not slow sound) and
/// passes playback to the <see cref="Backend"/>; with no backend playback is silent.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<AudioSource> iter = new();
    float master = 1f;
    bool paused;

    /// <summary>The current runtime's instance, added on first use.</summary>
    public static AudioSystem Get() => SystemLookup<AudioSystem>.Get();

    /// <summary>The sound device, or null for silence.</summary>
    public IAudioBackend? Backend { get; set; }
    public IReadOnlyList<AudioSource> Sources => sources;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = float.IsFinite(value) ? Mathf.Clamp01(value) : 1f;
            foreach (var s in sources) s.RefreshVolume();
        }
    }
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var s in sources) s.ListenerPaused(value);
        }
    }

    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Unregister(AudioSource s) => sources.Remove(s);

    /// <summary>Advances by the frame's real time before the frame's scripts run.</summary>
    public void BeginFrame()
    {
        if (paused) return;
        float dt = EngineRuntime.Current.Time.unscaledDeltaTime;
        iter.Clear();
        iter.AddRange(sources);
        foreach (var s in iter) s.Advance(dt);
    }
}
