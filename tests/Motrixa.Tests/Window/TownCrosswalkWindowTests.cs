using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using OrvPackages.Traffic;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>
/// The town's crosswalks in use, in a real window: the scene runs with a fixed step until the
/// moment happens, then the camera looks down on the crosswalk and the walkers and the held car show.
/// </summary>
public class TownCrosswalkWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    const float Frame = 0.02f;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-crosswalk-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    public enum Moment { WalkersCrossWhileTheLitJunctionsCarsWaitAtRed, ACarStopsBeforeTheMidBlockCrosswalkForAWaitingWalker }

    static bool Stopped(Vehicle v) => v is NPCVehicle npc && npc.npcDriver != null && npc.npcDriver.SpeedKMPH < 1f;

    static ZarpCrossWalk? Find(Moment moment) => EngineObject.FindObjectsByType<ZarpCrossWalk>().FirstOrDefault(c => moment switch
    {
        Moment.WalkersCrossWhileTheLitJunctionsCarsWaitAtRed => c.HasSemaphores && c.state == ZarpCrossWalk.State.Crossing
            && c.SemaphoresAllowPedesterEnter && c.vehicleDetectors.Any(d => d.vehicles.Any(Stopped)),
        _ => c.name == "Faixa_Meio" && c.state == ZarpCrossWalk.State.Wayting && c.vehicleDetectors.Any(d => d.vehicles.Any(Stopped)),
    });

    [WindowTheory]
    [InlineData(Moment.WalkersCrossWhileTheLitJunctionsCarsWaitAtRed)]
    [InlineData(Moment.ACarStopsBeforeTheMidBlockCrosswalkForAWaitingWalker)]
    public void The_moment_shows_with_its_walkers_and_the_held_car(Moment moment)
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        var png = Path.Combine(folder, moment + ".png");
        var savedRandom = Rand.Source;
        Rand.Source = new SeededRandom(1);
        ZarpCrossWalk? crossing = null;
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 3, ScreenshotPath = png, Silent = true }))
        {
            host.Open();
            SceneManagement.LoadScene(TownScene.SceneName);
            runtime.Time.fixedDeltaTime = Frame;
            Assert.True(runtime.StepUntil(() => (crossing = Find(moment)) != null, (int)(600 / Frame), Frame), "the moment did not come in ten minutes");
            Camera.main!.GetComponent<CameraManager>()!.enabled = false;
            HUDManager.Instance!.IsVisible = false;
            var t = crossing!.transform;
            var eye = t.TransformPoint(new Vector3(9f, 9f, 9f));
            Camera.main!.transform.SetPositionAndRotation(eye, Rotation.LookRotation(t.position - eye, VectorMath.Up));
            host.Run();
        }
        Rand.Source = savedRandom;
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "crosswalk-" + moment + ".png"), true);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var cam = Camera.main!;
        var failures = new List<string>();
        void Expect(Vector3 world, Func<byte, byte, byte, bool> test, string what)
        {
            var p = cam.WorldToScreenPoint(world);
            int x = Math.Clamp((int)Math.Round(p.X), 0, W - 1), y = Math.Clamp(H - 1 - (int)Math.Round(p.Y), 0, H - 1);
            var px = DesktopRun.Pixel(image, x, y);
            if (!test(px.r, px.g, px.b)) failures.Add($"{what}: {px} at ({x}, {y})");
        }
        // One on the crosswalk when someone crosses, else the one nearest to it.
        var walker = crossing!.pedestriansOnCrosswalk.FirstOrDefault(p => p != null) ?? EngineObject.FindObjectsByType<NPCPedestrian>()
            .Where(w => w.gameObject.activeInHierarchy).OrderBy(w => Vector3.Distance(w.transform.position, crossing.transform.position)).First();
        Expect(walker.transform.TransformPoint(new Vector3(0, 1.17f, 0)), (r, g, b) => !(Math.Abs(r - g) < 14 && Math.Abs(g - b) < 14 && r < 120), $"{walker.name}'s shirt");
        var car = crossing!.vehicleDetectors.SelectMany(d => d.vehicles).First(Stopped);
        Expect(car.transform.TransformPoint(new Vector3(0, 1.2f, 0)), (r, g, b) => !(Math.Abs(r - g) < 14 && Math.Abs(g - b) < 14 && r is > 30 and < 120), $"{car.name} held before the crosswalk");
        Expect(crossing.transform.TransformPoint(new Vector3(-GridTownGenerator.RoadHalf + 0.5f, 0.04f, 0)), (r, g, b) => r > 200 && g > 200 && b > 190, "a zebra stripe");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
