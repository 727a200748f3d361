/*
 * Runs WindowHost in real windows on a private Xvfb display and checks frame counts, window sizes,
 * the screenshot and full screen. A behaviour placed in the scene acts at chosen frames while
 * host.Run() loops; the loop ends on Quit or at MaxFrames, and the test then asserts on what the
 * host and the behaviour recorded. Each test declares the display before the host, so the using
 * declarations close the window first and stop its X server afterwards.
 */
using System.Numerics;
using Motor;
using Motor.RaylibBackend;
using StbImageSharp;

namespace Engine.Tests.Window;

public class WindowHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folder and
    /// Dispose removes it with whatever was written there.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-host-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    sealed class Asker : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 2) Screen.orientation = ScreenOrientation.Portrait;
            // The quitting frame still counts: the test expects FrameCount to be 6, not 5.
            if (Time.frameCount == 6) EngineRuntime.Current.Quit();
        }
    }

    [XvfbFact]
    public void A_portrait_pack_gets_a_tall_window_and_a_quit_ends_the_loop_with_its_screenshot()
    {
        var runtime = new EngineRuntime();
        // Nothing here creates the "quit" subfolder, so the read further down only works if the
        // host makes it when saving.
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
        // A plain file stands where the path needs a directory, so the write fails whatever
        // permissions the test runs with.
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

    /// <summary>Resizes the window and presses F11 as a user would, recording what the program saw after each step.</summary>
    sealed class Resizer : Behaviour
    {
        public WindowHost host = null!;
        public Camera camera = null!;
        public RectTransform panel = null!;
        public readonly List<string> seen = new();
        /// <summary>
        /// step indexes Steps, waited counts updates spent on the current step, and settled counts
        /// updates in a row that saw the wanted state.
        /// </summary>
        int step, waited, settled;

        static readonly (string[] send, int w, int h, bool full)[] Steps =
        [
            (["windowsize", "1100", "620"], 1100, 620, false),
            (["windowsize", "300", "200"], 800, 450, false),      // below the minimum: set back to it
            (["key", "F11"], 1280, 720, true),                    // the whole monitor
            (["key", "F11"], 800, 450, false),
        ];

        protected override void Update()
        {
            if (Time.frameCount < 3) return;
            if (step == Steps.Length) { EngineRuntime.Current.Quit(); return; }
            var (send, w, h, full) = Steps[step];
            if (waited == 0)
            {
                // Sent once per step, because waited is raised in this same update. The search
                // pattern has to match the Title given to the host.
                XTool.XDo(send[0] == "key" ? ["key", send[1]] : ["search", "--name", "^resize-test$", "windowsize", send[1], send[2]]);
            }
            bool there = Screen.width == w && Screen.height == h && host.FullScreen == full;
            // The layout of the frame that saw the new size runs after this update; read it a frame later.
            settled = there ? settled + 1 : 0;
            // Two matching updates in a row complete a step. After 60 updates it gives up and
            // records whatever is there, so a resize that never comes shows as a wrong line
            // instead of a hang; four steps take at most 240 updates, well under MaxFrames.
            if (settled < 2 && ++waited < 60) return;
            seen.Add($"{Screen.width}x{Screen.height} full={host.FullScreen} aspect={camera.aspect:F3} panel={panel.WorldRect().width:F0}x{panel.WorldRect().height:F0}");
            step++;
            // Zeroing waited is what lets the next step send its command.
            waited = settled = 0;
        }
    }

    [XvfbFact("xdotool")]
    public void The_window_resizes_down_to_its_minimum_and_F11_covers_the_monitor_with_the_view_following()
    {
        var runtime = new EngineRuntime();
        using var display = new VirtualDisplay(1280, 720);
        using var host = new WindowHost(runtime, new WindowOptions { Width = 960, Height = 540, Title = "resize-test", Silent = true, MaxFrames = 600 });
        host.Open();
        var r = new GameObject("resizer", typeof(Resizer)).GetComponent<Resizer>()!;
        // The fields must be filled before Run, since Update reads them without a null check.
        r.host = host;
        r.camera = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        var canvas = DefaultControls.CreateCanvas("c");
        canvas.gameObject.AddComponent<CanvasScaler>();
        r.panel = DefaultControls.Stretch(DefaultControls.CreateRect(canvas.transform, "full", Vector2.Zero));
        host.Run();
        Assert.Equal(
        [
            "1100x620 full=False aspect=1.774 panel=1100x620",
            "800x450 full=False aspect=1.778 panel=800x450",
            "1280x720 full=True aspect=1.778 panel=1280x720",
            "800x450 full=False aspect=1.778 panel=800x450",
        ], r.seen);
        // The size from before full screen must survive the round trip.
        Assert.Equal((800, 450), host.WindowedSize);
    }
}
