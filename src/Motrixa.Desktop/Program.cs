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

using var window = new WindowHost(runtime, new WindowOptions
{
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
return window.ScreenshotFailed ? 1 : 0;
