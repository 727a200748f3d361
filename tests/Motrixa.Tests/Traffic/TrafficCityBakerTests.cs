/*
 * Exercises the baker that turns a town design into the TrafficCity graph. Each test draws
 * markers, triggers or lights through a BakerFixture, calls Bake and reads the result from the
 * city, the log or LastProblems. Successful bakes are checked for waypoints, links, lane changes,
 * speed tags, copied objects and lights. The failing ones compare a snapshot of the city from
 * before with one from after, since a refused bake has to leave the earlier town as it was.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace Motrixa.Tests.Traffic;

public class TrafficCityBakerTests
{
    /// <summary>
    /// Ten metres with a limit of 4 need three pieces of 3.3333 m, which gives four waypoints. A
    /// length equal to the limit stays one piece, so the limit itself is allowed.
    /// </summary>
    [Theory]
    [InlineData(4f, new[] { 0f, 3.3333f, 6.6667f, 10f })]
    [InlineData(10f, new[] { 0f, 10f })]
    public void A_marker_becomes_numbered_waypoints_no_further_apart_than_the_limit(float max, float[] expectedZ)
    {
        using var f = new BakerFixture(max);
        f.Straight("Faixa", Kind.Vehicle, 0, 10);
        Assert.True(f.Baker.Bake());
        var lane = f.Lane("Faixa");
        Assert.Equal(expectedZ.Select((_, i) => "W" + (i + 1)), lane.waypoints.Select(w => w.name));
        // Rounded to four decimals because thirds of ten have no exact float value.
        Assert.Equal(expectedZ, lane.waypoints.Select(w => MathF.Round(w.transform.position.Z, 4)));
        // Fixes the hierarchy: the lane sits under a "Waypoints" holder whose parent is the block
        // listed in the city.
        Assert.Same(lane.transform.parent!.parent!.GetComponent<TrafficBlock>(), f.City.blocks[0]);
        Assert.Equal("Waypoints", lane.transform.parent.name);
        // The duration varies from run to run, so only the text around it is compared.
        Assert.Contains(f.log, l => l.StartsWith("Baked in ") && l.EndsWith("ms"));
    }

    [Fact]
    public void Waypoints_snap_to_ground_within_reach_and_keep_their_height_elsewhere()
    {
        // A ramp rising 0.1 m per metre, with no ground beyond z = 6.
        var ground = new HeightFieldGroundProbe((x, z) => z <= 6f ? 0.1f * z - 0.5f : null);
        using var f = new BakerFixture(2f, ground);
        f.Straight("Faixa", Kind.Vehicle, 0, 10);
        Assert.True(f.Baker.Bake());
        var ys = f.Lane("Faixa").waypoints.Select(w => MathF.Round(w.transform.position.Y, 2)).ToArray();
        // The first four heights follow the ramp; the fourth stands at z = 5, where 0.1 * 5 - 0.5
        // is 0. The last three are past z = 6, where the probe returns null, and keep the marker's
        // height of 0.
        Assert.Equal(new[] { -0.5f, -0.33f, -0.17f, 0f, 0f, 0f, 0f }, ys); // 7 waypoints 1.67 m apart
    }

    /// <summary>
    /// Four waypoints come out of 10 m with a limit of 4. One way, the last has nowhere to go; both
    /// ways, the two inner ones link to both neighbours and the ends to one.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 1, 1, 0 })]
    [InlineData(false, new[] { 1, 2, 2, 1 })]
    public void One_way_markers_link_ahead_and_two_way_markers_both_ways(bool oneWay, int[] optionCounts)
    {
        using var f = new BakerFixture(4f);
        f.Straight("Faixa", Kind.Pedestrian, 0, 10, oneWay);
        Assert.True(f.Baker.Bake());
        Assert.Equal(optionCounts, f.Lane("Faixa").waypoints.Select(w => w.options.Count));
    }

    /// <summary>
    /// The same draft, turn Left and lane index 2, goes in for each kind, and the expected values
    /// show what survives. Vehicle and Other keep both, Bike keeps the turn but gets index 0, and
    /// Pedestrian loses both.
    /// </summary>
    [Theory]
    [InlineData(Kind.Vehicle, WaypointType.Vehicle, WaypointTurn.Left, 2)]
    [InlineData(Kind.Pedestrian, WaypointType.Pedestrian, WaypointTurn.Off, 0)]
    [InlineData(Kind.Bike, WaypointType.Bike, WaypointTurn.Left, 0)]
    [InlineData(Kind.Other, WaypointType.Other, WaypointTurn.Left, 2)]
    public void The_waypoint_configuration_sets_kind_turn_and_lane_index(Kind kind, WaypointType type, WaypointTurn turn, int wayPosition)
    {
        using var f = new BakerFixture();
        var marker = f.writer.AddMarker(f.block, "Faixa", new LaneDraft(kind, new[]
        {
            new MarkerPoint(Vector3.Zero, Vector3.UnitZ, 1), new MarkerPoint(new Vector3(0, 0, 8), Vector3.UnitZ, 1),
        }) { turn = WaypointTurn.Left, wayPosition = 2, createNPC = false });
        Assert.True(f.Baker.Bake());
        var lane = f.Lane("Faixa");
        Assert.Equal(type, lane.type);
        Assert.False(lane.createNPC);
        // Compared as one tuple per waypoint, because these settings must reach all waypoints of
        // the lane, not just the first.
        Assert.All(lane.waypoints, w => Assert.Equal((type, turn, wayPosition), (w.type, w.turn, w.wayPosition)));
        _ = marker;
    }

    [Fact]
    public void Lane_changes_go_left_towards_a_higher_lane_index_and_right_otherwise()
    {
        using var f = new BakerFixture(5f);
        // Over 20 m with a limit of 5, each lane gets five waypoints, W1 to W5. The two vehicle
        // lanes differ in lane index, which decides the side of the change.
        var right = f.Straight("Direita", Kind.Vehicle, 1.75f, 20, wayPosition: 0);
        var left = f.Straight("Esquerda", Kind.Vehicle, -1.75f, 20, wayPosition: 1);
        var bike = f.Straight("Ciclo", Kind.Bike, 5f, 20);
        TownDesignWriter.AddLaneChange(right, left);
        TownDesignWriter.AddLaneChange(left, right);
        TownDesignWriter.AddLaneChange(bike, right);
        Assert.True(f.Baker.Bake());
        var r = f.Lane("Direita").waypoints;
        // A change leads to a waypoint further ahead in the other lane: W1 to W2, W2 to W3 and so
        // on. From W5 nothing lies ahead, so it gets no link.
        Assert.Equal(new[] { "W2", "W3", "W4", "W5" }, r.Take(4).Select(w => Assert.Single(w.optionsLeft).name));
        Assert.Empty(r[^1].optionsLeft);
        Assert.All(f.Lane("Esquerda").waypoints.Take(4), w => Assert.Single(w.optionsRight));
        // A bike lane keeps lane index 0, so towards lane index 0 it changes right.
        Assert.All(f.Lane("Ciclo").waypoints.Take(4), w => Assert.Single(w.optionsRight));
    }

    [Fact]
    public void Speed_tags_models_volume_and_triggers_are_copied()
    {
        using var f = new BakerFixture();
        // The block and the lane carry different limits, so a mix-up between the two tags would
        // show in the assertions.
        f.block.gameObject.AddComponent<TrafficPlaceVelocity>().MaxVelocityKMPH = 40;
        f.writer.AddMarker(f.block, "Faixa", new LaneDraft(Kind.Vehicle, new[]
        {
            new MarkerPoint(Vector3.Zero, Vector3.UnitZ, 1), new MarkerPoint(new Vector3(0, 0, 8), Vector3.UnitZ, 1),
        }) { speedKmh = 30 });
        var model = new GameObject("Predio");
        model.transform.SetParent(f.block.modelsRoot, false);
        model.transform.localPosition = new Vector3(3, 0, 4);
        f.writer.AddTrigger(f.block, "Zona", "Parking", new Vector3(1, 0, 2), new Vector3(2, 1, 5));
        // The block is moved only after its contents are in place. The model at local x = 3 must
        // therefore come out at world x = 103, and the baked volume must move along too.
        f.block.transform.localPosition = new Vector3(100, 0, 0);
        Assert.True(f.Baker.Bake());
        var block = f.City.blocks[0];
        Assert.Equal(40, block.GetComponent<TrafficPlaceVelocity>()!.MaxVelocityKMPH);
        Assert.Equal(30, f.Lane("Faixa").GetComponent<TrafficPlaceVelocity>()!.MaxVelocityKMPH);
        Assert.Equal(new Vector3(103, 0, 4), block.transform.Find("Models/Predio")!.position);
        var zone = block.transform.Find("Triggers/Zona")!;
        Assert.Equal(("Parking", new Vector3(2, 1, 5)), (zone.gameObject.tag, zone.GetComponent<BoxCollider>()!.size));
        Assert.Equal("TrafficBlockVolume", block.volumeShape!.gameObject.tag);
        Assert.True(block.IsInsideBounds(new Vector3(110, 1, 10)));
    }

    [Fact]
    public void Lights_are_made_from_the_template_and_bound_to_groups_and_crosswalks()
    {
        using var f = new BakerFixture();
        f.Straight("Faixa", Kind.Vehicle, 0, 10);
        var template = f.writer.AddPoleTemplate();
        var controller = f.writer.AddLightController(f.block);
        // The trailing numbers are the sideways offsets of the spots, so this pole has three: at
        // -2, 0 and 2.
        var pole = TownDesignWriter.AddPole(controller, "Poste", new Vector3(4, 0, 10), 0, -2, 0, 2);
        var red1 = f.writer.AddTrigger(f.block, "Vermelho1", "RedSignal", Vector3.Zero, Vector3.One);
        var red2 = f.writer.AddTrigger(f.block, "Vermelho2", "RedSignal", new Vector3(0, 0, 9), Vector3.One);
        var crossing = f.writer.AddTrigger(f.block, "Faixa de pedestres", "CrossWalk", new Vector3(0, 0, 11), Vector3.One);
        pole.spots[1].crosswalkToFill = crossing.gameObject.AddComponent<ZarpCrossWalk>();
        // The index of a group becomes the street index of its lights. The first group holds two
        // spots and offers both red triggers; the second holds one spot and offers only red1.
        controller.groups = new[]
        {
            new TrafficSemaphoreMasterDesign.SemaphoreGroup { spots = new[] { pole.spots[0], pole.spots[1] }, redColliders = new[] { red1, red2 } },
            new TrafficSemaphoreMasterDesign.SemaphoreGroup { spots = new[] { pole.spots[2] }, redColliders = new[] { red1 } },
        };
        Assert.True(f.Baker.Bake(), string.Join("; ", f.Baker.LastProblems));
        var holder = f.City.blocks[0].transform.Find("SemaphoreMaster")!;
        var master = holder.GetComponent<ZarpSemaphoreMaster>()!;
        Assert.Equal(2, master.numberOfStreets);
        Assert.Equal(new[] { -2f, 0f, 2f }, master.semaphores.Select(s => s.transform.localPosition.X));
        Assert.All(master.semaphores, s => Assert.Equal(4.5f, s.transform.localPosition.Y));
        Assert.Equal(new[] { 0, 0, 1 }, master.semaphores.Select(s => s.streetIndex));
        // Of the two triggers in the first group, both lights take Vermelho2, at z = 9 the one
        // nearer to the pole at z = 10. The second group has only Vermelho1 to take.
        Assert.Equal(new[] { "Vermelho2", "Vermelho2", "Vermelho1" }, master.semaphores.Select(s => s.redTrigger!.name));
        // The reference has to lead to the trigger in the baked block, not to the one in the
        // design that the group was given.
        Assert.Same(f.City.blocks[0].transform.Find("Triggers/Vermelho2"), master.semaphores[0].redTrigger);
        var bakedCrossing = f.City.blocks[0].transform.Find("Triggers/Faixa de pedestres")!.GetComponent<ZarpCrossWalk>()!;
        Assert.Same(master.semaphores[1], Assert.Single(bakedCrossing.semaphores));
        // The lights are registered on the baked crosswalk only. The design's own crosswalk and
        // the template stay unchanged, so that baking again starts from the same input.
        Assert.Empty(pole.spots[1].crosswalkToFill!.semaphores);
        Assert.Single(template.semaphores);
    }

    [Fact]
    public void A_malformed_design_is_refused_with_every_problem_and_the_previous_town_stays()
    {
        using var f = new BakerFixture();
        f.Straight("Faixa", Kind.Vehicle, 0, 10);
        Assert.True(f.Baker.Bake());
        // Taken after a good bake, so there is a town to lose when the next one is refused.
        var before = ConnectionPassTests.Snapshot(f.City);
        var oldWaypoint = f.Lane("Faixa").waypoints[0];

        f.Baker.groundProbe = null;
        f.writer.AddMarker(f.block, "Curta", new LaneDraft(Kind.Vehicle, new[] { new MarkerPoint(Vector3.Zero, Vector3.UnitZ, 1) }));
        var controller = f.writer.AddLightController(f.block);
        // Called without offsets, so the pole has no spots. The controller also has no groups, and
        // no pole template was added to the fixture, which makes three separate problems.
        TownDesignWriter.AddPole(controller, "Poste", Vector3.Zero, 0);
        // NaN makes every ordered comparison false, so a range check that only looks for values
        // that are too small would let it through.
        f.Baker.waypointGenConfig.maxWaypointDistance = float.NaN;

        Assert.False(f.Baker.Bake());
        var problems = f.Baker.LastProblems;
        Assert.Contains(problems, p => p.Contains("no ground"));
        Assert.Contains(problems, p => p.Contains("\"Curta\"") && p.Contains("0 point(s)"));
        Assert.Contains(problems, p => p.Contains("\"Poste\" has no spots"));
        Assert.Contains(problems, p => p.Contains("no pole template"));
        Assert.Contains(problems, p => p.Contains("without groups"));
        Assert.Contains(problems, p => p.Contains("maxWaypointDistance"));
        // Each problem is logged exactly once, with the same prefix.
        Assert.Equal(problems.Count, f.log.Count(l => l.StartsWith("Bake refused: ")));
        Assert.Equal(before, ConnectionPassTests.Snapshot(f.City));
        // An equal snapshot could also come from a rebuilt copy; the old waypoint still being
        // alive shows that the objects themselves were kept.
        Assert.True(oldWaypoint.IsAlive);
        Assert.Single(f.City.transform.children);
    }

    /// <summary>
    /// Unlike a malformed design, this one fails over a link between two lanes that are each valid.
    /// The half-built town must be dropped without touching the city in use.
    /// </summary>
    [Fact]
    public void A_problem_found_while_building_leaves_the_previous_town()
    {
        using var f = new BakerFixture(5f);
        var a = f.Straight("A", Kind.Vehicle, 0, 20);
        Assert.True(f.Baker.Bake());
        var before = ConnectionPassTests.Snapshot(f.City);
        // A target lane entirely behind the source has no waypoint ahead.
        var behind = f.Straight("Atras", Kind.Vehicle, 3.5f, 5, z0: -30);
        TownDesignWriter.AddLaneChange(a, behind);
        Assert.False(f.Baker.Bake());
        Assert.Contains(f.Baker.LastProblems, p => p.Contains("no waypoint ahead in lane \"Atras\""));
        Assert.Equal(before, ConnectionPassTests.Snapshot(f.City));
        // "Baking" is the name of the temporary object; it must not stay under the root after a
        // failure.
        Assert.DoesNotContain(f.writer.Root.children, c => c.name == "Baking");
    }

    [Fact]
    public void Actions_clear_switch_and_report_after_each_bake()
    {
        using var f = new BakerFixture();
        f.Straight("Faixa", Kind.Vehicle, 0, 10);
        int afterBake = 0, onBake = 0, onClear = 0;
        // This handler is registered first and throws. The bake must still succeed, log the
        // message and run the next handler.
        f.Baker.AfterBake += _ => throw new InvalidOperationException("falha");
        f.Baker.AfterBake += _ => afterBake++;
        f.Baker.events.OnBake.Add(() => onBake++);
        f.Baker.events.OnClear.Add(() => onClear++);
        Assert.True(f.Baker.FullBake());
        var first = f.Lane("Faixa").waypoints[0];
        Assert.True(f.Baker.Bake());
        Assert.False(first.IsAlive);
        // AfterBake ran for both calls, while the OnBake list ran for only one of them.
        Assert.Equal((2, 1), (afterBake, onBake));
        Assert.Contains(f.log, l => l.Contains("falha"));
        // After a bake the design is hidden and the city shown; Switch swaps the two.
        Assert.Equal((false, true), (f.writer.Design.gameObject.activeSelf, f.City.gameObject.activeSelf));
        f.Baker.Switch();
        Assert.Equal((true, false), (f.writer.Design.gameObject.activeSelf, f.City.gameObject.activeSelf));
        f.Baker.Switch();
        // Its own active flag is off, unlike the first marker, which is inactive only through the
        // hidden design. The bake must tell the two cases apart, so just one lane is expected.
        f.Straight("Desligada", Kind.Vehicle, 5, 10).gameObject.SetActive(false);
        Assert.True(f.Baker.Bake()); // the design is switched off; its active markers still bake
        Assert.Equal((false, true), (f.writer.Design.gameObject.activeSelf, f.City.gameObject.activeSelf));
        Assert.Single(f.City.blocks[0].waypointLanes);
        f.Baker.Clear();
        // A count of 1 here also shows that the three earlier bakes, which replace the town, did
        // not raise OnClear.
        Assert.Equal(1, onClear);
        Assert.Contains("Cleared", f.log);
        // Both the list and the child objects have to go, or the city would keep references to
        // blocks that no longer exist.
        Assert.Empty(f.City.blocks);
        Assert.Empty(f.City.transform.children);
    }
}
