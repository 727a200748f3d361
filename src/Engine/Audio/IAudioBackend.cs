namespace Motor;

/// <summary>The sound device. Without one (or when it cannot play a clip) sources stay silent and keep time.</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="fromTime"/> seconds; null when it cannot be played.</summary>
    IAudioVoice? Play(AudioClip clip, float fromTime, float volume, float pitch);
}

/// <summary>One sound playing on the device. The engine keeps the time; a voice only follows orders.</summary>
public interface IAudioVoice
{
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    void SetPitch(float pitch);
}
