/*
 * Keeps playback time itself and treats the device as a follower: AudioSystem.BeginFrame calls
 * Advance, which adds real time times pitch to each voice and ends or loops it. One main voice and
 * a list of one-shots share the source's volume, pitch and pause state. Play and PlayOneShot
 * register the source before creating a voice, because only registered sources are advanced or
 * told of master volume and pause changes. OnDisable stops the voices and then unregisters the
 * source.
 */
namespace Motor;

/// <summary>
/// Plays a clip: play, stop, pause and resume, loop, volume, pitch, mute, playback position, and
/// overlapping one-shots. Time runs on real time times the pitch, so <see cref="isPlaying"/> turns
/// false after the clip's length even without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// Time counts seconds within the clip. Device stays null when there is no backend or the clip
    /// could not be started, so device calls use a null check while Time goes on counting.
    /// </summary>
    sealed class Voice(AudioClip clip, float scale)
    {
        public readonly AudioClip Clip = clip;
        public readonly float Scale = scale;
        public float Time;
        public IAudioVoice? Device;
    }

    Voice? main;
    readonly List<Voice> shots = new();
    float volumeV = 1f, pitchV = 1f;
    /// <summary>
    /// The source's own pause, kept apart from the listener's: while only the listener is paused,
    /// isPlaying stays true.
    /// </summary>
    bool paused;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute { get => muteV; set { muteV = value; RefreshVolume(); } }
    bool muteV;
    public float volume { get => volumeV; set { volumeV = float.IsFinite(value) ? Mathf.Clamp01(value) : 1f; RefreshVolume(); } }
    /// <summary>Playback speed, 0.01..3.</summary>
    public float pitch
    {
        get => pitchV;
        set
        {
            // The lower limit keeps time moving forward, so a voice that is not paused reaches its
            // end. A NaN or infinite value becomes 1.
            pitchV = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 3f) : 1f;
            main?.Device?.SetPitch(pitchV);
            foreach (var s in shots) s.Device?.SetPitch(pitchV);
        }
    }

    /// <summary>True while the main clip plays (not while paused, not for one-shots alone).</summary>
    public bool isPlaying => main != null && !paused;
    public bool isPaused => main != null && paused;
    public int OneShotCount => shots.Count;

    /// <summary>Playback position of the main clip in seconds; setting it clamps into the clip and seeks.</summary>
    public float time
    {
        get => main?.Time ?? pausedOrStoppedTime;
        set
        {
            // Without a clip the length is 0, so any position set becomes 0.
            float len = clip?.length ?? 0f;
            float t = float.IsFinite(value) ? Math.Clamp(value, 0f, len) : 0f;
            if (main == null) { pausedOrStoppedTime = t; return; }
            main.Time = t;
            if (!paused) Restart(main);
        }
    }
    /// <summary>
    /// Start position chosen while no main voice exists. Play uses it once and resets it to 0, so a
    /// later Play starts at the beginning.
    /// </summary>
    float pausedOrStoppedTime;

    public void Play()
    {
        // Runs before the clip check, so Play with a missing or destroyed clip still ends the
        // current main voice. One-shots carry on.
        StopMain();
        if (clip == null || !clip.IsAlive) return;
        AudioSystem.Get().Register(this);
        paused = false;
        main = new Voice(clip, 1f) { Time = Math.Clamp(pausedOrStoppedTime, 0f, clip.length) };
        pausedOrStoppedTime = 0f;
        Start(main);
    }

    /// <summary>Plays <paramref name="shot"/> over whatever plays already; it ends by itself.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !shot.IsAlive || !isActiveAndEnabled) return;
        AudioSystem.Get().Register(this);
        // A negative scale becomes 0 and a non-finite one 1. There is no upper limit here, so a
        // scale above 1 can raise a shot over the source volume.
        var v = new Voice(shot, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
        shots.Add(v);
        Start(v);
    }

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in shots) s.Device?.Stop();
        shots.Clear();
        paused = false;
        pausedOrStoppedTime = 0f;
    }

    public void Pause()
    {
        if (paused || (main == null && shots.Count == 0)) return;
        paused = true;
        main?.Device?.Pause();
        foreach (var s in shots) s.Device?.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        main?.Device?.Resume();
        foreach (var s in shots) s.Device?.Resume();
    }

    protected override void OnEnable()
    {
        AudioSystem.Get().Register(this);
        if (playOnAwake && clip != null) Play();
    }
    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Get().Unregister(this);
    }

    internal void Advance(float dt)
    {
        if (paused) return;
        // A frame of 0.02 s at pitch 1.5 moves each voice 0.03 s through its clip.
        float step = dt * pitchV;
        if (main != null)
        {
            main.Time += step;
            float len = main.Clip.length;
            if (main.Time >= len)
            {
                // The remainder keeps the overshoot: a 2 s clip at 2.03 restarts at 0.03. A clip
                // of length 0 is stopped even when looping, since a remainder by zero would give
                // NaN.
                if (loop && len > 0f) { main.Time %= len; Restart(main); }
                else StopMain();
            }
        }
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            shots[i].Time += step;
            if (shots[i].Time >= shots[i].Clip.length) { shots[i].Device?.Stop(); shots.RemoveAt(i); }
        }
    }

    internal void RefreshVolume()
    {
        main?.Device?.SetVolume(Effective(main));
        foreach (var s in shots) s.Device?.SetVolume(Effective(s));
    }

    internal void ListenerPaused(bool value)
    {
        // A source paused on its own must stay paused when the listener resumes.
        if (paused) return;
        if (value) { main?.Device?.Pause(); foreach (var s in shots) s.Device?.Pause(); }
        else { main?.Device?.Resume(); foreach (var s in shots) s.Device?.Resume(); }
    }

    /// <summary>
    /// Volume 0.5, scale 0.8 and master 0.5 give 0.2.
    /// </summary>
    float Effective(Voice v) => muteV ? 0f : volumeV * v.Scale * AudioSystem.Get().MasterVolume;

    void Start(Voice v)
    {
        var backend = AudioSystem.Get().Backend;
        if (backend == null) return;
        // A backend failure is logged and leaves the voice silent, but it stays in place and ends
        // on time.
        try { v.Device = backend.Play(v.Clip, v.Time, Effective(v), pitchV); }
        catch (Exception e) { Debug.LogException(e, $"playing '{v.Clip.name}' on '{name}'"); v.Device = null; }
    }

    /// <summary>
    /// IAudioVoice has no seek, so a jump means stopping the device voice and starting another at
    /// v.Time.
    /// </summary>
    void Restart(Voice v)
    {
        v.Device?.Stop();
        v.Device = null;
        Start(v);
    }

    void StopMain()
    {
        main?.Device?.Stop();
        main = null;
    }
}
