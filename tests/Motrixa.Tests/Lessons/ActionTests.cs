/*
 * Checks what lesson actions do when their DataAction record is run. Some tests write the action
 * into a mission's JSON and let LessonFixture reach it by stepping. Others make it from a record
 * and switch on the object that carries it, which runs its hooks directly. The last two use a
 * signals town with a HistoryManager, whose table resolves the "h." names. Results are read from
 * the scene nodes, the log, or the calls the fixture's HUD and controls have recorded.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace Motrixa.Tests.Lessons;

public class ActionTests
{
    /// <summary>
    /// A piece of mission JSON that maps the names used after "h." to scene paths. It ends in a
    /// comma because more fields follow it in the mission.
    /// </summary>
    const string Objects = """ "objects": { "vaga": "Pista/Vaga", "ramo": "Pista/Ramo", "boneco": "Pista/Boneco" }, """;

    static IAction Make(DataAction record) => ActionRun.Make(record);
    static GameObject Carry(IAction action) => ActionRun.Carry(action);

    [Fact]
    public void Every_tag_has_a_class_that_reports_its_slot_captions_in_table_order()
    {
        // Walks the whole enum, so a new tag fails here until it has both a class and captions
        // that match ScriptSlots in order.
        foreach (A tag in Enum.GetValues<A>())
        {
            var action = DataAction.ConvertEnumToAction(tag);
            Assert.True(action != null, $"{tag} has no class");
            Assert.Equal(ScriptSlots.Of(tag).Select(s => s.caption), action!.getNames().Select(n => n.label));
        }
    }

    [Fact]
    public void PutObjectAt_moves_the_learner_and_holds_the_brake_for_its_full_time_at_every_activation()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", Objects)).Started();
        var car = f.Node("Carro");
        var spot = f.Node("Vaga").transform;
        spot.SetPositionAndRotation(new Vector3(4, 0, 9), Rotation.Euler(new Vector3(0, 90, 0)));
        var holder = Carry(Make(new DataAction { type = A.PutObjectAt, transformValue = "h.vaga", stringValue = "player" }));
        // The second round shows that the move and the brake's timer start again each time the
        // object is switched on, not just the first time.
        for (int activation = 0; activation < 2; activation++)
        {
            // Moved away again, or the second round would find the car already on the spot and
            // prove nothing.
            car.transform.position = new Vector3(-20, 0, 0);
            holder.SetActive(true);
            Assert.Equal(new Vector3(4, 0, 9), car.transform.position);
            Assert.Equal(1f, f.Controls.rawBrake);
            f.Step(95);                              // 1.484 s: still held
            Assert.Equal(1f, f.Controls.rawBrake);
            // At 1/64 s a step, 95 steps are 1.484 s and 97 are 1.516 s, so the brake must be let
            // go between the two.
            f.Step(2);
            Assert.Equal(0f, f.Controls.rawBrake);
            holder.SetActive(false);
        }
    }

    [Fact]
    public void PutObjectAt_without_an_object_logs_and_moves_nothing()
    {
        using var log = new LogLines();
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", Objects)).Started();
        Carry(Make(new DataAction { type = A.PutObjectAt, transformValue = "h.vaga", stringValue = "h.nada" })).SetActive(true);
        Assert.Contains("ActionPutObjectAt - gameObj eh nulo", log.All);
        // With nothing to move, the action must stop before it touches the brake.
        Assert.Equal(0f, f.Controls.rawBrake);
    }

    /// <summary>
    /// The third row asks for a state the node already has: the action sets the state and does not
    /// toggle it.
    /// </summary>
    [Theory]
    [InlineData("ACTIVE", false, true)]
    [InlineData("DEACTIVE", true, false)]
    [InlineData("ACTIVE", true, true)]
    public void ActiveDeactive_switches_the_named_node(string action, bool before, bool after)
    {
        // The callback sets the node's state before the fixture starts, so the action finds it in
        // place.
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ActiveDeactive", "gameObj": "h.boneco", "action": "{{action}}" } ] }
            """, Objects), l => l.Node("Boneco").SetActive(before)).Started();
        f.Step();
        Assert.Equal(after, f.Node("Boneco").activeSelf);
    }

    /// <summary>
    /// Speech and system texts are put in capitals, accents included, while a subtitle keeps its
    /// case. The record's 2.5 s reaches only the speech channel: a subtitle gets 5 s, and the
    /// system message waits for a click.
    /// </summary>
    public static TheoryData<string, string, string, float, bool> Messages => new()
    {
        // kind, channel, text shown, seconds (0: until clicked), closed by a click
        { "subtitle", "subtitle", "Olhe no retrovisor é já", 5f, false },
        { "speech", "speech", "OLHE NO RETROVISOR É JÁ", 2.5f, false },
        { "system", "system", "OLHE NO RETROVISOR É JÁ", 0f, true },
    };

    [Theory, MemberData(nameof(Messages))]
    public void A_speech_goes_to_its_channel_in_its_case_for_its_time(string kind, string channel, string text, float seconds, bool click)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ShowSpeechMessage", "messageType": "{{kind}}", "dataSpeech": "fala" } ] }
            """, """ "speeches": { "fala": { "text": "Olhe no retrovisor é já", "duration": 2.5 } }, """)).Started();
        f.Step();
        var m = Assert.Single(f.Hud.messages);
        Assert.Equal((channel, text, seconds, click), (m.channel, m.text, m.time, m.click));
        Assert.Equal(kind != "system", m.clip != null);   // the system message plays nothing
    }

    /// <summary>
    /// A duration of 3 gives a fade of 1.5 s. A duration of 0 gives 0.5 s, the fade's own time. ON
    /// runs from 0 to 1 and OFF from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData("ON", 3f, 0f, 1f, 1.5f)]
    [InlineData("OFF", 3f, 1f, 0f, 1.5f)]
    [InlineData("OFF", 0f, 1f, 0f, 0.5f)]
    public void Fade_takes_half_its_duration_or_the_fade_own_time(string kind, float duration, float from, float to, float seconds)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "Fade", "fade": "{{kind}}", "duration": {{duration}} } ] }
            """)).Started();
        f.Step();
        Assert.Equal([(from, to, seconds)], f.Hud.fades);
    }

    /// <summary>
    /// The command arrives as a number, and the value is passed on as written: 2.7 for the gear is
    /// not rounded.
    /// </summary>
    [Theory]
    [InlineData("GEAR", 2.7f, true, 3)]
    [InlineData("SEATBELT", 1f, true, 6)]
    [InlineData("ALL", 0f, false, 5)]
    public void ConfigInput_hands_the_override_to_the_controls(string command, float value, bool simulate, int number)
    {
        // The flag is spelled out by hand because C# would print "True", which JSON does not
        // accept.
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ConfigInputVehicle", "vehicleCommands": "{{command}}", "simulate": {{(simulate ? "true" : "false")}}, "value": {{value}} } ] }
            """)).Started();
        f.Step();
        Assert.Equal([(number, value, simulate)], f.Controls.overrides);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // with both guides on the object only the first one measures
    public void The_guide_stands_level_with_the_car_and_its_moving_line_follows_the_sideways_offset(bool both)
    {
        // Filled in by the setup callback below, which runs before the fixture starts, so it is
        // set by the time the checks read it.
        AlignmentGuide guide = null!;
        AlignmentGuideLineRenderer? second = null;
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "AlignmentGuide", "target": "h.carro", "position": "h.vaga", "alignmentObj": "h.guia" } ] }
            """, """ "objects": { "vaga": "Pista/Vaga", "carro": "Pista/Carro", "guia": "Pista/Ramo" }, """), l =>
        {
            var node = l.Node("Ramo");
            guide = node.AddComponent<AlignmentGuide>();
            guide.fixedLine = new GameObject("Fixa").AddComponent<PixelLineRenderer>();
            guide.moveLine = new GameObject("Movel").AddComponent<PixelLineRenderer>();
            guide.fixedLine.transform.SetParent(node.transform, false);
            guide.moveLine.transform.SetParent(node.transform, false);
            if (both) second = node.AddComponent<AlignmentGuideLineRenderer>();
            // Switched off here so that the action itself has to turn the guide on, as checked
            // after the steps.
            node.SetActive(false);
            l.Node("Vaga").transform.SetPositionAndRotation(new Vector3(2, 0, 5), Quaternion.Identity);
            l.Node("Carro").transform.position = new Vector3(2.4f, 0.3f, 11);
        }).Started();
        f.Step(2);
        Assert.True(f.Node("Ramo").activeSelf);
        // The guide takes x and z from the spot (2, 0, 5) and its height from the car at (2.4,
        // 0.3, 11). The lines are 11 - 5 = 6 long, and the moving one sits 2.4 - 2 = 0.4 to the
        // side.
        Assert.Equal(new Vector3(2, 0.3f, 5), f.Node("Ramo").transform.position);
        Assert.Equal(6f, guide.fixedLine!.length, 4);
        Assert.Equal(6f, guide.moveLine!.length, 4);
        Assert.Equal(0.4f, guide.moveLine.transform.localPosition.X, 4);
        Assert.Equal(0f, guide.fixedLine.transform.localPosition.X);
        // When both guides are present, the second gets no target. With one guide there is no
        // second, and the check passes on null.
        Assert.Null(second?.target);
    }

    [Fact]
    public void A_guide_object_without_a_guide_is_logged()
    {
        using var log = new LogLines();
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", """ "objects": { "vaga": "Pista/Vaga", "guia": "Pista/Ramo" }, """)).Started();
        // The record's slots match the JSON fields of the test above: stringValue is the target,
        // transformValue the position and stringValue2 the guide object, which here has no guide
        // on it.
        Carry(Make(new DataAction { type = A.AlignmentGuide, stringValue = "player", transformValue = "h.vaga", stringValue2 = "h.guia" })).SetActive(true);
        Assert.Contains("aligner is null", log.All);
    }

    /// <summary>The town with a script runner, whose "h." table the test fills.</summary>
    static (Signals.SignalsTown t, Dictionary<string, GameObject?> ids) Town()
    {
        // The caller owns the town and must dispose of it, as both tests do with a using. The
        // table is handed out live, so entries added later are seen by the runner.
        var t = new Signals.SignalsTown(seed: 1);
        var runner = new GameObject("HistoryManager").AddComponent<HistoryManager>();
        t.Steps(2);
        return (t, runner.dictionaryObjectsFixed);
    }

    /// <summary>A walkway of the block that runs north, so a point further along world z is further along it.</summary>
    static TrafficLane NorthWalkway(Signals.SignalsTown t, string block) => t.Block(block).waypointLanes
        .First(l => l.type == WaypointType.Pedestrian && l.waypoints.Count > 3 && l.waypoints[3].transform.position.Z > l.waypoints[2].transform.position.Z + 1f);

    [Theory]
    [InlineData(3, 3)]    // searched 1 m up and 3 m north of the walker: the next waypoint along, not the named one
    [InlineData(0, 1)]    // no offset: the named waypoint
    public void ConfigPedestrian_sends_the_walker_to_the_named_or_the_nearest_waypoint_ahead(int offset, int expected)
    {
        var (t, ids) = Town();
        using var _ = t;
        var walker = new GameObject("Pedestre");
        walker.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController().AddParameter("Walk", AnimatorControllerParameterType.Bool);
        var p = walker.AddComponent<NPCPedestrian>();
        var walkway = NorthWalkway(t, "V_1_1");
        (ids["pedestre"], ids["calcada"]) = (walker, walkway.waypoints[1].gameObject);
        // The walker stands 0.5 m past waypoint 2, while the record names waypoint 1 behind it.
        // With an offset of 3 the search centres 3.5 m past waypoint 2 and settles on 3. With 0
        // the named waypoint is taken, although it lies behind.
        walker.transform.position = walkway.waypoints[2].transform.position + new Vector3(0, 0, 0.5f);
        t.Steps(1);
        ActionRun.Enable(new DataAction { type = A.ConfigPedestrian, stringValue = "h.pedestre", stringValue2 = "h.calcada", intValue = offset, enumValue = (int)WaypointType.Pedestrian });
        var target = walkway.waypoints[expected];
        Assert.Same(target.transform, p.pedestrianDriver!.CurrentTarget);
        // The last target is set as well, to the first option of the new waypoint, and not left at
        // its former value.
        Assert.Same(target.options[0].transform, p.pedestrianDriver.LastTarget);
    }

    [Theory]
    [InlineData("CHANGE_WAYPOINT", true)]
    [InlineData("ALERT_ON", false)]     // the alert has no effect: the car keeps its route
    public void ConfigNPCVehicle_retargets_the_traffic_car_only_on_a_change(string action, bool retargeted)
    {
        var (t, ids) = Town();
        using var _ = t;
        var car = new GameObject("Carro_NPC");
        var npc = car.AddComponent<NPCVehicle>();
        var driver = car.AddComponent<NPCVehicleDriverWaypoint>();
        npc.npcDriver = driver;
        var lane = t.Lane("H_1_2", "Ida");
        var goal = t.Lane("V_1_1", "Ida").waypoints[2];
        (ids["carro"], ids["destino"]) = (car, goal.gameObject);
        // The car gets a known route on another lane first, so an untouched route can be told from
        // a changed one.
        npc.SetLastTarget(lane.waypoints[0].transform);
        npc.SetCurrentTarget(lane.waypoints[1].transform);
        ActionRun.Enable(new DataAction
        {
            type = A.ConfigNPCVehicle, enumValue = action == "ALERT_ON" ? 1 : 0, stringValue = "h.carro", stringValue2 = "h.destino",
        });
        // A change sets both the last and the current target to the goal. The alert leaves
        // waypoints 0 and 1 of the first lane.
        var (last, current) = retargeted ? (goal.transform, goal.transform) : (lane.waypoints[0].transform, lane.waypoints[1].transform);
        Assert.Same(last, driver.LastTarget);
        Assert.Same(current, driver.CurrentTarget);
    }
}
