using Motor;
using Motor.RaylibBackend;
using StbImageSharp;

namespace Engine.Tests.Window;

public class WindowHostTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-host-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    sealed class Asker : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 2) Screen.orientation = ScreenOrientation.Portrait;
            if (Time.frameCount == 6) EngineRuntime.Current.Quit();
        }
    }

    [XvfbFact]
    public void A_portrait_pack_gets_a_tall_window_and_a_quit_ends_the_loop_with_its_screenshot()
    {
        var runtime = new EngineRuntime();
        var png = Path.Combine(folder, "quit", "last.png");
        using var display = new VirtualDisplay(640, 360);
        using var host = new WindowHost(runtime, new WindowOptions { Width = 640, Height = 360, Silent = true, ScreenshotPath = png });
        host.Open();
        Assert.Equal((640, 360), (runtime.Screen.width, runtime.Screen.height));
        new GameObject("asker", typeof(Asker));
        host.Run();
        Assert.Equal(6, host.FrameCount);
        // Fits the 360-pixel-high monitor at 9:16 (202.5 rounds to even).
        Assert.Equal((202, 360), (runtime.Screen.width, runtime.Screen.height));
        var img = ImageResult.FromMemory(File.ReadAllBytes(png));
        Assert.Equal((202, 360), (img.Width, img.Height));
        Assert.False(host.ScreenshotFailed);
    }

    [XvfbFact]
    public void A_screenshot_that_cannot_be_written_is_reported()
    {
        var runtime = new EngineRuntime();
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        using var display = new VirtualDisplay(320, 180);
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Width = 320, Height = 180, Silent = true, MaxFrames = 2, ScreenshotPath = Path.Combine(blocker, "shot.png"),
        });
        host.Run();
        Assert.Equal(2, host.FrameCount);
        Assert.True(host.ScreenshotFailed);
    }
}
