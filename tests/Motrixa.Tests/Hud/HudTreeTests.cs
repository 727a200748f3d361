/*
 * Checks how visibility flags pass down the HUD tree, how items are looked up by id, and how
 * alerts behave when calls come close together or the animator is missing. Flag changes are
 * followed by a stepped frame before the objects are read, because the tree applies them on the
 * rig's clock.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Hud;

public class HudTreeTests
{
    /// <summary>
    /// Reads the object's own switch and not its parents', so a leaf counts as off only when it was
    /// itself switched off.
    /// </summary>
    static bool On(Component c) => c.gameObject.activeSelf;

    [Fact]
    public void The_root_flag_hides_every_leaf_and_brings_back_exactly_the_flagged_ones()
    {
        var rig = new HudRig();
        var cam = rig.Hud.button!.GetButton("cam")!;
        var voice = rig.Hud.button.GetButton("voice")!;
        // Hidden by its own flag first, so that bringing the root back has one leaf that must stay
        // off.
        voice.SetVisible(false);
        rig.Frames();
        Assert.True(On(cam));
        Assert.False(On(voice));
        rig.Hud.IsVisible = false;
        rig.Frames();
        Assert.False(On(cam));
        // The search includes inactive objects, without which the hidden leaves would be passed
        // over. HUDInputVehicle is exempt because a container keeps its own object on.
        Assert.All(rig.Hud.input!.CurrentVehicle!.GetComponentsInChildren<HUDItem>(true), i => Assert.False(On(i) && i is not HUDInputVehicle));
        rig.Hud.IsVisible = true;
        rig.Frames();
        Assert.True(On(cam));
        Assert.False(On(voice));
    }

    [Fact]
    public void A_hidden_container_hides_its_descendants_but_keeps_its_own_object()
    {
        var rig = new HudRig();
        var buttons = rig.Hud.button!;
        buttons.SetVisible(false);
        rig.Frames();
        Assert.True(On(buttons));
        Assert.False(On(buttons.GetButton("cam")!));
    }

    /// <summary>
    /// A point with empty setters is enough here, since the lookup needs just an id.
    /// </summary>
    sealed class Points : HUDPoint
    {
        public override void SetValue(int points) { }
        public override void SetValue(float points) { }
    }

    [Theory]
    [InlineData("panelVehicle", "Painel")]    // vehicle panels come before points of the same id
    [InlineData("pontos", "Pontos")]
    [InlineData("cell", "cell")]
    [InlineData("nenhum", null)]
    public void Items_are_found_by_id_panels_first_then_points_then_custom_items(string id, string? found)
    {
        var rig = new HudRig();
        var info = rig.Hud.info!;
        info.vehiclePanels[0]!.gameObject.name = "Painel";
        // "Ponto igual" shares its id with the vehicle panel, so finding "Painel" proves that
        // panels are searched first.
        info.points = [Make("Ponto igual", "panelVehicle"), Make("Pontos", "pontos")];
        Assert.Equal(found, info.FindItem(id)?.gameObject.name);
    }

    static Points Make(string name, string id)
    {
        var p = new GameObject(name).AddComponent<Points>();
        p.id = id;
        return p;
    }

    [Fact]
    public void An_alert_raised_and_cleared_at_once_ends_first_and_starts_half_a_second_later()
    {
        var rig = new HudRig();
        var prompt = rig.Hud.start!.cinto!;
        var events = new List<(string, float)>();
        var alert = prompt.GetComponent<HUDAlert>()!;
        alert.eventOn.AddListener(() => events.Add(("on", Time.time)));
        alert.eventOff.AddListener(() => events.Add(("off", Time.time)));
        float t0 = Time.time;
        prompt.SetAlert(true);
        // Six frames are 0.1 s, so the alert is cleared while its start is still pending. The
        // clearing does not cancel it: "off" comes first and "on" follows 0.5 s after t0.
        rig.Frames(6);
        prompt.SetAlert(false);
        rig.Seconds(1f);
        Assert.Equal(["off", "on"], events.Select(e => e.Item1));
        Assert.InRange(events[1].Item2 - t0, 0.5f, 0.5f + 2 * HudRig.Frame);
    }

    [Fact]
    public void An_alert_with_no_controller_is_logged_and_ignores_its_calls()
    {
        var rig = new HudRig();
        // The capture must be open before the component is added, or an error logged as it starts
        // would be missed.
        using var log = new Engine.Tests.LogCapture();
        var alert = new GameObject("Botao sem animacao").AddComponent<HUDMultiAlert>();
        rig.Frames();
        alert.SetAnimator(1);
        alert.SetTrigger("Pulsar");
        Assert.Null(alert.animator);
        Assert.Contains(log.Errors, l => l.Contains("Botao sem animacao"));
    }
}
