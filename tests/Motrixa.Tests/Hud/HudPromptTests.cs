/*
 * Works the seat-belt and helmet prompts of a HudRig with pointer drags and the C key, then reads
 * the sliders, the SeatBelt flag and which HUD objects are switched on. Every test starts with
 * ShowBelt or ShowHelmet, which pick the vehicle layout, hide its controls and show the prompt.
 * xUnit makes a new instance of the class for each test, so the rig starts fresh.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Hud;

/// <summary>The seat-belt and helmet prompts worked with the mouse and the belt key, as the learner does.</summary>
public class HudPromptTests
{
    readonly HudRig rig = new();

    /// <summary>
    /// The controls are hidden before the prompt shows, so ControlsShown can turn true later only
    /// if something switches them back on.
    /// </summary>
    HUDSliderCinto ShowBelt()
    {
        rig.Hud.input!.SetCurrent("carro");
        rig.Hud.input.CurrentVehicle!.SetAllInnerVisible(false);
        rig.Hud.start!.cinto!.SetVisible(true);
        rig.Frames(2);
        return rig.Hud.start.cinto.GetComponentInChildren<HUDSliderCinto>()!;
    }

    /// <summary>
    /// Turns a fraction of the way between the two anchors into a pointer position: 0 is the left
    /// anchor, 1 the right, 0.5 midway.
    /// </summary>
    static Vector2 Along(HUDSliderCinto belt, float t) =>
        VectorMath.Lerp(belt.leftAnchor!.position, belt.rightAnchor!.position, t).AsXY();

    /// <summary>
    /// The accelerator's own switch is read as the sign for the whole set of controls.
    /// </summary>
    bool ControlsShown => rig.Hud.input!.CurrentVehicle!.accelerator!.gameObject.activeSelf;

    [Fact]
    public void Pulled_to_98_percent_and_let_go_the_tongue_springs_back_and_nothing_fastens()
    {
        var belt = ShowBelt();
        rig.Ui.Drag(Along(belt, 0.02f), Along(belt, 0.98f), steps: 8, release: false);
        // The range admits both the distance dragged, 0.98 - 0.02 = 0.96, and the pointer's own
        // place, 0.98.
        Assert.InRange(belt.currentValue, 0.96f, 0.985f);
        rig.Ui.Up(Along(belt, 0.98f));
        rig.Seconds(1f);
        Assert.Equal(0f, belt.currentValue);
        Assert.False(belt.isConnected);
        Assert.False(rig.Input.vehicleData.SeatBelt);
        Assert.False(ControlsShown);
    }

    [Fact]
    public void Reaching_99_percent_fastens_at_once_even_with_the_finger_down()
    {
        var belt = ShowBelt();
        rig.Ui.Drag(Along(belt, 0.02f), Along(belt, 1f), steps: 8, release: false);
        rig.Frames();
        Assert.True(belt.isConnected);
        // Being connected shows at once, but the flag, the hidden prompt and the controls are
        // checked 36 frames later, with the finger still down.
        rig.Seconds(0.6f);
        Assert.True(rig.Input.vehicleData.SeatBelt);
        Assert.False(rig.Hud.start!.cinto!.gameObject.activeSelf);
        Assert.True(ControlsShown);
        Assert.True(rig.PanelShown);
        rig.Ui.Up(Along(belt, 1f));
    }

    [Fact]
    public void A_drag_away_from_the_buckle_gives_nothing()
    {
        var belt = ShowBelt();
        var start = Along(belt, 0.3f);
        rig.Ui.Drag(start, start - new Vector2(150, 0), steps: 6, release: false);
        // The finger is still down here, so the zero cannot come from the spring back after a
        // release.
        Assert.Equal(0f, belt.currentValue);
    }

    [Fact]
    public void The_belt_key_fastens_a_showing_belt_prompt_like_the_gesture()
    {
        var belt = ShowBelt();
        rig.Ui.Key(KeyCode.C);
        Assert.True(belt.isConnected);
        rig.Seconds(0.6f);
        Assert.True(ControlsShown);
        Assert.False(rig.Hud.start!.cinto!.gameObject.activeSelf);
    }

    HUDSliderCapacete ShowHelmet()
    {
        rig.Hud.input!.SetCurrent("moto");
        rig.Hud.input.CurrentVehicle!.SetAllInnerVisible(false);
        rig.Hud.start!.capacete!.SetVisible(true);
        rig.Frames(2);
        return rig.Hud.start.capacete.GetComponentInChildren<HUDSliderCapacete>()!;
    }

    [Fact]
    public void The_helmet_goes_on_with_a_drag_down_then_only_the_visor_moves()
    {
        var helmet = ShowHelmet();
        var at = helmet.capacete!.position.AsXY();
        // Subtracting from y moves the pointer down. Forty units leave the helmet partway, and the
        // pointer is not released.
        rig.Ui.Drag(at, at - new Vector2(0, 40), steps: 4, release: false);
        float partway = helmet.currentValueCapacete;
        Assert.InRange(partway, 0.4f, 0.8f);
        rig.Ui.Drag(at - new Vector2(0, 40), at - new Vector2(0, 20), steps: 2, release: false);   // upward lowers it again
        Assert.True(helmet.currentValueCapacete < partway);
        // One jump of 100 units finishes the helmet, and the surplus must not carry over to the
        // visor.
        rig.Ui.Drag(at - new Vector2(0, 20), at - new Vector2(0, 120), steps: 1);
        Assert.True(helmet.isCapaceteOn);
        Assert.False(helmet.isViseiraOn);
        var on = helmet.capacete.localPosition;
        var visor = helmet.viseira!.position.AsXY();
        rig.Ui.Drag(visor, visor + new Vector2(0, 80), steps: 4);            // drags up cannot take it off
        Assert.Equal(on, helmet.capacete.localPosition);
        rig.Ui.Drag(visor, visor - new Vector2(0, 60), steps: 6);
        Assert.True(helmet.isViseiraOn);
        rig.Seconds(0.6f);
        // The helmet and visor together set the same SeatBelt flag as the belt.
        Assert.True(rig.Input.vehicleData.SeatBelt);
        Assert.False(rig.Hud.start!.capacete!.gameObject.activeSelf);
        Assert.True(ControlsShown);
    }

    [Fact]
    public void The_belt_key_puts_helmet_and_visor_on_at_once()
    {
        var helmet = ShowHelmet();
        rig.Ui.Key(KeyCode.C);
        Assert.True(helmet.isCapaceteOn && helmet.isViseiraOn);
        rig.Seconds(0.6f);
        Assert.True(ControlsShown);
    }
}

static class PointMath
{
    public static Vector2 AsXY(this Vector3 v) => new(v.X, v.Y);
}
