using System.Globalization;
using Motor;
using Motor.RaylibBackend;
using Motrixa.Desktop;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var options = DesktopOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"Motrixa: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
DesktopOptions.Current = options;
if (options.Seed is { } seed) Rand.Seed(seed);

var catalog = new SceneCatalog();
catalog.Add(new PersistentScene());
var runtime = new EngineRuntime(catalog);
using var window = new WindowHost(runtime, new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.Screenshot });
try
{
    window.Open();
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"Motrixa: {e.Message}");
    return 1;
}
SceneManagement.LoadScene(PersistentScene.SceneName);
window.Run();
return window.ScreenshotFailed ? 1 : 0;
