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
    /// The pool keeps its NPCs round the learner, away from the crosswalk of the moment, so the test
    /// brings them there: with the pool's passes stopped, a walker is set on a kerb of the crossing and
    /// a car on a lane coming at it, a little farther back at each try, until the moment comes.
    /// </summary>
    static ZarpCrossWalk Stage(EngineRuntime rt, Moment moment)
    {
        rt.StepFrames(50, Frame);
        var pool = NPCManager.Instance!;
        pool.CancelInvoke();
        var crossings = EngineObject.FindObjectsByType<ZarpCrossWalk>().Where(c => moment == Moment.WalkersCrossWhileTheLitJunctionsCarsWaitAtRed
            ? c.HasSemaphores && c.GetComponentInParent<TrafficBlock>()!.name == GridTownGenerator.LightJunction
            : c.name == "Faixa_Meio").ToList();
        float[] backs = [14f, 18f, 22f, 26f, 30f, 12f, 34f, 16f];
        for (int attempt = 0; attempt < backs.Length; attempt++)
        {
            var c = crossings[attempt % crossings.Count];
            Assert.True(rt.StepUntil(() => c.state == ZarpCrossWalk.State.Empty, (int)(30 / Frame), Frame), "the crosswalk stayed held");
            var lane = c.name == "Faixa_Meio" ? c.name : c.name.Replace("Faixa_", "Travessia_");
            var across = c.GetComponentInParent<TrafficBlock>()!.waypointLanes.First(l => l.name == lane).waypoints;
            var walker = pool.npcPedestrianManager!.allPedestrians.First(w => w.CanBeReplaced() && w.gameObject.activeInHierarchy);
            var kerb = across[0].transform.position;
            var outward = (kerb - across[^1].transform.position).XZ().Normalized();
            NPCManager.INPC npc = walker;
            npc.SetLastTarget(across[0].transform);
            npc.SetCurrentTarget(across[1].transform);
            walker.transform.SetPositionAndRotation(kerb + outward + new Vector3(0, 1.05f, 0), Rotation.LookRotation(-outward, VectorMath.Up));
            var car = pool.npcVehicleManager!.allCars.First(v => v.CanBeReplaced() && Vector3.Distance(v.transform.position, c.transform.position) > 40f);
            pool.PlaceNPC(car, Coming(c, backs[attempt]));
            ZarpCrossWalk? found = null;
            bool crossed = false;
            rt.StepUntil(() =>
            {
                found = Find(moment);
                crossed |= c.state == ZarpCrossWalk.State.Crossing;
                return found != null || crossed && c.state == ZarpCrossWalk.State.Empty;
            }, (int)(60 / Frame), Frame);
            if (found != null) return found;
        }
        Assert.Fail("the moment did not come");
        return null!;
    }

    /// <summary>The spawn place on a lane coming at the crosswalk nearest to <paramref name="back"/> metres before it.</summary>
    static TrafficOcupiedPlace Coming(ZarpCrossWalk c, float back)
    {
        var t = c.transform;
        return TrafficOcupiedManager2.Instance!.places.Where(p => p.type == WaypointType.Vehicle).Select(p =>
        {
            var from = t.InverseTransformPoint(p.origem!.transform.position);
            var to = t.InverseTransformPoint(p.destino!.transform.position);
            return (place: p, from, to);
        }).Where(p => MathF.Abs(p.from.X) < GridTownGenerator.RoadHalf && MathF.Abs(p.to.Z) < MathF.Abs(p.from.Z) && p.from.Z * p.to.Z > 0f)
            .MinBy(p => MathF.Abs(MathF.Abs(p.from.Z) - back)).place;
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
            crossing = Stage(runtime, moment);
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
