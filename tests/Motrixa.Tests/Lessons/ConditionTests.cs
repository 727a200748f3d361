/*
 * Checks when lesson conditions hold, by putting the learner's driver, controls, car or scene in a
 * known state and asking the condition. Some tests build a condition straight from a DataCondition
 * record; others write a small mission as JSON, run it in a LessonFixture and step it frame by
 * frame until the condition ends its step and the next one becomes active. Scene changes the
 * mission must find at its start go into the fixture's callback, and what happens during the
 * lesson follows Started. A frame lasts 1/64 s, which a float holds exactly, so summed frames can
 * be compared with limits without tolerance.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using C = OrvPackages.Traffic.DataCondition.ConditionType;

namespace Motrixa.Tests.Lessons;

public class ConditionTests
{
    /// <summary>
    /// Builds a condition without a mission around it: the record's type picks the class, then
    /// Create hands it the record. Create has to run before TestCondition, or the condition would
    /// be asked without its values. A type that maps to no class gives null and fails the test on
    /// the Create call.
    /// </summary>
    static ICondition Make(DataCondition record)
    {
        var c = DataCondition.ConvertEnumToCondition(record.type)!;
        c.Create(record);
        return c;
    }

    /// <summary>
    /// The rows sit on the limits. Steer matches within 0.05 either way, so a wanted 0.5 takes 0.45
    /// and 0.55 but not 0.56. A clutch at exactly 0.3 holds with boolValue set or clear, while 0.31
    /// fails when it is set. The novehicle row asks for more than -1, which a pedal at 0 would
    /// meet, so its false has to come from the missing driver. The camera's 1.7 is met by an
    /// atualInternCamPosition of 1, as truncation gives and rounding would not.
    /// </summary>
    public static TheoryData<string, DataCondition, bool> Simple => new()
    {
        // what the driver and controls do (see Apply), the record, expected
        { "arrow 2", new() { type = C.Arrow, intValue = -1 }, true },           // -1 is LEFT
        { "arrow 1", new() { type = C.Arrow, intValue = -1 }, false },
        { "gear 2", new() { type = C.Gear, intValue = -1 }, true },             // -1 is REVERSE
        { "gear 1", new() { type = C.Gear, intValue = 0 }, false },             // there is no gear 0
        { "steer 0.45", new() { type = C.Steer, floatValue = 0.5f }, true },
        { "steer 0.55", new() { type = C.Steer, floatValue = 0.5f }, true },
        { "steer 0.56", new() { type = C.Steer, floatValue = 0.5f }, false },
        { "clutch 0.3", new() { type = C.Clutch, floatValue = 0.3f, boolValue = true }, true },
        { "clutch 0.3", new() { type = C.Clutch, floatValue = 0.3f }, true },
        { "clutch 0.31", new() { type = C.Clutch, floatValue = 0.3f, boolValue = true }, false },
        { "acc 0.5", new() { type = C.Acc, floatValue = 0.5f }, false },         // strictly above
        { "acc 0.6", new() { type = C.Acc, floatValue = 0.5f }, true },
        { "brake 0.6", new() { type = C.Brake, floatValue = 0.5f }, true },
        { "novehicle", new() { type = C.Acc, floatValue = -1f }, false },       // no current vehicle: no driver to read
        { "belt", new() { type = C.SeatBelt }, true },
        { "", new() { type = C.SeatBelt }, false },
        { "camera 2 1", new() { type = C.Camera, intValue = 2, floatValue = 1.7f }, true },
        { "camera 1 2", new() { type = C.Camera, intValue = 2, floatValue = 1.7f }, false },
    };

    /// <summary>
    /// Holds two settable positions for the camera rows; SetCameraTarget does nothing because no
    /// test here looks at the target.
    /// </summary>
    sealed class Cam : StandIn<IScriptCamera>, IScriptCamera
    {
        public int atualCamPosition { get; set; }
        public int atualInternCamPosition { get; set; }
        public void SetCameraTarget(Transform target) { }
    }

    /// <summary>
    /// Turns a row's text into state: the first word picks what to set, the second is its number,
    /// or 0 when absent, and only camera reads a third. "gear 2" sets Gear to 2, for example. The
    /// empty string matches no case and leaves the fixture as it started, which the unfastened belt
    /// row relies on. A new word needs a case here, since an unknown one is passed over silently.
    /// </summary>
    static void Apply(LessonFixture f, string state)
    {
        var parts = state.Split(' ');
        float v = parts.Length > 1 ? float.Parse(parts[1]) : 0;
        var d = f.Player.Driver;
        switch (parts[0])
        {
            case "arrow": d.Arrow = (int)v; break;
            case "gear": d.Gear = (int)v; break;
            case "steer": d.Steer = v; break;
            case "clutch": f.Controls.Clutch = v; break;
            case "acc": d.Acc = v; break;
            case "brake": d.Brake = v; break;
            case "novehicle": f.Player.CurrentVehicle = null; break;
            case "belt": f.Controls.SeatBelt = true; break;
            case "camera":
                // Added only for camera rows, after the lesson has started, so the condition has
                // to find it when it is created or tested.
                var cam = f.Track.AddComponent<Cam>();
                cam.atualCamPosition = (int)v;
                cam.atualInternCamPosition = int.Parse(parts[2]);
                break;
        }
    }

    [Theory, MemberData(nameof(Simple))]
    public void Simple_conditions_read_the_driver_and_controls_at_the_test(string state, DataCondition record, bool expected)
    {
        // The mission's one step has no conditions; it only gets a lesson running, so that the
        // condition made below finds a driver and controls to read.
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        Apply(f, state);
        Assert.Equal(expected, Make(record).TestCondition());
    }

    /// <summary>
    /// The limit is strict: 320 frames of 1/64 s make exactly 5 s, which is not yet enough, and
    /// frame 321 passes it.
    /// </summary>
    [Fact]
    public void Time_is_false_at_exactly_its_seconds_and_true_one_frame_later()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1, "conditions": [ { "type": "Time", "time": 5 } ] }""")).Started();
        var time = f.Condition<ConditionTime>("A");
        f.Step(320);
        Assert.Equal(5f, time.currentTime);
        Assert.False(time.TestCondition());
        f.Step();
        Assert.True(time.TestCondition());
    }

    /// <summary>
    /// The car has to be within minDistance and turned roughly the right way for more than 0.5 s in
    /// total, which is 32 frames passed by one. The sum is kept while the car is away, so two short
    /// visits together can end the step.
    /// </summary>
    [Fact]
    public void Position_sums_the_time_in_place_over_separate_visits()
    {
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "Position", "position": "h.vaga", "target": "player", "minDistance": 1 } ] },
            { "idName": "B", "stepIdentifier": 2 }
            """, """ "objects": { "vaga": "Pista/Vaga" }, """), w => w.Node("Carro").transform.position = new Vector3(0, 0, 10)).Started();
        var car = f.Node("Carro").transform;
        f.Step(10);
        Assert.Equal(100f - 90f, f.Condition<ConditionPosition>("A").distancePosition);
        car.position = new Vector3(0.5f, 0, 0);
        f.Step(21);                                  // 20 frames counted: 0.3125 s
        car.position = new Vector3(0, 0, 10);
        // The 30 frames away must neither add nor clear. Had they added, 20 + 30 would be past 32
        // and A would be over; had they cleared, the 13 frames that follow would be too few to
        // reach B.
        f.Step(30);
        Assert.True(f.Active("A"));
        car.SetPositionAndRotation(new Vector3(0, 0, 0.5f), Rotation.Euler(0, 20, 0));   // facing within about 25.8 degrees
        f.Step(12);                                  // 0.5 s summed, not more
        Assert.True(f.Active("A"));
        f.Step();
        Assert.True(f.Active("B"));
    }

    /// <summary>
    /// The car is turned 30 degrees, just past the limit of about 25.8. The 100 frames are about
    /// 1.56 s, three times what a well-placed car needs, so a sum of 0 shows that the angle alone
    /// stops the count.
    /// </summary>
    [Fact]
    public void Position_facing_away_does_not_count()
    {
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "conditions": [ { "type": "Position", "position": "h.vaga", "target": "player", "minDistance": 1 } ] }
            """, """ "objects": { "vaga": "Pista/Vaga" }, """), w => w.Node("Carro").transform.rotation = Rotation.Euler(0, 30, 0)).Started();
        f.Step(100);
        Assert.Equal(0f, f.Condition<ConditionPosition>("A").timePosition);
    }

    /// <summary>
    /// The car crosses into the zone at 10 km/h, so checkStopped refuses the entry. With useStay
    /// the condition keeps looking while the car is inside and accepts it once the speed is 0;
    /// without it the one entry has gone by and stopping later changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Trigger_entered_at_10_kmh_waits_for_a_stop_only_with_stay(bool useStay, bool trueAfterStop)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "conditions": [ { "type": "Trigger", "colliderCheck": "h.zona", "useEnter": true, "useStay": {{(useStay ? "true" : "false")}}, "checkStopped": true } ] }
            """, """ "objects": { "zona": "Pista/Vaga" }, """), w =>
        {
            var zone = w.Node("Vaga");
            zone.AddComponent<BoxCollider>().isTrigger = true;
            zone.AddComponent<HistoryTrigger>();
            var car = w.Node("Carro");
            car.tag = "Player";
            // Starts 20 out and is moved to the origin after Started, so that the entry happens
            // during the stepped frames and at the speed set just before.
            car.transform.position = new Vector3(0, 0, 20);
            car.AddComponent<BoxCollider>();
            car.AddComponent<Rigidbody>().isKinematic = true;
        }).Started();
        var trigger = f.Condition<ConditionTrigger>("A");
        f.Player.Driver.SpeedKMPH = 10f;
        f.Node("Carro").transform.position = Vector3.Zero;
        f.Step(5);
        Assert.False(trigger.enter);
        f.Player.Driver.SpeedKMPH = 0f;
        f.Step(5);
        Assert.Equal(trueAfterStop, trigger.enter);
        Assert.Equal(trueAfterStop, !f.Active("A"));
    }

    /// <summary>The learner's car carries its collider on an untagged part of a body tagged "Player"; a stray untagged body is not the learner.</summary>
    [Theory]
    [InlineData("Player", "Untagged", true)]
    [InlineData("Untagged", "Player", true)]
    [InlineData("Untagged", "Untagged", false)]
    public void Trigger_knows_the_learner_by_the_tag_of_the_collider_or_of_its_body(string bodyTag, string partTag, bool seen)
    {
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "conditions": [ { "type": "Trigger", "colliderCheck": "h.zona", "useEnter": true } ] }
            """, """ "objects": { "zona": "Pista/Vaga" }, """), w =>
        {
            var zone = w.Node("Vaga");
            zone.AddComponent<BoxCollider>().isTrigger = true;
            zone.AddComponent<HistoryTrigger>();
            var car = w.Node("Carro");
            car.tag = bodyTag;
            car.transform.position = new Vector3(0, 0, 20);
            car.AddComponent<Rigidbody>().isKinematic = true;
            var part = new GameObject("Carroceria");
            // Passing false keeps the part's local pose, so the collider sits on the car and
            // travels with it into the zone.
            part.transform.SetParent(car.transform, false);
            part.tag = partTag;
            part.AddComponent<BoxCollider>();
        }).Started();
        f.Node("Carro").transform.position = Vector3.Zero;
        f.Step(5);
        Assert.Equal(seen, f.Condition<ConditionTrigger>("A").enter);
    }

    [Fact]
    public void Message_waits_for_speech_and_system_messages_but_not_subtitles()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        var message = Make(new DataCondition { type = C.Messsage });
        f.Hud.queued["subtitle"] = 2;
        Assert.True(message.TestCondition());
        f.Hud.queued["speech"] = 1;
        Assert.False(message.TestCondition());
        // Speech is cleared first, so the system message alone accounts for the second refusal.
        f.Hud.queued["speech"] = 0;
        f.Hud.queued["system"] = 1;
        Assert.False(message.TestCondition());
    }

    /// <summary>
    /// Each Hold call counts as one frame of the button. Held, held, released, released gives DOWN
    /// with PRESSED, then PRESSED alone, then UP, then nothing. The conditions are kept in an array
    /// so that the same instances are asked in every frame.
    /// </summary>
    [Fact]
    public void The_phone_button_is_down_and_up_for_one_frame_each_and_pressed_while_held()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        var tests = Enum.GetValues<ConditionCellPhone.ConditionCellPhoneEnum>()
            .Select(a => Make(new DataCondition { type = C.CellPhone, enumValue = (int)a })).ToArray();
        string Row() => string.Concat(tests.Select(t => t.TestCondition() ? "1" : "0"));
        var rows = new List<string>();
        foreach (bool held in new[] { true, true, false, false })
        {
            f.Controls.Hold(held);
            rows.Add(Row());
        }
        Assert.Equal(["101", "001", "010", "000"], rows);   // DOWN, UP, PRESSED
    }

    /// <summary>
    /// The Replace gives only step A a way on to B, since only A's identifier is 1. B waits on an
    /// object to which the test adds no mini-game, so B must still be active after five more
    /// frames.
    /// </summary>
    [Fact]
    public void End_of_a_mini_game_holds_only_after_it_ran_and_without_one_never()
    {
        Minigame game = null!;
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "conditions": [ { "type": "EndMinigame", "minigame": "h.jogo" } ] },
            { "idName": "B", "stepIdentifier": 2, "conditions": [ { "type": "EndMinigame", "minigame": "h.nada" } ] }
            """.Replace("\"stepIdentifier\": 1,", "\"stepIdentifier\": 1, \"nexts\": [2],"), """ "objects": { "jogo": "Pista/Boneco", "nada": "Pista/Meu" }, """),
            w => game = w.Node("Boneco").AddComponent<PointClickMinigame>()).Started();
        f.Step(5);
        Assert.True(f.Active("A"));
        game.Finish(true);
        Assert.Equal((true, true), f.Run.result);    // the panel reports the result it is given
        f.Step();
        Assert.True(f.Active("B"));
        f.Step(5);
        Assert.True(f.Active("B"));
        game.gameObject.SetActive(false);
        game.gameObject.SetActive(true);
        Assert.False(game.finish);                   // enabled again, it has not run yet
    }

    /// <summary>
    /// The car starts about 0.63 from the spot and 10 degrees off, inside both limits, so the step
    /// can end without driving. The exact comparisons then show that it was moved there and not
    /// merely accepted as near. Gravity is off so that falling cannot add velocity, and the pedals
    /// are pressed beforehand so that their zeros mean something.
    /// </summary>
    [Fact]
    public void Position_with_put_in_disable_sets_the_car_exactly_on_the_spot_at_rest_when_its_step_ends()
    {
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "Position", "position": "h.vaga", "target": "player", "minDistance": 1, "putInDisable": true } ] },
            { "idName": "B", "stepIdentifier": 2 }
            """, """ "objects": { "vaga": "Pista/Vaga" }, """), w =>
        {
            w.Node("Vaga").transform.SetPositionAndRotation(new Vector3(4, 0, 6), Rotation.Euler(0, 90, 0));
            w.Node("Carro").transform.SetPositionAndRotation(new Vector3(4.6f, 0, 6.2f), Rotation.Euler(0, 80, 0));
            w.Node("Carro").AddComponent<Rigidbody>().useGravity = false;
        }).Started();
        f.Player.Driver.Acc = 0.4f;
        f.Player.Driver.Brake = 0.2f;
        Assert.True(f.Runtime.StepUntil(() => f.Active("B"), 60, LessonFixture.Frame));
        var car = f.Node("Carro").transform;
        Assert.Equal(new Vector3(4, 0, 6), car.position);
        Assert.Equal(f.Node("Vaga").transform.rotation, car.rotation);
        Assert.Equal(Vector3.Zero, car.gameObject.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal((0f, 0f), (f.Player.Driver.Acc, f.Player.Driver.Brake));
    }

    /// <summary>
    /// The conditions are asked directly, without stepping frames in between. Clearing the vehicle
    /// takes the learner's driver out of reach, so the later true can come only from the walker.
    /// The placed mission's condition stays false on start and turns true on stop.
    /// </summary>
    [Fact]
    public void Go_to_waypoint_holds_when_the_learners_driver_or_the_walker_heads_for_it_and_end_placed_mission_when_it_stopped()
    {
        var f = new LessonFixture("""
            { "objects": { "destino": "Pista/Ramo", "boneco": "Pista/Boneco" },
              "placedMissions": [ { "name": "Pedestre", "steps": [ { "stepIdentifier": 1 } ] } ],
              "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [ { "idName": "A", "stepIdentifier": 1,
                "actions": [ { "type": "StartMission", "missionName": "Pedestre" } ],
                "conditions": [ { "type": "GoToWaypoint", "idWaypoint": "h.destino", "idObj": "h.boneco" }, { "type": "EndPlacedMission", "id": "Pedes" } ] } ] } ] }
            """, w => w.Node("Ramo").AddComponent<Waypoint>()).Started();
        var go = f.Condition<ConditionGoToWaypoint>("A");
        var end = f.Condition<ConditionEndPlacedMission>("A");
        Assert.False(go.TestCondition());
        f.Player.Driver.CurrentTarget = f.Node("Ramo").transform;
        Assert.True(go.TestCondition());
        f.Player.CurrentVehicle = null;
        Assert.False(go.TestCondition());
        var walker = f.Node("Boneco").AddComponent<Pedestrian>();
        walker.pedestrianDriver = f.Node("Boneco").AddComponent<PedestrianDriver>();
        walker.pedestrianDriver.CurrentTarget = f.Node("Ramo").transform;
        Assert.True(go.TestCondition());             // or the walker on the named object heads for it
        Assert.False(end.TestCondition());
        f.Runner.StartPlacedMission("Pedes");
        Assert.False(end.TestCondition());
        f.Runner.StopPlacedMission("Pedes");
        Assert.True(end.TestCondition());
    }
}
