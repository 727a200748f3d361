using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using OrvPackages.Traffic;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>The training yard in a real window, from above: its lawns, ramp, walls and poles where the camera maths puts them.</summary>
public class YardWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-yard-window-").FullName;
    readonly List<string> failures = new();

    public void Dispose() => Directory.Delete(folder, true);

    static bool Grey(byte r, byte g, byte b) => Math.Abs(r - g) < 14 && Math.Abs(g - b) < 14;
    static bool Asphalt(byte r, byte g, byte b) => Grey(r, g, b) && r is > 30 and < 120;
    static bool Concrete(byte r, byte g, byte b) => Grey(r, g, b) && r > 120;
    static bool Green(byte r, byte g, byte b) => g > r + 20 && g > b + 20;
    static bool Orange(byte r, byte g, byte b) => r > 150 && r > g + 50 && g > b + 20;

    [WindowFact]
    public void From_above_the_courses_stand_where_they_are_built()
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new YardScene());
        var png = Path.Combine(folder, "above.png");
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 20, ScreenshotPath = png, Silent = true }))
        {
            host.Open();
            SceneManagement.LoadScene(YardScene.SceneName);
            Camera.main!.GetComponent<CameraManager>()!.enabled = false;   // it would follow the learner's car
            HUDManager.Instance!.IsVisible = false;   // the belt prompt would cover the view
            var (p, r) = YardScene.AbovePose();
            Camera.main!.transform.SetPositionAndRotation(p, r);
            host.Run();
        }
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "yard-above.png"), true);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var camera = Camera.main!;

        void Expect(string path, Vector3 offset, Func<byte, byte, byte, bool> test, string what)
        {
            var world = HistoryManager.FindNode(path)!.transform.position + offset;
            var s = camera.WorldToScreenPoint(world);
            int x = (int)Math.Round(s.X), y = H - 1 - (int)Math.Round(s.Y);
            var px = DesktopRun.Pixel(image, Math.Clamp(x, 0, W - 1), Math.Clamp(y, 0, H - 1));
            if (!test(px.r, px.g, px.b)) failures.Add($"{what}: {px} at ({x}, {y})");
        }

        Expect(YardNodes.Root + "/Circuito/Gramado_Sul", new Vector3(0, 0.08f, 0), Green, "lawn inside the circuit");
        Expect(YardNodes.Root + "/Circuito/Mao_S", new Vector3(0, -0.98f, 0), Asphalt, "circuit's south leg");
        Expect(YardNodes.Root + "/Rampa/Topo", new Vector3(0, 0.5f, 0), Concrete, "top of the ramp");
        Expect(YardNodes.BayCurb, new Vector3(0, 0.08f, 0), Green, "lawn behind the parking bay");
        Expect(YardNodes.RampClimb, new Vector3(0, 0.2f, 0), Concrete, "the ramp's climb");
        Expect(YardNodes.CarStart, new Vector3(-6f, 0, 0), Asphalt, "yard floor beside the start");
        if (DesktopRun.Count(image, 0, 0, W, H, Orange) == 0) failures.Add("no pole or cone drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
