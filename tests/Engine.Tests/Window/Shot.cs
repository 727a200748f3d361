using System.Numerics;
using StbImageSharp;

namespace Engine.Tests.Window;

/// <summary>A screenshot read back for checks, addressed in UI pixels (y up, origin bottom left).</summary>
internal sealed class Shot
{
    readonly ImageResult img;
    public int Width => img.Width;
    public int Height => img.Height;

    public Shot(string png) => img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);

    public (int r, int g, int b) At(Vector2 up) => At((int)up.X, (int)up.Y);

    public (int r, int g, int b) At(int x, int yUp)
    {
        x = Math.Clamp(x, 0, Width - 1);
        int y = Math.Clamp(Height - 1 - yUp, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>Pixels within <paramref name="half"/> pixels of a point (a square) that pass the test.</summary>
    public int CountAround(Vector2 up, int half, Func<(int r, int g, int b), bool> test)
    {
        int n = 0;
        for (int y = (int)up.Y - half; y <= (int)up.Y + half; y++)
            for (int x = (int)up.X - half; x <= (int)up.X + half; x++)
                if (x >= 0 && y >= 0 && x < Width && y < Height && test(At(x, y))) n++;
        return n;
    }

    public static bool Near((int r, int g, int b) got, (int r, int g, int b) want, int tolerance) =>
        Math.Abs(got.r - want.r) <= tolerance && Math.Abs(got.g - want.g) <= tolerance && Math.Abs(got.b - want.b) <= tolerance;

    public static float Brightness((int r, int g, int b) c) => (c.r + c.g + c.b) / 3f;
}
