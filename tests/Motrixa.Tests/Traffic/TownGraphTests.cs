/*
 * Checks the lane, block and city graph on small hand-built pieces, without baking a town.
 * TownTestKit makes the lanes, blocks and cities, and the tests query them for containment,
 * nearest waypoint, nearest block, bounds and occupancy. Coordinates are chosen so that points
 * fall exactly on an edge or at equal distance from two candidates, which pins down inclusive
 * limits and tie-breaking. The last test does the same for merging speed limits.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Traffic.TownTestKit;

namespace Motrixa.Tests.Traffic;

public class TownGraphTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case starts with a fresh
    /// EngineRuntime before its first GameObject exists.
    /// </summary>
    public TownGraphTests() => _ = new EngineRuntime();

    [Theory]
    [InlineData(0f, 0f, 15f, true)]      // inside, before the turn
    [InlineData(1.9f, 0f, 15f, true)]    // near the widened edge
    [InlineData(2.1f, 0f, 15f, false)]   // just outside it
    [InlineData(0f, 5f, 21f, false)]     // past the end
    [InlineData(0f, -40f, 3f, true)]     // height does not count
    public void Lane_containment_follows_a_rotated_scaled_lane(float lateral, float y, float along, bool expected)
    {
        // Half width 1 and length 10 become 2 and 20 under the scale. A lateral offset of 1.9 is
        // 0.95 in lane space and inside; 2.1 is 1.05 and outside; 21 along is 10.5, past the end.
        var lane = Lane("L", WaypointType.Vehicle, 1f, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        lane.transform.localRotation = Rotation.Euler(0, 90, 0); // local z becomes world x
        lane.transform.localScale = new Vector3(2, 1, 2);
        Assert.Equal(expected, lane.Contains(new Vector3(along, y, -lateral)));
    }

    [Fact]
    public void Nearest_waypoint_prefers_the_earlier_on_ties()
    {
        var a = Lane("A", WaypointType.Vehicle, 2f, new Vector3(-1, 0, 0), new Vector3(-1, 0, 10));
        var b = Lane("B", WaypointType.Vehicle, 2f, new Vector3(1, 0, 0), new Vector3(1, 0, 10));
        var none = Lane("N", WaypointType.None, 2f, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        var block = Block("B1", new Vector3(0, 0, 5), new Vector3(10, 4, 12), a, b, none);
        // Both vehicle lanes start at the same distance from this point, so list order decides and
        // A wins. Lane N starts nearer still, but its type is None and the search filters by type.
        block.FindNearWaypoint(new Vector3(0, 0, 0.5f), WaypointType.Vehicle, out var lane, out var w);
        Assert.Same(a, lane);
        Assert.Same(a.waypoints[0], w);
        block.FindNearWaypoint(new Vector3(0, 0, 9), WaypointType.None, out lane, out w);
        Assert.Same(none, lane);
        Assert.Same(none.waypoints[1], w);
        block.FindNearWaypoint(new Vector3(0, 0, 5), WaypointType.Pedestrian, out lane, out w);
        Assert.Null(lane);
        Assert.Null(w);
        Assert.Null(Lane("E", WaypointType.Vehicle, 1f).FindNearWaypoint(Vector3.Zero));
    }

    [Fact]
    public void Block_volume_tests_are_inclusive_and_zero_inside()
    {
        var block = Block("B", new Vector3(0, 0, 0), new Vector3(10, 2, 10));
        // The box now spans x 95 to 105, y -1 to 1 and z -5 to 5. The first point is exactly its
        // corner, and x = 108 lies 3 m outside, hence the squared distance 9.
        block.transform.position = new Vector3(100, 0, 0);
        Assert.True(block.IsInsideBounds(new Vector3(105, 1, 5)));
        Assert.False(block.IsInsideBounds(new Vector3(105.01f, 0, 0)));
        Assert.Equal(0f, block.CalcSqrDistance(new Vector3(101, 0, 1)));
        Assert.Equal(9f, block.CalcSqrDistance(new Vector3(108, 0, 0)), 4);
    }

    [Fact]
    public void City_searches_pick_the_nearest_block_and_the_earlier_on_ties()
    {
        var west = Block("West", new Vector3(-5, 0, 0), new Vector3(10, 4, 10));
        var east = Block("East", new Vector3(5, 0, 0), new Vector3(10, 4, 10));
        var city = City(west, east);
        // The origin lies on the face both blocks share and equally far from both centres, so the
        // block added first is returned.
        Assert.Same(west, city.FindNearInsideBlock(new Vector3(0, 0, 0)));
        Assert.Same(east, city.FindNearInsideBlock(new Vector3(3, 1, 0)));
        Assert.Null(city.FindNearInsideBlock(new Vector3(0, 0, 50)));
        Assert.Same(east, city.FindNearManhattanBlock(new Vector3(40, 300, 1)));
        Assert.Null(City().FindNearManhattanBlock(Vector3.Zero));
    }

    [Fact]
    public void Lane_bounds_interpolation_and_counters()
    {
        var lane = Lane("L", WaypointType.Vehicle, 1f, new Vector3(0, 0, 0), new Vector3(0, 2, 10));
        lane.transform.position = new Vector3(5, 0, 0);
        var b = lane.Bounds;
        // The box reaches half a metre below the lowest waypoint but gets no margin at the top or
        // sides.
        Assert.Equal(new Vector3(5, 0, 0) - new Vector3(0, 0.5f, 0), b.min);
        Assert.Equal(new Vector3(5, 2, 10), b.max);
        // The segment is about 10.2 m long, so a limit of 6 cuts it in two and index 1 is the
        // midpoint.
        Assert.Equal(new Vector3(5, 1, 5), lane.GetInterpolatedPoints(6)[1]);
        var w = lane.waypoints[0];
        // Leaving an empty waypoint must keep the count at zero, or the later enter, enter, exit
        // would end at 0 instead of 1.
        w.Exit();
        Assert.Equal(0, w.npcCount);
        w.Enter();
        w.Enter();
        w.Exit();
        Assert.Equal(1, w.npcCount);
    }

    [Theory]
    [InlineData(60f, 0f, 40f, 40f)]
    [InlineData(0f, 30f, 0f, 30f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(120f, -1f, 80f, 80f)]  // -1 stands for no tag at all
    public void Speed_tags_merge_to_the_smallest_non_zero_limit(float block, float lane, float waypoint, float expected)
    {
        // Keeps a missing tag (null) apart from a tag whose limit is 0; the merge has to ignore
        // both.
        TrafficPlaceVelocity? Tag(float kmh)
        {
            if (kmh < 0) return null;
            var t = new GameObject("Tag").AddComponent<TrafficPlaceVelocity>();
            t.MaxVelocityKMPH = kmh;
            return t;
        }
        Assert.Equal(expected, TrafficPlaceVelocity.MergeMaxVelocityKMPH(Tag(block), Tag(lane), Tag(waypoint)));
        Assert.Equal(100f, TrafficPlaceVelocity.MergeVelocities(120f, 100f));
    }
}
