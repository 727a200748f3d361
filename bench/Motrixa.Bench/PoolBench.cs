using System.Globalization;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Bench;

/// <summary>
/// The town scene headless with a fuller NPC pool (24 cars, 4 bikes, 30 walkers), seed 1, the learner's car on autopilot, one frame of
/// 0.02 s (30 000 frames are 10 minutes of game time). Times and weighs each frame; between frames
/// the soak's checks run: NPCs placed too near the learner, two put on one place in a pass, crosswalks
/// held Crossing for 60 s, crossings started in front of cars or off red, waypoint counts, walkers off
/// their lanes and NaN poses.
/// </summary>
static class PoolBench
{
    const int Seed = 1, Warmup = 500;

    public static void Run(int frames)
    {
        var soak = new PoolSoak(Seed, cars: 24, bikes: 4, walkers: 30);
        var meter = new FrameMeter(frames, Warmup);
        Action step = soak.Step;
        for (int i = 0; i < frames; i++)
        {
            meter.Measure(step);
            soak.Check();
        }
        var (median, p99, perFrame) = meter.Result();
        var pool = soak.pool;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "pool: {0} cars, {1} bikes, {2} pedestrians, {3} crosswalks, {4} frames: logic+physics median {5:0.000} ms, p99 {6:0.000} ms, {7} B/frame; " +
            "relocations {8}, same-place {9}, stuck crosswalks {10}, NaN {11}",
            pool.npcVehicleManager!.allCars.Length, pool.npcVehicleManager.allBikes.Length, pool.npcPedestrianManager!.allPedestrians.Length,
            soak.crosswalks.Count, frames, median, p99, perFrame, pool.Relocations, soak.SamePlace, soak.Stuck, soak.NaN));
        Console.WriteLine("pool checks: " + soak.Summary());
        foreach (var f in soak.faults) Console.WriteLine("  " + f);
    }
}
