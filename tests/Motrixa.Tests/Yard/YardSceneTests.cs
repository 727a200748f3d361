/*
 * Builds the yard without a window and checks its nodes, measures, ramp, junction and triggers
 * against the YardNodes and YardLayout constants. The constructor loads the scene and steps two
 * frames, and xUnit makes a new instance for each case, so a test may move the car without
 * disturbing the next. Static tests read geometry straight from transforms and colliders through
 * Node and At. The physical ones put the car somewhere with Place and step the runtime until a
 * trigger or detector reacts.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using L = OrvPackages.Traffic.YardLayout;

namespace Motrixa.Tests.Yard;

/// <summary>The training yard built headless: its named nodes, the exam's measures and what the learner's car meets in it.</summary>
public class YardSceneTests
{
    /// <summary>
    /// A power of two, so the step is exact in binary floating point; 120 such frames make 1.875
    /// simulated seconds.
    /// </summary>
    const float Frame = 1f / 64f;
    readonly EngineRuntime runtime = new();

    public YardSceneTests()
    {
        runtime.Catalog.Add(new YardScene());
        SceneManagement.LoadScene(YardScene.SceneName);
        runtime.StepFrames(2, Frame);
    }

    /// <summary>
    /// Throws with the path in the message, so a missing node fails the test by name instead of as
    /// a null reference.
    /// </summary>
    static GameObject Node(string path) => HistoryManager.FindNode(path) ?? throw new Xunit.Sdk.XunitException($"no node {path}");
    static Vector3 At(string path) => Node(path).transform.position;
    /// <summary>
    /// Searches again at each use and takes the vehicle by name; First throws when no vehicle is
    /// called that.
    /// </summary>
    static PlayerVehicle Car => EngineObject.FindObjectsByType<PlayerVehicle>().First(v => v.name == "CarroAluno");

    [Fact]
    public void Every_listed_node_exists_with_its_tag_and_layer()
    {
        var failures = new List<string>();
        // Gathers the faults of all nodes before asserting; a missing node is skipped after its
        // first entry because the later checks need the object.
        foreach (var node in YardNodes.All)
        {
            var go = HistoryManager.FindNode(node.path);
            if (go == null) { failures.Add($"{node.path}: missing"); continue; }
            if (!go.CompareTag(node.tag)) failures.Add($"{node.path}: tag {go.tag}, not {node.tag}");
            if (go.layer != LayerMask.NameToLayer(node.layer)) failures.Add($"{node.path}: layer {LayerMask.LayerToName(go.layer)}, not {node.layer}");
            var tagged = node.tag is "Stop" or "CrossWalk_Detran" or "TurnDetection" or "Direction_Detran" or "Instruction" or "FootInfraction";
            // The negated pattern also matches null, so a node with no BoxCollider at all is
            // reported along with one whose collider is solid.
            if (tagged && go.GetComponent<BoxCollider>() is not { isTrigger: true }) failures.Add($"{node.path}: not a trigger volume");
            if (node.use.StartsWith("HistoryTrigger") && go.GetComponent<HistoryTrigger>() == null) failures.Add($"{node.path}: no HistoryTrigger");
            if (node.use.StartsWith("PixelLineRenderer") && go.GetComponent<PixelLineRenderer>() == null) failures.Add($"{node.path}: no line");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Each row is two nodes and the distance between their centres on the ground; 0 means that the
    /// two share the same spot seen from above.
    /// </summary>
    public static TheoryData<string, string, float> Spans => new()
    {
        { YardNodes.BayPole1, YardNodes.BayPole2, L.BayLength },
        { YardNodes.BayPole1, YardNodes.BayPole3, L.BayWidth },
        { YardNodes.BayPole3, YardNodes.BayPole4, L.BayLength },
        // Inner faces of the garage walls: the centres stand a wall's thickness further apart.
        { YardNodes.GarageLeft, YardNodes.GarageRight, L.GarageWidth + L.WallThickness },
        { YardNodes.SlalomFirst, YardNodes.Root + "/Cones/Cone_2", L.SlalomSpacing },
        { YardNodes.BayGuideRight, YardNodes.BayPole3, 0f },
    };

    [Theory, MemberData(nameof(Spans))]
    public void Courses_keep_the_exam_measures(string a, string b, float metres)
    {
        // Only X and Z are measured, so nodes mounted at different heights still compare by their
        // distance on the ground.
        var d = At(a) - At(b);
        Assert.Equal(metres, new Vector2(d.X, d.Z).Length(), 3);
    }

    [Fact]
    public void Garage_depth_plank_and_slalom_row_keep_their_sizes()
    {
        var back = Node(YardNodes.GarageBack).transform.position;
        var mouth = (At(YardNodes.GaragePoleLeft) + At(YardNodes.GaragePoleRight)) / 2f;
        // Both ends are centres, not faces, so the clear depth grows by half the back wall's
        // thickness and by one pole side. The unsigned-looking difference also fixes the
        // direction: the back wall must lie at greater Z than the mouth.
        Assert.Equal(L.GarageDepth + L.WallThickness / 2f + L.PoleSide, back.Z - mouth.Z, 3);
        Assert.Equal(new Vector3(L.PlankWidth, L.PlankHeight, L.PlankLength), Node(YardNodes.PlankBoard).GetComponent<BoxCollider>()!.size);
        // Counts by tag, so other box colliders below the same node do not add to the cones.
        Assert.Equal(L.SlalomCones, Node(YardNodes.Root + "/Cones").GetComponentsInChildren<BoxCollider>().Count(c => c.CompareTag("Cone")));
    }

    /// <summary>
    /// Rows give the distance from the ramp's foot and the surface height expected there. The last
    /// one lies halfway down the far side: the climb, the top and half a descent add up to 1.5
    /// lengths plus the top, and the height left is half the peak.
    /// </summary>
    public static TheoryData<float, float> RampHeights => new()
    {
        { 0.5f, 0.5f * L.RampGrade },
        { L.RampStopLine, L.RampStopLine * L.RampGrade },
        { L.RampLength + L.RampTop / 2f, L.RampLength * L.RampGrade },
        { L.RampLength * 1.5f + L.RampTop, L.RampLength * 0.5f * L.RampGrade },
    };

    /// <summary>The wheels meet the ramp's surface where its grade puts it, climb, top and way down.</summary>
    [Theory, MemberData(nameof(RampHeights))]
    public void The_ramp_surface_climbs_at_its_grade(float along, float height)
    {
        var foot = Node(YardNodes.Root + "/Rampa").transform.position;
        var from = foot + new Vector3(0, 10f, along);
        // Starts 10 above the foot and reaches 20 down, enough to hit the surface at any of these
        // heights; the mask keeps colliders on other layers from stopping the ray first.
        Assert.True(Physics.Raycast(from, VectorMath.Down, out var hit, 20f, LayerMask.GetMask("Ground")));
        Assert.Equal(height, hit.point.Y, 2);
    }

    [Fact]
    public void Foot_down_zones_are_flanked_by_lawns()
    {
        foreach (var course in new[] { "Oito", "Cones", "Prancha" })
        {
            var zone = Node($"{YardNodes.Root}/{course}/Zona").GetComponent<BoxCollider>()!;
            foreach (var side in new[] { "Gramado_E", "Gramado_D" })
            {
                var lawn = Node($"{YardNodes.Root}/{course}/{side}").GetComponent<BoxCollider>()!;
                Assert.True(lawn.CompareTag("Out_Street"), course + side);
                // Centre distance less half of both widths is the space between the facing edges.
                // A zone 4 wide and a lawn 2 wide with centres 3 apart give 3 - 6 / 2 = 0, so they
                // touch; a negative result would mean overlap.
                float gap = MathF.Abs(lawn.transform.position.X - zone.transform.position.X) - (lawn.size.X + zone.size.X) / 2f;
                Assert.Equal(0f, gap, 3);
                Assert.Equal(zone.size.Z, lawn.size.Z, 3);
            }
        }
    }

    public static TheoryData<string, string, TrafficTurnDetection.TurnAction> Turns => new()
    {
        { "Braco_L", "Braco_S", TrafficTurnDetection.TurnAction.Left },
        { "Braco_N", "Braco_S", TrafficTurnDetection.TurnAction.Forward },
    };

    /// <summary>From the middle street the set route turns left; the west leg runs straight south.</summary>
    [Theory, MemberData(nameof(Turns))]
    public void The_junction_arms_classify_its_turns(string from, string to, TrafficTurnDetection.TurnAction turn)
    {
        var detection = Node(YardNodes.Turn).GetComponent<TrafficTurnDetection>()!;
        Assert.Equal(3, detection.ways.Length);
        var way = (string name) => detection.ways.First(w => w.name == name);
        Assert.Equal(turn, detection.ClassifyArrow(way(from), way(to)));
        // The probe stands a little off the arm's position, so the lookup has to choose the
        // nearest arm and cannot depend on an exact match.
        Assert.Same(way(from), detection.FindNearWay(way(from).position + new Vector3(0.3f, 0, 0.3f)));
    }

    [Fact]
    public void The_clutch_exercise_waits_inactive_with_its_bounds()
    {
        var node = Node(YardNodes.Clutch);
        Assert.False(node.activeSelf);
        var game = node.GetComponent<EmbreagemMinigame>()!;
        Assert.Same(Node(YardNodes.ClutchUp), game.outOfBoundsUp);
        Assert.Same(Node(YardNodes.ClutchDown), game.outOfBoundsDown);
        Assert.False(game.outOfBoundsUp!.activeSelf);
        Assert.Same(Node(YardNodes.ClutchCamera).transform, game.cameraTarget);
        // The volume must let the car pass through, as a solid box would block the climb.
        Assert.True(node.GetComponent<BoxCollider>()!.isTrigger);
        // The stop line, at its height on the climb, lies across the middle of the volume the car must stay in.
        Assert.Equal(L.RampStopLine * L.RampGrade, At(YardNodes.RampStopLineNode).Y - L.ZoneHeight / 2f, 3);
        // Turns the stop line's position into the volume's own axes, so the check holds whichever
        // way the ramp faces; a local Z near 0 is the middle of its length.
        var local = node.transform.InverseTransformPoint(At(YardNodes.RampStopLineNode));
        Assert.InRange(MathF.Abs(local.Z), 0f, 0.01f);
    }

    [Fact]
    public void The_learners_car_rests_on_the_start_line()
    {
        // Gives the car time to settle under physics before its place is read; the wide height
        // range tolerates its resting height but catches a fall through the floor.
        runtime.StepFrames(120, Frame);
        var car = Car.transform.position;
        var start = At(YardNodes.CarStart);
        Assert.InRange(new Vector2(car.X - start.X, car.Z - start.Z).Length(), 0f, 0.5f);
        Assert.InRange(car.Y, -0.1f, 1f);
        Assert.NotNull(HUDManager.Instance);
        Assert.NotNull(HistoryManager.Instance);
    }

    public static TheoryData<string> CarZones => new()
    {
        YardNodes.BayEnd, YardNodes.GarageEnd, YardNodes.CircuitEnd, YardNodes.RampEnd,
    };

    /// <summary>The car put inside a zone that a script waits on is reported to the script's trigger.</summary>
    [Theory, MemberData(nameof(CarZones))]
    public void A_car_inside_a_waiting_zone_reaches_its_trigger(string path)
    {
        var trigger = Node(path).GetComponent<HistoryTrigger>()!;
        int entered = 0;
        // Subscribed before the car is moved, so an entry reported on the very first step is
        // counted.
        trigger.TriggerEnterEvent += _ => entered++;
        // The zone's node is at its centre, so this puts the car 0.2 above the zone's bottom: with
        // a zone 2 high the offset would be -0.8.
        Place(At(path) + new Vector3(0, 0.2f - L.ZoneHeight / 2f, 0));
        Assert.True(runtime.StepUntil(() => entered > 0, 60, Frame), path);
    }

    [Fact]
    public void The_stop_watches_the_crossing_traffic_with_its_detector()
    {
        var detector = Node(YardNodes.StopDetector).GetComponent<VehicleDetector>()!;
        Assert.Contains(detector, Node(YardNodes.Stop).GetComponentsInChildren<VehicleDetector>());
        // Establishes that nothing is detected beforehand, so the later count can come only from
        // the car placed there.
        Assert.Empty(detector.vehicles);
        Place(At(YardNodes.StopDetector) + new Vector3(0, 0.2f - L.ZoneHeight / 2f, 0));
        Assert.True(runtime.StepUntil(() => detector.vehicles.Count > 0, 60, Frame));
    }

    /// <summary>
    /// Moves the transform and the rigid body together, because a body left at its old position
    /// could pull the car back on the next step. Velocity is cleared so that it does not drift out
    /// of the zone, and the sync lets physics see the new place at once.
    /// </summary>
    void Place(Vector3 at)
    {
        var car = Car;
        car.transform.position = at;
        if (car.GetComponent<Rigidbody>() is { } body) { body.position = at; body.velocity = Vector3.Zero; }
        Physics.SyncTransforms();
    }
}
