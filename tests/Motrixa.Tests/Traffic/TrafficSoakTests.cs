using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class TrafficSoakTests
{
    static TrafficSoak Run(int seed, int cars, int bikes, float seconds)
    {
        var soak = new TrafficSoak(seed, cars, bikes);
        int frames = (int)(seconds / TrafficSoak.Frame);
        for (int i = 0; i < frames; i++)
        {
            soak.Step();
            soak.Check();
        }
        return soak;
    }

    [Fact]
    public void Thirty_cars_and_four_bikes_drive_the_town_without_a_fault()
    {
        var soak = Run(1, 30, 4, 600f);
        string Report() => $"off-graph {soak.OffGraph}, overlaps {soak.Overlaps}, red-line {soak.RedLineCrossings}, bump {soak.BumpCrossings}, too fast {soak.TooFast}, NaN {soak.NaN}, counts {soak.CountErrors}, stands {soak.LongStands}\n" + string.Join("\n", soak.faults);
        Assert.True(soak.Faults == 0, Report());
        Assert.True(soak.BumpCrossings > 0, Report());
    }
}
