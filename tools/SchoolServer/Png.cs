/*
 * Builds a complete PNG in memory without an image library. Solid fills a striped pixel buffer and
 * passes it to Rgb, which compresses the rows and writes signature, header, data and end chunk in
 * the order the format demands. Chunk frames each piece with its length and a checksum taken from
 * a table computed once.
 */
using System.IO.Compression;

namespace SchoolServer;

/// <summary>Writes RGB PNG images: the map pictures and the small solid-colour photos and identity images of the seed.</summary>
public static class Png
{
    static readonly uint[] CrcTable = MakeTable();

    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 3;
                // A diagonal stripe keeps the picture from being a flat block.
                bool stripe = (x + y) % 4 == 0;
                rgb[i] = stripe ? (byte)255 : r; rgb[i + 1] = stripe ? (byte)255 : g; rgb[i + 2] = stripe ? (byte)255 : b;
            }
        return Rgb(width, height, rgb);
    }

    /// <summary>A PNG of <paramref name="rgb"/>: rows top to bottom, three bytes a pixel.</summary>
    public static byte[] Rgb(int width, int height, byte[] rgb)
    {
        // Each row starts with a filter byte, left at 0 for unfiltered, so a row of two pixels
        // takes 7 bytes.
        var raw = new byte[(width * 3 + 1) * height];
        for (int y = 0; y < height; y++) Array.Copy(rgb, y * width * 3, raw, y * (width * 3 + 1) + 1, width * 3);
        using var idat = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so it must happen before
        // idat is read; leaveOpen keeps idat usable.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        WriteBE(ihdr, 0, (uint)width); WriteBE(ihdr, 4, (uint)height);
        ihdr[8] = 8; ihdr[9] = 2;   // 8 bits, truecolour
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBE(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFF;
        // The checksum covers the type and the data but not the length, hence the skip of four
        // bytes.
        foreach (var b in head.AsSpan(4)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        WriteBE(tail, 0, crc ^ 0xFFFFFFFF);
        s.Write(tail);
    }

    static void WriteBE(byte[] b, int at, uint v)
    {
        // PNG stores numbers with the high byte first: 258 becomes 0, 0, 1, 2.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
