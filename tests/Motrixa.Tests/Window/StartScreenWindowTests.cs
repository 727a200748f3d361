using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Window;

/// <summary>
/// The real program in a real window: the loading screen first, then (for a stored guest) the menu pack's main menu
/// with its banner text and small 3D view where the engine says they are; host messages shown on top.
/// </summary>
public class StartScreenWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Where the engine's camera maths puts a world object on the 1280×720 screen (y down, as in the PNG).</summary>
    static (int x, int y) Projected(string objectName)
    {
        var catalog = new SceneCatalog();
        catalog.Add(new MainMenuScene());
        var runtime = new EngineRuntime(catalog);
        runtime.Screen.SetSize(DesktopRun.Width, DesktopRun.Height);
        SceneManagement.LoadScene(MainMenuScene.SceneName);
        runtime.Step(1f / 60);
        var p = Camera.main!.WorldToScreenPoint(GameObject.Find(objectName)!.transform.position);
        return ((int)Math.Round(p.X), DesktopRun.Height - (int)Math.Round(p.Y));
    }

    static bool White(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    [WindowFact]
    public void After_the_loading_time_the_main_menu_draws_text_and_3D_view_in_place()
    {
        Accounts.StoredGuest.Seed(Path.Combine(folder, "home"));
        var img = DesktopRun.Screenshot(150, folder, "--min-loading", "0.5");
        Assert.Equal((DesktopRun.Width, DesktopRun.Height), (img.Width, img.Height));

        var (bx, by) = Projected("Box");
        var box = DesktopRun.Pixel(img, bx, by);
        // The box turns on real time, so the face towards the camera is lit anywhere from shade to sun.
        Assert.True(box.r > 110 && box.r > box.g + 40 && box.g > box.b, $"box colour expected at ({bx}, {by}), found {box}");

        // The marker stands at +x: a mirrored drawing would put it on the left.
        var (mx, my) = Projected("Marker");
        var marker = DesktopRun.Pixel(img, mx, my);
        Assert.True(marker.b > marker.r + 60 && marker.b > marker.g, $"marker colour expected at ({mx}, {my}), found {marker}");

        int bannerBottom = (int)MainMenuScene.BannerHeight;
        Color32 banner = MainMenuScene.BannerColor;
        var corner = DesktopRun.Pixel(img, 10, 10);
        Assert.True(Near(corner, banner, 12), $"banner colour {banner} expected at the top left, found {corner}");

        int white = DesktopRun.Count(img, 0, 0, DesktopRun.Width, 84, White);
        int yellow = DesktopRun.Count(img, 0, 84, DesktopRun.Width, bannerBottom, (r, g, b) => r > 180 && g > 150 && b < 120);
        Assert.True(white > 800, $"title text: {white} white pixels in the upper banner");
        Assert.True(yellow > 800, $"accented line: {yellow} yellow pixels in the lower banner");

        // The 3D view is a panel beside the main menu: sky at its top, ground at its bottom, paper around it.
        var view = MainMenuScene.ViewPanel;
        var sky = DesktopRun.Pixel(img, (int)view.x + 10, (int)view.y + 12);
        Assert.True(sky.b > 180 && sky.b > sky.r, $"sky expected at the top of the 3D view, found {sky}");
        var ground = DesktopRun.Pixel(img, (int)view.x + 10, (int)view.yMax - 10);
        Assert.True(ground.g > ground.r && ground.g > ground.b, $"ground expected at the bottom of the 3D view, found {ground}");
        Color32 paper = OrvPackages.Traffic.ExamLayout.Paper;
        var left = DesktopRun.Pixel(img, 20, DesktopRun.Height - 20);
        Assert.True(Near(left, paper, 10), $"menu paper {paper} expected at the bottom left, found {left}");
        // The main menu's buttons' captions, white on blue.
        int captions = DesktopRun.Count(img, 40, bannerBottom + 90, 830, bannerBottom + 374, White);
        Assert.True(captions > 1500, $"main menu captions: {captions} white pixels");
    }

    [WindowFact]
    public void Early_in_the_run_the_loading_screen_covers_the_window()
    {
        var img = DesktopRun.Screenshot(30, folder);
        Color32 bg = LoadingScreenFactory.Background;
        foreach (var (x, y) in new[] { (10, 10), (DesktopRun.Width - 10, 10), (10, DesktopRun.Height - 10), (DesktopRun.Width - 10, DesktopRun.Height - 10) })
            Assert.True(Near(DesktopRun.Pixel(img, x, y), bg, 10), $"loading background {bg} expected at ({x}, {y}), found {DesktopRun.Pixel(img, x, y)}");

        int cx = DesktopRun.Width / 2, cy = DesktopRun.Height / 2;
        int title = DesktopRun.Count(img, cx - 300, cy - 140, cx + 300, cy - 20, White);
        Assert.True(title > 1500, $"product name: {title} white pixels above the centre");

        // Only the head of the ring is bright yellow; the rest are dim.
        var ring = (x: cx + (int)LoadingScreenFactory.RingCentre.X, y: cy - (int)LoadingScreenFactory.RingCentre.Y);
        int r = (int)(LoadingScreenFactory.RingRadius + LoadingScreenFactory.DotSize);
        int head = DesktopRun.Count(img, ring.x - r, ring.y - r, ring.x + r, ring.y + r, (rr, g, b) => rr > 220 && g > 180 && b < 90);
        float dot = LoadingScreenFactory.DotSize * LoadingScreenFactory.DotSize;
        Assert.True(head > 0.6f * dot && head < 1.3f * dot, $"ring head: {head} yellow pixels around ({ring.x}, {ring.y})");

        int tipY = DesktopRun.Height - (int)LoadingScreenFactory.TipHeight;
        int tip = DesktopRun.Count(img, 0, tipY - 22, DesktopRun.Width, tipY + 22, (rr, g, b) => rr > 150 && g > 150 && b > 150);
        Assert.True(tip > 500, $"tip line: {tip} light pixels around y {tipY}");
    }

    [WindowFact]
    public void A_refused_pack_argument_is_logged_as_a_host_call_and_shown_to_the_learner()
    {
        var run = DesktopRun.Run(40, folder, "--pack", "NaoExiste");
        Assert.Contains($"host: showMessage(\"{SceneManager.MessageMissing}\")", run.Log);
        Assert.Contains("host: onPlayerLoaded(true)", run.Log);
        // The banner's text sits in a band where the loading screen draws nothing.
        int bottom = DesktopRun.Height - (int)HostMessageToast.BottomMargin, top = bottom - (int)HostMessageToast.PanelHeight;
        int text = DesktopRun.Count(run.Image, 200, top, DesktopRun.Width - 200, bottom, White);
        Assert.True(text > 300, $"host message: {text} white pixels in the banner between y {top} and {bottom}");
    }

    [WindowFact]
    public void An_exit_line_on_standard_input_ends_the_program()
    {
        var (code, log) = DesktopRun.Start(folder, "Exit\n", ["--frames", "36000"]);
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        Assert.Contains("host: exit()", log);
    }

    static bool Near((byte r, byte g, byte b) p, Color32 c, int tolerance) =>
        Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;
}
