/*
 * Checks which control layout the HUD shows and when its camera buttons appear. The layout tests
 * call SetCurrent with an id, run a frame, and then inspect visibility. The camera tests give the
 * rig's camera a target from InternalTarget, which has a single internal view, and insert an
 * external view in front when they need to switch between the two.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Hud;

public class HudLayoutTests
{
    [Fact]
    public void Making_the_motorcycle_current_hides_every_other_layout_and_shows_all_its_controls()
    {
        var rig = new HudRig();
        var input = rig.Hud.input!;
        // Another layout is made current first, so the switch to the motorcycle has something to
        // hide.
        input.SetCurrent("carro");
        rig.Frames();
        input.SetCurrent("moto");
        rig.Frames();
        var moto = input.CurrentVehicle!;
        Assert.Equal("moto", moto.id);
        // Compares across vehicle, pedestrian and custom layouts together: visible must mean
        // current, and the reverse.
        Assert.All(input.vehicles.Concat<HUDItemID?>(input.pedestrians).Concat(input.custom), l => Assert.Equal(l == moto, l!.IsVisible));
        Assert.All(new[] { moto.accelerator, moto.brake, moto.clutch, moto.gear, moto.steer, moto.arrows!.left, moto.arrows.right },
            c => Assert.True(c!.gameObject.activeInHierarchy));
        // Leaves out the layout object itself and checks that the controls beneath it are really
        // inactive, not merely flagged as hidden.
        Assert.All(input.vehicles[0]!.GetComponentsInChildren<HUDItem>(true).Where(i => i is not HUDInputVehicle), i => Assert.False(i.gameObject.activeInHierarchy));
    }

    [Fact]
    public void A_custom_layout_made_current_keeps_its_items_hidden_until_shown_by_id()
    {
        var rig = new HudRig();
        var input = rig.Hud.input!;
        input.SetCurrent("minigameEmbreagem");
        rig.Frames();
        var game = input.GetCustom("minigameEmbreagem")!;
        Assert.Same(game, input.current);
        // A custom layout fills current but not CurrentVehicle, so code reading CurrentVehicle
        // must expect null here.
        Assert.Null(input.CurrentVehicle);
        Assert.False(game.Find("acc")!.gameObject.activeSelf);
        game.Find("clutch")!.SetVisible(true);
        rig.Frames();
        Assert.True(game.Find("clutch")!.gameObject.activeSelf);
        Assert.False(game.Find("acc")!.gameObject.activeSelf);
        // Looking up an id that the layout lacks gives null rather than an exception.
        Assert.Null(game.Find("freio"));
    }

    [Fact]
    public void An_unknown_layout_leaves_none_current_and_all_hidden()
    {
        var rig = new HudRig();
        var input = rig.Hud.input!;
        input.SetCurrent("bicicleta");
        rig.Frames();
        Assert.Null(input.current);
        // The || makes both conditions fail the test: neither the layout's flag nor its
        // accelerator may be on.
        Assert.All(input.vehicles, v => Assert.False(v!.IsVisible || v.accelerator!.gameObject.activeInHierarchy));
    }

    [Theory]
    [InlineData(0, "Deslizar")]
    [InlineData(1, "Olhar lados")]
    [InlineData(7, "Deslizar")]     // no such variant: the first, with a log line
    public void The_internal_camera_button_follows_the_stored_type(int type, string widget)
    {
        // Capture starts before the rig, so lines logged while the HUD is being built are
        // included.
        using var log = new Engine.Tests.LogCapture();
        // The preference is written through the rig's callback, because the HUD chooses its button
        // variant from the stored value.
        var rig = new HudRig(prefs: p => p.SetInt(Constants.StorageKeys.InternCameraType, type));
        var chosen = rig.Hud.button!.GetButton("camIntern")!;
        Assert.NotNull(chosen.transform.Find(widget));
        // The target's only view is internal, so the button should show without changing camera.
        rig.Camera.CameraTarget = InternalTarget();
        rig.Frames(2);
        Assert.All(rig.Hud.button.cameraButtons, b => Assert.Equal(b.buttonCamera == chosen, b.buttonCamera!.gameObject.activeSelf));
        Assert.True(chosen.transform.Find(widget)!.gameObject.activeSelf);
        // Checks both ways: the line must appear for 7 and must be absent for the valid types.
        Assert.Equal(type == 7, log.Lines.Any(l => l.text.Contains("InternCameraType = 7")));
    }

    /// <summary>
    /// The seat is a child of the car and serves as the attachment point of the internal view.
    /// Callers that want to start outside insert their own config at index 0.
    /// </summary>
    static CameraTarget InternalTarget()
    {
        var car = new GameObject("Carro");
        var seat = new GameObject("Banco").transform;
        seat.SetParent(car.transform, false);
        var target = car.AddComponent<CameraTarget>();
        target.configs = [new CameraConfig { id = "interna", mode = CameraModeEnum.AttachTo, group = CameraGroupEnum.Internal, internalTargets = [seat] }];
        return target;
    }

    [Fact]
    public void The_internal_camera_button_shows_only_inside_the_vehicle()
    {
        var rig = new HudRig();
        var holder = rig.Hud.button!.GetButton("camIntern")!;
        var widget = holder.transform.GetChild(0).gameObject;
        var target = InternalTarget();
        // At index 0 the external view is the starting one, and NextCamera then moves on to the
        // internal view.
        target.configs.Insert(0, new CameraConfig { id = "externa", target = target.transform, distance = 6, height = 2.5f });
        rig.Camera.CameraTarget = target;
        rig.Frames();
        Assert.False(widget.activeSelf);
        rig.Camera.NextCamera();
        rig.Frames();
        Assert.True(widget.activeSelf);
    }

    [Fact]
    public void The_camera_button_under_the_mouse_changes_the_view()
    {
        var rig = new HudRig();
        var target = InternalTarget();
        target.configs.Insert(0, new CameraConfig { id = "externa", target = target.transform, distance = 6, height = 2.5f });
        rig.Camera.CameraTarget = target;
        rig.Frames();
        // Clicks at the button's place through the UI instead of calling a handler, so the button
        // must also be reachable by the mouse.
        rig.Ui.ClickAt(rig.Hud.button!.GetButton("cam")!);
        rig.Frames();
        Assert.Equal("interna", rig.Camera.atualCameraConfig.id);
    }
}
