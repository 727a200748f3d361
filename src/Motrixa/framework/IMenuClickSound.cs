namespace OrvPackages.Audio;

/// <summary>The driving run's manager: plays its menu click sound. Implemented by the run manager of the driving packs.</summary>
public interface IRunMenuClickSound
{
    void PlayMenuAudio();
}

/// <summary>The theory exam's manager: plays its menu click sound.</summary>
public interface IQuizMenuClickSound
{
    void PlayMenuAudio();
}
