/*
 * Checks that a stop group holds its stop waypoints with one count per agent on its outgoing
 * waypoints. The theory writes agent counts by hand on a bare group and replays a small step
 * script, while the fact uses the baked town and real Enter and Exit calls. In both, the group
 * moves the counts only when a frame is stepped.
 */
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Signals.LightKit;

namespace Motrixa.Tests.Signals;

public class StopGroupTests
{
    /// <summary>
    /// Steps one frame apart: "n=k" sets the agents on the first outgoing waypoint to n and expects every
    /// stop waypoint at k; "free=k" has something else release the stop line once, then expects k.
    /// </summary>
    [Theory]
    [InlineData(0, "0=0 2=2 1=1 0=0")]
    [InlineData(0, "2=2 free=1 free=0 0=0 1=1")]
    [InlineData(1, "1=1 3=3 0=0")]
    public void The_stop_lines_are_held_by_the_agents_beyond_them_never_below_zero(int atStart, string steps)
    {
        _ = new EngineRuntime();
        var outs = new[] { Waypoint("S0"), Waypoint("S1") };
        var stops = new[] { Waypoint("Pare0"), Waypoint("Pare1") };
        // Set before the group exists, so the case starting at 1 proves that agents already
        // present are counted on the first frame.
        outs[0].npcCount = atStart;
        outs[1].npcCount = 0;
        ZarpStopMaster group = null!;
        GameObject.Build("Pare", g =>
        {
            group = g.AddComponent<ZarpStopMaster>();
            group.waypointsOut.AddRange(outs);
            // An empty entry in the outgoing list must not break the count.
            group.waypointsOut.Add(null!);
            group.stopWaypoints.AddRange(stops);
        });
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var what = step.Split('=')[0];
            // A release from outside is not made good on the next frame: with 2 agents the hold
            // goes 2, 1, 0. When those agents then leave, it stays at 0 instead of falling to -2.
            if (what == "free") foreach (var s in stops) s.DecrementStop();
            else outs[0].npcCount = int.Parse(what);
            EngineRuntime.Current.Step(SignalsTown.Frame);
            Assert.Equal(stops[0].stopCount, stops[1].stopCount);
            seen.Add($"{what}={stops[0].stopCount}");
        }
        Assert.Equal(steps.Split(' '), seen);
        Assert.All(stops, s => Assert.Equal(2f, s.timeStopped));
    }

    [Fact]
    public void The_town_stop_group_holds_its_line_while_an_agent_crosses()
    {
        using var t = new SignalsTown(seed: 7);
        var group = Assert.Single(t.town.stopGroups);
        t.Steps(1);
        var stop = Assert.Single(group.stopWaypoints);
        Assert.Equal(0, stop.stopCount);
        var crossing = group.waypointsOut[1];
        crossing.Enter();
        crossing.Enter();
        t.Steps(1);
        Assert.Equal(2, stop.stopCount);
        crossing.Exit();
        t.Steps(1);
        Assert.Equal(1, stop.stopCount);
        crossing.Exit();
        t.Steps(1);
        Assert.Equal(0, stop.stopCount);
        Assert.Equal(group.timeToStopped, stop.timeStopped);
    }
}
