namespace OrvPackages.Traffic;

/// <summary>The menu click sound the exam plays on button clicks.</summary>
public interface IMenuClickSound
{
    /// <summary>Plays the clip once, over whatever else plays.</summary>
    void PlayOneShot();
}
