using System.Globalization;
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Bench;

/// <summary>
/// The town scene headless with a fuller NPC pool (24 cars, 4 bikes, 30 walkers), seed 1, the learner's car on autopilot, one frame of
/// 0.02 s (30 000 frames are 10 minutes of game time). Times and weighs each frame; between frames
/// it counts relocations, two NPCs put on one place in a frame, crosswalks held Crossing for 60 s
/// and NaN poses.
/// </summary>
static class PoolBench
{
    const float Frame = 0.02f, StuckSeconds = 60f;
    const int Seed = 1, Warmup = 500;

    public static void Run(int frames)
    {
        Rand.Seed(Seed);
        var rt = new EngineRuntime();
        rt.Time.fixedDeltaTime = Frame;
        rt.Catalog.Add(new TownScene { Cars = 24, Bikes = 4, Walkers = 30 });
        rt.Screen.SetSize(1280, 720);
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(1, Frame);
        rt.Input.Raw.KeysHeld.Add(TownPlayerControls.AutopilotKey);
        rt.StepFrames(1, Frame);
        rt.Input.Raw.KeysHeld.Remove(TownPlayerControls.AutopilotKey);
        var pool = NPCManager.Instance!;
        var npcs = new List<Transform>();
        foreach (var v in pool.npcVehicleManager!.allNPCs) npcs.Add(v.transform);
        foreach (var p in pool.npcPedestrianManager!.allPedestrians) npcs.Add(p.transform);
        var crosswalks = EngineObject.FindObjectsByType<ZarpCrossWalk>();
        var crossingSince = new float[crosswalks.Count];
        var since = crosswalks.Select(_ => new Dictionary<Pedestrian, Vector3>()).ToArray();
        var last = npcs.Select(t => t.position).ToArray();
        var moved = new List<Vector3>();
        var meter = new FrameMeter(frames, Warmup);
        Action step = () => rt.Step(Frame);
        int samePlace = 0, stuck = 0, nan = 0;
        for (int i = 0; i < frames; i++)
        {
            meter.Measure(step);
            moved.Clear();
            for (int k = 0; k < npcs.Count; k++)
            {
                var at = npcs[k].position;
                if (!float.IsFinite(at.X + at.Y + at.Z)) nan++;
                if (Vector3.DistanceSquared(at, last[k]) > 25f)
                {
                    foreach (var m in moved)
                        if (Vector3.DistanceSquared(m, at) < 0.01f) samePlace++;
                    moved.Add(at);
                }
                last[k] = at;
            }
            for (int c = 0; c < crosswalks.Count; c++)
            {
                // Stuck: Crossing all along while none of the walkers on it has got a metre further.
                var cw = crosswalks[c];
                if (cw.state != ZarpCrossWalk.State.Crossing || Progressed(cw, since[c]))
                {
                    crossingSince[c] = rt.Time.time;
                    since[c].Clear();
                    foreach (var p in cw.pedestriansOnCrosswalk)
                        if (p != null) since[c][p] = p.transform.position;
                }
                else if (rt.Time.time - crossingSince[c] >= StuckSeconds)
                {
                    stuck++;
                    crossingSince[c] = rt.Time.time;
                }
            }
        }
        var (median, p99, perFrame) = meter.Result();
        PrintLine(pool, crosswalks.Count, frames, median, p99, perFrame, samePlace, stuck, nan);
    }

    static bool Progressed(ZarpCrossWalk c, Dictionary<Pedestrian, Vector3> at)
    {
        foreach (var p in c.pedestriansOnCrosswalk)
            if (p != null && (!at.TryGetValue(p, out var was) || Vector3.Distance(was, p.transform.position) >= 1f)) return true;
        return false;
    }

    static void PrintLine(NPCManager pool, int crosswalks, int frames, double median, double p99, long perFrame, int samePlace, int stuck, int nan)
    {
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "pool: {0} cars, {1} bikes, {2} pedestrians, {3} crosswalks, {4} frames: logic+physics median {5:0.000} ms, p99 {6:0.000} ms, {7} B/frame; " +
            "relocations {8}, same-place {9}, stuck crosswalks {10}, NaN {11}",
            pool.npcVehicleManager!.allCars.Length, pool.npcVehicleManager.allBikes.Length, pool.npcPedestrianManager!.allPedestrians.Length,
            crosswalks, frames, median, p99, perFrame, pool.Relocations, samePlace, stuck, nan));
    }
}
