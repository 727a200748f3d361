namespace OrvPackages.Audio;

/// <summary>What the audio manager needs of a sound source: its volume and pausing.</summary>
public interface IAudioSourceLike
{
    float volume { get; set; }
    bool isPlaying { get; }
    void Pause();
    /// <summary>Resumes a paused source; a stopped or never started one stays silent.</summary>
    void UnPause();
}
