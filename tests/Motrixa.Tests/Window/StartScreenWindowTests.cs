using System.Numerics;
using Motor;

namespace Motrixa.Tests.Window;

/// <summary>The real program in a real window: the start screen shows its text and its 3D view where the engine says they are.</summary>
public class StartScreenWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Where the engine's camera maths puts a world object on the 1280×720 screen (y down, as in the PNG).</summary>
    static (int x, int y) Projected(string objectName)
    {
        var catalog = new SceneCatalog();
        catalog.Add(new PersistentScene());
        var runtime = new EngineRuntime(catalog);
        runtime.Screen.SetSize(DesktopRun.Width, DesktopRun.Height);
        SceneManagement.LoadScene(PersistentScene.SceneName);
        runtime.Step(1f / 60);
        var p = Camera.main!.WorldToScreenPoint(GameObject.Find(objectName)!.transform.position);
        return ((int)Math.Round(p.X), DesktopRun.Height - (int)Math.Round(p.Y));
    }

    [WindowFact]
    public void Start_screen_draws_text_and_3D_view_in_place()
    {
        var img = DesktopRun.Screenshot(90, folder);
        Assert.Equal((DesktopRun.Width, DesktopRun.Height), (img.Width, img.Height));

        var (bx, by) = Projected("Box");
        var box = DesktopRun.Pixel(img, bx, by);
        Assert.True(box.r > 150 && box.r > box.g + 40 && box.g > box.b, $"box colour expected at ({bx}, {by}), found {box}");

        // The marker stands at +x: a mirrored drawing would put it on the left.
        var (mx, my) = Projected("Marker");
        var marker = DesktopRun.Pixel(img, mx, my);
        Assert.True(marker.b > marker.r + 60 && marker.b > marker.g, $"marker colour expected at ({mx}, {my}), found {marker}");

        int bannerBottom = (int)(DesktopRun.Height * PersistentScene.BannerHeight);
        Color32 banner = PersistentScene.BannerColor;
        var corner = DesktopRun.Pixel(img, 10, 10);
        Assert.True(Near(corner, banner, 12), $"banner colour {banner} expected at the top left, found {corner}");

        int white = DesktopRun.Count(img, 0, 0, DesktopRun.Width, bannerBottom / 2, (r, g, b) => r > 200 && g > 200 && b > 200);
        int yellow = DesktopRun.Count(img, 0, bannerBottom / 2, DesktopRun.Width, bannerBottom, (r, g, b) => r > 180 && g > 150 && b < 120);
        Assert.True(white > 800, $"title text: {white} white pixels in the upper banner");
        Assert.True(yellow > 800, $"warning text: {yellow} yellow pixels in the lower banner");

        var sky = DesktopRun.Pixel(img, 10, bannerBottom + 12);
        Assert.True(sky.b > 180 && sky.b > sky.r, $"sky expected below the banner, found {sky}");
        var ground = DesktopRun.Pixel(img, 10, DesktopRun.Height - 10);
        Assert.True(ground.g > ground.r && ground.g > ground.b, $"ground expected at the bottom, found {ground}");
    }

    static bool Near((byte r, byte g, byte b) p, Color32 c, int tolerance) =>
        Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;
}
