/*
 * Checks the rating dial: how a press becomes one of its marks, how the pointer and colours move
 * there, and when a value is reported. The constructor makes a dial with six entries and records
 * each reported value, so tests compare complete event lists. Pointer and colours change over
 * several frames, so tests run frames before reading final positions and fewer to catch a fade
 * midway. The marks 1 to 5 stand at 162, 126, 90, 54 and 18 degrees, 36 apart, with the neutral 0
 * at 198.
 */
using System.Numerics;
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

public class SpeedSliderTests : WidgetKit
{
    readonly SpeedSlider dial;
    readonly List<int> events = new();

    public SpeedSliderTests()
    {
        dial = WidgetFactory.CreateSpeedSlider(canvas.transform, 120, ["0", "1", "2", "3", "4", "5"], ["a", "b", "c", "d", "e", "f"]);
        dial.onValueChanged.AddListener(events.Add);
        ui.Frames();
    }

    /// <summary>A screen point at <paramref name="degrees"/> and <paramref name="radius"/> from the dial's centre.</summary>
    Vector2 At(float degrees, float radius)
    {
        // Angles run counter-clockwise from the right, so 90 is straight above the centre and 180
        // is to the left.
        float r = degrees * MathF.PI / 180f;
        var o = dial.transform.position;
        return new Vector2(o.X, o.Y) + radius * new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>
    /// 100 degrees is 10 from mark 3 and 26 from mark 2, so it gives 3. 185 is nearer to the
    /// neutral 198 than to 162 but still gives 1, so a tap cannot choose zero. The radius varies
    /// from 40 to 120 without changing the choice.
    /// </summary>
    [Theory]
    [InlineData(90, 120, 3, 90)]
    [InlineData(100, 60, 3, 90)]
    [InlineData(160, 110, 1, 162)]
    [InlineData(20, 100, 5, 18)]
    [InlineData(60, 40, 4, 54)]
    [InlineData(185, 110, 1, 162)]
    [InlineData(-5, 110, 5, 18)]
    public void A_tap_snaps_to_the_nearest_of_the_five_marks(float degrees, float radius, int value, float pointer)
    {
        ui.ClickAt(At(degrees, radius));
        Assert.Equal(value, dial.value);
        Assert.Equal([value], events);
        // The value and its event are there at once, while the pointer needs these frames to turn.
        ui.Frames(12);
        Assert.Equal(pointer, dial.PointerAngle, 0.05f);
        Assert.Equal(dial.colors[value], dial.graphics[1].color);
        Assert.Equal(value.ToString(), dial.bottomText!.text);
        Assert.False(dial.tutorial!.activeSelf);
    }

    [Theory]
    [InlineData(90, 108)]    // from the neutral mark at 198°: across the top, never round the open bottom
    [InlineData(160, 36)]
    [InlineData(20, 180)]
    public void The_first_rating_turns_the_pointer_inside_the_dial(float degrees, float sweep)
    {
        // The pointer first settles on the neutral mark, reported as -162, which is 198 less a
        // full turn; the sweep is measured from there.
        ui.Frames(15);
        Assert.Equal(-162f, dial.PointerAngle, 0.05f);   // shown: on the neutral mark
        float last = dial.PointerAngle, swept = 0f, lowest = 0f;
        ui.ClickAt(At(degrees, 110));
        for (int i = 0; i < 15; i++)
        {
            ui.Frames(1);
            float step = dial.PointerAngle - last;
            // Angles can jump by 360 between frames. From -162 to 170 the difference is 332, which
            // this turns into the real step of -28. Without it the sum would count almost a full
            // turn.
            if (step > 180f) step -= 360f;
            if (step < -180f) step += 360f;
            swept += Math.Abs(step);
            last = dial.PointerAngle;
            float normalised = last < 0f ? last + 360f : last;
            // The gap between 200 and 340 degrees is the dial's open bottom. The variable keeps
            // its starting zero unless a frame shows the pointer in there.
            if (normalised is > 200f and < 340f) lowest = normalised;
        }
        Assert.Equal(sweep, swept, 0.5f);
        Assert.Equal(0f, lowest);   // never through the open side
    }

    [Fact]
    public void A_tap_on_the_chosen_mark_raises_nothing_more()
    {
        ui.ClickAt(At(90, 120));
        // 92 degrees snaps to mark 3 again, and a value that does not change is not reported.
        ui.ClickAt(At(92, 100));
        Assert.Equal([3], events);
    }

    [Fact]
    public void A_drag_that_ends_where_it_began_still_rates_once_at_the_end()
    {
        var p = At(90, 120);
        ui.Drag(p, p + new Vector2(0, -25), steps: 3, release: false);
        // The pointer returns to its start while still pressed. The events must stay empty until
        // the release, which then reports 3 once, although the drag ended where it began.
        ui.Down(p);
        Assert.Empty(events);
        ui.Up(p);
        Assert.Equal([3], events);
    }

    [Fact]
    public void Beyond_the_arc_a_drag_step_holds_the_pointer_on_the_previous_value()
    {
        ui.Drag(At(90, 100), At(-30, 130), steps: 4, release: false);
        Assert.Equal(5, dial.value);
        Assert.Equal(18f, dial.PointerAngle, 0.05f);
        // 200 degrees lies beyond the left end of the arc. The value becomes 1, but the pointer
        // remains at 18, the mark of the previous value 5, instead of turning to 162.
        ui.Down(At(200, 100));
        Assert.Equal(1, dial.value);
        Assert.Equal(18f, dial.PointerAngle, 0.05f);
    }

    [Fact]
    public void A_dial_hidden_during_a_drag_rates_normally_when_shown_again()
    {
        ui.Drag(At(90, 100), At(30, 100), steps: 3, release: false);
        // The dial is hidden without a release, so it has to drop its drag state itself. If that
        // state remained, the later tap would be treated as part of a drag.
        dial.gameObject.SetActive(false);
        ui.RemovePointer();
        dial.gameObject.SetActive(true);
        // Hiding and showing may add events of their own, so the list is emptied to leave only the
        // tap's.
        events.Clear();
        ui.ClickAt(At(160, 110));
        Assert.Equal([1], events);
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void The_value_is_held_to_the_dial(int set, int stored)
    {
        dial.value = set;
        Assert.Equal(stored, dial.value);
        // The event carries the limited value, so 7 reports 5. Setting -1 ends at 0, which is
        // where the dial already stands, and reports nothing.
        Assert.Equal(stored == 0 ? [] : new[] { stored }, events);
    }

    [Fact]
    public void Showing_the_dial_again_resets_it_to_zero_and_fades_to_its_colour()
    {
        dial.value = 4;
        ui.Frames(10);
        dial.gameObject.SetActive(false);
        dial.gameObject.SetActive(true);
        // Showing the dial again reports the return to zero, so listeners see 4 and then 0. The
        // hint that disappears with a rating is back as well.
        Assert.Equal([4, 0], events);
        Assert.True(dial.tutorial!.activeSelf);
        ui.Frames(10);
        Assert.Equal((Color32)dial.colors[0], (Color32)dial.graphics[0].color);
    }

    [Fact]
    public void A_fade_starts_only_towards_a_new_colour_and_restarts_from_the_colour_shown()
    {
        dial.value = 2;
        ui.Frames(10);
        dial.value = 2;
        // The earlier fade has finished and the colour is the same, so no new coroutine may have
        // been started.
        Assert.Null(dial.updateColorCoroutine);
        dial.value = 5;
        // Three frames leave the fade towards colour 5 unfinished. After one more frame towards
        // colour 1, the colour must have moved on from the one shown but not yet have arrived.
        ui.Frames(3);
        var shown = dial.graphics[0].color;
        dial.value = 1;
        ui.Frames(1);
        var between = dial.graphics[0].color;
        Assert.NotEqual(shown, between);
        Assert.NotEqual(dial.colors[1], between);
        ui.Frames(10);
        Assert.Equal((Color32)dial.colors[1], (Color32)dial.graphics[0].color);
    }

    [Fact]
    public void The_squared_blend_keeps_the_middle_bright()
    {
        // Red, green and blue are blended as squares and the root is taken: the root of 0.5 * 1 +
        // 0.5 * 0 is about 0.707, where a plain blend would give 0.5. Alpha is blended plainly and
        // gives 0.5.
        var c = SpeedSlider.SquaredLerp(new Color(1, 0, 0, 1), new Color(0, 1, 0, 0), 0.5f);
        Assert.Equal(MathF.Sqrt(0.5f), c.r, 1e-5f);
        Assert.Equal(MathF.Sqrt(0.5f), c.g, 1e-5f);
        Assert.Equal(0.5f, c.a, 1e-5f);
    }
}

/// <summary>A dial on a turned world-space canvas, picked through the camera's rays.</summary>
public class WorldSpaceDialTests
{
    /// <summary>An orthographic camera looking along +z.</summary>
    sealed class ForwardRays : IScreenRayProvider
    {
        public bool TryGetRay(Vector2 p, out Ray ray)
        {
            // The ray starts at the screen point's own x and y and runs along z, so a world
            // position's x and y can be used directly as the screen point to click.
            ray = new Ray(new Vector3(p, -100), VectorMath.Forward);
            return true;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_tap_meets_the_dial_s_plane(int mark)
    {
        var runtime = new EngineRuntime();
        var go = new GameObject("World", typeof(RectTransform), typeof(Canvas));
        go.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(600, 600);
        rt.position = new Vector3(640, 360, 300);
        // Turned by 50 degrees, the dial's horizontal distances appear shrunk to about 0.64 on
        // screen. The press has to be carried back onto the dial's plane before its angle is
        // measured.
        rt.rotation = Rotation.Euler(0, 50, 0);
        var dial = WidgetFactory.CreateSpeedSlider(rt, 120, ["0", "1", "2", "3", "4", "5"], ["", "", "", "", "", ""]);
        EventSystem.current.rayProvider = new ForwardRays();
        var ui = new UiTesting.UiDriver(runtime);
        ui.Frames();
        // Marks 2 and 4 lie on opposite sides of the turning axis, so one is nearer to the camera
        // than the canvas centre and the other farther away.
        var p = dial.references[mark].position;
        ui.ClickAt(new Vector2(p.X, p.Y));
        Assert.Equal(mark, dial.value);
    }
}
