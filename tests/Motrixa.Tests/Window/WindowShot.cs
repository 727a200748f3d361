using Raylib_cs;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>Screenshots of a window test: written to its folder, and kept under $MOTRIXA_SHOTS when that is set.</summary>
static class WindowShot
{
    public static ImageResult Grab(string folder, string prefix, string name)
    {
        Rlgl.DrawRenderBatchActive();
        var png = Path.Combine(folder, name + ".png");
        var image = Raylib.LoadImageFromScreen();
        try { Assert.True(Raylib.ExportImage(image, png), "screenshot not written"); }
        finally { Raylib.UnloadImage(image); }
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, prefix + name + ".png"), true);
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }
}
