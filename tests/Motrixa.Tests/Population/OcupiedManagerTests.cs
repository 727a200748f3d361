/*
 * Exercises the manager that lays circles along waypoint links, marks those taken by NPCs and
 * offers free ones as spots for new NPCs. Group and Link build the waypoints, and Scene adds the
 * camera and the manager. The tests that use a manager step one frame before they read it, then
 * call ReplaceAll or ClassifyAllCircles by hand with the learner's position, here the origin. The
 * circle layout and the distance formula are checked without a manager.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Segment = OrvPackages.Traffic.OcupiedManager.OcupiedSegment;

namespace Motrixa.Tests.Population;

public class OcupiedManagerTests
{
    const float Frame = 0.02f;

    static Waypoint Point(Transform parent, Vector3 at, WaypointType type = WaypointType.Vehicle)
    {
        var w = new GameObject("W").AddComponent<Waypoint>();
        w.transform.SetParent(parent, false);
        // The world position is set after parenting, so the point ends up at the given spot
        // wherever the parent is.
        w.transform.position = at;
        w.type = type;
        return w;
    }

    /// <summary>A straight link of the given length along +x, starting at x0 on the z = 0 line.</summary>
    static (Waypoint a, Waypoint b) Link(Transform parent, float x0, float length, WaypointType type = WaypointType.Vehicle)
    {
        var a = Point(parent, new Vector3(x0, 0.3f, 0), type);
        var b = Point(parent, new Vector3(x0 + length, 0.3f, 0), type);
        // The link runs one way: a lists b, and b, with no options, starts no link of its own.
        a.options.Add(b);
        return (a, b);
    }

    /// <summary>A group with one child holding its waypoints.</summary>
    static (Transform group, Transform block) Group()
    {
        var group = new GameObject("Grupo").transform;
        var block = new GameObject("Bloco").transform;
        // The waypoints go one level below the group because the manager makes its segments from
        // the children of segmentsParent.
        block.SetParent(group, false);
        return (group, block);
    }

    /// <summary>A camera manager at the origin facing +z: the z = 0 line to its right is Side at Mid range from 5 to 40 m.</summary>
    static OcupiedManager Scene(Transform group)
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cam.AddComponent<CameraManager>();
        var m = new GameObject("Ocupacao").AddComponent<OcupiedManager>();
        m.segmentsParent = group;
        return m;
    }

    /// <summary>
    /// The link is cut into as many equal intervals of at least 2 m as fit, with a circle at each
    /// inner boundary. 9 m gives 4 intervals of 2.25 m and 3 circles; 3.9 m gives a single interval
    /// and no circle.
    /// </summary>
    [Theory]
    [InlineData(9f, new[] { 2.25f, 4.5f, 6.75f })]
    [InlineData(4f, new[] { 2f })]
    [InlineData(3.9f, new float[0])]
    public void A_link_holds_evenly_spaced_circles_none_at_its_ends(float length, float[] along)
    {
        var rt = new EngineRuntime();
        var (a, b) = Link(new GameObject("G").transform, 10f, length);
        var seg = new Segment(a, b, 2f);
        Assert.Equal(along, seg.circles.Select(c => MathF.Round(c.pos.X - 10f, 3)));
        // The waypoints are at height 0.3, but circles are flattened to the ground plane.
        Assert.All(seg.circles, c => Assert.Equal(0f, c.pos.Y));
        // Without circles the bounds must miss even a 1000 m box that contains the link, so an
        // empty segment cannot pass a bounds test. Otherwise they are the link grown by 2 m on
        // each side in plan and 5 m high.
        if (along.Length == 0) Assert.False(seg.bounds.Intersects(new Bounds(Vector3.Zero, new Vector3(1000f))));
        else Assert.Equal(new Vector3(length + 4, 5, 4), seg.bounds.size);
    }

    /// <summary>
    /// The links start at x 10 and end by x 26, inside the band beside the camera where candidates
    /// are accepted, so the count depends on the end rule alone. 16 m gives 8 intervals and 7
    /// circles, less 4 is 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0)]   // 5 intervals, 4 circles: the two kept at each end leave nothing
    [InlineData(12f, 1)]   // 6 intervals, 5 circles: the middle one
    [InlineData(16f, 3)]
    public void Candidates_keep_two_circles_at_each_end_of_a_link(float length, int candidates)
    {
        var rt = new EngineRuntime();
        var (group, block) = Group();
        Link(block, 10f, length);
        var m = Scene(group);
        rt.StepFrames(1, Frame);
        m.ClassifyAllCircles(Vector3.Zero);
        Assert.Equal(candidates, m.circlesToCreateCars.Count);
        Assert.Empty(m.circlesToCreateBikes);
    }

    /// <summary>
    /// The forced state outlasts the first ReplaceAll and ends with the second. The same walker 2 m
    /// away is therefore replaceable after one call and kept after two, by which time the policy
    /// decides.
    /// </summary>
    [Fact]
    public void The_first_replace_keeps_every_npc_replaceable_and_the_second_hands_it_to_the_policy()
    {
        var rt = new EngineRuntime();
        var (group, block) = Group();
        Link(block, 10f, 12f);
        Link(block, 500f, 12f);
        var m = Scene(group);
        var walker = new GameObject("Pedestre").AddComponent<NPCPedestrian>();
        walker.transform.position = new Vector3(2, 0, 0);   // Near: never taken away by the policy
        rt.StepFrames(1, Frame);
        Assert.True(m.forceReplaceAllNPCs);
        m.ReplaceAll(Vector3.Zero);
        Assert.True(m.ClassifyNPC(walker, Vector3.Zero));
        // There is one entry per link, in the order they were added: the link at x 10 is in range
        // and the one at x 500 is too far.
        Assert.Equal(new[] { false, true }, m.ocupiedManager!.ocupiedSegmentsCar.Select(s => s.tooFar));
        m.ReplaceAll(Vector3.Zero);
        Assert.False(m.ClassifyNPC(walker, Vector3.Zero));
        walker.transform.position = new Vector3(0, 0, -300);   // too far: always taken away
        Assert.True(m.ClassifyNPC(walker, Vector3.Zero));
    }

    [Fact]
    public void A_segments_parent_covers_only_its_children_and_not_the_town()
    {
        var rt = new EngineRuntime();
        var city = new GameObject("Cidade").AddComponent<TrafficCity>();
        var townBlock = new GameObject("BlocoCidade").AddComponent<TrafficBlock>();
        city.blocks.Add(townBlock);
        Link(townBlock.transform, 10f, 12f);
        var group = new GameObject("Grupo").transform;
        var child = new GameObject("Filho").transform;
        child.SetParent(group, false);
        Link(child, 10f, 12f, WaypointType.Pedestrian);
        Link(child, 10f, 12f, WaypointType.Bike);
        var m = Scene(group);
        m.trafficCity = city;
        rt.StepFrames(1, Frame);
        // Both links hang under one child, so they share one segment and are split by type into
        // the walker and bike lists. The car list stays empty because the town, although assigned,
        // is not read while segmentsParent is set.
        Assert.Single(m.allSegments);
        Assert.Empty(m.ocupiedManager!.ocupiedSegmentsCar);
        Assert.Single(m.ocupiedManager.ocupiedSegmentsPed);
        Assert.Single(m.ocupiedManager.ocupiedSegmentsBike);

        // With no parent the segments come from the town's blocks. Filling again replaces the old
        // list, so the count is still one and not two.
        m.segmentsParent = null;
        m.FillAllSegments();
        Assert.Single(m.allSegments);
        // Of the two waypoints in the block, the start of the link alone has an option.
        Assert.Single(m.allSegments[0].allWaypointsCar, w => w.options.Count > 0);
    }

    [Fact]
    public void A_placement_takes_its_circle_and_the_two_on_each_side_and_projects_onto_the_link()
    {
        var rt = new EngineRuntime();
        // The pick among candidates is random; a fixed seed makes the run repeatable.
        Rand.Seed(1);
        var (group, block) = Group();
        var (a, b) = Link(block, 8f, 30f);
        b.transform.position += new Vector3(0, 1.2f, 0);   // a rising link: the placement lies on it, not on the flat circle
        var m = Scene(group);
        var walker = new GameObject("Pedestre").AddComponent<NPCPedestrian>();
        rt.StepFrames(1, Frame);
        m.ClassifyAllCircles(Vector3.Zero);
        var circles = m.ocupiedManager!.ocupiedSegmentsCar[0].circles;
        // 30 m gives 15 intervals and 14 circles, from x 10 to x 36 and so all in range. Less two
        // at each end, 10 are candidates.
        Assert.Equal(circles.Length - 4, m.circlesToCreateCars.Count);
        var car = new GameObject("Carro").AddComponent<NPCVehicle>();
        var picked = m.circlesToCreateCars.ToList();

        var place = m.PlaceNPCToChange(car);
        // The search runs over the candidates copied before the call, so taken circles among the
        // two kept at each end are not counted. Picking the outermost candidate shows 3 taken, the
        // next one 4 and an inner one 5.
        var taken = picked.Where(p => p.circle.ocupied).Select(p => Array.IndexOf(circles, p.circle)).Order().ToArray();
        Assert.InRange(taken.Length, 3, 5);
        Assert.Equal(taken.Length, picked.Count - m.circlesToCreateCars.Count);
        // Five neighbouring circles span at most 4 indices, so a larger gap would mean that
        // circles away from the pick were taken.
        Assert.True(taken[^1] - taken[0] <= 4);
        Assert.Same(a.transform, place.origem);
        Assert.Same(b.transform, place.destino);
        var ap = a.transform.position;
        var dir = Vector3.Normalize(b.transform.position - ap);
        var off = place.newPosition - ap;
        // Taking away the part of the offset that runs along the link leaves its distance from the
        // line in 3D. A placement left at circle height would fail here, as the link climbs 1.2 m.
        Assert.True((off - dir * Vector3.Dot(off, dir)).Length() < 1e-4f, $"{place} is off the link");
        Assert.StartsWith("PlaceToNPC(", place.ToString());

        // With no candidates left for its kind, the walker gets the default place, whose origin
        // and destination are null. Callers have to test for it.
        m.circlesToCreatePeds.Clear();
        Assert.Equal(default, m.PlaceNPCToChange(walker));
    }

    /// <summary>
    /// Heights do not count: the call passes 3, -2 and 9 for y. Beyond the end the nearest point is
    /// the end itself, so (7, 4) against (4, 0) gives 3² + 4² = 25. The last row has zero length,
    /// where projecting onto the segment would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, 1f, 1f)]     // beside the middle
    [InlineData(0f, 0f, 4f, 0f, -3f, 0f, 9f)]    // before the start
    [InlineData(0f, 0f, 4f, 0f, 7f, 4f, 25f)]    // beyond the end
    [InlineData(1f, 1f, 1f, 1f, 4f, 5f, 25f)]    // a point segment
    public void Squared_distance_to_a_segment_in_plan(float ax, float az, float bx, float bz, float px, float pz, float expected)
    {
        float d = OcupiedManager.OcupiedManagerControl.MinimumSqrDistanceToLineSegmentXZ(
            new Vector3(ax, 3, az), new Vector3(bx, -2, bz), new Vector3(px, 9, pz));
        Assert.Equal(expected, d, 4);
    }

    [Fact]
    public void Circles_under_a_walker_are_occupied_and_freed_again()
    {
        var rt = new EngineRuntime();
        var (group, block) = Group();
        Link(block, 10f, 12f, WaypointType.Pedestrian);
        var m = Scene(group);
        var walker = new GameObject("Pedestre").AddComponent<NPCPedestrian>();
        walker.transform.position = new Vector3(16.5f, 0.3f, 0.2f);
        rt.StepFrames(1, Frame);
        m.ReplaceAll(Vector3.Zero);
        m.IsReplaceNpc(walker, Vector3.Zero);
        var circles = m.ocupiedManager!.ocupiedSegmentsPed[0].circles;
        // The circles lie at x 12, 14, 16, 18 and 20. The walker at 16.5 takes those 0.5 m and 1.5
        // m away; the one at 14, 2.5 m away, stays free.
        Assert.Equal(new[] { 16f, 18f }, circles.Where(c => c.ocupied).Select(c => c.pos.X));
        // Classifying wipes the marks even though the walker has not moved, so NPCs have to mark
        // their circles again in each round.
        m.ClassifyAllCircles(Vector3.Zero);
        Assert.DoesNotContain(circles, c => c.ocupied);
    }
}
