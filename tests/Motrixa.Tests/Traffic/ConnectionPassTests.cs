/*
 * Checks the pass that links the ends of lanes to the starts of others across a city's blocks.
 * Lanes are laid out by hand with chosen gaps, types and existing links, the pass runs over them,
 * and the waypoints' option lists are compared by name. Besides which links are made, the tests
 * pin the list order, the removal of duplicates and dead links, and that running the pass again is
 * harmless.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Traffic.TownTestKit;

namespace Motrixa.Tests.Traffic;

public class ConnectionPassTests
{
    public ConnectionPassTests() => _ = new EngineRuntime();

    /// <summary>
    /// The limit itself does not join: 0.29 does and 0.3 does not. Equal types are needed as well,
    /// so a vehicle lane ending exactly on a bike lane's start stays unlinked.
    /// </summary>
    [Theory]
    [InlineData(0.29f, WaypointType.Vehicle, WaypointType.Vehicle, true)]
    [InlineData(0.3f, WaypointType.Vehicle, WaypointType.Vehicle, false)]
    [InlineData(0.0f, WaypointType.Vehicle, WaypointType.Bike, false)]
    [InlineData(0.29f, WaypointType.Bike, WaypointType.Bike, true)]
    public void Lane_ends_join_the_next_start_below_30_cm(float gap, WaypointType first, WaypointType second, bool joined)
    {
        var a = Lane("A", first, 1f, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var b = Lane("B", second, 1f, new Vector3(0, 0, 10 + gap), new Vector3(0, 0, 20));
        var city = City(Block("X", Vector3.Zero, Vector3.One, a), Block("Y", Vector3.Zero, Vector3.One, b));
        TrafficCityBaker.BakeBlockConnections(city);
        Assert.Equal(joined, a.waypoints[^1].options.Contains(b.waypoints[0]));
        // Vehicle lanes join in the driving direction only, so nothing leads back from B's start.
        Assert.DoesNotContain(a.waypoints[0], b.waypoints[0].options);
    }

    [Fact]
    public void Pedestrian_ends_join_both_ways_but_a_lane_never_joins_itself()
    {
        // The ring ends 0.1 from its own start, well inside the joining distance, so only the rule
        // against joining a lane to itself keeps them apart.
        var ring = Lane("Ring", WaypointType.Pedestrian, 1f, new Vector3(0, 0, 0), new Vector3(5, 0, 5), new Vector3(0.1f, 0, 0));
        var other = Lane("Other", WaypointType.Pedestrian, 1f, new Vector3(0, 0, 0), new Vector3(-5, 0, 0));
        var city = City(Block("X", Vector3.Zero, Vector3.One, ring, other));
        TrafficCityBaker.BakeBlockConnections(city);
        Assert.Equal(new[] { "Ring/W2", "Other/W1" }.OrderBy(s => s, StringComparer.Ordinal),
            Names(ring.waypoints[0].options).OrderBy(s => s, StringComparer.Ordinal));
        Assert.Contains(ring.waypoints[0], other.waypoints[0].options);
        Assert.Contains(ring.waypoints[2], other.waypoints[0].options);
        Assert.DoesNotContain(ring.waypoints[2], ring.waypoints[0].options);
        // The two starts lie on the same spot and are joined in both directions, yet the link must
        // be listed once.
        Assert.Equal(1, other.waypoints[0].options.Count(o => o == ring.waypoints[0]));
    }

    [Fact]
    public void Options_are_sorted_as_text_and_a_second_pass_changes_nothing()
    {
        var points = Enumerable.Range(0, 11).Select(i => new Vector3(0, 0, i)).ToArray();
        var main = Lane("Main", WaypointType.Vehicle, 1f, points);
        var from = Lane("From", WaypointType.Vehicle, 1f, new Vector3(5, 0, 0), new Vector3(5, 0, 5));
        var w = from.waypoints[^1];
        // W2 is added twice and ahead of W10 in part, so both the removal of duplicates and the
        // sorting have work to do. As text W10 comes before W2, because 1 sorts before 2.
        w.options.AddRange(new[] { main.waypoints[1], main.waypoints[9], main.waypoints[1] });
        var city = City(Block("X", Vector3.Zero, Vector3.One, main, from));
        TrafficCityBaker.BakeBlockConnections(city);
        Assert.Equal(new[] { "Main/W10", "Main/W2" }, Names(w.options));
        var before = Snapshot(city);
        TrafficCityBaker.BakeBlockConnections(city);
        Assert.Equal(before, Snapshot(city));
    }

    [Fact]
    public void Equal_names_keep_their_order_of_addition()
    {
        var a = Lane("A", WaypointType.Vehicle, 1f, new Vector3(0, 0, 0), new Vector3(0, 0, 1));
        var b = Lane("B", WaypointType.Vehicle, 1f, new Vector3(9, 0, 0), new Vector3(9, 0, 1));
        var c = Lane("C", WaypointType.Vehicle, 1f, new Vector3(4, 0, 0), new Vector3(4, 0, 1));
        // Both targets are called W1 within their lanes, so the names tie and B must stay ahead of
        // A. An unstable sort could swap them and make the baked result vary.
        c.waypoints[1].options.AddRange(new[] { b.waypoints[0], a.waypoints[0] });
        TrafficCityBaker.BakeBlockConnections(City(Block("X", Vector3.Zero, Vector3.One, a, b, c)));
        Assert.Equal(new[] { "B/W1", "A/W1" }, Names(c.waypoints[1].options));
    }

    [Fact]
    public void Links_to_destroyed_waypoints_are_dropped()
    {
        var a = Lane("A", WaypointType.Vehicle, 1f, new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 2));
        var city = City(Block("X", Vector3.Zero, Vector3.One, a));
        // Destroyed at once, so the link from the first waypoint is already dead when the pass
        // runs. The third waypoint is not linked in its place.
        EngineObject.DestroyImmediate(a.waypoints[1].gameObject);
        TrafficCityBaker.BakeBlockConnections(city);
        Assert.Empty(a.waypoints[0].options);
    }

    [Fact]
    public void A_city_links_its_blocks_at_creation_when_asked()
    {
        var a = Lane("A", WaypointType.Vehicle, 1f, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var b = Lane("B", WaypointType.Vehicle, 1f, new Vector3(0, 0, 10.1f), new Vector3(0, 0, 20));
        var blocks = new[] { Block("X", Vector3.Zero, Vector3.One, a), Block("Y", Vector3.Zero, Vector3.One, b) };
        GameObject.Build("City", g =>
        {
            var city = g.AddComponent<TrafficCity>();
            // The pass is not called by hand here: with this flag and the blocks set while the
            // city is being built, the 0.1 gap between A and B must already be joined afterwards.
            city.linkBlocks = true;
            city.blocks.AddRange(blocks);
        });
        Assert.Contains(b.waypoints[0], a.waypoints[^1].options);
    }

    /// <summary>
    /// One text per waypoint with its options, left options and right options in list order, so a
    /// changed order shows up as well as an added or lost link.
    /// </summary>
    internal static string[] Snapshot(TrafficCity city) =>
        city.blocks.SelectMany(b => b.waypointLanes).SelectMany(l => l.waypoints)
            .Select(w => Describe(w) + ">" + string.Join(",", Names(w.options)) + "|" + string.Join(",", Names(w.optionsLeft)) + "|" + string.Join(",", Names(w.optionsRight)))
            .ToArray();
}
