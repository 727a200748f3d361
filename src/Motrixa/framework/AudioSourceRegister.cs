using Motor;

namespace OrvPackages.Audio;

/// <summary>Registers the sound source on its object with the audio manager and can pause it while game time is stopped.</summary>
public sealed class AudioSourceRegister : Behaviour
{
    public AudioManager.AudioGroup group = AudioManager.AudioGroup.Ambient;
    /// <summary>The source's own volume factor.</summary>
    public float volume = 1f;
    /// <summary>The source on the same object, taken at start when not set.</summary>
    public AudioSource? audioSource;
    public bool pauseOnTimeScaleZero;

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        AudioManager.Instance?.Register(this);
    }

    public void AdjustVolume()
    {
        var manager = AudioManager.Instance;
        if (audioSource == null || !audioSource.IsAlive || manager == null) return;
        audioSource.volume = manager.CalcFinalVolume(this);
    }

    public void AdjustVolume(float value)
    {
        volume = value;
        AdjustVolume();
    }

    protected override void Update()
    {
        if (!pauseOnTimeScaleZero || audioSource == null) return;
        if (audioSource.isPlaying && Time.timeScale == 0f) audioSource.Pause();
        else if (audioSource.isPaused && Time.timeScale == 1f) audioSource.UnPause();
    }
}
