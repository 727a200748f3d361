/*
 * Checks loading WAV files into clips and generating tones. Wav() assembles a file in memory,
 * which the tests write to a temporary folder and read back through AudioClip.FromWavFile,
 * comparing counts, length and sample values. Broken and missing files must give null instead of
 * throwing.
 */
using System.Text;
using Motor;

namespace Engine.Tests.Audio;

public class AudioClipTests : IDisposable
{
    readonly EngineRuntime runtime = new();
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-audio-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder and removes
    /// it here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Writes the 44-byte header and then the samples. The RIFF size leaves out its first 8 bytes,
    /// hence 36 + data. For 16-bit stereo at 8000 Hz the byte rate is 32000 and the block size 4.
    /// </summary>
    static byte[] Wav(short format, short channels, int rate, short bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + data.Length);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// Each row holds two stereo frames: the left channel goes from a value to its negative, the
    /// right stays silent. 8-bit samples are unsigned around 128, so 255 gives 127/128; 16-bit
    /// 0x4000 gives 16384/32768 = 0.5.
    /// </summary>
    public static TheoryData<short, short, byte[], float> Formats => new()
    {
        { 1, 8, [255, 128, 0, 128], 127f / 128f },
        { 1, 16, [0x00, 0x40, 0, 0, 0x00, 0xC0, 0, 0], 0.5f },
        { 3, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(0f), .. BitConverter.GetBytes(-0.25f), .. BitConverter.GetBytes(0f)], 0.25f },
    };

    [Theory, MemberData(nameof(Formats))]
    public void Wav_files_give_their_length_and_samples(short format, short bits, byte[] data, float first)
    {
        var path = Path.Combine(folder, "s.wav");
        File.WriteAllBytes(path, Wav(format, 2, 8000, bits, data));
        var clip = AudioClip.FromWavFile(path)!;
        Assert.Equal(2, clip.channels);
        // Samples are counted per channel: four stored values make two.
        Assert.Equal(2, clip.samples);
        Assert.Equal(2f / 8000f, clip.length, 6);
        Assert.Equal(first, clip.Data[0], 3);
        // One decimal only, because 8-bit 0 decodes to -1 while the first sample is 127/128.
        Assert.Equal(-first, clip.Data[2], 1);
        Assert.Equal(path, clip.FilePath);
    }

    [Theory]
    [InlineData("not a wave file at all")]
    [InlineData("RIFF\u0010\0\0\0WAVEdata\u00ff\u00ff\u00ff\u007f")]
    public void A_broken_wav_file_is_logged_and_gives_no_clip(string content)
    {
        var path = Path.Combine(folder, "broken.wav");
        // Latin-1 writes each character as one byte, so the second case declares a data size of
        // 0x7FFFFFFF with nothing behind it.
        File.WriteAllText(path, content, Encoding.Latin1);
        var logged = new List<string>();
        void Log(string text, string _, LogType type) { if (type == LogType.Error) logged.Add(text); }
        // The event is static, so the handler must come off even when the assertion fails.
        Debug.logMessageReceivedThreaded += Log;
        try { Assert.Null(AudioClip.FromWavFile(path)); }
        finally { Debug.logMessageReceivedThreaded -= Log; }
        Assert.Contains(logged, l => l.Contains("broken.wav"));
        Assert.Null(AudioClip.FromWavFile(Path.Combine(folder, "missing.wav")));
    }

    [Fact]
    public void A_tone_has_its_length_and_starts_and_ends_quietly()
    {
        var clip = AudioClip.Tone("beep", 1000, 0.2f, 0.8f, 8000);
        // 0.2 s at 8000 Hz is 1600 samples.
        Assert.Equal(1600, clip.samples);
        Assert.Equal(0.2f, clip.length, 4);
        Assert.Equal(0f, clip.Data[0]);
        // A tone cut off away from zero would be heard as a click.
        Assert.True(Math.Abs(clip.Data[^1]) < 0.01f);
        float peak = 0f;
        foreach (var v in clip.Data) peak = Math.Max(peak, Math.Abs(v));
        Assert.InRange(peak, 0.7f, 0.8f);
    }
}
