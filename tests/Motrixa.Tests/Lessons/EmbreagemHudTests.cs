/*
 * Runs the clutch exercise from the pedal's free swing to its result, through HudRig's input and
 * message channel. A car that stays still leads to success, the success opens a system message,
 * and game time stands at 0 while that message is open. The half second before finish therefore
 * starts to run only once the message is closed.
 */
using System.Numerics;
using Motor;
using Motrixa.Tests.Hud;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>The half-clutch exercise with the scene's own HUD and input: the success message stops game time until it is closed.</summary>
public class EmbreagemHudTests
{
    [Fact]
    public void The_exercise_finishes_half_a_second_of_game_time_after_the_learner_closes_the_success_message()
    {
        var rig = new HudRig();
        var node = new GameObject("Exercicio");
        node.SetActive(false);
        var zone = node.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(10, 10, 10);
        var game = node.AddComponent<EmbreagemMinigame>();
        game.easyCurve = new FloatCurve((0f, 0f));
        game.hardCurve = new FloatCurve((0f, 0f));
        var car = new GameObject("Carro") { tag = "Player" };
        car.AddComponent<BoxCollider>();
        game.rigidbody = car.AddComponent<Rigidbody>();
        game.rigidbody.useGravity = false;

        // Enabled last, so that the curves, the trigger and the car's rigidbody are in place when
        // the exercise starts.
        node.SetActive(true);
        rig.Frames(20);
        Assert.True(rig.Input.vehicleData.clutch.simulate);          // the pedal swings by itself
        rig.Input.customData.minigameClutchStart = true;
        rig.Input.SimulateVehicle(InputManager.InputVehicleData.Commands.CLUTCH, 0.5f, true);
        rig.Frames();
        Assert.Equal(0.5f, game.forceClutch);
        Assert.True(rig.Until(() => game.finishEmbreagem, 60 * 8));
        var system = rig.Channel("system");
        Assert.Equal(EmbreagemMinigame.SuccessMessage, system.messages[0].message);
        rig.Frames(120);
        Assert.Equal(0f, Time.timeScale);                            // the message holds the game
        Assert.False(game.finish);
        system.Close();
        Assert.True(rig.Until(() => Time.timeScale == 1f, 10));
        // 0.4 s falls short of the half second and the next 12 frames must carry past it, which
        // holds the delay from both sides.
        rig.Seconds(0.4f);
        Assert.False(game.finish);
        Assert.True(rig.Until(() => game.finish, 12));
        Assert.True(game.result);
        Assert.False(rig.Input.vehicleData.acc.simulate);            // the accelerator is the learner's again
    }
}
