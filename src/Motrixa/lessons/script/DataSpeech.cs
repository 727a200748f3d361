using Motor;

namespace OrvPackages.Traffic;

/// <summary>What a HUD message channel shows and plays: a text and its clip.</summary>
public sealed class DataSpeech
{
    public string text = "";
    public AudioClip? audioSource;
}
