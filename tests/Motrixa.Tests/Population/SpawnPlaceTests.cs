/*
 * Checks how lanes are baked into spawn places, how the places are refreshed, handed out and
 * drawn, and how distance, side and heading from the learner decide where NPCs may appear or go.
 * The place tests build a SpawnYard, add lanes and call Start, which bakes them. UpdateStates then
 * refreshes the flags, and FindPlaceToCreate hands out a place by them. The classification tests
 * need no lanes, just the learner at the origin facing +z and a bare object.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Dist = OrvPackages.Traffic.TrafficOcupiedManager2.PolicyDist;
using Side = OrvPackages.Traffic.TrafficOcupiedManager2.PolicySide;

namespace Motrixa.Tests.Population;

public class SpawnPlaceTests
{
    /// <summary>
    /// After each kept pair, as many pairs as discard says are passed over: 1 keeps pairs 0, 2 and
    /// 4, and 2 keeps 0 and 3. Six waypoints have five pairs.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, new[] { 0, 2, 4 })]
    [InlineData(2, new[] { 0, 3 })]
    public void A_lane_of_six_waypoints_bakes_places_on_every_kept_pair(int discard, int[] pairs)
    {
        var y = new SpawnYard();
        var lane = y.Street(WaypointType.Vehicle, 30, 0, 6);
        y.Start(discard);
        Assert.Equal(pairs.Select(i => lane.waypoints[i]), y.places.places.Select(p => p.origem));
        Assert.Equal(pairs.Select(i => lane.waypoints[i + 1]), y.places.places.Select(p => p.destino));
        var first = y.places.places[0];
        Assert.Equal(TrafficOcupiedManager2.PlaceName, first.name);
        Assert.Same(y.places.transform, first.transform.parent);
        // The place sits midway between its waypoints at x 30 and 36, and faces from the first to
        // the second.
        Assert.Equal(new Vector3(33, 0, 0), first.transform.position);
        Assert.True(Vector3.Distance(Vector3.UnitX, first.transform.forward) < 1e-5f);
        Assert.Equal(y.places.places, y.places.placesPerType[WaypointType.Vehicle]);
    }

    [Fact]
    public void Pairs_at_most_a_fifth_of_a_metre_apart_make_no_place_and_the_step_goes_on()
    {
        var y = new SpawnYard();
        // With discard 1 the pairs tried are 0, 2 and 4. Pairs 0 and 2 are 0.2 m and 0.1 m long
        // and make nothing, and the long pairs after them do not step in, so pair 4, from x 12 to
        // 18, is the one left.
        var lane = y.Lane(WaypointType.Vehicle, new(0, 0, 40), new(0.2f, 0, 40), new(6, 0, 40), new(6.1f, 0, 40), new(12, 0, 40), new(18, 0, 40));
        // Neither of these lanes may add a place: the first for its type, the second because
        // createNPC is off.
        y.Lane(WaypointType.Other, new(30, 0, 5), new(40, 0, 5));
        y.Lane(WaypointType.Vehicle, new(30, 0, 9), new(40, 0, 9)).createNPC = false;
        y.Start(discard: 1);
        Assert.Equal(new[] { lane.waypoints[4] }, y.places.places.Select(p => p.origem));
        // Clearing has to remove the place objects as well as the list entries, or baking again
        // would leave old ones under the manager.
        y.places.Clear();
        Assert.Empty(y.places.places);
        Assert.Equal(0, y.places.transform.childCount);
    }

    /// <summary>
    /// A limit belongs to the farther class: 20 is Mid, 80 is Far and 160 is TooFar. In the last
    /// row 96 and 128 make exactly 160, which shows that the straight-line distance counts and not
    /// each axis.
    /// </summary>
    [Theory]
    [InlineData(0, 19.99f, Dist.Near)]
    [InlineData(0, 20f, Dist.Mid)]
    [InlineData(0, 79.99f, Dist.Mid)]
    [InlineData(0, 80f, Dist.Far)]
    [InlineData(0, 160f, Dist.TooFar)]
    [InlineData(-96f, -128f, Dist.TooFar)]
    public void Distances_from_the_learner_fall_in_their_classes(float x, float z, Dist expected)
    {
        var y = new SpawnYard();
        var o = new GameObject("Objeto").transform;
        o.position = new Vector3(x, 0, z);
        Assert.Equal(expected, TrafficOcupiedManager2.ClassifyDist(o, y.learner));
    }

    // x is across and z ahead, in units of the camera's horizontal half-view: (1, 1) is on its right edge.
    [Theory]
    [InlineData(0f, 50f, Side.Front)]
    [InlineData(0.999f, 1f, Side.Front)]
    [InlineData(-0.999f, 1f, Side.Front)]
    [InlineData(1.001f, 1f, Side.Side)]
    [InlineData(-1.001f, 1f, Side.Side)]
    [InlineData(30f, 0f, Side.Side)]           // abeam
    [InlineData(30f, -29f, Side.Side)]
    [InlineData(29f, -30f, Side.Back)]
    public void Sides_come_from_the_learner_and_the_cameras_view(float x, float z, Side expected)
    {
        var y = new SpawnYard();
        var cam = Camera.main!;
        // Half the horizontal view as a tangent: how far the right edge of the picture lies across
        // for each metre ahead. The vertical angle is widened by the aspect ratio.
        float halfView = MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f) * cam.aspect;
        var o = new GameObject("Objeto").transform;
        // Rows with z 1 have x scaled by the half view, so that 1 is the picture's edge whatever
        // the camera's settings. The other rows are used as they are, and their limit between Side
        // and Back is the diagonal behind the learner: (30, -29) against (29, -30).
        o.position = new Vector3(x * (z > 0 && z < 2 ? halfView : 1f), 0, z) * 40f;
        if (z is > 0 and < 2) Assert.InRange(cam.WorldToViewportPoint(o.position).X, -0.01f, 1.01f);
        Assert.Equal(expected, TrafficOcupiedManager2.ClassifySide(o, y.learner));
    }

    public enum Heading { ToLearner, Away, Across }

    /// <summary>
    /// The last two columns are create and destroy. No row has both, so an NPC allowed to appear is
    /// not at once free to be taken away from the same spot and heading. Behind the learner at Mid
    /// range the heading alone switches between the two.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, Heading.ToLearner, false, false)]
    [InlineData(0f, 50f, Heading.ToLearner, false, false)]    // in view, Mid
    [InlineData(50f, 0f, Heading.Away, true, false)]          // beside, Mid
    [InlineData(0f, -50f, Heading.ToLearner, true, false)]    // behind, Mid
    [InlineData(0f, -50f, Heading.Away, false, true)]
    [InlineData(0f, -50f, Heading.Across, false, true)]
    [InlineData(0f, 100f, Heading.Away, true, false)]         // in view, Far
    [InlineData(100f, 0f, Heading.ToLearner, true, false)]    // beside, Far
    [InlineData(100f, 0f, Heading.Away, false, true)]
    [InlineData(0f, -100f, Heading.ToLearner, false, false)]  // behind, Far
    [InlineData(0f, -100f, Heading.Away, false, true)]
    [InlineData(0f, 200f, Heading.ToLearner, false, true)]    // too far
    public void The_policy_lets_npcs_appear_and_go_by_class_and_heading(float x, float z, Heading heading, bool create, bool destroy)
    {
        var y = new SpawnYard();
        var o = new GameObject("Objeto").transform;
        o.position = new Vector3(x, 0, z);
        var toLearner = Vector3.Normalize(-o.position);
        // Across is a level right angle to the line to the learner, and it must count as not
        // heading there.
        var dir = heading switch { Heading.ToLearner => toLearner, Heading.Away => -toLearner, _ => Vector3.Cross(toLearner, Vector3.UnitY) };
        o.rotation = Rotation.LookRotation(dir, Vector3.UnitY);
        Assert.Equal(heading == Heading.ToLearner, TrafficOcupiedManager2.ClassifyToPlayer(o, y.learner));
        TrafficOcupiedManager2.ClassifyCreationDestroy(o, y.learner, out bool c, out bool d);
        Assert.Equal((create, destroy), (c, d));
        Assert.Equal(destroy, TrafficOcupiedManager2.CanDestroy(o, y.learner));
    }

    [Fact]
    public void A_cars_front_end_occupies_a_place_its_body_does_not_reach()
    {
        var y = new SpawnYard();
        y.Street(WaypointType.Vehicle, 40, 0, 2);    // one place centred at x 43, 5 m long along x
        var car = y.Car("Carro", new Vector3(43, 0, -3f));   // its front limit, 2 m ahead on +z, is in
        // The blocker stops the pool from moving the car, which has to stay where the test puts
        // it.
        car.IncReplaceBloker();
        y.Start();
        var place = y.places.places[0];
        y.places.UpdateStates();
        // The place is 2.5 m wide, so it ends at z -1.25. The car's centre at -3 is outside, but
        // its front limit at -1 is inside and is enough to occupy it.
        Assert.False(place.IsInsideBounds(car.transform.position));
        Assert.True(place.ocupied);
        // The front limit is now at z -4, clear of the place, and the next refresh frees it.
        car.transform.position = new Vector3(43, 0, -6f);
        y.places.UpdateStates();
        Assert.False(place.ocupied);
    }

    public enum Blocker { ParkedLearnerCar, StreetTrigger }

    [Theory]
    [InlineData(Blocker.ParkedLearnerCar, WaypointType.Vehicle, true)]
    [InlineData(Blocker.StreetTrigger, WaypointType.Vehicle, true)]
    [InlineData(Blocker.StreetTrigger, WaypointType.Bike, false)]
    public void Registered_boxes_block_vehicle_places_in_plan(Blocker blocker, WaypointType type, bool blocked)
    {
        var y = new SpawnYard();
        y.Street(type, 40, 0, 2);
        y.Start();
        // The learner's car box starts 0.4 m above the road, over the place's centre.
        var box = new GameObject(blocker.ToString()).AddComponent<BoxCollider>();
        box.transform.position = new Vector3(43, 0, 0);
        box.center = new Vector3(0, 1.2f, 0);
        box.size = new Vector3(1.8f, 1.6f, 4.2f);
        // The parked car is listed by hand. The trigger box is not, so its component alone has to
        // make the box count.
        if (blocker == Blocker.StreetTrigger) box.gameObject.AddComponent<StreetOcupiedTrigger>();
        else y.places.objectsToOcupied.Add(box.gameObject);
        y.Frames(1);
        y.places.UpdateStates();
        var place = y.places.places[0];
        Assert.Equal(blocked, place.ocupied);
        Assert.Null(blocked ? y.places.FindPlaceToCreate(type) : null);

        // A destroyed box must free its place and drop out of the list at the next refresh,
        // without anyone removing it.
        EngineObject.DestroyImmediate(box.gameObject);
        y.places.UpdateStates();
        Assert.False(place.ocupied);
        Assert.Empty(y.places.objectsToOcupied);
    }

    /// <summary>
    /// At exactly 160 m the place is too far, and its occupancy is not worked out. It therefore
    /// reads free at first, although the walker stands on it.
    /// </summary>
    [Fact]
    public void A_place_160_m_away_is_too_far_keeps_its_occupancy_and_cannot_be_created()
    {
        var y = new SpawnYard();
        y.Lane(WaypointType.Pedestrian, new(-3, 0, 160), new(3, 0, 160));
        var walker = y.Walker("Pedestre", new Vector3(0, 0, 160));
        y.Start();
        var place = y.places.places[0];
        Assert.True(place.tooFar);
        Assert.False(place.ocupied);
        Assert.False(place.canCreate);
        // One centimetre nearer brings the place to 159.99 m, within range, and the refresh now
        // sees the walker.
        y.learner.position = new Vector3(0, 0, 0.01f);
        y.places.UpdateStates();
        Assert.True(place.ocupied);
        // The walker leaves, but the place is out of range again before the refresh, so the old
        // occupied flag stays.
        walker.transform.position = new Vector3(0, 0, 100);
        y.learner.position = Vector3.Zero;
        y.places.UpdateStates();
        Assert.True(place.tooFar);
        Assert.True(place.ocupied);
    }

    [Fact]
    public void A_place_handed_out_is_not_handed_out_again_before_the_next_refresh()
    {
        var y = new SpawnYard();
        y.Lane(WaypointType.Vehicle, new(50, 0, -3), new(50, 0, 3));
        y.Start();
        y.places.UpdateStates();
        var first = y.places.FindPlaceToCreate(WaypointType.Vehicle);
        Assert.NotNull(first);
        // Handing a place out withdraws it at once, since nobody stands on it yet and a second NPC
        // could be sent to the same spot. The next refresh offers it again if it is still empty.
        Assert.Null(y.places.FindPlaceToCreate(WaypointType.Vehicle));
        Assert.Null(y.places.FindPlaceToCreate(WaypointType.Bike));
        y.places.UpdateStates();
        Assert.Same(first, y.places.FindPlaceToCreate(WaypointType.Vehicle));
    }

    [Fact]
    public void Without_a_learner_the_refresh_keeps_every_flag()
    {
        var y = new SpawnYard(learnerAtStart: false);
        y.Lane(WaypointType.Vehicle, new(50, 0, -3), new(50, 0, 3));
        y.Start();
        var place = y.places.places[0];
        // Nothing stands on the place, so a refresh with a learner would clear the occupied flag.
        // That it stays set shows that the refresh did nothing.
        place.canCreate = true;
        place.ocupied = true;
        y.places.UpdateStates();
        Assert.True(place.canCreate && place.ocupied);
    }

    /// <summary>
    /// A box takes 12 lines, one for each edge, and the cross adds 2. A place that is too far draws
    /// nothing, even when canCreate is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 12, "cyan")]
    [InlineData(true, false, false, 12, "red")]
    [InlineData(false, true, false, 14, "cyan")]
    [InlineData(false, true, true, 0, "")]
    public void A_place_draws_its_box_by_occupancy_and_a_cross_where_an_npc_may_appear(bool ocupied, bool canCreate, bool tooFar, int lines, string box)
    {
        var y = new SpawnYard();
        y.Lane(WaypointType.Vehicle, new(50, 0, -3), new(50, 0, 3));
        y.Start();
        var place = y.places.places[0];
        (place.ocupied, place.canCreate, place.tooFar) = (ocupied, canCreate, tooFar);
        var sink = new SceneLines();
        y.places.DrawPlaces(sink);
        Assert.Equal(lines, sink.lines.Count);
        if (lines == 0) return;
        var expected = box == "red" ? Color.red : new Color(0, 1, 1);
        Assert.All(sink.lines.Take(12), l => Assert.Equal(expected, l.color));
        // Half the diagonal of a 2.5 by 2 by 5 m box is about 2.97 m, so each edge starts within
        // 3.5 m of the centre.
        Assert.All(sink.lines.Take(12), l => Assert.True(Vector3.Distance(l.from, place.transform.position) < 3.5f));
        // The box lines come first, so index 12 is the start of the cross, 1 m to the side of the
        // centre and 1 m up.
        if (canCreate) Assert.Equal(new Vector3(49, 1, 0), sink.lines[12].from);
    }
}
