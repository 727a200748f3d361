/*
 * Runs ConfigHud lesson actions and checks which HUD items they show, hide or alert. A test builds
 * a HudRig first, puts the items in a known state, and then calls Enable, which passes a
 * DataAction to the lesson code. The action carries only an id and two flags, never the rig, so
 * the rig has to exist before the call.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace Motrixa.Tests.Hud;

public class HudActionTests
{
    /// <summary>
    /// The id is a plain int so that a test can also pass a number outside the named values, as the
    /// last test does.
    /// </summary>
    static void Enable(int id, bool visible, bool alert = false) =>
        Lessons.ActionRun.Enable(new DataAction { type = A.ConfigHud, enumValue = id, boolValue = visible, boolValue2 = alert });

    [Fact]
    public void Hiding_the_phone_with_its_alert_on_still_starts_the_alert()
    {
        var rig = new HudRig();
        var cell = rig.Item("cell");
        int alerts = 0;
        cell.alert = cell.gameObject.AddComponent<HUDAlert>();   // the look of an alert is scene data
        cell.alert.eventOn.AddListener(() => alerts++);
        Enable((int)ActionConfigHud.HUD_ID.cell, visible: false, alert: true);
        Assert.False(cell.IsVisible);
        // The alert is counted only after 0.6 s of frames, and must have started exactly once
        // although the phone is hidden.
        rig.Seconds(0.6f);
        Assert.Equal(1, alerts);
    }

    [Fact]
    public void Hiding_the_clutch_shows_the_clutch_layout_with_only_its_clutch_hidden()
    {
        var rig = new HudRig();
        var custom = rig.Hud.input!.GetCustom("minigameEmbreagem")!;
        // Starts from the opposite of the expected state, layout hidden and its items shown, so
        // the asserts can hold only if the action changed both.
        custom.SetVisible(false);
        custom.SetAllInnerVisible(true);
        Enable((int)ActionConfigHud.HUD_ID.minigame_clutch, visible: false);
        Assert.True(custom.IsVisible);
        Assert.False(custom.Find("clutch")!.IsVisible);
        Assert.True(custom.Find("acc")!.IsVisible);
    }

    [Theory]
    [InlineData(PlayerVehicle.VehicleType.MOTO, true, false)]
    [InlineData(PlayerVehicle.VehicleType.CAR, false, true)]
    public void The_seat_prompt_is_the_helmet_on_the_motorcycle_and_the_belt_in_the_car(PlayerVehicle.VehicleType type, bool helmetShown, bool beltShown)
    {
        var rig = new HudRig();
        var car = LearnerCarPrefab.Build("CarroAluno", Vector3.Zero, Quaternion.Identity);
        var walker = LearnerWalkerPrefab.Build("Aluno", new Vector3(-6, 0, 0), Quaternion.Identity);
        LearnerPlayers.Build(car, walker).playerVehicleManager!.currentVehicle = car;
        car.vehicleType = type;
        var start = rig.Hud.start!;
        // Both prompts start hidden, so the one found visible was shown by the action.
        start.capacete!.SetVisible(false);
        start.cinto!.SetVisible(false);
        Enable((int)ActionConfigHud.HUD_ID.input_vehicle_seat, visible: true);
        Assert.False(start.activeHUDVehicle);
        Assert.Equal(helmetShown, start.capacete!.IsVisible);
        Assert.Equal(beltShown, start.cinto!.IsVisible);
    }

    [Fact]
    public void An_id_past_the_last_row_changes_nothing()
    {
        var rig = new HudRig();
        // A snapshot taken before the action, compared element by element afterwards.
        var before = Flags(rig);
        Enable(17, visible: false, alert: true);
        Assert.Equal(before, Flags(rig));
    }

    /// <summary>
    /// Passing true includes items on inactive objects, so a change to a hidden item is noticed as
    /// well.
    /// </summary>
    static bool[] Flags(HudRig rig) =>
        rig.Hud.GetComponentsInChildren<HUDItem>(true).Select(i => i.IsVisible).Append(rig.Hud.start!.activeHUDVehicle).ToArray();
}
