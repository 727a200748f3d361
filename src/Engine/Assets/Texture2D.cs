namespace Motor;

public enum TextureWrapMode { Repeat, Clamp }
public enum FilterMode { Point, Bilinear }

/// <summary>
/// An RGBA8 image in memory. Row 0 is the bottom row (UI space is y up). The drawing backend
/// uploads it and re-uploads whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : EngineObject
{
    Color32[] pixels;
    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new Color32[this.width * this.height];
    }
    public int width { get; private set; }
    public int height { get; private set; }
    public int Version { get; private set; }
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public Color32 GetPixel32(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);
    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        pixels[y * width + x] = c;
    }
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();
    public void SetPixels32(Color32[] source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"{name}: expected {pixels.Length} pixels, got {source.Length}");
        Array.Copy(source, pixels, pixels.Length);
    }
    /// <summary>Read-only view of the pixels, bottom row first.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;
    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        pixels = new Color32[width * height];
    }
    /// <summary>Publishes pixel edits to the drawing backend.</summary>
    public void Apply() => Version++;

    static Texture2D? white;
    /// <summary>A 1×1 opaque white texture, the texture of untextured UI graphics.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white == null)
            {
                white = new Texture2D(1, 1) { name = "white" };
                white.SetPixel(0, 0, Color.white);
                white.Apply();
            }
            return white;
        }
    }
}
