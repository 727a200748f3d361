namespace Motor;

/// <summary>
/// Sound data: interleaved float samples (−1..1) at a sample rate, made in code or read from a
/// PCM WAV file. The length is known without a sound device.
/// </summary>
public sealed class AudioClip : EngineObject
{
    float[] data;

    AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        this.name = name;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
        samples = Math.Max(0, lengthSamples);
        data = new float[samples * this.channels];
    }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public float length => (float)samples / frequency;
    /// <summary>The file it was read from, or null when made in code.</summary>
    public string? FilePath { get; private set; }
    /// <summary>Bumped by <see cref="SetData"/>; the backend rebuilds its sound when it changes.</summary>
    public int Version { get; private set; }
    public ReadOnlySpan<float> Data => data;

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, lengthSamples, channels, frequency);

    /// <summary>Copies <paramref name="values"/> in from sample frame <paramref name="offsetSamples"/>; what does not fit is dropped.</summary>
    public bool SetData(float[] values, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (values == null || start < 0 || start > data.Length) return false;
        int n = Math.Min(values.Length, data.Length - start);
        for (int i = 0; i < n; i++) data[start + i] = Math.Clamp(values[i], -1f, 1f);
        Version++;
        return true;
    }
    public bool GetData(float[] into, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (into == null || start < 0 || start > data.Length) return false;
        Array.Copy(data, start, into, 0, Math.Min(into.Length, data.Length - start));
        return true;
    }

    /// <summary>A mono sine tone with 5 ms fades at both ends (clicks, beeps, test sounds).</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, float amplitude = 0.5f, int sampleRate = 44100)
    {
        int n = Math.Max(1, (int)Math.Round(Math.Max(0f, seconds) * sampleRate));
        var clip = new AudioClip(name, n, 1, sampleRate);
        int fade = Math.Max(1, Math.Min(n / 2, sampleRate / 200));
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            float env = Math.Min(1f, Math.Min(i, n - 1 - i) / (float)fade);
            v[i] = amplitude * env * MathF.Sin(2f * MathF.PI * hertz * i / sampleRate);
        }
        clip.SetData(v, 0);
        return clip;
    }

    /// <summary>Reads a PCM WAV file (8, 16, 24 or 32 bit, or 32-bit float); null with a log line when it cannot.</summary>
    public static AudioClip? FromWavFile(string path)
    {
        try
        {
            var wav = WavReader.Read(File.ReadAllBytes(path));
            var clip = new AudioClip(Path.GetFileNameWithoutExtension(path), wav.Frames, wav.Channels, wav.SampleRate) { FilePath = path };
            clip.SetData(wav.Samples, 0);
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError($"Sound file '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
