using System.Numerics;
using Raylib_cs;
using EngineFont = Motor.Font;
using RayFont = Raylib_cs.Font;

namespace Motor.RaylibBackend;

/// <summary>
/// Raylib fonts loaded from assets/fonts, one atlas per font file and pixel size so text is drawn
/// 1:1. Raylib's default font is ASCII only, so every atlas gets Latin-1 and the punctuation
/// Portuguese texts use.
/// </summary>
internal sealed unsafe class FontCache : IFontMeasurer, IDisposable
{
    const int MinSize = 6, MaxSize = 160;
    readonly string directory;
    readonly Dictionary<(string file, int size), RayFont> fonts = new();
    readonly HashSet<string> missing = new();
    // UI texts repeat every frame; their UTF-8 bytes are kept instead of re-encoded per draw.
    readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    const int Utf8CacheLimit = 4096;
    static readonly int[] CodePoints = BuildCodePoints();

    public FontCache(string fontsDirectory) => directory = fontsDirectory;

    static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 255; c++) if (c is < 127 or >= 160) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);   // dashes, quotes, bullet, ellipsis
        // ▲ ▼: the drop-down arrows
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x2713, 0x2717]);
        return list.ToArray();
    }

    public static int PixelSize(float size) => Math.Clamp((int)Math.Round(size), MinSize, MaxSize);

    public RayFont Get(EngineFont font, float size)
    {
        var key = (font.FileName, PixelSize(size));
        if (fonts.TryGetValue(key, out var f)) return f;
        f = Load(font.FileName, key.Item2);
        fonts[key] = f;
        return f;
    }

    RayFont Load(string file, int size)
    {
        var path = Path.Combine(directory, file);
        if (!File.Exists(path))
        {
            if (missing.Add(file)) Debug.LogError($"Font '{path}' is missing; drawing with the built-in ASCII font");
            return Raylib.GetFontDefault();
        }
        RayFont f;
        using (var utf8 = path.ToUtf8Buffer())
        fixed (int* cps = CodePoints)
            f = Raylib.LoadFontEx(utf8.AsPointer(), size, cps, CodePoints.Length);
        if (!Raylib.IsFontValid(f) || f.GlyphCount == 0)
        {
            if (missing.Add(file)) Debug.LogError($"Font '{path}' could not be loaded; drawing with the built-in ASCII font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    public void Draw(EngineFont font, string text, Vector2 topLeftYDown, float size, Raylib_cs.Color color)
    {
        var f = Get(font, size);
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(f, (sbyte*)p, topLeftYDown, size, 0f, color);
    }

    public float MeasureWidth(EngineFont font, string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return 0f;
        var f = Get(font, fontSize);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(f, (sbyte*)p, fontSize, 0f).X;
    }

    /// <summary>Zero-terminated UTF-8 of <paramref name="text"/>.</summary>
    byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;
        if (utf8.Count >= Utf8CacheLimit) utf8.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    // Same spacing as the headless estimate, so layouts agree with and without a window.
    public float LineHeight(EngineFont font, float fontSize) => fontSize * 1.17f;

    public void Dispose()
    {
        var defaultTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
