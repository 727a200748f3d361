using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace Motrixa.Tests.Lessons;

public sealed class FlowActionTests : IDisposable
{
    /// <summary>
    /// Passed as the extra part of a mission script, so that ids such as h.vaga lead to nodes of
    /// the fixture's track.
    /// </summary>
    const string Objects = """ "objects": { "vaga": "Pista/Vaga", "ramo": "Pista/Ramo", "jogo": "Pista/Boneco" }, """;
    /// <summary>
    /// The random part of the name keeps test runs from reading each other's stored keys.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "motrixa-actions-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken when the instance is created, before a test can set its own store.
    /// </summary>
    readonly IPreferenceStore previous = PlayerPrefs.Store;
    readonly LogLines log = new();

    IReadOnlyList<string> lines => log.All;

    /// <summary>
    /// Runs one record directly, without a step around it; the test must have a started scene,
    /// since the action acts on that scene's services.
    /// </summary>
    static void Enable(DataAction record) => ActionRun.Enable(record);

    public void Dispose()
    {
        log.Dispose();
        PlayerPrefs.Store = previous;
        // The folder exists only if a test wrote to it, and deleting a missing folder would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }


    /// <summary>Two missions; the first step of the first runs the EndMission with these flags.</summary>
    static LessonFixture TwoMissions(string flags) => new LessonFixture($$"""
        { "missions": [
          { "idName": "m1", "missionIdentifier": 1, "nexts": [2], "steps": [ { "idName": "A", "stepIdentifier": 1,
            "actions": [ { "type": "EndMission" {{flags}} } ] } ] },
          { "idName": "m2", "missionIdentifier": 2, "steps": [ { "idName": "C", "stepIdentifier": 1 } ] } ] }
        """).Started();

    /// <summary>
    /// The rows show that the flags work apart from each other: gameOver alone ends nothing, the
    /// result is written only with setGameResult, and only showFinalHud ends the run and keeps it
    /// in m1.
    /// </summary>
    public static TheoryData<string, string?, int, string> EndFlags => new()
    {
        // flags, run result written (finish/success), game overs, current mission afterwards
        { "", null, 0, "m2" },
        { """, "gameOver": true""", null, 0, "m2" },
        { """, "setGameResult": true, "finish": true, "result": false""", "True/False", 0, "m2" },
        { """, "showFinalHud": true""", null, 1, "m1" },
        { """, "showFinalHud": true, "setGameResult": true, "finish": true, "result": true""", "True/True", 1, "m1" },
    };

    [Theory, MemberData(nameof(EndFlags))]
    public void EndMission_moves_on_or_ends_the_run_and_writes_the_result_only_when_asked(string flags, string? result, int gameOvers, string mission)
    {
        var f = TwoMissions(flags);
        f.Step(2);
        // A run without a written result gives null, which is kept apart from a written failure
        // such as True/False.
        Assert.Equal(result, f.Run.result is { } r ? $"{r.finish}/{r.success}" : null);
        Assert.Equal(gameOvers, f.Run.gameOvers);
        Assert.Equal(gameOvers > 0 ? [ActionEndMission.PE_CHAO] : [], f.Run.ignored);   // a rider may put a foot down once it is over
        Assert.Equal(mission, f.Runner.GetCurrentMission());
    }

    [Fact]
    public void EndMission_in_the_last_mission_leaves_the_run_in_its_last_step()
    {
        // The mission has no nexts, so EndMission finds nothing to move on to and step A must stay
        // active without a game over.
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "EndMission" } ] }""")).Started();
        f.Step(3);
        Assert.Equal("m", f.Runner.GetCurrentMission());
        Assert.True(f.Active("A"));
        Assert.Equal(0, f.Run.gameOvers);
    }

    [Theory]
    [InlineData(true, true, new[] { 7, 7 }, new int[0])]     // both flags: added, not removed
    [InlineData(false, true, new int[0], new int[0])]
    [InlineData(false, false, new[] { 7 }, new[] { 7 })]
    public void AddInfraction_adds_to_the_ignore_list_removes_or_records(bool add, bool remove, int[] ignored, int[] recorded)
    {
        // The script has no actions of its own, so whatever changes in the lists comes from the
        // record below.
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        // The list starts with one 7, so adding gives two, removing gives none, and recording
        // leaves the one in place.
        f.Run.ignored.Add(7);
        Enable(new DataAction { type = A.AddInfraction, enumValue = 7, boolValue = add, boolValue2 = remove });
        Assert.Equal(ignored, f.Run.ignored);
        Assert.Equal(recorded, f.Run.infractions);
    }

    /// <summary>
    /// Counts its starts and does nothing else, so a finish or a result can come only from the
    /// action.
    /// </summary>
    sealed class Counting : Minigame
    {
        public int starts;
        public override void StartMinigame() => starts++;
    }

    [Theory]
    [InlineData(true, true, false, 1, false)]    // started, then failed at once
    [InlineData(true, false, true, 1, null)]
    [InlineData(false, true, true, 0, true)]
    public void ConfigMinigame_starts_then_finishes_with_the_result(bool start, bool end, bool result, int starts, bool? success)
    {
        // Filled by the scene builder, so it can be read only after the fixture has started.
        Counting? game = null;
        var f = new LessonFixture(LessonFixture.Mission($$"""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ConfigMinigame", "startMinigame": {{Json(start)}}, "endMinigame": {{Json(end)}}, "resultMinigame": {{Json(result)}}, "idMinigame": "h.jogo" } ] }
            """, Objects), l => game = l.Node("Boneco").AddComponent<Counting>()).Started();
        f.Step();
        Assert.Equal(starts, game!.starts);
        // Null means that no result was written at all, as in the row that starts the game without
        // ending it.
        Assert.Equal(success, f.Run.result?.success);
        Assert.Equal(success != null, game.finish);
    }

    static string Json(bool b) => b ? "true" : "false";

    [Fact]
    public void EndPlacedMission_writes_a_pass_and_stops_the_sub_mission()
    {
        // Step A starts the sub-mission and passes to B after 0.1 s, and B ends it. Both actions
        // use the shorter name Pedes, which must reach the mission named Pedestre.
        var f = new LessonFixture("""
            { "placedMissions": [ { "name": "Pedestre", "steps": [ { "idName": "anda", "stepIdentifier": 1 } ] } ],
              "missions": [ { "idName": "m", "missionIdentifier": 1, "steps": [ { "idName": "A", "stepIdentifier": 1, "nexts": [2],
                  "actions": [ { "type": "StartMission", "missionName": "Pedes" } ], "conditions": [ { "type": "Time", "time": 0.1 } ] },
                { "idName": "B", "stepIdentifier": 2, "actions": [ { "type": "EndPlacedMission", "id": "Pedes" } ] } ] } ] }
            """).Started();
        // Three frames are 0.047 s, so step A is still waiting and the sub-mission runs.
        f.Step(3);
        Assert.False(f.Runner.GetStatePlacedMission("Pedes"));
        // 13 frames in all are 0.2 s, past the 0.1 s, so B has ended the sub-mission.
        f.Step(10);
        Assert.True(f.Runner.GetStatePlacedMission("Pedes"));
        Assert.Equal((true, true), f.Run.result);
    }

    [Fact]
    public void ControlPointClick_INIT_again_moves_the_panel_and_hides_every_choice()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""", Objects)).Started();
        var panel = PointClickPanel.Build(null);
        f.Hud.pointClick = panel;
        // The two nodes stand at different places, so the later position check can tell the second
        // INIT from the first.
        f.Node("Vaga").transform.position = new Vector3(1, 2, 3);
        f.Node("Ramo").transform.position = new Vector3(-4, 0, 8);
        Enable(new DataAction { type = A.ControlPointClick, enumValue = 0, stringValue = "h.vaga" });
        Assert.True(panel.gameObject.activeSelf);
        // With enumValue 1 the record sets up one choice: intValue picks it and stringValue2 is
        // its text. Its parent object is what gets shown or hidden.
        Enable(new DataAction { type = A.ControlPointClick, enumValue = 1, stringValue = "h.ramo", stringValue2 = "Pare", intValue = 1 });
        Assert.True(panel.chooses[1].transform.parent!.gameObject.activeSelf);
        Assert.Equal("Pare", panel.chooses[1].text);
        // Choice 1 is visible at this point, which is what makes the check that INIT hides the
        // choices worth something.
        Enable(new DataAction { type = A.ControlPointClick, enumValue = 0, stringValue = "h.ramo" });
        Assert.Equal(new Vector3(-4, 0, 8), panel.transform.position);
        Assert.All(panel.chooses, c => Assert.False(c.transform.parent!.gameObject.activeSelf));
        // An index past the end must neither throw nor show one of the existing choices.
        Enable(new DataAction { type = A.ControlPointClick, enumValue = 1, stringValue = "h.ramo", intValue = 99 });   // no such choice
        Assert.All(panel.chooses, c => Assert.False(c.transform.parent!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData("script.viuBaliza", true, 1)]
    [InlineData("script.viuBaliza", false, 0)]
    [InlineData("Statistics_Simulado", true, null)]   // the product's own keys are out of a script's reach
    public void ConfigStorage_stores_only_script_keys(string key, bool value, int? stored)
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        // Set before the storage component is added and before the action runs, so that the value
        // goes to the test's folder.
        PlayerPrefs.Store = new FilePreferenceStore(folder);
        new GameObject("storage").AddComponent<StorageManagerMotrixa>();
        Enable(new DataAction { type = A.ConfigStorage, stringValue = key, boolValue = value });
        // A second store on the same folder reads what reached the disk, not what the first one
        // may hold in memory.
        var disk = new FilePreferenceStore(folder);
        Assert.Equal(stored, disk.HasKey(key) ? disk.GetInt(key) : null);
        // The log must name the key exactly when nothing was stored; a stored false is 0, not
        // null, and so is no refusal.
        Assert.Equal(stored == null, lines.Any(l => l.Contains($"'{key}' not stored")));
        f.Step();
    }

    [Fact]
    public void LoadPack_refused_by_the_loader_is_logged_and_the_run_goes_on()
    {
        var f = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        Enable(new DataAction { type = A.LoadPack, stringValue = "PackQueNaoExiste" });
        Assert.Contains(lines, l => l.Contains("pack 'PackQueNaoExiste' not loaded"));
        // One more frame shows that the refusal left the scene and its step running.
        f.Step();
        Assert.True(f.Active("A"));
    }

    [Fact]
    public void Vibrate_on_the_desktop_is_one_log_line()
    {
        // The fixture itself is not needed afterwards; it is built for the running scene it leaves
        // behind.
        _ = new LessonFixture(LessonFixture.Mission("""{ "idName": "A", "stepIdentifier": 1 }""")).Started();
        Enable(new DataAction { type = A.Vibrate });
        Assert.Single(lines, l => l.Contains("no vibrator"));
    }
}
