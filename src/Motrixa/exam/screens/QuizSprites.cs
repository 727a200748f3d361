using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The check and cross marks of the review, and the drawing of such white marks that an image tints.</summary>
public static class QuizSprites
{
    const int Size = 64;
    static Sprite? check, cross;

    public static Sprite Check => check ??= Draw("check", p => Near(p, new(12, 34), new(26, 18), 5) || Near(p, new(26, 18), new(52, 48), 5));
    public static Sprite Cross => cross ??= Draw("cross", p => Near(p, new(14, 14), new(50, 50), 5) || Near(p, new(14, 50), new(50, 14), 5));

    /// <summary>A square white mark on transparent: the pixels whose centre is <paramref name="inside"/>, in 64-pixel units.</summary>
    public static Sprite Draw(string name, Func<Vector2, bool> inside)
    {
        var tex = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                tex.SetPixel(x, y, inside(new Vector2(x + 0.5f, y + 0.5f)) ? Color.white : new Color(1, 1, 1, 0));
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Within <paramref name="half"/> of the segment a-b.</summary>
    public static bool Near(Vector2 p, Vector2 a, Vector2 b, float half)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= half;
    }
}
