/*
 * Checks a two-state switch whose IsOn holds the value and whose inner slider displays it.
 * Gestures by the user slide over several frames and raise onValueChanged, while assignments from
 * code jump at once and raise nothing. The constructor builds a switch that is off and records its
 * events; xUnit creates the class anew for each test, so that list starts empty.
 */
using System.Numerics;
using Motor;
using NewUI;
using UiTesting;

namespace Motrixa.Tests.Widgets;

public class SwapToggleTests : WidgetKit
{
    readonly SwapToggle toggle;
    readonly List<bool> events = new();

    public SwapToggleTests()
    {
        toggle = WidgetFactory.CreateSwapToggle(canvas.transform, false, new Vector2(120, 40));
        toggle.onValueChanged.AddListener(events.Add);
        ui.Frames();
    }

    Rect Area => ((RectTransform)toggle.data!.transform).WorldRect();
    float Slider => toggle.data!.slider!.value;

    void Gesture(string gesture)
    {
        var r = Area;
        var c = r.center;
        switch (gesture)
        {
            case "tap": ui.ClickAt(c); break;
            case "right": ui.Drag(c - new Vector2(30, 0), c + new Vector2(30, 0)); break;
            case "left": ui.Drag(c + new Vector2(30, 0), c - new Vector2(30, 0)); break;
            // Past the drag threshold, released straight above the press.
            case "same": ui.Drag(c - new Vector2(0, 12), c + new Vector2(0, 12)); break;
        }
    }

    /// <summary>
    /// Dragging right ends on and dragging left ends off, whatever the start. The purely vertical
    /// drag ends off too, so it flips only a switch that was on.
    /// </summary>
    [Theory]
    [InlineData(false, "tap", true)]
    [InlineData(true, "tap", false)]
    [InlineData(false, "right", true)]
    [InlineData(true, "right", true)]
    [InlineData(true, "left", false)]
    [InlineData(false, "left", false)]
    [InlineData(true, "same", false)]
    [InlineData(false, "same", false)]
    public void Taps_and_drags_flip_the_switch_by_the_release_side(bool startOn, string gesture, bool endOn)
    {
        // Setting the start from code adds no event, so the list holds only what the gesture
        // caused.
        toggle.IsOn = startOn;
        ui.Frames(2);
        Gesture(gesture);
        ui.Frames(10);
        Assert.Equal(endOn, toggle.IsOn);
        Assert.Equal(endOn ? 1f : 0f, Slider);
        Assert.Equal(endOn == startOn ? [] : new[] { endOn }, events);
        Assert.True(toggle.canClick);
    }

    [Fact]
    public void Two_quick_taps_slide_twice_and_end_at_the_second()
    {
        ui.ClickAt(Area.center);
        // The second tap does not wait for the first slide to finish; both events must still
        // arrive, in order.
        ui.ClickAt(Area.center);
        Assert.Equal([true, false], events);
        ui.Frames(10);
        Assert.Equal(0f, Slider);
    }

    [Fact]
    public void Code_sets_the_value_at_once_and_raises_nothing()
    {
        using var log = new Engine.Tests.LogCapture();
        toggle.IsOn = true;
        Assert.Equal(1f, Slider);
        toggle.IsOn = true;
        Assert.Empty(events);
        // The second assignment changes nothing, yet it writes the log line again.
        Assert.Equal(2, log.Lines.Count(l => l.text == "Immediate:True"));
        Assert.True(toggle.immediate);
    }

    [Fact]
    public void An_update_while_hidden_jumps_and_the_next_enable_matches_the_value()
    {
        toggle.gameObject.SetActive(false);
        toggle.IsOn = true;
        Assert.Equal(1f, Slider);
        // Writing the field directly bypasses the update, so the slider still stands at 1 and only
        // the coming enable can bring it to 0.
        toggle.m_isOn = false;
        toggle.gameObject.SetActive(true);
        Assert.Equal(0f, Slider);
        Assert.Empty(events);
    }

    [Fact]
    public void A_switch_hidden_during_a_drag_takes_taps_when_shown_again()
    {
        var c = Area.center;
        // The press is never released before the switch is hidden. The single event at the end
        // shows that the broken-off drag raised nothing and did not block the tap.
        ui.Drag(c, c + new Vector2(30, 0), release: false);
        toggle.gameObject.SetActive(false);
        ui.RemovePointer();
        toggle.gameObject.SetActive(true);
        ui.ClickAt(Area.center);
        Assert.Equal([true], events);
    }

    [Fact]
    public void A_user_slide_takes_an_eighth_of_a_second()
    {
        ui.ClickAt(Area.center);
        // An eighth of a second is 7.5 frames at 60 per second: four frames are about half way,
        // and nine are past the end.
        runtime.StepFrames(4, 1f / 60f);
        Assert.InRange(Slider, 0.3f, 0.9f);
        runtime.StepFrames(5, 1f / 60f);
        Assert.Equal(1f, Slider);
    }
}
