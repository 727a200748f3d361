/*
 * Checks small components that connect a widget's state to events, fonts, colours or movement.
 * Each test attaches one to a freshly made control, drives it by clicks, drags or activation, and
 * reads a log, a counter or the changed property. Where a component acts on being enabled, its
 * fields and listeners are set up beforehand, inside GameObject.Build or on an inactive object,
 * because that first reaction would otherwise miss them.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using UiTesting;

namespace Motrixa.Tests.Widgets;

public class SmallWidgetBehaviourTests : WidgetKit
{
    [Theory]
    [InlineData(false, "off False")]
    [InlineData(true, "on True")]
    public void A_toggle_effect_replays_the_state_when_enabled_and_splits_the_changes(bool startOn, string first)
    {
        var log = new List<string>();
        var toggle = DefaultControls.CreateToggle(canvas.transform, "Som");
        // Setting the state silently keeps the start out of the log, so the first entry can come
        // only from the effect's replay.
        toggle.SetIsOnWithoutNotify(startOn);
        GameObject.Build("effect", _ =>
        {
            var e = toggle.gameObject.AddComponent<ToggleEffect>();
            e.onToggleOn.AddPersistentListener(v => log.Add("on " + v));
            e.onToggleOff.AddPersistentListener(v => log.Add("off " + v));
        });
        ui.Frames();
        ui.ClickAt(toggle);
        // Exactly two entries are expected: the replay of the starting state and the one change.
        // Starting off gives "off False" and then "on True".
        Assert.Equal([first, startOn ? "off False" : "on True"], log);
    }

    [Fact]
    public void A_caption_takes_the_highlight_font_while_its_toggle_is_on()
    {
        var toggle = DefaultControls.CreateToggle(canvas.transform, "Aulas");
        var label = DefaultControls.LabelOf(toggle)!;
        Font normal = new("DejaVuSans.ttf"), highlight = Font.DefaultBold;
        ToggleTextChange change = null!;
        GameObject.Build("change", _ =>
        {
            change = label.gameObject.AddComponent<ToggleTextChange>();
            change.normal = normal;
            change.highlight = highlight;
        });
        Assert.Same(normal, label.font);
        toggle.onValueChanged.AddListener(_ => change.SetbyToggleChange(toggle));
        ui.ClickAt(toggle);
        Assert.Same(highlight, label.font);
        // With no highlight font the caption has to fall back to the normal one. Two clicks are
        // needed, off and on again, so that the toggle ends in the state that asks for the
        // highlight.
        change.highlight = null;
        ui.ClickAt(toggle);
        ui.ClickAt(toggle);
        Assert.Same(normal, label.font);
    }

    [Fact]
    public void A_style_id_colours_the_text_and_an_unknown_id_leaves_it()
    {
        var text = DefaultControls.CreateText(canvas.transform, "t", "Aprovado");
        var set = text.gameObject.AddComponent<TextStyleSet>();
        // The id "ok" appears twice with different colours; the green result shows that the first
        // match wins.
        set.styles = [new("ok", Color.green), new("erro", Color.red), new("ok", Color.blue)];
        set.SetStyle("ok");
        Assert.Equal(Color.green, text.color);
        set.SetStyle("nada");
        Assert.Equal(Color.green, text.color);
    }

    [Fact]
    public void Event_relays_raise_on_demand_and_on_every_enable()
    {
        int manual = 0, enabled = 0;
        var go = new GameObject("relay");
        // The object is inactive while it is put together, so the listeners are in place before
        // the first enable. Two activations then give a count of 2, while the manual relay stays
        // at 0 until it is called.
        go.SetActive(false);
        var m = go.AddComponent<ManualEvent>();
        m.onEvent.AddPersistentListener(() => manual++);
        var e = go.AddComponent<EnableEvent>();
        e.onEvent.AddPersistentListener(() => enabled++);
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        m.CallEvent();
        Assert.Equal((1, 2), (manual, enabled));
    }

    [Fact]
    public void My_scroll_moves_the_content_with_the_finger_without_bounds()
    {
        var viewport = DefaultControls.CreateImage(canvas.transform, "viewport", new Vector2(300, 300), Color.white);
        // The content is 600 wide in a viewport of 300, which leaves 300 units of travel. The
        // expected shift of 320 exceeds that, so a scroll held to its bounds would fail.
        var content = DefaultControls.CreateRect(viewport.transform, "content", new Vector2(600, 600));
        var scroll = viewport.gameObject.AddComponent<MyScroll>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        ui.Frames();
        var start = content.position;
        var c = UiDriver.Center(viewport.rectTransform);
        // Five steps of (-80, 18) make up the drag. The first one only starts it, so the content
        // moves by the other four: -320 and 72.
        ui.Drag(c, c + new Vector2(-400, 90), steps: 5);
        // The drag begins at the first step's position (past the threshold); the content follows from there.
        Assert.Equal(start.X - 320, content.position.X, 0.01f);
        Assert.Equal(start.Y + 72, content.position.Y, 0.01f);
        Assert.Equal(0f, content.position.Z);
    }
}
