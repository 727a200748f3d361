using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>
/// The town's traffic run headless (the benchmark's "traffic" command runs the same for 10 minutes
/// of game time; the suite runs a shorter stretch).
/// </summary>
public class TrafficSoakTests
{
    static void Run(TrafficSoak soak, float seconds)
    {
        int frames = (int)(seconds / TrafficSoak.Frame);
        for (int i = 0; i < frames; i++)
        {
            soak.Step();
            soak.Check();
        }
    }

    static string Report(TrafficSoak s) =>
        $"off-graph {s.OffGraph}, overlaps {s.Overlaps}, red-line {s.RedLineCrossings}, bump {s.BumpCrossings}, too fast {s.TooFast}, " +
        $"NaN {s.NaN}, counts {s.CountErrors}, long stands {s.LongStands}\n" + string.Join("\n", s.faults);

    [Fact]
    public void Thirty_cars_and_four_bikes_drive_the_town_without_a_fault()
    {
        var soak = new TrafficSoak(seed: 1, cars: 30, bikes: 4);
        Run(soak, 180f);
        Assert.True(soak.Faults == 0, Report(soak));
        Assert.True(soak.BumpCrossings > 0, Report(soak));
        // Traffic moves: most vehicles are away from where they were placed.
        Assert.True(soak.vehicles.Count(v => v.npcDriver!.SpeedKMPH > 1f) > 10, Report(soak));
    }

    [Fact]
    public void The_same_seed_ends_in_the_same_poses_and_steady_frames_make_no_garbage()
    {
        var a = new TrafficSoak(seed: 7, cars: 16, bikes: 2);
        Run(a, 20f);
        // One-off costs (a list growing, a light's trigger switched and rebuilt) may land in any
        // window; steady driving is a 2 s window with none.
        long garbage = long.MaxValue;
        for (int window = 0; window < 8 && garbage > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) a.Step();
            garbage = Math.Min(garbage, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var first = a.Poses();
        var b = new TrafficSoak(seed: 7, cars: 16, bikes: 2);
        Run(b, 20f);
        for (int i = 0; i < 1000 && b.runtime.Time.time < a.runtime.Time.time - 0.001f; i++) b.Step();
        Assert.Equal(a.runtime.Time.frameCount, b.runtime.Time.frameCount);
        Assert.Equal(first, b.Poses());
        var c = new TrafficSoak(seed: 8, cars: 16, bikes: 2);
        Run(c, 25f);
        Assert.NotEqual(first, c.Poses());
        Assert.Equal(0, garbage);
    }
}
