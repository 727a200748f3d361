/*
 * Checks the clutch exercise inside a running script, where step A waits for the exercise to end
 * and step B follows it. The constructor builds the scene with the exercise switched off, and
 * TakeOver then enables it, lets the pedal swing and sets the learner's clutch value. From there
 * the clutch value and the car's velocity decide the outcome: a stall, a success after 3.2 s of
 * stillness, or a count that starts again. Waits are given in frames of 1/64 s, so 64 * 3 is three
 * seconds.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

public class EmbreagemMinigameTests
{
    /// <summary>
    /// The test runner builds a new instance for each test case, so a test gets its own scene,
    /// exercise and car.
    /// </summary>
    readonly LessonFixture f;
    readonly EmbreagemMinigame game;
    readonly Rigidbody car;

    public EmbreagemMinigameTests()
    {
        // The scene builder is a lambda, which may not assign readonly fields, so it fills these
        // locals and the constructor copies them afterwards.
        EmbreagemMinigame g = null!;
        Rigidbody body = null!;
        f = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "nexts": [2], "conditions": [ { "type": "EndMinigame", "minigame": "h.jogo" } ] },
            { "idName": "B", "stepIdentifier": 2 }
            """, """ "objects": { "jogo": "Pista/Exercicio" }, """), w =>
        {
            var node = new GameObject("Exercicio");
            node.transform.SetParent(w.Track.transform, false);
            // Switched off before the exercise is added, so that nothing runs until TakeOver
            // enables the node.
            node.SetActive(false);
            node.AddComponent<BoxCollider>().isTrigger = true;
            node.GetComponent<BoxCollider>()!.size = new Vector3(10, 10, 10);
            g = node.AddComponent<EmbreagemMinigame>();
            // No push: the tests decide when the car moves.
            g.easyCurve = new FloatCurve((0f, 0f));
            g.hardCurve = new FloatCurve((0f, 0f));
            var custom = w.Node("Boneco");
            custom.tag = "Player";
            custom.AddComponent<BoxCollider>();
            body = custom.AddComponent<Rigidbody>();
            body.useGravity = false;
            w.Player.MyCustom = custom;
        });
        // The copies below come after this call, when the builder has run and the locals are no
        // longer null.
        f.Started();
        game = g;
        car = body;
    }

    /// <summary>Enables the exercise, lets the pedal swing, then the learner takes it at <paramref name="clutch"/>.</summary>
    void TakeOver(float clutch)
    {
        f.Node("Exercicio").SetActive(true);
        // Twenty frames, about 0.3 s, in which the pedal must already be moved by an override
        // while the exercise and step A are still open.
        f.Step(20);
        Assert.Contains(f.Controls.overrides, o => o.command == 7 && o.simulate);
        Assert.False(game.finish);
        Assert.True(f.Active("A"));
        f.Controls.MinigameClutchStart = true;
        f.Controls.Clutch = clutch;
        f.Step();
        Assert.True(game.startClutch);
    }

    /// <summary>
    /// Seconds the car has stood still, as the exercise counts them; a move sets it back to 0.
    /// </summary>
    float Still() => game.count;

    [Fact]
    public void Taken_over_too_engaged_the_car_stalls_and_the_failure_stays()
    {
        TakeOver(0.85f);
        Assert.Equal(0.85f, game.forceClutch);
        // The extra frame carries the wait past the exact end of the count: 193 frames are 3.016
        // s.
        f.Step(64 * 3 + 1);                          // the 3 s count
        // The pair is finish and success: the failure is written at once, but the run is finished
        // only after two more seconds.
        Assert.Equal((false, false), f.Run.result);
        Assert.Equal([InfractionNames.ESTANCAR], f.Run.infractions);
        Assert.Contains((0, -1f, true), f.Controls.overrides);
        Assert.False(game.finish);
        f.Step(64 * 2 + 1);
        Assert.True(game.finish);
        Assert.False(game.result);
        Assert.Equal((true, false), f.Run.result);
        Assert.True(f.Active("B"));
        f.Step(64 * 5);                              // still for long after: no success follows a stall
        Assert.Equal((true, false), f.Run.result);
        Assert.DoesNotContain(f.Hud.shown, s => s.Contains(EmbreagemMinigame.SuccessMessage));
    }

    [Fact]
    public void Held_still_for_3_2_s_after_a_half_take_over_it_succeeds()
    {
        TakeOver(0.5f);
        Assert.Equal((0.5f, 0.5f), (game.hardWeight, game.easyWeight));
        f.Step(64 * 3 + 1);
        Assert.True(game.init);
        Assert.Null(f.Run.result);
        // 192 frames are 3.0 s of stillness, so the count is on screen but the 3.2 s are not
        // reached yet.
        f.Step(64 * 3);
        Assert.Contains(EmbreagemMinigame.CountItem, f.Hud.visible);
        Assert.False(game.finishEmbreagem);
        // 192 + 16 = 208 frames, or 3.25 s.
        f.Step(16);                                  // past 3.2 s
        Assert.True(game.finishEmbreagem);
        Assert.Contains("system: " + EmbreagemMinigame.SuccessMessage, f.Hud.shown);
        Assert.False(game.finish);
        // 33 frames are 0.516 s, just past the half second between the success message and the
        // finish.
        f.Step(33);
        Assert.True(game.finish);
        Assert.Equal((true, true), f.Run.result);
        Assert.Contains((0, 0f, false), f.Controls.overrides);
    }

    [Fact]
    public void A_move_after_3_1_s_still_starts_the_count_again()
    {
        TakeOver(0.5f);
        f.Step(64 * 3 + 1);
        f.Step(198);                                 // about 3.1 s still
        Assert.InRange(Still(), 3.0f, 3.15f);
        // Two frames of movement are enough to lose the count, even this close to the 3.2 s.
        car.velocity = new Vector3(1, 0, 0);
        f.Step(2);
        car.velocity = Vector3.Zero;
        f.Step(2);
        Assert.InRange(Still(), 0f, 0.05f);
        Assert.DoesNotContain(EmbreagemMinigame.CountItem, f.Hud.visible);
        // After the reset 3.0 s must not be enough; the 20 frames below bring the new count to
        // about 3.3 s.
        f.Step(64 * 3);
        Assert.False(game.finishEmbreagem);
        f.Step(20);
        Assert.True(game.finishEmbreagem);
    }

    [Fact]
    public void A_pause_adds_nothing_to_the_stillness()
    {
        TakeOver(0.5f);
        f.Step(64 * 3 + 1);
        f.Step(128);
        float before = Still();
        Time.timeScale = 0f;
        // 320 frames would be 5 s of stillness if the count ran on real time, more than enough to
        // succeed, so the pause must hold it at about 2 s.
        f.Step(64 * 5);
        Time.timeScale = 1f;
        f.Step();
        Assert.InRange(Still() - before, 0f, 0.05f);
        Assert.False(game.finishEmbreagem);
    }

    [Fact]
    public void A_mini_game_start_on_the_clutch_exercise_refuses_the_script_when_the_scene_is_built()
    {
        // A fixture of its own, since the script must be refused while its scene is built; the one
        // from the constructor plays no part here.
        var bad = new LessonFixture(LessonFixture.Mission("""
            { "idName": "A", "stepIdentifier": 1, "actions": [ { "type": "ConfigMinigame", "startMinigame": true, "idMinigame": "h.jogo" } ] }
            """, """ "objects": { "jogo": "Pista/Vaga" }, """), w => w.Node("Vaga").AddComponent<EmbreagemMinigame>());
        // Plain steps instead of Started, which would fail here because a refused script leaves no
        // missions.
        bad.Step(3);
        Assert.Empty(bad.Runner.dictionaryMissions);
        Assert.Equal(["lessons/scripts/Aula.json: missions[0].steps[0].actions[0]: the clutch exercise starts when a script enables its node (ActiveDeactive), not by a mini-game start"], bad.Runner.problems);
    }
}
