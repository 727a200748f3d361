/*
 * Checks TrafficPlaceDiscover, the part of a vehicle or walker that knows which block, lane and
 * waypoint it is at and which speed limit applies. Colliders touching a block's volume fill its
 * colliderList; the block is chosen from that list, and lane, waypoint and limit follow from the
 * block. Some tests drive a probe through a SignalsTown, others place bare volumes by hand to
 * reach overlaps and exits. Moves go through the Rigidbody, and frames must be stepped afterwards
 * before the results are read.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Signals;

public class PlaceLocatorTests
{
    /// <summary>From the centre of J_1_2 east along the lane "Ida" of H_1_2 to the centre of J_2_2, at wheel height.</summary>
    static (Vector3 from, Vector3 to) EastRoute(SignalsTown t, float sideOffset = 0f)
    {
        // Both ends share the Z of the lane's first waypoint, so the route is a straight line
        // along X.
        float z = t.Lane("H_1_2", "Ida").waypoints[0].transform.position.Z + sideOffset;
        return (new Vector3(t.Block("J_1_2").transform.position.X, 0.4f, z), new Vector3(t.Block("J_2_2").transform.position.X, 0.4f, z));
    }

    [Fact]
    public void A_probe_driven_through_the_town_reports_its_block_lane_waypoint_and_limit()
    {
        using var t = new SignalsTown(seed: 4);
        var (from, to) = EastRoute(t);
        var probe = SignalsTown.Probe(from, new Vector3(1.8f, 1f, 4f));
        t.Steps(2);
        var blocks = new List<string>();
        var problems = new List<string>();
        t.Drive(probe, to, 15f, () =>
        {
            var block = probe.nearBlock?.name ?? "-";
            // A name is added when it differs from the last one, so the list holds the order of
            // blocks crossed; a flicker back to an earlier block would show up as an extra entry.
            if (blocks.Count == 0 || blocks[^1] != block) blocks.Add(block);
            var p = probe.transform.position;
            if (probe.nearBlock != null && !probe.nearBlock.IsInsideBounds(p)) problems.Add($"{block} does not hold {p}");
            // The waypoint is compared only when the lane is right, since a missing lane has
            // nothing to ask.
            if (probe.nearLane == null || probe.nearLane.type != WaypointType.Vehicle || !probe.nearLane.Contains(p)) problems.Add($"lane {probe.nearLane?.name} at {p}");
            else if (probe.nearWaypoint != probe.nearLane.FindNearWaypoint(p)) problems.Add($"waypoint {probe.nearWaypoint?.name} at {p}");
            if (probe.CurrentMaxVelocityKMPH != 60f) problems.Add($"limit {probe.CurrentMaxVelocityKMPH} at {p}");
            if (block == "H_1_2" && probe.nearLane?.name != "Ida") problems.Add($"lane {probe.nearLane?.name} on the street");
        });
        Assert.Equal(new[] { "J_1_2", "H_1_2", "J_2_2" }, blocks);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        // 60 km/h divided by 3.6 is about 16.667 m/s, compared to three decimals.
        Assert.Equal(60f / 3.6f, probe.CurrentMaxVelocityMPS, 3);

        // Off into a lot: no block volume touched, so nothing found and no limit but the cap.
        var rb = probe.GetComponent<Rigidbody>()!;
        rb.MovePosition(to + new Vector3(-30f, 0, -30f));
        t.Steps(2);
        Assert.Empty(probe.colliderList);
        Assert.Null(probe.nearBlock);
        Assert.Null(probe.nearLane);
        Assert.Null(probe.nearWaypoint);
        Assert.Equal(100f, probe.CurrentMaxVelocityKMPH);
    }

    /// <summary>
    /// Columns are the tags of block, lane and waypoint in km/h, whether lanes are used, and the
    /// limit expected. Null means no tag and zero is ignored: 60, 0, 40 gives 40, and 0, 50, 0
    /// gives 50. A tag of 120 is cut to 100, and with lanes off a lane tag of 30 has no effect.
    /// </summary>
    public static TheoryData<float?, float?, float?, bool, float> Limits => new()
    {
        { 60f, 0f, 40f, true, 40f },
        { 120f, null, null, true, 100f },
        { null, null, null, true, 100f },
        { null, 30f, null, false, 100f },
        { 60f, 30f, null, false, 60f },
        { 0f, 50f, 0f, true, 50f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_limit_along_a_street_is_the_smallest_non_zero_tag_capped_at_100(float? block, float? lane, float? waypoint, bool useLane, float expected)
    {
        using var t = new SignalsTown(seed: 2);
        var street = t.Block("H_1_2");
        var ida = t.Lane("H_1_2", "Ida");
        SetTag(street.gameObject, block);
        SetTag(ida.gameObject, lane);
        // Each waypoint gets the same tag, so the limit should not vary along the street,
        // whichever waypoint is nearest.
        foreach (var w in ida.waypoints) SetTag(w.gameObject, waypoint);
        var (from, to) = EastRoute(t);
        var probe = SignalsTown.Probe(from, new Vector3(1.8f, 1f, 4f));
        probe.useLane = useLane;
        t.Steps(2);
        var seen = new HashSet<float>();
        // Limits are gathered just while the probe is in the tagged street, because the junctions
        // at both ends keep their own tags. Comparing with a single value proves the limit never
        // varied there, and an empty set, meaning the street was not reached, fails too.
        t.Drive(probe, to, 15f, () => { if (probe.nearBlock == street) seen.Add(probe.CurrentMaxVelocityKMPH); });
        Assert.Equal(new[] { expected }, seen);
    }

    static void SetTag(GameObject go, float? kmh)
    {
        var tag = go.GetComponent<TrafficPlaceVelocity>();
        // Removed at once rather than at the end of a frame, so the tag is already gone when the
        // probe first looks for it.
        if (kmh == null) { if (tag != null) EngineObject.DestroyImmediate(tag); return; }
        (tag ?? go.AddComponent<TrafficPlaceVelocity>()).MaxVelocityKMPH = kmh.Value;
    }

    [Fact]
    public void A_pedestrian_locator_reports_only_walkways()
    {
        using var t = new SignalsTown(seed: 3);
        var (from, _) = EastRoute(t);
        var street = t.Block("H_1_2").transform.position;
        var onRoad = SignalsTown.Probe(new Vector3(street.X, 0.4f, from.Z), Vector3.One);
        var onSidewalk = SignalsTown.Probe(new Vector3(street.X, 0.4f, street.Z + GridTownGenerator.SidewalkOffset), Vector3.One);
        // Set before the first step, so the locators never look for the default kind. The one on
        // the road must still know its block, although it finds no lane there.
        onRoad.waypointType = onSidewalk.waypointType = WaypointType.Pedestrian;
        t.Steps(2);
        Assert.Equal("H_1_2", onRoad.nearBlock?.name);
        Assert.Null(onRoad.nearLane);
        Assert.Null(onRoad.nearWaypoint);
        Assert.Equal(WaypointType.Pedestrian, onSidewalk.nearLane?.type);
        Assert.Equal(WaypointType.Pedestrian, onSidewalk.nearWaypoint?.type);
    }

    [Fact]
    public void Overlapping_volumes_give_the_one_holding_the_wheels_centre_else_the_first_entered()
    {
        _ = new EngineRuntime();
        new GameObject("CityManager").AddComponent<CityManager>();
        // A spans X from -5 to 5 and B from 3 to 13, so they overlap from 3 to 5. The moves below
        // go to 1 (A alone), 4.5 (the centre in both) and 5.6 (the centre in B alone).
        var first = VolumeBlock("A", new Vector3(0, 0, 0), new Vector3(10, 4, 10));
        var second = VolumeBlock("B", new Vector3(8, 0, 0), new Vector3(10, 4, 10));
        var probe = SignalsTown.Probe(new Vector3(-20, 1, 0), new Vector3(2, 1, 1));
        var rb = probe.GetComponent<Rigidbody>()!;
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        rb.MovePosition(new Vector3(1, 1, 0));   // only in A
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        rb.MovePosition(new Vector3(4.5f, 1, 0));   // in both: A entered first
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        Assert.Equal(2, probe.colliderList.Count);
        Assert.Same(first, probe.nearBlock);
        rb.MovePosition(new Vector3(5.6f, 1, 0));  // wheels centre past A's side, its box still in A
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        Assert.Equal(2, probe.colliderList.Count);
        Assert.Same(second, probe.nearBlock);

        // A disabled locator gets no exit events: it forgets what it touched and finds it again when back.
        probe.gameObject.SetActive(false);
        Assert.Empty(probe.colliderList);
        Assert.Null(probe.nearBlock);
        EngineRuntime.Current.StepFrames(1, SignalsTown.Frame);
        // Both volumes are touched anew, and B is chosen again because the centre, still at 5.6,
        // lies in it.
        probe.gameObject.SetActive(true);
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        Assert.Equal(2, probe.colliderList.Count);
        Assert.Same(second, probe.nearBlock);

        // A volume destroyed under the locator leaves its list.
        EngineObject.Destroy(second.gameObject);
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        Assert.Single(probe.colliderList);
        // The centre is still outside A, but A is the one volume left in the list, so it is used
        // as the fallback.
        Assert.Same(first, probe.nearBlock);
    }

    [Fact]
    public void A_vehicle_of_two_colliders_stays_in_a_block_until_both_have_left_it()
    {
        _ = new EngineRuntime();
        new GameObject("CityManager").AddComponent<CityManager>();
        var block = VolumeBlock("A", Vector3.Zero, new Vector3(10, 4, 10));
        TrafficPlaceDiscover probe = null!;
        // The two boxes sit 2 units apart along Z, both within the block's 10 units once the body
        // is moved to its centre. The car starts at X -20, outside the volume, so entering is a
        // real event.
        var parts = new BoxCollider[2];
        GameObject.Build("Carro", g =>
        {
            g.transform.position = new Vector3(-20, 1, 0);
            for (int i = 0; i < 2; i++)
            {
                var part = new GameObject("Parte" + i);
                part.transform.SetParent(g.transform, false);
                part.transform.localPosition = new Vector3(0, 0, i * 2f);
                parts[i] = part.AddComponent<BoxCollider>();
            }
            g.AddComponent<Rigidbody>().isKinematic = true;
            probe = g.AddComponent<TrafficPlaceDiscover>();
        });
        var rb = probe.GetComponent<Rigidbody>()!;
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        rb.MovePosition(new Vector3(0, 1, 0));
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        // One volume is touched, yet the count is 2: the list holds an entry for each touching
        // collider of the car, and the block is lost when the last entry goes.
        Assert.Equal(2, probe.colliderList.Count);
        Assert.Same(block, probe.nearBlock);
        // Switching a collider off counts as leaving, so one entry goes while the other still
        // holds the block.
        parts[0].enabled = false;
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        Assert.Single(probe.colliderList);
        Assert.Same(block, probe.nearBlock);
        parts[1].enabled = false;
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);
        Assert.Empty(probe.colliderList);
        Assert.Null(probe.nearBlock);
    }

    /// <summary>
    /// Makes a block that is nothing but a tagged trigger box, with no lanes, enough for finding
    /// the block.
    /// </summary>
    static TrafficBlock VolumeBlock(string name, Vector3 at, Vector3 size)
    {
        var block = new GameObject(name).AddComponent<TrafficBlock>();
        block.transform.position = at;
        var volume = new GameObject("Volume");
        volume.tag = Constants.Tags.TRAFFIC_BLOCK_VOLUME;
        volume.transform.SetParent(block.transform, false);
        block.volumeShape = volume.AddComponent<BoxCollider>();
        block.volumeShape.isTrigger = true;
        block.volumeShape.size = size;
        // Raised by half its height so the box stands on the block's origin: a height of 4 spans Y
        // 0 to 4 and holds probes placed at 1.
        block.volumeShape.center = new Vector3(0, size.Y / 2f, 0);
        SignalsTown.AddCollider(block.volumeShape);
        return block;
    }

    [Fact]
    public void Without_a_city_manager_a_locator_keeps_its_last_block()
    {
        using var t = new SignalsTown(seed: 5);
        var (from, to) = EastRoute(t);
        // The added Z difference moves the point from the block's centre onto the lane, at the X
        // of the centre.
        var probe = SignalsTown.Probe(t.Block("H_1_2").transform.position + new Vector3(0, 0.4f, from.Z - t.Block("H_1_2").transform.position.Z), Vector3.One);
        t.Steps(2);
        Assert.Equal("H_1_2", probe.nearBlock?.name);
        // Detached with its world pose kept; otherwise destroying the manager's object would take
        // the town with it as its child.
        t.town.root.SetParent(null, true);   // the town stays, its manager goes
        EngineObject.Destroy(t.manager.gameObject);
        t.Steps(1);
        probe.GetComponent<Rigidbody>()!.MovePosition(to);
        t.Steps(3);
        // The probe now stands at J_2_2, yet without a manager the block is not looked up again
        // and the earlier answer stays.
        Assert.Equal("H_1_2", probe.nearBlock?.name);
    }
}
