using StbImageSharp;
using StbImageWriteSharp;

namespace Motor;

/// <summary>
/// An RGBA8 image in memory. Pixel (0, 0) is the bottom-left corner and rows run bottom-up (UI
/// space is y up); files are flipped on load and save. Changes made with SetPixel/SetPixels reach
/// the GPU after <see cref="Apply"/>, which bumps <see cref="Version"/> for the drawing backend.
/// </summary>
public sealed class Texture2D : EngineObject
{
    Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must not be negative");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>Bumped by <see cref="Apply"/> and <see cref="LoadImage"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, bottom row first, for uploads; do not keep it past the next <see cref="LoadImage"/>.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>Coordinates outside the image are clamped to its edge.</summary>
    public Color32 GetPixel32(int x, int y) =>
        width == 0 || height == 0 ? default : pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>Coordinates outside the image are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();
    public Color[] GetPixels() => Array.ConvertAll(pixels, c => (Color)c);

    /// <summary>Replaces every pixel; the array must hold width × height colours, bottom row first.</summary>
    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        colors.CopyTo(pixels, 0);
    }
    public void SetPixels(Color[] colors)
    {
        CheckLength(colors.Length);
        for (int i = 0; i < colors.Length; i++) pixels[i] = colors[i];
    }

    /// <summary>Marks the pixels changed so the drawing backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Decodes PNG or JPEG bytes, replacing size and pixels; false (logged, texture unchanged) on bytes it cannot read.</summary>
    public bool LoadImage(byte[]? data)
    {
        if (data == null || data.Length == 0) { Debug.LogError($"Texture '{name}': no image data"); return false; }
        ImageResult image;
        try { image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"Texture '{name}': image could not be decoded: {e.Message}");
            return false;
        }
        width = image.Width;
        height = image.Height;
        pixels = new Color32[width * height];
        CopyRowsFlipped(image.Data, pixels);
        Version++;
        return true;
    }

    public byte[] EncodeToPNG() => Encode((w, s) => w.WritePng(TopDownBytes(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, s));

    /// <summary>JPEG of quality 1..100 (alpha is dropped).</summary>
    public byte[] EncodeToJPG(int quality = 75) =>
        Encode((w, s) => w.WriteJpg(TopDownBytes(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, s, Math.Clamp(quality, 1, 100)));

    static byte[] Encode(Action<ImageWriter, Stream> write)
    {
        using var stream = new MemoryStream();
        write(new ImageWriter(), stream);
        return stream.ToArray();
    }

    /// <summary>RGBA8 bytes with the top row first, the layout GPU uploads and image files use.</summary>
    public byte[] ToTopDownRGBA() => TopDownBytes();

    byte[] TopDownBytes()
    {
        var bytes = new byte[pixels.Length * 4];
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width, dst = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                var c = pixels[src + x];
                int o = dst + x * 4;
                bytes[o] = c.r; bytes[o + 1] = c.g; bytes[o + 2] = c.b; bytes[o + 3] = c.a;
            }
        }
        return bytes;
    }

    void CopyRowsFlipped(byte[] topDown, Color32[] into)
    {
        for (int y = 0; y < height; y++)
        {
            int src = (height - 1 - y) * width * 4, dst = y * width;
            for (int x = 0; x < width; x++)
            {
                int o = src + x * 4;
                into[dst + x] = new Color32(topDown[o], topDown[o + 1], topDown[o + 2], topDown[o + 3]);
            }
        }
    }

    void CheckLength(int length)
    {
        if (length != pixels.Length)
            throw new ArgumentException($"Texture '{name}' is {width}x{height}: expected {pixels.Length} colours, got {length}");
    }

    static Texture2D? white;
    /// <summary>A 1×1 opaque white texture, the texture of untextured UI graphics.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white == null || !white.IsAlive)
            {
                white = new Texture2D(1, 1) { name = "white" };
                white.SetPixel(0, 0, Color.white);
                white.Apply();
            }
            return white;
        }
    }
}
