/*
 * Walks the chunks of a RIFF/WAVE file, remembers the format chunk and decodes the first data
 * chunk into interleaved floats. Bad or unsupported input throws InvalidDataException, which
 * AudioClip.FromWavFile turns into a log line and null.
 */
using System.Buffers.Binary;

namespace Motor;

/// <summary>Decodes the RIFF/WAVE container with integer PCM or float samples.</summary>
internal static class WavReader
{
    public readonly record struct Wav(float[] Samples, int Frames, int Channels, int SampleRate);

    public static Wav Read(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            // The sum is made in long because a large size could overflow int and slip past the
            // check. Sizes above int.MaxValue read as negative and are refused too.
            if (size < 0 || pos + 8 + (long)size > b.Length) throw new InvalidDataException("chunk runs past the end of the file");
            var body = b.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible format, whose actual format code is the first two
                // bytes of the sub-format at offset 24, hence the minimum of 26.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0) throw new InvalidDataException("data before a valid format chunk");
                return Decode(body, format, channels, rate, bits);
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    static Wav Decode(ReadOnlySpan<byte> body, int format, int channels, int rate, int bits)
    {
        bool isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32)))
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        int bytes = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames. The bit depth was checked above, so the divisor is not zero.
        int frames = body.Length / (bytes * channels);
        var s = new float[frames * channels];
        for (int i = 0; i < s.Length; i++)
        {
            var p = body.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. For 24 bits, shifting left
            // and back right by 8 copies the sign bit down, so FF FF FF reads as -1 rather than
            // 16777215.
            s[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(p) : bits switch
            {
                8 => (p[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(p) / 32768f,
                24 => ((p[0] | (p[1] << 8) | (p[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(p) / 2147483648f,
            };
        }
        return new Wav(s, frames, channels, rate);
    }
}
