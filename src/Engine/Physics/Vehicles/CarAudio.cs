namespace Motor;

/// <summary>
/// The car's sound as plain values and hook points: engine loop pitch and volume from the
/// engine speed and throttle, the engine-start sound, and mute. An audio back end (or a test)
/// reads the values and listens to the events; nothing here needs a sound device.
/// </summary>
public sealed class CarAudio : Behaviour
{
    public float minPitch = 0.7f, maxPitch = 1.9f;
    public float minVolume = 0.35f, maxVolume = 1f;
    /// <summary>How long the start sound plays before the engine loop takes over.</summary>
    public float engineStartDuration = 2f;

    public bool mute { get; private set; }
    public bool engineLoopPlaying { get; private set; }
    public bool engineStartPlaying { get; private set; }
    public float enginePitch { get; private set; } = 1f;
    public float engineVolume { get; private set; }
    public float wheelBumpVolume { get; private set; }
    public float bodyDragVolume { get; private set; }
    public float windVolume { get; private set; }

    public event Action? EngineStartPlayed;
    public event Action? EngineStartStopped;
    public event Action? MutedOn;
    public event Action? MutedOff;

    CarPhysics? car;
    CarPhysics? Car => car ??= GetComponent<CarPhysics>();

    /// <summary>Plays the engine-start sound, then un-mutes the running engine after <see cref="engineStartDuration"/>.</summary>
    public void TurnOnEngine()
    {
        engineStartPlaying = true;
        EngineStartPlayed?.Invoke();
        Invoke(nameof(MuteOff), engineStartDuration);
    }

    public void MuteOn()
    {
        mute = true;
        engineLoopPlaying = false;
        MutedOn?.Invoke();
    }

    public void MuteOff()
    {
        if (engineStartPlaying)
        {
            engineStartPlaying = false;
            EngineStartStopped?.Invoke();
        }
        mute = false;
        UpdateAll();
        MutedOff?.Invoke();
    }

    protected override void Update() => UpdateAll();

    protected internal override void OnCloned()
    {
        EngineStartPlayed = EngineStartStopped = MutedOn = MutedOff = null;
        car = null;
    }

    void UpdateAll()
    {
        UpdateEngine();
        UpdateEngineExtras();
        UpdateWheelBumps();
        UpdateBodyDrag();
        UpdateWind();
    }

    void UpdateEngine()
    {
        var c = Car;
        float rpm = c?.engineRpm ?? 0f;
        float fraction = c == null ? 0f : Mathf.InverseLerp(c.idleRpm, c.maxRpm, rpm);
        enginePitch = Mathf.Lerp(minPitch, maxPitch, fraction);
        float throttle = MathF.Abs(c?.appliedThrottle ?? 0f);
        engineLoopPlaying = !mute;
        engineVolume = mute ? 0f : Mathf.Lerp(minVolume, maxVolume, MathF.Max(throttle, fraction));
    }

    void UpdateEngineExtras()
    {
        if (mute && engineStartPlaying) return;   // the start sound keeps its own level
    }

    void UpdateWheelBumps()
    {
        float s = Car?.speed ?? 0f;
        wheelBumpVolume = mute ? 0f : Mathf.Clamp01(s / 30f) * 0.5f;
    }

    void UpdateBodyDrag() => bodyDragVolume = mute ? 0f : Mathf.Clamp01((Car?.speed ?? 0f) / 40f) * 0.3f;

    void UpdateWind() => windVolume = mute ? 0f : Mathf.Clamp01(((Car?.speed ?? 0f) - 10f) / 30f);
}
