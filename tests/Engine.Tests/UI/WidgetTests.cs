/*
 * Runs toggles, sliders, scrollbars, dropdowns and scroll views through simulated pointer and
 * wheel input, then checks values, events and geometry. Every test gets its own runtime and canvas
 * from the constructor. Controls are pinned by their lower-left corner at known points, so the
 * literal pointer coordinates depend on those positions and on the controls' default sizes.
 * Listeners are attached after setup, so the recorded lists hold only what the input caused.
 */
using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

public class WidgetTests
{
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly Canvas canvas;

    public WidgetTests()
    {
        ui = new UiDriver(runtime);
        canvas = ui.Canvas();
    }

    static T Place<T>(T c, Vector2 position) where T : Component => UiDriver.Place(c, position);

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_the_last_one_cannot_be_clicked_off()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = Place(DefaultControls.CreateToggle(canvas.transform, "Carro"), new Vector2(100, 500));
        var b = Place(DefaultControls.CreateToggle(canvas.transform, "Moto"), new Vector2(100, 400));
        a.group = b.group = group;
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add($"a{v}"));
        b.onValueChanged.AddListener(v => changes.Add($"b{v}"));
        ui.ClickAt(a);
        ui.ClickAt(b);
        ui.ClickAt(b);
        // Switching to the second toggle reports the first one going off before the second goes
        // on. The third click is refused because it would leave the group empty, so it adds no
        // entry.
        Assert.Equal(["aTrue", "aFalse", "bTrue"], changes);
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Assert.Equal(0f, a.graphic!.canvasRendererColor.a);
        group.allowSwitchOff = true;
        ui.ClickAt(b);
        Assert.False(group.AnyTogglesOn());
    }

    public static TheoryData<float, float, bool, float, float> SliderCases => new()
    {
        // min, max, whole numbers, pointer fraction along the track, expected value
        { 0, 1, false, 0.25f, 0.25f },
        { 0, 10, true, 0.33f, 3 },
        { 0, 10, true, 0.25f, 2 },   // 2.5 rounds half to even
        { -5, 5, false, 1f, 5 },
        { 10, 20, false, 0f, 10 },
    };

    /// <summary>
    /// The track is taken as 300 px long from x = 100, so a fraction of 0.33 clicks at 199 and
    /// gives 3.3 on a 0 to 10 range, rounded to 3.
    /// </summary>
    [Theory, MemberData(nameof(SliderCases))]
    public void Slider_jumps_to_a_click_on_its_track(float min, float max, bool whole, float fraction, float expected)
    {
        var s = Place(DefaultControls.CreateSlider(canvas.transform), new Vector2(100, 100));
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = whole;
        // Starts away from every expected value, so the click must change something and the list
        // of seen values cannot be empty.
        s.value = (min + max) / 2 + 0.1f;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        ui.ClickAt(new Vector2(100 + 300 * fraction, 112));
        Assert.Equal(expected, s.value, 4);
        Assert.Equal(expected, seen[^1], 4);
        Assert.Equal(s.normalizedValue, s.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void Slider_follows_a_drag_at_once_and_ignores_it_when_not_interactable()
    {
        var s = Place(DefaultControls.CreateSlider(canvas.transform), new Vector2(100, 100));
        // The pointer stays down at 280, and (280 - 100) / 300 = 0.6. The value must match without
        // any initial movement being lost.
        ui.Drag(new Vector2(130, 112), new Vector2(280, 112), steps: 3, release: false);
        Assert.Equal(0.6f, s.value, 3);
        ui.Down(new Vector2(480, 112));     // past the end
        Assert.Equal(1f, s.value, 3);
        // Returns to 0.6 before interaction is turned off. The later drag to 380 would give about
        // 0.93, so an unchanged 0.6 shows that it was ignored.
        ui.Down(new Vector2(280, 112));
        ui.Up(new Vector2(280, 112));
        s.interactable = false;
        ui.Drag(new Vector2(130, 112), new Vector2(380, 112));
        Assert.Equal(0.6f, s.value, 3);
    }

    [Fact]
    public void Scrollbar_drags_its_handle_and_pages_on_the_track()
    {
        var sb = Place(DefaultControls.CreateScrollbar(canvas.transform), new Vector2(100, 100));
        sb.size = 0.25f;
        ui.ClickAt(new Vector2(108, 280));       // above the handle: one page up
        // A page is the handle's size, 0.25, and the handle can travel 0.75 of the track, so one
        // page moves the value by 0.25 / 0.75.
        Assert.Equal(1f / 3f, sb.value, 3);
        ui.Drag(new Vector2(108, 150), new Vector2(108, 300));   // handle spans 150..200 in the 0.25..0.5 band
        // The handle travels 150 px in all and has 100 left, so a 150 px drag overshoots and the
        // value is held at 1.
        Assert.Equal(1f, sb.value, 3);
    }

    [Fact]
    public void A_dropdown_opens_its_list_above_everything_and_chooses_an_option()
    {
        var d = Place(DefaultControls.CreateDropdown(canvas.transform, ["São Paulo", "Rio de Janeiro", "Minas Gerais"]), new Vector2(100, 400));
        // Created with a high sorting order before the list opens, so the list has to rise above
        // it. The last canvas in the order is the topmost.
        var dialog = ui.Canvas("Dialog", 1000);
        var changes = new List<int>();
        d.onValueChanged.AddListener(changes.Add);
        Assert.Equal("São Paulo", d.captionText!.text);
        ui.ClickAt(d);
        Assert.True(d.IsExpanded);
        var order = UISystem.Get().RootCanvasesInOrder();
        Assert.Equal(d.Items[0].GetComponentInParent<Canvas>(), order[^1]);
        Assert.NotEqual(dialog, order[^1]);
        ui.ClickAt(d.Items[2]);
        ui.Frames();
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.value);
        Assert.Equal("Minas Gerais", d.captionText.text);
        ui.ClickAt(d);
        ui.ClickAt(new Vector2(1000, 100));    // outside the list: closes, keeps the value
        Assert.False(d.IsExpanded);
        // Closing by a click outside must not report a change, so the only entry is the earlier
        // choice.
        Assert.Equal([2], changes);
    }

    [Fact]
    public void A_long_dropdown_list_scrolls_and_opens_with_the_chosen_option_in_view()
    {
        var states = new[] { "AC", "AL", "AP", "AM", "BA", "CE", "DF", "ES", "GO", "MA", "MT", "MS", "MG", "PA", "PB", "PR", "PE", "PI", "RJ", "RN", "RS", "RO", "RR", "SC", "SP", "SE", "TO" };
        var d = Place(DefaultControls.CreateDropdown(canvas.transform, states), new Vector2(100, 600));
        // Index 24 is "SP", near the end of 27 options, so it is in view only if opening the list
        // scrolls to it.
        d.value = 24;
        ui.ClickAt(d);
        // Two levels up from an item is the visible panel, whose height stays at 300 however many
        // options there are.
        var panel = (RectTransform)d.Items[0].transform.parent!.parent!;
        Assert.Equal(300, panel.rect.height, 3);
        var sp = (RectTransform)d.Items[24].transform;
        Assert.True(panel.WorldRect().Contains(sp.WorldRect().center), "the chosen option is in view");
        ui.ClickAt(sp);
        Assert.Equal(24, d.value);
        ui.ClickAt(d);
        // The click below aims at the first item's own position, so it works only once the list
        // has scrolled that item into view.
        ui.Scroll(UiDriver.Center(panel), 40);   // wheel up to the top of the list
        ui.ClickAt(d.Items[0]);
        Assert.Equal("AC", d.captionText!.text);
    }

    /// <summary>
    /// Builds a 300 x 200 view at (100, 100) with rows of preferred height 36, and steps two frames
    /// so the content has its full height before a test reads it.
    /// </summary>
    ScrollRect ListOf(int rows)
    {
        var sr = Place(DefaultControls.CreateScrollView(canvas.transform, new Vector2(300, 200)), new Vector2(100, 100));
        for (int i = 0; i < rows; i++)
        {
            var row = DefaultControls.CreateText(sr.content, "Row", $"Questão {i + 1}");
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 36;
        }
        ui.Frames(2);
        return sr;
    }

    [Fact]
    public void A_scroll_view_scrolls_by_drag_and_springs_back_when_pulled_past_its_top()
    {
        var sr = ListOf(10);                       // 10 rows of 36 + 9 gaps of 4 = 396
        // With inertia off the content stops where the drag leaves it, so the offset can be
        // checked exactly.
        sr.inertia = false;
        Assert.Equal(396, sr.content!.rect.height, 3);
        Assert.Equal(1f, sr.verticalNormalizedPosition, 3);
        ui.Drag(new Vector2(200, 150), new Vector2(200, 250), steps: 5);
        ui.Frames(30);
        Assert.Equal(80, sr.content.anchoredPosition.Y, 0);   // the first 20 px step only starts the drag
        // The scrollable distance is 396 - 200 = 196 and the value runs from 1 at the top to 0 at
        // the bottom, so an offset of 80 gives about 0.59.
        Assert.Equal(1f - 80f / 196f, sr.verticalScrollbar!.value, 2);
        // Pulls down 200 px from an offset of 80 and keeps holding, so the overshoot, a negative
        // offset, can be seen before release lets it spring back.
        ui.Drag(new Vector2(200, 250), new Vector2(200, 50), steps: 5, release: false);
        Assert.True(sr.content.anchoredPosition.Y < 0, "pulled past the top");
        Assert.True(sr.content.anchoredPosition.Y > -190, "with resistance");
        ui.Up(new Vector2(200, 50));
        Assert.True(runtime.StepUntil(() => MathF.Abs(sr.content.anchoredPosition.Y) < 0.5f, 120));
        var rowTexts = UISystem.Get().DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text && c.Lines[0].text.StartsWith("Questão")).ToList();
        // Each row's text must be clipped to the viewport, so rows outside it do not paint over
        // the rest of the screen.
        Assert.All(rowTexts, c => Assert.Equal(((RectTransform)sr.viewport).WorldRect(), c.Clip));
    }

    [Fact]
    public void The_wheel_scrolls_a_view_and_stops_at_its_end()
    {
        var sr = ListOf(10);
        ui.Scroll(new Vector2(200, 200), -2);      // wheel down: 2 notches of 30 px
        Assert.Equal(60, sr.content!.anchoredPosition.Y, 3);
        // Twenty notches would be 600 px, but the offset stops at the scrollable distance of 196,
        // where the normalized position is 0.
        ui.Scroll(new Vector2(200, 200), -20);
        Assert.Equal(196, sr.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);
        ui.Scroll(new Vector2(1000, 600), 5);      // not over the view
        Assert.Equal(196, sr.content.anchoredPosition.Y, 3);
    }
}
