/*
 * Generates small towns from a seed, bakes them and checks the resulting waypoint graph and the
 * objects bound to it. Baked does both steps and fails with the baker's own problem list. Graphs
 * are compared as text, one entry per waypoint, and AssertInvariants walks the lanes to collect
 * broken rules. Signals and stop groups hold direct references to waypoints, so they are checked
 * again after steps that destroy some. An EngineRuntime must exist before Baked is called.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Xunit.Abstractions;

namespace Motrixa.Tests.Traffic;

public class GridTownTests(ITestOutputHelper output)
{
    internal static TownRig Baked(int seed)
    {
        var town = GridTownGenerator.Generate(seed);
        Assert.True(town.baker.Bake(), string.Join("\n", town.baker.LastProblems));
        return town;
    }

    /// <summary>
    /// Runs in block, lane, waypoint order and is evaluated anew at each use, so it reflects the
    /// town as it is after merging or rebaking.
    /// </summary>
    static IEnumerable<Waypoint> Waypoints(TrafficCity city) => city.blocks.SelectMany(b => b.waypointLanes).SelectMany(l => l.waypoints);

    /// <summary>
    /// Adds the position to each snapshot entry. Zip pairs by index, so Snapshot must list the
    /// waypoints in the same order as Waypoints. Three decimals and the invariant culture keep the
    /// text the same on any machine.
    /// </summary>
    static string[] Graph(TrafficCity city) =>
        ConnectionPassTests.Snapshot(city).Zip(Waypoints(city), (s, w) => s + "@" + FormattableString.Invariant($"{w.transform.position:F3}")).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_town_and_another_seed_another_layout()
    {
        _ = new EngineRuntime();
        var first = Baked(7);
        var second = Baked(7);
        Assert.Equal(Graph(first.city), Graph(second.city));
        Assert.Equal(first.boxes, second.boxes);
        var other = Baked(8);
        Assert.NotEqual(Graph(first.city), Graph(other.city));
        // The seed moves things but leaves the block and lane names alone, which is why other
        // tests can look lanes up by name under any seed.
        Assert.Equal(LaneNames(first.city), LaneNames(other.city));
    }

    static string[] LaneNames(TrafficCity city) =>
        city.blocks.SelectMany(b => b.waypointLanes.Select(l => b.name + "/" + l.name)).ToArray();

    [Fact]
    public void The_generated_town_keeps_the_graph_invariants()
    {
        _ = new EngineRuntime();
        var town = Baked(1);
        output.WriteLine($"Baked in {town.baker.LastBakeMilliseconds} ms: {town.city.blocks.Count} blocks, {Waypoints(town.city).Count()} waypoints");
        AssertInvariants(town.city);
        var before = ConnectionPassTests.Snapshot(town.city);
        // Connecting a town that is already connected must change nothing; a pass that only
        // appended would repeat links here.
        TrafficCityBaker.BakeBlockConnections(town.city);
        Assert.Equal(before, ConnectionPassTests.Snapshot(town.city));

        town.baker.RemoveEqualWaypoints();
        AssertInvariants(town.city);
        // When two linked waypoints are merged, the link between them would point from the
        // survivor to itself.
        Assert.DoesNotContain(Waypoints(town.city), w => w.options.Contains(w));
        AssertHoldersLive(town);
    }

    /// <summary>
    /// Gathers the problems of the whole town before failing, so one run shows them all.
    /// </summary>
    static void AssertInvariants(TrafficCity city)
    {
        var problems = new List<string>();
        foreach (var block in city.blocks)
            foreach (var lane in block.waypointLanes)
            {
                if (lane.waypoints.Count < 2) problems.Add($"{block.name}/{lane.name}: fewer than two waypoints");
                foreach (var w in lane.waypoints)
                {
                    // Dead links are looked for in all three lists, but repeats and missing
                    // successors only in options, since lane changes do not carry a car onward.
                    var links = w.options.Concat(w.optionsLeft).Concat(w.optionsRight).ToList();
                    if (links.Any(o => !o.IsAlive)) problems.Add($"{TownTestKit.Describe(w)}: a link to a destroyed waypoint");
                    if (w.options.Distinct().Count() != w.options.Count) problems.Add($"{TownTestKit.Describe(w)}: a repeated option");
                    if (lane.type == WaypointType.Vehicle && w.options.Count == 0) problems.Add($"{block.name}/{TownTestKit.Describe(w)}: no successor");
                }
                // Bike, pedestrian and other lanes may end without joining a further lane.
                if (lane.type != WaypointType.Vehicle) continue;
                var end = lane.waypoints[^1];
                // A valid join needs one successor that is within 0.3 m, lies in another block and
                // is the first waypoint of its own lane. A link into the middle of a lane, or back
                // into the same block, does not count.
                bool joined = end.options.Any(o => Vector3.Distance(o.transform.position, end.transform.position) < 0.3f
                    && o.GetComponentInParent<TrafficBlock>() != block && o.transform.parent!.GetComponent<TrafficLane>()!.waypoints[0] == o);
                if (!joined) problems.Add($"{block.name}/{lane.name}: its end joins no lane of the next block");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Merging destroys waypoints, so each list that refers to them must have been moved to the
    /// survivors.
    /// </summary>
    static void AssertHoldersLive(TownRig town)
    {
        var master = town.city.blocks.Single(b => b.name == "J_2_2").transform.Find("SemaphoreMaster")!.GetComponent<ZarpSemaphoreMaster>()!;
        Assert.All(master.semaphores, s => Assert.All(s.waypointSignal.Concat(s.waypointSignalPedestrians), w => Assert.True(w.IsAlive)));
        Assert.All(town.stopGroups, g => Assert.All(g.stopWaypoints.Concat(g.waypointsOut), w => Assert.True(w.IsAlive)));
    }

    [Fact]
    public void The_town_has_its_lights_stop_group_crossings_zones_and_speed_tags()
    {
        _ = new EngineRuntime();
        var town = Baked(3);
        Assert.Equal(new[] { "J_2_2_SemaphoreMaster", "J_3_2_SemaphoreMaster" }, town.lightIds);
        var j22 = town.city.blocks.Single(b => b.name == "J_2_2");
        var holder = j22.transform.Find("SemaphoreMaster")!;
        // A light's id is the name of its block, an underscore and the name of its holder, so
        // renaming either one changes the id.
        Assert.Equal("J_2_2_SemaphoreMaster", holder.parent!.name + "_" + holder.name);
        var master = holder.GetComponent<ZarpSemaphoreMaster>()!;
        Assert.Equal(3, master.numberOfStreets);
        Assert.Equal(4, master.semaphores.Length);
        Assert.All(master.semaphores, s => Assert.Single(s.waypointSignal));
        // The light is bound to the last waypoint of the approaching lane, the place where cars
        // have to wait.
        Assert.Same(Lane(town, "H_1_2", "Ida").waypoints[^1], master.semaphores[0].waypointSignal[0]);
        Assert.Equal(2, master.semaphores[0].waypointSignalPedestrians.Count);
        Assert.Equal(2, j22.transform.Find("Triggers/Faixa_S")!.GetComponent<ZarpCrossWalk>()!.semaphores.Count);

        var stop = Assert.Single(town.stopGroups);
        Assert.Same(Lane(town, "H_1_2", "Volta").waypoints[^1], Assert.Single(stop.stopWaypoints));
        // The waypoints to keep clear are those of both straight lanes across the junction, one
        // for each direction.
        Assert.Equal(Lane(town, "J_1_2", "S0-N0").waypoints.Count + Lane(town, "J_1_2", "N0-S0").waypoints.Count, stop.waypointsOut.Count);

        Assert.Equal(40, town.city.blocks.Single(b => b.name == "H_1_3").GetComponent<TrafficPlaceVelocity>()!.MaxVelocityKMPH);
        Assert.Equal(60, town.city.blocks.Single(b => b.name == "V_1_1").GetComponent<TrafficPlaceVelocity>()!.MaxVelocityKMPH);
        // One box per tag is enough; the number of each is left open.
        foreach (var tag in new[] { "SpeedBump", "Parking", "Train", "BikeLane", "CrossWalk", "RedSignal", "Stop", "CrosswalkEntrance", "SideWalk", "Out_Street", "TrafficBlockVolume" })
            Assert.Contains(town.boxes, b => b.tag == tag);
        Assert.Contains(town.boxes, b => b.layer == "Ground" && b.name == "Chao");
        Assert.Equal(16, town.boxes.Count(b => b.kind == TownBoxKind.Building));
        Assert.Equal(WaypointType.Bike, Lane(town, "Ciclovia", "Ciclovia").type);
        Assert.Equal(WaypointType.Other, Lane(town, "V_3_2", "Trilho").type);
        Assert.Equal(1, Lane(town, "V_2_1", "Esquerda").waypoints[0].wayPosition);
        Assert.NotEmpty(Lane(town, "V_2_1", "Direita").waypoints[0].optionsLeft);
        Assert.Equal(WaypointTurn.Right, Lane(town, "J_1_1", "L0-N0").waypoints[0].turn);
        // Cars stay on the road, turns included; pedestrians on sidewalks stand on the curb.
        var onCurb = Waypoints(town.city).Where(w => w.type == WaypointType.Vehicle && w.transform.position.Y != 0f).Select(TownTestKit.Describe).ToList();
        Assert.Empty(onCurb);
        Assert.Equal(GridTownGenerator.SidewalkHeight, Lane(town, "H_1_1", "Calcada_D").waypoints[2].transform.position.Y, 3);
    }

    [Fact]
    public void A_rebake_refills_the_bindings_without_stale_waypoints()
    {
        _ = new EngineRuntime();
        var town = Baked(5);
        var stop = town.stopGroups[0];
        // Taken before the second bake, so that its death proves the waypoints were really rebuilt
        // and the live one below is new.
        var old = stop.stopWaypoints[0];
        Assert.True(town.baker.Bake());
        Assert.False(old.IsAlive);
        Assert.True(stop.stopWaypoints[0].IsAlive);
        // A list that was refilled without being emptied would hold two entries here.
        Assert.Single(stop.stopWaypoints);
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so a wrong name fails the test at
    /// once.
    /// </summary>
    static TrafficLane Lane(TownRig town, string block, string lane) =>
        town.city.blocks.Single(b => b.name == block).waypointLanes.Single(l => l.name == lane);
}
