using Motor;

namespace OrvPackages.Traffic;

/// <summary>The clip of a script speech: its WAV file under lessons/audio, or silence of its duration.</summary>
public static class SpeechClips
{
    public const string AudioFolder = "lessons/audio";
    const int SilenceRate = 8000;

    /// <summary>The path of a named clip, or null when the assets have no such file.</summary>
    public static string? AudioPath(string audio)
    {
        var root = Assets.Root;
        if (root == null) return null;
        var path = Path.Combine(root, AudioFolder, audio + ".wav");
        return File.Exists(path) ? path : null;
    }

    public static AudioClip? Clip(string speech, string? audio, float duration)
    {
        if (audio != null && AudioPath(audio) is { } path) return AudioClip.FromWavFile(path);
        // A speech without audio still lasts its duration on the message channels.
        int samples = Math.Max(1, (int)Math.Round(duration * SilenceRate));
        return AudioClip.Create(speech, samples, 1, SilenceRate);
    }
}
