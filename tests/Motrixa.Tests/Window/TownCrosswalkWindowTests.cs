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

    /// <summary>
    /// The pool keeps its NPCs round the learner, far from the mid-block crosswalk, so the test brings
    /// them there: with the pool's passes stopped, a walker is set on the crossing's kerb and a car on a
    /// lane coming at it, a little farther back at each try, until the car stops while the walker waits.
    /// </summary>
    static ZarpCrossWalk MidBlock(EngineRuntime rt)
    {
        rt.StepFrames(50, Frame);
        var pool = NPCManager.Instance!;
        pool.CancelInvoke();
        var c = EngineObject.FindObjectsByType<ZarpCrossWalk>().First(x => x.name == "Faixa_Meio");
        var across = c.GetComponentInParent<TrafficBlock>()!.waypointLanes.First(l => l.name == "Faixa_Meio").waypoints;
        var t = c.transform;
        var lanes = TrafficOcupiedManager2.Instance!.places.Where(p => p.type == WaypointType.Vehicle).Select(p =>
        {
            var from = t.InverseTransformPoint(p.origem!.transform.position);
            var to = t.InverseTransformPoint(p.destino!.transform.position);
            return (place: p, from, to);
        }).Where(p => MathF.Abs(p.from.X) < GridTownGenerator.RoadHalf && MathF.Abs(p.to.Z) < MathF.Abs(p.from.Z) && p.from.Z * p.to.Z > 0f).ToList();
        foreach (float back in new[] { 14f, 18f, 22f, 26f, 30f, 12f, 34f, 16f })
        {
            Assert.True(rt.StepUntil(() => c.state == ZarpCrossWalk.State.Empty, (int)(30 / Frame), Frame), "the crosswalk stayed held");
            var walker = pool.npcPedestrianManager!.allPedestrians.First(w => w.CanBeReplaced() && w.gameObject.activeInHierarchy);
            var kerb = across[0].transform.position;
            var outward = (kerb - across[^1].transform.position).XZ().Normalized();
            NPCManager.INPC npc = walker;
            npc.SetLastTarget(across[0].transform);
            npc.SetCurrentTarget(across[1].transform);
            walker.transform.SetPositionAndRotation(kerb + outward + new Vector3(0, 1.05f, 0), Rotation.LookRotation(-outward, VectorMath.Up));
            var lane = lanes.MinBy(p => MathF.Abs(MathF.Abs(p.from.Z) - back));
            var car = pool.npcVehicleManager!.allCars.First(v => v.CanBeReplaced() && Vector3.Distance(v.transform.position, t.position) > 40f);
            pool.PlaceNPC(car, lane.place);
            ZarpCrossWalk? found = null;
            bool waited = false;
            if (rt.StepUntil(() =>
                {
                    found = Find(Moment.ACarStopsBeforeTheMidBlockCrosswalkForAWaitingWalker);
                    waited |= c.state == ZarpCrossWalk.State.Wayting;
                    return found != null || waited && c.state != ZarpCrossWalk.State.Wayting;
                }, (int)(20 / Frame), Frame) && found != null)
                return found;
        }
        Assert.Fail("no car stopped before the mid-block crosswalk while a walker waited");
        return null!;
    }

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
            if (moment == Moment.WalkersCrossWhileTheLitJunctionsCarsWaitAtRed)
                Assert.True(runtime.StepUntil(() => (crossing = Find(moment)) != null, (int)(600 / Frame), Frame), "the moment did not come in ten minutes");
            else crossing = MidBlock(runtime);
            Camera.main!.GetComponent<CameraManager>()!.enabled = false;
            HUDManager.Instance!.IsVisible = false;
            // The view is of the street: the developer line, the way out of the car and back to the menu would cover it.
            foreach (var ui in EngineObject.FindObjectsByType<Canvas>()) ui.gameObject.SetActive(false);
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
