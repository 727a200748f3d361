/*
 * Runs the desktop program from arguments to exit code: 2 for a bad command line, 1 when the
 * runtime cannot be created, the window cannot open or the screenshot failed, and 0 after a normal
 * run. CreateRuntime comes first because it loads the settings that the host bridge and the window
 * options then read. The shell starts only once the window is open; after the window loop ends,
 * the preferences and the window's state are saved.
 */
using Motor;
using Motor.RaylibBackend;
using Motrixa.Desktop;
using OrvPackages.SceneManager;

var options = DesktopOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Motrixa: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

var boot = new AppBootstrap { Seed = options.Seed, MinLoadingTime = options.MinLoading };
EngineRuntime runtime;
try { runtime = boot.CreateRuntime(); }
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Motrixa: {e.Message}");
    return 1;
}
var host = new DesktopHostBridge(boot.HostSettings).Register();
host.Commands.AddArguments(args);

var graphics = boot.Settings.Get<GraphicsSettings>(GraphicsSettings.Section);
// Default options, read only for their minimum sizes: a configured width of 0 opens at MinWidth,
// one of 20000 at 16384.
var least = new WindowOptions();
using var window = new WindowHost(runtime, new WindowOptions
{
    Width = Math.Clamp(graphics.windowWidth, least.MinWidth, 16384),
    Height = Math.Clamp(graphics.windowHeight, least.MinHeight, 16384),
    FullScreen = graphics.fullScreen,
    Msaa = graphics.antiAliasing,
    MaxFrames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FontsDirectory = Path.Combine(boot.ResolvedAssetsRoot, "fonts"),
});
try
{
    window.Open();
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Motrixa: {e.Message}");
    return 1;
}
boot.StartShell(runtime, host);
// A background reader: standard input at its end (/dev/null, a closed pipe) just ends the thread.
host.Commands.StartReader(Console.In);
window.Run();
PlayerPrefs.Save();
KeepWindow(boot.Settings, graphics, window);
return window.ScreenshotFailed ? 1 : 0;

// The next start opens as this one was left: its windowed size and whether it covered the monitor.
static void KeepWindow(Settings settings, GraphicsSettings before, WindowHost window)
{
    var (w, h) = window.WindowedSize;
    // Compares with the settings as read, before clamping, and skips the write when nothing
    // differs or the size is not positive.
    if (w <= 0 || h <= 0 || (w == before.windowWidth && h == before.windowHeight && window.FullScreen == before.fullScreen)) return;
    settings.SaveUser(GraphicsSettings.Section, new System.Text.Json.Nodes.JsonObject
    {
        ["windowWidth"] = w, ["windowHeight"] = h, ["fullScreen"] = window.FullScreen,
    });
}
