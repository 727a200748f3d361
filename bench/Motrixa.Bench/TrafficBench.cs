using System.Diagnostics;
using System.Globalization;
using OrvPackages.Traffic;

namespace Motrixa.Bench;

/// <summary>
/// The town's traffic headless: 30 cars and 4 bikes from seed 1, one physics step per frame of
/// 0.02 s (30 000 frames are 10 minutes of game time). Times and weighs each frame's logic and
/// physics; the traffic checks run between frames, outside the measure.
/// </summary>
static class TrafficBench
{
    const int Cars = 30, Bikes = 4, Seed = 1, Warmup = 500;

    public static void Run(int frames)
    {
        var soak = new TrafficSoak(Seed, Cars, Bikes);
        var times = new List<double>(frames);
        long bytes = 0;
        int weighed = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            soak.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i >= Warmup)
            {
                times.Add(ms);
                bytes += allocated;
                weighed++;
            }
            soak.Check();
        }
        times.Sort();
        double median = times.Count > 0 ? times[times.Count / 2] : 0, p99 = times.Count > 0 ? times[(int)(times.Count * 0.99)] : 0;
        long perFrame = weighed > 0 ? bytes / weighed : 0;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "traffic: {0} cars, {1} bikes, {2} frames: logic+physics median {3:0.000} ms, p99 {4:0.000} ms, {5} B/frame; " +
            "off-graph {6}, overlaps {7}, red-line crossings {8}, bump crossings {9}, too fast {10}, NaN {11}",
            Cars, Bikes, frames, median, p99, perFrame, soak.OffGraph, soak.Overlaps, soak.RedLineCrossings, soak.BumpCrossings, soak.TooFast, soak.NaN));
        foreach (var f in soak.faults) Console.WriteLine("  " + f);
        if (soak.CountErrors + soak.LongStands > 0)
            Console.WriteLine($"  waypoint count errors {soak.CountErrors}, long stands {soak.LongStands}");
    }
}
