/*
 * Renders the training yard from a fixed camera pose, saves the picture and checks single pixels
 * where known nodes should appear. Run loads the scene, poses the camera, lets the window run and
 * hands back a Shot. Shot.Expect projects a node's world position through that same camera and
 * applies a colour test to the pixel there. Mismatches collect in the failures list that the test
 * and its Shot share, and each test asserts only at its end, so one run reports them together.
 */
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
    /// <summary>
    /// Shared with each Shot, so the tests must assert that it is empty after their last Expect; a
    /// mismatch by itself throws nothing.
    /// </summary>
    readonly List<string> failures = new();

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Compares neighbouring channels only, so red and blue may differ by up to 26: (100, 110, 120)
    /// still counts as grey.
    /// </summary>
    static bool Grey(byte r, byte g, byte b) => Math.Abs(r - g) < 14 && Math.Abs(g - b) < 14;
    /// <summary>
    /// Red alone sets the brightness once the pixel is grey: 31 to 119 passes here and 121 upwards
    /// is concrete, so exactly 120 is neither.
    /// </summary>
    static bool Asphalt(byte r, byte g, byte b) => Grey(r, g, b) && r is > 30 and < 120;
    static bool Concrete(byte r, byte g, byte b) => Grey(r, g, b) && r > 120;
    static bool Green(byte r, byte g, byte b) => g > r + 20 && g > b + 20;
    static bool Orange(byte r, byte g, byte b) => r > 150 && r > g + 50 && g > b + 20;

    sealed class Shot(ImageResult image, Camera camera, List<string> failures)
    {
        public readonly ImageResult image = image;

        public void Expect(string path, Vector3 offset, Func<byte, byte, byte, bool> test, string what)
        {
            var world = HistoryManager.FindNode(path)!.transform.position + offset;
            var s = camera.WorldToScreenPoint(world);
            // The projected Y is taken as counting up from the bottom while image rows count down
            // from the top, hence the flip: with H = 720, a screen Y of 0 reads row 719.
            int x = (int)Math.Round(s.X), y = H - 1 - (int)Math.Round(s.Y);
            // A point outside the picture reads the nearest edge pixel, while a failure message
            // still gives the unclamped coordinates.
            var px = DesktopRun.Pixel(image, Math.Clamp(x, 0, W - 1), Math.Clamp(y, 0, H - 1));
            if (!test(px.r, px.g, px.b)) failures.Add($"{what}: {px} at ({x}, {y})");
        }
    }

    /// <summary>The yard in a window with the camera held at the pose (the learner's car stays at the start).</summary>
    Shot Run(string name, Func<(Vector3 position, Quaternion rotation)> pose)
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new YardScene());
        var png = Path.Combine(folder, name + ".png");
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 20, ScreenshotPath = png, Silent = true }))
        {
            host.Open();
            SceneManagement.LoadScene(YardScene.SceneName);
            // This and the next two steps need the loaded scene's objects, and must come before
            // host.Run so that the pose holds for the rendered frames.
            Camera.main!.GetComponent<CameraManager>()!.enabled = false;   // it would follow the learner's car
            HUDManager.Instance!.IsVisible = false;   // the belt prompt would cover the view
            var (p, r) = pose();
            Camera.main!.transform.SetPositionAndRotation(p, r);
            host.Run();
        }
        // Dispose deletes the temporary folder, so a picture survives the test only when this
        // variable names an existing folder to copy it to.
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "yard-" + name + ".png"), true);
        return new Shot(ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha), Camera.main!, failures);
    }

    [WindowFact]
    public void From_above_the_courses_stand_where_they_are_built()
    {
        var shot = Run("above", YardScene.AbovePose);
        shot.Expect(YardNodes.Root + "/Circuito/Gramado_Sul", new Vector3(0, 0.08f, 0), Green, "lawn inside the circuit");
        shot.Expect(YardNodes.Root + "/Circuito/Mao_S", new Vector3(0, -0.98f, 0), Asphalt, "circuit's south leg");
        shot.Expect(YardNodes.Root + "/Rampa/Topo", new Vector3(0, 0.5f, 0), Concrete, "top of the ramp");
        shot.Expect(YardNodes.RampClimb, new Vector3(0, 0.2f, 0), Concrete, "the ramp's climb");
        shot.Expect(YardNodes.BayCurb, new Vector3(0, 0.08f, 0), Green, "lawn behind the parking bay");
        shot.Expect(YardNodes.CarStart, new Vector3(-6f, 0, 0), Asphalt, "yard floor beside the start");
        // Scans the whole picture for a single orange pixel, so it proves only that something
        // orange was drawn, not where.
        if (DesktopRun.Count(shot.image, 0, 0, W, H, Orange) == 0) failures.Add("no pole or cone drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Straight down over the parking bay: its four poles at the corners, the bay's floor clear, the lawn behind.</summary>
    [WindowFact]
    public void Over_the_parking_bay_the_poles_stand_at_its_corners()
    {
        // The pose is a delegate because FindNode can find the bay only once Run has loaded the
        // scene.
        var shot = Run("baliza", () => (HistoryManager.FindNode(YardNodes.BayEnd)!.transform.position + new Vector3(0, 14f, 0), Rotation.Euler(90, 0, 0)));
        foreach (var pole in new[] { YardNodes.BayPole1, YardNodes.BayPole2, YardNodes.BayPole3, YardNodes.BayPole4 })
            shot.Expect(pole, new Vector3(0, YardLayout.PoleHeight / 2f, 0), Orange, pole);
        // Half a zone height below the node's centre is the zone's bottom, which is where the
        // bay's floor shows.
        shot.Expect(YardNodes.BayEnd, new Vector3(0, -YardLayout.ZoneHeight / 2f, 0), Asphalt, "floor of the bay");
        shot.Expect(YardNodes.BayCurb, new Vector3(0, 0.08f, 0), Green, "lawn behind the bay");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
