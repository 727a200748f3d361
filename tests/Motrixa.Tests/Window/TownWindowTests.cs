using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using OrvPackages.Traffic;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>
/// The town scene in a real window, from above and from the street: asphalt, marks, sidewalks,
/// crosswalks, lots and the lit junction's lamps where the engine's camera maths puts them.
/// The desktop program opening "--pack TownPack" shows the learner's car from behind; the program
/// cannot be told where to put its camera, so the views from above and from the street run the
/// scene in a window of this process.
/// </summary>
public class TownWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-town-window-").FullName;
    readonly List<string> failures = new();

    public void Dispose() => Directory.Delete(folder, true);

    sealed class Shot(ImageResult image, Camera camera)
    {
        public readonly ImageResult image = image;
        readonly Camera camera = camera;

        public (int x, int y) At(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return ((int)Math.Round(p.X), H - 1 - (int)Math.Round(p.Y));
        }

        public (byte r, byte g, byte b) Pixel(Vector3 world)
        {
            var (x, y) = At(world);
            return DesktopRun.Pixel(image, Math.Clamp(x, 0, W - 1), Math.Clamp(y, 0, H - 1));
        }
    }

    Shot Run(string name, Func<Vector3, (Vector3 position, Quaternion rotation)> pose)
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        var png = Path.Combine(folder, name + ".png");
        var savedRandom = Rand.Source;
        Rand.Source = new SeededRandom(1);
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 20, ScreenshotPath = png, Silent = true }))
        {
            host.Open();
            SceneManagement.LoadScene(TownScene.SceneName);
            var (p, r) = pose(Junction);
            Camera.main!.GetComponent<CameraManager>()!.enabled = false;   // it would follow the learner's car
            HUDManager.Instance!.IsVisible = false;   // the belt prompt would cover the view
            // These views check the painted town; a car parked over a line would hide it.
            foreach (var traffic in EngineObject.FindObjectsByType<TownTraffic>()) traffic.gameObject.SetActive(false);
            Camera.main!.transform.SetPositionAndRotation(p, r);
            host.Run();
        }
        Rand.Source = savedRandom;
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "town-" + name + ".png"), true);
        return new Shot(ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha), Camera.main!);
    }

    static Vector3 Junction => Block(GridTownGenerator.LightJunction).transform.position;
    static TrafficBlock Block(string name) => EngineObject.FindFirstObjectByType<TrafficCity>()!.blocks.First(b => b.name == name);

    void Expect(Shot shot, Vector3 world, Func<byte, byte, byte, bool> test, string what)
    {
        var px = shot.Pixel(world);
        if (!test(px.r, px.g, px.b)) failures.Add($"{what}: {px} at {shot.At(world)}");
    }

    static bool Grey(byte r, byte g, byte b) => Math.Abs(r - g) < 14 && Math.Abs(g - b) < 14;
    static bool Asphalt(byte r, byte g, byte b) => Grey(r, g, b) && r is > 30 and < 120;
    static bool White(byte r, byte g, byte b) => r > 200 && g > 200 && b > 190;
    static bool Pale(byte r, byte g, byte b) => Grey(r, g, b) && r > 140;
    static bool Green(byte r, byte g, byte b) => g > r + 20 && g > b + 20;

    /// <summary>The desktop's screenshot of the town pack, read through the camera of the same scene built here headless.</summary>
    Shot Desktop()
    {
        // Seeded, so the traffic stands where the checked spots stay clear.
        var run = DesktopRun.Run(90, folder, "--pack", "TownPack", "--min-loading", "0", "--seed", "1");
        Assert.Contains("Baked in ", run.Log);
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(Path.Combine(folder, "out.png"), Path.Combine(keep, "town-above.png"), true);
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        runtime.Screen.SetSize(W, H);
        SceneManagement.LoadScene(TownScene.SceneName);
        runtime.StepFrames(60, 1f / 60);   // the camera has settled behind the parked car, as in the program
        return new Shot(run.Image, Camera.main!);
    }

    [WindowFact]
    public void From_above_the_streets_marks_sidewalks_and_crosswalks_are_in_place()
    {
        var shot = Run("above", TownScene.AbovePose);
        var j = Junction;
        Expect(shot, j + new Vector3(0, 0.02f, 0), Asphalt, "junction asphalt");
        var street = Block("V_2_1").transform.position;
        Expect(shot, street + new Vector3(2.5f, 0.02f, 0), Asphalt, "avenue asphalt beside the marks");
        Expect(shot, street + new Vector3(GridTownGenerator.SidewalkOffset, 0.15f, 0), Pale, "avenue sidewalk");
        var crossing = Block("J_2_2").GetComponentsInChildren<ZarpCrossWalk>().First(c => c.name == "Faixa_S").transform;
        Expect(shot, crossing.TransformPoint(new Vector3(-GridTownGenerator.RoadHalf + 0.5f, 0.04f, 0)), White, "first crosswalk stripe");
        var lot = EngineObject.FindObjectsByType<BoxCollider>().First(c => c.CompareTag("Out_Street") && c.name.StartsWith("Lote_1_1"));
        Expect(shot, lot.transform.position + new Vector3(0, 0.08f, 0), (r, g, b) => Green(r, g, b) || !Grey(r, g, b), "lot or its building");
        int white = DesktopRun.Count(shot.image, 0, 0, W, H, White);
        if (white < 3000) failures.Add($"lane marks and stripes: {white} white pixels");
        int asphalt = DesktopRun.Count(shot.image, 0, 0, W, H, Asphalt);
        if (asphalt < W * H / 20) failures.Add($"asphalt: {asphalt} pixels");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void The_desktop_program_opens_the_town_behind_the_learners_car()
    {
        var shot = Desktop();
        var car = PlayerManager.Instance!.playerVehicleManager!.currentVehicle!;
        // Below the belt prompt, which covers the middle of the screen until the belt is fastened.
        Expect(shot, car.transform.TransformPoint(new Vector3(0.3f, 0.55f, -2.05f)), (r, g, b) => Grey(r, g, b) && r > 150, "the car's tail");
        Expect(shot, car.transform.TransformPoint(new Vector3(-2.6f, 0.02f, -1f)), Asphalt, "the street beside it");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void From_the_street_the_lane_marks_and_the_lit_lamp_show()
    {
        var shot = Run("street", TownScene.StreetPose);
        var street = Block("V_2_1").transform;
        var ahead = Camera.main!.transform.position.WithY(0) + new Vector3(0, 0, 8);
        Expect(shot, ahead with { X = street.position.X + 1.75f, Y = 0.02f }, Asphalt, "own lane ahead");
        Expect(shot, ahead with { X = street.position.X + GridTownGenerator.RoadHalf + 2f, Y = 0.15f }, Pale, "sidewalk on the right");
        Expect(shot, ahead with { X = street.position.X + GridTownGenerator.RoadHalf - 0.25f, Y = 0.04f }, White, "solid edge line");
        int marks = DesktopRun.Count(shot.image, W / 2 - 200, H / 2, W / 2 + 100, H, White);
        if (marks < 800) failures.Add($"dashed line and edge line ahead: {marks} white pixels");

        // The lamp lit over this lane, whichever of the three it is at the last frame.
        var light = Block("J_2_2").GetComponentsInChildren<ZarpSemaphore>()
            .OrderBy(s => Vector3.Distance(s.transform.position.WithY(0), Camera.main!.transform.position.WithY(0))).First();
        var lit = new[] { (light.redLight, 'r'), (light.yellowLight, 'y'), (light.greenLight, 'g') }.Single(l => l.Item1!.gameObject.activeInHierarchy);
        Expect(shot, lit.Item1!.position + new Vector3(0, 0, -0.05f), (r, g, b) => lit.Item2 switch
        {
            'r' => r > 180 && g < 100,
            'y' => r > 180 && g > 140 && b < 100,
            _ => g > 180 && r < 100,
        }, $"lit lamp '{lit.Item2}'");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static bool Yellow(byte r, byte g, byte b) => r > 180 && g > 130 && b < 90 && r > b + 100;
    static bool Red(byte r, byte g, byte b) => r > 150 && g < 80 && b < 80;

    /// <summary>A learner's eye in the lane that stops at the stop sign, some way back from the junction, facing it.</summary>
    static (Vector3 position, Quaternion rotation) StopStreetPose() =>
        (Block(GridTownGenerator.StopJunction).transform.position + new Vector3(GridTownGenerator.JunctionHalf + 16f, 1.5f, 1.75f), Rotation.Euler(5, -90, 0));

    [WindowFact]
    public void Before_the_stop_sign_the_yellow_centre_line_the_stop_line_and_the_PARE_plate_show()
    {
        var shot = Run("stop", _ => StopStreetPose());
        var c = Block(GridTownGenerator.StopJunction).transform.position;
        Expect(shot, c + new Vector3(GridTownGenerator.JunctionHalf + 6f, 0.04f, 0), Yellow, "solid yellow centre line before the junction");
        Expect(shot, c + new Vector3(GridTownGenerator.StopLineAt, 0.04f, 1.75f), White, "stop line across the stopping lane");
        Expect(shot, c + new Vector3(GridTownGenerator.StopLineAt, 0.04f, -1.75f), Asphalt, "no stop line across the lane leaving");
        var plate = c + new Vector3(GridTownGenerator.JunctionHalf + 0.05f, 2.3f, GridTownGenerator.SidewalkOffset);
        Expect(shot, plate + new Vector3(0, 0.2f, 0), Red, "red of the PARE plate");
        var (x0, y0) = shot.At(plate + new Vector3(0, 0.2f, -0.3f));
        var (x1, y1) = shot.At(plate + new Vector3(0, -0.2f, 0.3f));
        int letters = DesktopRun.Count(shot.image, Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1), White);
        if (letters < 10) failures.Add($"white letters on the plate: {letters} pixels");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
