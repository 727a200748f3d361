using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using OrvPackages.Traffic;
using Raylib_cs;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>
/// The town's traffic in a real window after 40 s of game time, from above the lit junction: cars
/// queued at a red approach with their brake lamps lit, a car crossing on green, a turn lamp lit,
/// and each car's body colour where the camera puts it. The screenshot is kept (MOTRIXA_SHOTS).
/// </summary>
public class TownTrafficWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    const float Speed = 6f;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-town-traffic-").FullName;
    readonly IRandomSource savedRandom = Rand.Source;

    public void Dispose()
    {
        Rand.Source = savedRandom;
        Directory.Delete(folder, true);
    }

    static TrafficBlock Junction => EngineObject.FindFirstObjectByType<TrafficCity>()!.blocks.First(b => b.name == GridTownGenerator.LightJunction);

    static NPCVehicleDriverWaypoint Driver(NPCVehicle v) => (NPCVehicleDriverWaypoint)v.npcDriver!;

    /// <summary>Standing at a held approach of the lit junction, brake lamps lit.</summary>
    static bool QueuedAtRed(NPCVehicle v)
    {
        var d = Driver(v);
        var lamp = v.vehicleLights!.meshLights.First(l => l.type == VehicleLights.MeshLightType.Brake).render!;
        return d.SpeedMPS == 0f && d.waypointDestino is { stopCount: > 0 } w && lamp.enabled &&
               Vector3.Distance(w.transform.position, Junction.transform.position) < 20f;
    }

    static bool CrossingOnGreen(NPCVehicle v) =>
        Driver(v).SpeedKMPH > 5f && Junction.IsInsideBounds(v.eixoA!.position);

    static bool TurnLampLit(NPCVehicle v) =>
        v.vehicleLights!.meshLights.Any(l => l.type is VehicleLights.MeshLightType.TurnLeft or VehicleLights.MeshLightType.TurnRight && l.render!.enabled);

    [WindowFact]
    public void After_forty_seconds_cars_queue_at_red_cross_on_green_signal_and_show_their_colours()
    {
        Rand.Source = new SeededRandom(1);
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        var png = Path.Combine(folder, "traffic.png");
        List<NPCVehicle> cars = null!;
        bool shot = false;
        string state = "";
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 4000, Silent = true, FixedFrameTime = 1f / 60f }))
        {
            host.Open();
            SceneManagement.LoadScene(TownScene.SceneName);
            var cam = Camera.main!;
            cam.GetComponent<TownFreeCamera>()!.enabled = false;
            cam.GetComponent<CameraManager>()!.enabled = false;   // it would follow the learner's car
            HUDManager.Instance!.IsVisible = false;   // the belt prompt would cover the view
            // The learner's car and motorcycle stand in a lane south of the junction; the queue behind them would back up into it.
            foreach (var learner in EngineObject.FindObjectsByType<PlayerVehicle>()) learner.gameObject.SetActive(false);
            // The drivers at the junction are what this view shows: the pool would keep the cars round the learner instead.
            foreach (var pool in EngineObject.FindObjectsByType<NPCManager>()) pool.enabled = false;
            foreach (var traffic in EngineObject.FindObjectsByType<TownTraffic>()) traffic.placeAtStart = true;
            EngineObject.FindFirstObjectByType<TownLeave>()!.gameObject.SetActive(false);   // so would the way back, top right
            Time.timeScale = Speed;
            host.DeveloperOverlay += () =>
            {
                cars ??= EngineObject.FindFirstObjectByType<TownTraffic>()!.cars;
                if (Time.time < 40f) return;
                Time.timeScale = 1f;
                var (p, r) = TownScene.AbovePose(Junction.transform.position);
                cam.transform.SetPositionAndRotation(p, r);
                int queued = cars.Count(QueuedAtRed), crossing = cars.Count(CrossingOnGreen), turning = cars.Count(TurnLampLit);
                state = $"at {Time.time:F1} s: {queued} queued at red, {crossing} crossing, {turning} turn lamps lit";
                if (queued == 0 || crossing == 0 || turning == 0 || Time.frameCount < 3) return;
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                try { Assert.True(Raylib.ExportImage(image, png), "screenshot not written"); }
                finally { Raylib.UnloadImage(image); }
                shot = true;
                runtime.Quit();
            };
            host.Run();
        }
        Time.timeScale = 1f;
        Assert.True(shot, "no moment with a queue, a crossing and a turn lamp: " + state);
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "town-traffic.png"), true);
        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var camera = Camera.main!;
        var failures = new List<string>();
        int checkedCars = 0;
        foreach (var car in cars)
        {
            // The hood, ahead of the cabin; skipped when off screen or behind something else.
            var hood = car.transform.TransformPoint(new Vector3(0, 1.01f, 1.5f));
            var s = camera.WorldToScreenPoint(hood);
            if (s.Z <= 0 || s.X < 10 || s.X > W - 10 || s.Y < 10 || s.Y > H - 10) continue;
            var from = camera.transform.position;
            if (Physics.Raycast(from, hood - from, out var hit, Vector3.Distance(from, hood) - 0.05f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && hit.rigidbody != car.GetComponent<Motor.Rigidbody>()) continue;
            var px = DesktopRun.Pixel(img, (int)Math.Round(s.X), H - 1 - (int)Math.Round(s.Y));
            var paint = car.GetComponentInChildren<NPCVehicleColorRandom>()!.render!.sharedMaterial!.color;
            int nearest = Nearest(px);
            checkedCars++;
            if (NPCVehiclePrefab.CarColors[nearest] != paint) failures.Add($"{car.name}: painted {paint}, seen {px}");
        }
        Assert.True(checkedCars >= 3, $"only {checkedCars} cars in view");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The body colour whose hue the pixel has, whatever the shading's brightness.</summary>
    static int Nearest((byte r, byte g, byte b) px)
    {
        var seen = Vector3.Normalize(new Vector3(px.r, px.g, px.b) + new Vector3(1e-3f));
        int best = 0;
        float bestDot = float.MinValue;
        for (int i = 0; i < NPCVehiclePrefab.CarColors.Length; i++)
        {
            var c = NPCVehiclePrefab.CarColors[i];
            float dot = Vector3.Dot(seen, Vector3.Normalize(new Vector3(c.r, c.g, c.b) + new Vector3(1e-3f)));
            if (dot > bestDot) { bestDot = dot; best = i; }
        }
        return best;
    }
}
