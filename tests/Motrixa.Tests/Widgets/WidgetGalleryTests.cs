/*
 * Loads the gallery scene into a runtime of its own and drives it with simulated pointer input
 * through the UiDriver. xUnit builds a new instance for each test, so no test starts from widgets
 * another has clicked. Results are read from two sides: the widgets' own state and the commands in
 * the UISystem's draw list. Frames have to run between an input and a check of what is drawn.
 */
using System.Numerics;
using Motor;
using NewUI;
using UiTesting;

namespace Motrixa.Tests.Widgets;

/// <summary>The widget gallery driven headlessly through real input; the window run of the same scene takes its screenshot.</summary>
public partial class WidgetGalleryTests
{
    readonly EngineRuntime runtime;
    readonly UiDriver ui;
    readonly WidgetGallery g;

    public WidgetGalleryTests()
    {
        var catalog = new SceneCatalog();
        catalog.Add(new WidgetGalleryScene());
        runtime = new EngineRuntime(catalog);
        // The store is static, so a fresh in-memory one keeps preferences left by another test out
        // of this one; it is set before the scene loads.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        ui = new UiDriver(runtime);
        SceneManagement.LoadScene(WidgetGalleryScene.SceneName);
        // These frames run before the lookup below, which needs the scene's objects to exist.
        ui.Frames(3);
        g = EngineObject.FindFirstObjectByType<WidgetGallery>()!;
    }

    static IEnumerable<UIDrawCommand> Draws => UISystem.Get().DrawList.Commands;
    static List<string> DrawnLines => Draws.Where(c => c.Kind == UIDrawKind.Text).SelectMany(c => c.Lines).Select(l => l.text).ToList();
    /// <summary>
    /// Single throws unless exactly one triangle command comes from the graphic; its first vertex
    /// stands for the whole shape.
    /// </summary>
    static Color32 DrawnColour(Graphic source) => Draws.Single(c => c.Source == source && c.Kind == UIDrawKind.Triangles).Vertices[0].color;

    [Fact]
    public void Every_widget_is_drawn_inside_the_window()
    {
        var window = new Rect(0, 0, 1280, 720);
        foreach (var label in new[] { "Galeria de widgets", "Entrar", "3", "São Paulo", "Data de nascimento", "Senha", "Som ligado", "Trajeto", "Avalie a aula", "Carro", "Paisagem" })
            Assert.Contains(label, DrawnLines);
        foreach (var c in Draws.Where(c => c.Kind == UIDrawKind.Text && c.Clip == null))
            foreach (var (text, topLeft) in c.Lines)
                Assert.True(window.Contains(topLeft), $"'{text}' at {topLeft}");
    }

    [Fact]
    public void The_button_shows_hover_press_and_disabled_states_and_forwards_its_click()
    {
        var button = g.entrar.data!.button!;
        ui.Hover(UiDriver.Center((RectTransform)button.transform));
        // The frames give the tint time to settle, since the drawn colour is later compared
        // exactly.
        ui.Frames(10);
        Assert.Equal(Selectable.SelectionState.Highlighted, button.currentSelectionState);
        ui.Down(UiDriver.Center((RectTransform)button.transform));
        ui.Frames(10);
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        Color32 pressed = DefaultControls.ControlColor * button.colors.pressedColor;
        Assert.Equal(pressed, DrawnColour(button.targetGraphic!));
        ui.Up(UiDriver.Center((RectTransform)button.transform));
        Assert.Equal("Entrar clicado.", g.status.text);

        var locked = g.bloqueado.data!;
        locked.SetInteractable(false);
        ui.Frames(10);
        Assert.Equal(Selectable.SelectionState.Disabled, locked.button!.currentSelectionState);
        Assert.True(locked.buttonLockIcon!.gameObject.activeSelf);
        // Only alpha is compared, scaled to a byte: a disabled alpha of 0.5 would give 127.5,
        // which rounds to 128.
        Assert.Equal((byte)Math.Round(255 * button.colors.disabledColor.a), DrawnColour(locked.button.targetGraphic!).a);
        int clicks = 0;
        g.bloqueado.buttonOnClick.AddListener(() => clicks++);
        ui.ClickAt(locked.button);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_slider_and_the_combo_box_answer_the_mouse_through_their_fronts()
    {
        var track = (RectTransform)g.volume.data!.slider!.transform;
        var r = track.WorldRect();
        ui.ClickAt(new Vector2(r.xMin + r.width * 0.75f, r.center.Y));
        Assert.InRange(g.volume.data.slider.value, 0.7f, 0.8f);
        Assert.StartsWith("Volume 7", g.status.text);

        var dropdown = g.estado.data!.dropdown!;
        ui.ClickAt(dropdown);
        // The items are read after the first click has opened the list; index 3 is the fourth
        // entry.
        ui.ClickAt(dropdown.Items[3]);
        Assert.Equal("Bahia", dropdown.captionText!.text);
        Assert.Equal("Estado: Bahia", g.status.text);
    }
}
