using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

public class LessonRunnerTests
{
    /// <summary>
    /// The trailing comma lets this fragment stand in front of other keys of the script's JSON
    /// object.
    /// </summary>
    const string Objects = """ "objects": { "vaga": "Pista/Vaga", "branch.1": "Pista/Ramo" }, """;
    // A position condition that holds at once (the car stands on the spot) and counts the frames it was tested.
    const string Probe = """{ "type": "Position", "position": "h.vaga", "target": "h.vaga", "minDistance": 1 }""";

    [Fact]
    public void The_first_step_is_active_one_frame_after_start_and_hands_on_to_the_next()
    {
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "Time", "time": 0.5 } ] },
            { "idName": "B", "stepIdentifier": 2 }
            """));
        f.Step();                                    // the runner starts and fills its tables
        Assert.Empty(f.Runner.dictionaryMissions);
        f.Step();
        Assert.True(f.Active("A"));
        Assert.False(f.Active("B"));
        // A condition lives on a child of its step's object; B has none, so this is the only path
        // found.
        Assert.Equal(["Missions/Mission - m/Steps/Step - A/ConditionTime"], PathsOf<ConditionExecuter>(f.Runner.transform));
        // After 33 frames the counter reads 33/64 s, but the last test saw 32/64, which is exactly
        // 0.5 and not above it. The next frame tests 33/64 and ends the step.
        f.Step(33);                                  // the step tests before its condition counts the frame: 0.5 s, not more
        Assert.True(f.Active("A"));
        Assert.Equal(0.5f + LessonFixture.Frame, f.Condition<ConditionTime>("A").currentTime);
        f.Step();
        Assert.False(f.Active("A"));
        Assert.True(f.Active("B"));
        Assert.True(f.StepOf("A").finish);
        f.Step(600);
        Assert.True(f.Active("B"));                  // a step without conditions stays
    }

    /// <summary>
    /// Inactive objects are included, because steps that wait for their turn are inactive.
    /// </summary>
    static string[] PathsOf<T>(Transform root) where T : Component =>
        root.gameObject.GetComponentsInChildren<T>(true).Select(c => Path(root, c.transform)).ToArray();

    /// <summary>
    /// Builds the path from below the root: the root itself gives an empty text, a direct child its
    /// bare name, and deeper nodes their parent's path, a slash and their name.
    /// </summary>
    static string Path(Transform root, Transform t) => t == root ? "" : (t.parent == root ? "" : Path(root, t.parent!) + "/") + t.name;

    public static TheoryData<string, bool, bool, bool> ShortCircuits => new()
    {
        // check, first condition holds, the step ends, the probe after it was tested
        { "AND", false, false, false },
        { "AND", true, false, true },
        { "OR", true, true, false },
        { "OR", false, false, true },
    };

    /// <summary>
    /// AND is decided by the first condition that fails and OR by the first that holds. With AND
    /// and a failing first condition the probe's counter must stay at zero; with AND and a holding
    /// one the probe has to be asked, so its counter moves.
    /// </summary>
    [Theory, MemberData(nameof(ShortCircuits))]
    public void Conditions_after_the_deciding_one_are_not_tested(string check, bool first, bool ends, bool probeTested)
    {
        // A limit of -1 is already passed when the counter is zero, so the condition holds on its
        // first test. A limit of 100 seconds is far beyond the two frames run here.
        string firstCondition = first ? """{ "type": "Time", "time": -1 }""" : """{ "type": "Time", "time": 100 }""";
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "conditionCheck": "{{check}}", "conditions": [ {{firstCondition}}, {{Probe}} ] }
            """, Objects)).Started();
        f.Step(2);
        Assert.Equal(ends, !f.Active("A"));
        Assert.Equal(probeTested, f.Condition<ConditionPosition>("A").timePosition > 0);
    }

    const string ThreeNexts = """
        { "idName": "B0", "stepIdentifier": 2 }, { "idName": "B1", "stepIdentifier": 3 }, { "idName": "B2", "stepIdentifier": 4 }
        """;

    /// <summary>
    /// The option is an index into nexts, not a step identifier: with nexts 2, 3, 4, option 2
    /// activates identifier 4, which is B2. Option 3 lies past the end, so the step still finishes
    /// but nothing follows it.
    /// </summary>
    [Theory]
    [InlineData(0, "B0")]
    [InlineData(2, "B2")]
    [InlineData(3, "")]
    public void A_point_and_click_choice_activates_only_the_next_step_at_its_index(int option, string activated)
    {
        PointClickMinigame panel = null!;
        // The callback puts the panel on the HUD before the script starts, so the condition finds
        // it there; the test keeps the reference to press its options later.
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2, 3, 4], "conditions": [ { "type": "PointClick" } ] }, {{ThreeNexts}}
            """), w => w.Hud.pointClick = panel = new GameObject("PointClick").AddComponent<PointClickMinigame>()).Started();
        f.Step(5);
        Assert.True(f.Active("A"));
        panel.PointClickOption(option);
        f.Step();
        Assert.False(f.Active("A"));
        Assert.True(f.StepOf("A").isPointClick);
        foreach (var id in new[] { "B0", "B1", "B2" }) Assert.Equal(id == activated, f.Active(id));
    }

    [Theory]
    [InlineData("190", "B1")]
    [InlineData("192", "B0")]
    public void The_dialled_number_picks_the_second_next_step_when_right_and_the_first_when_wrong(string dialled, string activated)
    {
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2, 3, 4], "conditions": [ { "type": "CellPhone", "action": "UP" } ] }, {{ThreeNexts}}
            """)).Started();
        f.Hud.dialled = dialled;
        // Pressing alone gives a down edge. The condition waits for UP, so the step must survive
        // this frame even though the right number is already dialled.
        f.Controls.Hold(true);
        f.Step();
        Assert.True(f.Active("A"));
        f.Controls.Hold(false);                      // released: up in this frame only
        f.Step();
        Assert.False(f.Active("A"));
        foreach (var id in new[] { "B0", "B1", "B2" }) Assert.Equal(id == activated, f.Active(id));
    }

    /// <summary>
    /// The limit of -1 ends A on its first test, so one frame is enough to activate both followers.
    /// Finishing the only mission returns false and marks it finished, yet it remains the current
    /// mission.
    /// </summary>
    [Fact]
    public void A_step_with_two_nexts_activates_both_and_the_last_mission_has_no_next()
    {
        var f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2, 3], "conditions": [ { "type": "Time", "time": -1 } ] },
            { "idName": "B", "stepIdentifier": 2 }, { "idName": "C", "stepIdentifier": 3 }
            """)).Started();
        f.Step();
        Assert.True(f.Active("B") && f.Active("C"));
        Assert.False(f.Runner.FinishActualMission());
        Assert.True(f.Runner.dictionaryMissions["m"].finish);
        Assert.Equal("m", f.Runner.GetCurrentMission());
    }

    /// <summary>
    /// A mission's next number is a missionIdentifier, not a position: 7 leads to the second entry
    /// of the list. Step A has no conditions and would never end, so the test finishes the mission
    /// by hand. B is active straight after that call, without a frame between.
    /// </summary>
    [Fact]
    public void Missions_follow_by_their_first_next_number()
    {
        var f = new LessonFixture("""
            { "missions": [
              { "idName": "m1", "missionIdentifier": 1, "nexts": [7], "steps": [ { "idName": "A", "stepIdentifier": 1 } ] },
              { "idName": "m7", "missionIdentifier": 7, "steps": [ { "idName": "B", "stepIdentifier": 1 } ] }
            ] }
            """).Started();
        Assert.False(f.Active("B"));
        Assert.True(f.Runner.FinishActualMission());
        Assert.Equal("m7", f.Runner.GetCurrentMission());
        Assert.True(f.Active("B"));
        Assert.True(f.Active("A"));                  // the finished mission's step keeps running
    }

    /// <summary>
    /// Sub-missions are found by part of their name, so 'Pedes' reaches 'Pedestre'. The state is
    /// true only once one has been stopped: false before the first start, false while running, true
    /// after the stop and false again after a restart. Step B carries the StartMission action
    /// because a script with a sub-mission that nothing starts is refused; A's 100 seconds keep B
    /// from running, so the test alone starts and stops it.
    /// </summary>
    [Fact]
    public void A_stopped_sub_mission_gives_no_i_ids_and_a_restart_builds_its_steps_again()
    {
        var f = new LessonFixture("""
            { "placedMissions": [ { "name": "Pedestre", "objects": { "p": "Pista/Pedestre" }, "steps": [ { "idName": "anda", "stepIdentifier": 1 } ] } ],
              "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [
                { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "Time", "time": 100 } ] },
                { "idName": "B", "stepIdentifier": 2, "actions": [ { "type": "StartMission", "missionName": "Pedes" } ] } ] } ] }
            """).Started();
        Assert.Null(HistoryDecoder.GetObjectValue("i.p"));
        Assert.False(f.Runner.GetStatePlacedMission("Pedes"));
        f.Runner.StartPlacedMission("Pedes");
        Assert.Same(f.Node("Pedestre"), HistoryDecoder.GetObjectValue("i.p"));
        // The sub-mission's keys stay apart from the script's own objects: 'p' is found under 'i.'
        // but not under 'h.'.
        Assert.Null(HistoryDecoder.GetObjectValue("h.p"));
        f.Step();
        Assert.True(f.Active("anda"));
        f.Runner.StopPlacedMission("Pedes");
        Assert.True(f.Runner.GetStatePlacedMission("Pedes"));
        Assert.Null(HistoryDecoder.GetObjectValue("i.p"));
        Assert.True(f.Active("anda"));               // its steps are not stopped
        f.Runner.StartPlacedMission("Pedes");
        Assert.False(f.Runner.GetStatePlacedMission("Pedes"));
        Assert.Same(f.Node("Pedestre"), HistoryDecoder.GetObjectValue("i.p"));
        // The restart adds a fresh step object and leaves the earlier one in place, hence two for
        // a sub-mission with a single step.
        Assert.Equal(2, f.Runner.placedMissions[0].transform.GetComponentsInChildren<StepExecuter>(true).Length);
        f.Runner.StopPlacedMission("Ninguem");       // a text that matches nothing changes nothing
        Assert.False(f.Runner.GetStatePlacedMission("Pedes"));
    }

    /// <summary>
    /// Exact float comparison works because a frame of 1/64 s has no rounding error in binary: 64
    /// frames add exactly 1, the paused 64 add nothing, and 32 more give 1.5.
    /// </summary>
    [Fact]
    public void The_run_timer_starts_at_zero_with_the_script_and_stands_still_in_pause()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        Assert.Equal(0f, f.Runner.timer);
        f.Step(64);
        Assert.Equal(1f, f.Runner.timer);
        f.Run.IsPaused = true;
        f.Step(64);
        Assert.Equal(1f, f.Runner.timer);
        f.Run.IsPaused = false;
        f.Step(32);
        Assert.Equal(1.5f, f.Runner.timer);
    }

    /// <summary>
    /// An exam is recognised in different ways by name. 'Embreagem' counts only when the run is an
    /// exam, while 'Baliza Direita Exame' counts by its name alone, and 'Baliza Direita' is not
    /// counted even in an exam run. Both counters are added up so that one expected number covers
    /// all rows.
    /// </summary>
    [Theory]
    [InlineData("Embreagem", true, 1)]
    [InlineData("Embreagem", false, 0)]
    [InlineData("Baliza Direita Exame", false, 1)]
    [InlineData("Baliza Direita", true, 0)]
    public void An_exam_start_is_counted_once_in_the_statistics(string historyName, bool examRun, int counted)
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", $$""" "historyName": "{{historyName}}", """),
            w => w.Run.IsExam = examRun).Started();
        var s = TrafficStatistics.Instance;
        Assert.Equal(counted, s.qtdadeDeInicioMeiaEmbreagem + s.qtdadeDeInicioBalizaDireita);
        // More frames must not count the same start again.
        f.Step(10);
        Assert.Equal(counted, s.qtdadeDeInicioMeiaEmbreagem + s.qtdadeDeInicioBalizaDireita);
    }

    /// <summary>
    /// Measures allocation on this thread while two steps stay active and keep testing conditions.
    /// The limits are chosen so that neither step ends: A needs 1000 seconds, and 400 frames are
    /// only 6.25.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_active_steps_makes_no_garbage()
    {
        // A minDistance of 0 instead of 1 keeps the probe from completing C, whose OR check would
        // end the step as soon as one condition held.
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2, 3], "conditions": [ { "type": "Time", "time": 1000 }, { "type": "Clutch", "clutch": 0.9 } ] },
            { "idName": "B", "stepIdentifier": 2 },
            { "idName": "C", "stepIdentifier": 3, "conditionCheck": "OR", "conditions": [ { "type": "Message" }, {{Probe.Replace("1 }", "0 }")}} ] }
            """, Objects)).Started();
        // A never ends here, so C has to be started directly. The queued speech then keeps its
        // Message condition waiting.
        f.StepOf("C").Play();
        f.Hud.queued["speech"] = 1;
        // Warm-up frames let one-time work, such as compiling methods on first use, happen before
        // anything is measured.
        f.Step(100);
        long bytes = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Step(100);
            // The smallest of three rounds counts, so a stray allocation in one round does not
            // fail the test, while one made in every round does.
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // A zero would prove nothing if the steps had ended and stopped testing.
        Assert.True(f.Active("A") && f.Active("C"));
        Assert.Equal(0, bytes);
    }
}
