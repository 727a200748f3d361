/*
 * Checks the listener lists of engine events and what the Shadow effect adds to the UI draw list.
 * The event tests call Invoke directly and compare a log or hit counts. The shadow tests build a
 * canvas with UiDriver, run frames so that the draw list reflects the components, then pick out
 * the commands whose Source is the graphic.
 */
using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

/// <summary>
/// Holds both an event and a method to bind to it, so a test can see whether a copy calls itself or
/// its template.
/// </summary>
sealed class Counter : Behaviour
{
    public int hits;
    public readonly EngineEvent fired = new();
    public void Hit() => hits++;
}

public class EffectAndEventListTests
{
    readonly EngineRuntime runtime = new();

    [Fact]
    public void Scene_bindings_run_first_and_survive_RemoveAllListeners()
    {
        var e = new EngineEvent<int>();
        var log = new List<string>();
        e.AddListener(v => log.Add($"code{v}"));
        // Added second but runs first: persistent listeners go before those from AddListener.
        e.AddPersistentListener(v => log.Add($"scene{v}"));
        // Stands before the late listener to show that an exception neither stops the ones after
        // it nor reaches the caller.
        e.AddListener(_ => throw new InvalidOperationException("listener fault"));
        e.AddListener(v => log.Add($"late{v}"));
        e.Invoke(1);
        e.RemoveAllListeners();
        e.Invoke(2);
        Assert.Equal(["scene1", "code1", "late1", "scene2"], log);
        Assert.Equal(1, e.GetPersistentEventCount());
    }

    [Fact]
    public void Instantiate_gives_the_copy_its_own_list_bound_to_the_copied_components()
    {
        var go = new GameObject("template");
        var c = go.AddComponent<Counter>();
        c.fired.AddPersistentListener(c.Hit);
        var copy = EngineObject.Instantiate(c);
        copy.fired.Invoke();
        // Goes into the copy's list only. A list shared with the template would make the next
        // Invoke raise c.hits twice instead of once.
        copy.fired.AddListener(c.Hit);
        c.fired.Invoke();
        Assert.Equal((1, 1), (c.hits, copy.hits));
        // Runs the copy's own binding and the added c.Hit, so both counts rise by one.
        copy.fired.Invoke();
        Assert.Equal((2, 2), (c.hits, copy.hits));
    }

    [Fact]
    public void A_shadow_draws_an_offset_copy_of_the_mesh_underneath_in_its_colour()
    {
        var ui = new UiDriver(runtime);
        var canvas = ui.Canvas();
        var box = UiDriver.Box(canvas.transform, "panel", new Rect(100, 100, 50, 20));
        var img = box.gameObject.AddComponent<Image>();
        img.color = new Color(1, 1, 1, 0.5f);
        var shadow = box.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0, 1);
        shadow.effectDistance = new Vector2(3, -4);
        ui.Frames();
        var cmd = UISystem.Get().DrawList.Commands.Single(c => c.Source == img);
        // The image takes six vertices and its shadow six more. The shadow's come first, at (100 +
        // 3, 100 - 4), so the image covers them; the image itself starts at index 6.
        Assert.Equal(12, cmd.Vertices.Count);
        Assert.Equal(new Vector3(103, 96, 0), cmd.Vertices[0].position);
        Assert.Equal(new Color32(0, 0, 0, 128), cmd.Vertices[0].color);   // alpha follows the graphic's
        Assert.Equal(new Vector3(100, 100, 0), cmd.Vertices[6].position);
        shadow.useGraphicAlpha = false;
        ui.Frames();
        // The shadow's own alpha of 1 now gives 255; before, it was multiplied by the image's 0.5,
        // and 127.5 became 128.
        Assert.Equal(255, UISystem.Get().DrawList.Commands.Single(c => c.Source == img).Vertices[0].color.a);
    }

    [Fact]
    public void A_shadow_on_a_text_is_a_run_drawn_before_the_text()
    {
        var ui = new UiDriver(runtime);
        var canvas = ui.Canvas();
        var text = DefaultControls.CreateText(canvas.transform, "Title", "Simulado");
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(2, -2);
        ui.Frames();
        var runs = UISystem.Get().DrawList.Commands.Where(c => c.Source == text).ToList();
        // A text gets a separate command for its shadow, where an image has both in one.
        Assert.Equal(2, runs.Count);
        Assert.Equal(runs[1].Lines[0].topLeft + new Vector2(2, -2), runs[0].Lines[0].topLeft);
        // No effectColor is set here, so the alpha of 0.5 comes from the defaults.
        Assert.Equal(0.5f, runs[0].TextColor.a, 3);
    }
}
