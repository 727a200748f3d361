using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

/// <summary>
/// The Town scene's pool run headless with the fuller population of the benchmark's "pool" command,
/// which runs it for 10 minutes of game time; the suite runs a shorter stretch.
/// </summary>
public class PoolSoakTests
{
    [Fact]
    public void The_pool_keeps_its_rules_while_the_learner_drives_round_the_town()
    {
        var soak = new PoolSoak(seed: 1, cars: 24, bikes: 4, walkers: 30);
        for (int i = 0; i < (int)(90f / PoolSoak.Frame); i++)
        {
            soak.Step();
            soak.Check();
        }
        string report = soak.Summary() + "\n" + string.Join("\n", soak.faults);
        Assert.True(soak.Faults == 0, report);
        // The checks had work to do: the pool moved NPCs and walkers crossed, at lights too.
        Assert.True(soak.pool.Relocations > 0, report);
        Assert.True(soak.CrossingStarts > 0 && soak.LitStarts > 0, $"{soak.CrossingStarts} crossings, {soak.LitStarts} at lights; " + report);
    }
}
