/*
 * Routines that slide pages, fade captions and move the indicator, run by TabsControl's selection
 * methods. Immediate calls write the end state without yielding; the others advance t from 0 to 1
 * by frame time and write the exact end value last. The indicator routine also keeps the run
 * number and rest flag that decide whether a row layout may re-place it.
 */
using System.Collections;
using System.Numerics;
using Motor;

namespace NewUI;

public partial class TabsControl
{
    /// <summary>
    /// Positions count in page widths: pos0 = 1 and pos1 = 0 on an 800 wide page slide x from 800
    /// to 0. The width is read once, before the first yield.
    /// </summary>
    public IEnumerator MoveSubScreen(RectTransform? screen, float pos0, float pos1, bool immediate)
    {
        if (screen == null) yield break;
        float w = screen.rect.width;
        if (immediate) { SetScreenX(screen, pos1 * w); yield break; }
        yield return null;
        SetScreenX(screen, pos0 * w);
        float t = 0f;
        SetScreenX(screen, w * Mathf.Lerp(pos0, pos1, t));
        yield return null;
        while (true)
        {
            // With moveSpeed 2, t reaches 1 after half a second of game time; with 0 the loop
            // would not end.
            t = Mathf.MoveTowards(t, 1f, Time.deltaTime * moveSpeed);
            if (t >= 1f) { SetScreenX(screen, pos1 * w); yield break; }
            SetScreenX(screen, w * Mathf.Lerp(pos0, pos1, t));
            yield return null;
        }
    }

    public IEnumerator ChangeTextColor(Text? text, Color color0, Color color1, bool immediate)
    {
        if (text == null) yield break;
        if (immediate) { text.color = color1; yield break; }
        yield return null;
        text.color = color0;
        float t = 0f;
        while (true)
        {
            t = Mathf.MoveTowards(t, 1f, Time.deltaTime * moveSpeed);
            if (t >= 1f) { text.color = color1; yield break; }
            text.color = Color.Lerp(color0, color1, t);
            yield return null;
        }
    }

    public IEnumerator MoveSelectedIndicator(Button? button0, Button? button1, bool immediate)
    {
        if (button0 == null || button1 == null) yield break;
        yield return MoveSelectedIndicator((RectTransform)button0.transform, (RectTransform)button1.transform, immediate);
    }

    public IEnumerator MoveSelectedIndicator(RectTransform button0, RectTransform button1, bool immediate)
    {
        // Taking a new number makes an older slide's arrival count for nothing, so it cannot mark
        // the indicator at rest during this move.
        int run = IndicatorLeaves(immediate);
        if (!immediate) { yield return null; yield return null; }
        // Arrival is reported here too, or the rest flag would stay false and OnTabLaidOut would
        // keep returning early.
        if (selectedIndicator == null) { IndicatorArrived(run); yield break; }
        float x0 = IndicatorX(button0), x1 = IndicatorX(button1);
        if (immediate) { SetSelectedIndicatorX(selectedIndicator, x1); yield break; }
        SetSelectedIndicatorX(selectedIndicator, x0);
        float t = 0f;
        SetSelectedIndicatorX(selectedIndicator, Mathf.Lerp(x0, x1, t));
        yield return null;
        while (true)
        {
            t = Mathf.MoveTowards(t, 1f, Time.deltaTime * moveSpeed);
            if (t >= 1f) { SetSelectedIndicatorX(selectedIndicator, x1); IndicatorArrived(run); yield break; }
            SetSelectedIndicatorX(selectedIndicator, Mathf.Lerp(x0, x1, t));
            yield return null;
        }
    }

    /// <summary>The x of the button's pivot in the space of the button's grandparent.</summary>
    static float IndicatorX(RectTransform button)
    {
        // A button at x 40 in an unscaled, unrotated row whose origin is at x 100 gives 140. The
        // result is written as the indicator's local x, so it fits an indicator placed in the
        // row's parent.
        var parent = button.parent;
        if (parent == null) return button.localPosition.X;
        var world = parent.TransformPoint(button.localPosition);
        var space = parent.parent;
        return space == null ? world.X : space.InverseTransformPoint(world).X;
    }
}
