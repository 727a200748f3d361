using Motor;

namespace OrvPackages.Traffic;

/// <summary>Full-screen fade over the HUD.</summary>
public class HUDFade : Behaviour
{
    /// <summary>Seconds of a fade asked with no time of its own.</summary>
    public float time = 0.5f;
    public bool isFading;

    /// <summary>From clear to opaque over <paramref name="seconds"/>; 0 or less uses <see cref="time"/>.</summary>
    public void FadeOn(float seconds) { }

    /// <summary>From opaque to clear over <paramref name="seconds"/>; 0 or less uses <see cref="time"/>.</summary>
    public void FadeOff(float seconds) { }
}
