/*
 * Checks drawn shapes and layout by reading pixels from pictures of the window. The Graphics
 * scenario switches on the gallery's graphics page and probes shadows, line joints, an outline and
 * cut corners at chosen distances from each widget's rectangle. The Fitters scenario turns the
 * window to portrait and back, calling CardFits each time to find the card by its colour and
 * compare its bounds with the fitter area. ShadowBelow and CardFits read the picture taken last,
 * so a Shot has to come before them.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motrixa.Tests.Widgets;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

public sealed partial class WidgetWindowTests
{
    [WidgetWindowFact]
    public void Shadows_grow_with_the_height_and_strokes_outlines_and_rounded_rectangles_are_drawn() => s.Run(Graphics());

    IEnumerator Graphics()
    {
        yield return Open();
        // The page is switched on by the test and given three frames to be laid out and drawn
        // before the picture.
        g.graphicsPage.SetActive(true);
        yield return Frames(3);
        yield return s.Shot("graphics");
        var extents = g.shadows.Select(ShadowBelow).ToArray();
        // Height 0 must cast nothing, no panel may cast less than the one before it, and height 5
        // must reach at least 6 px further than height 1. Depths 0, 2, 4, 6, 8, 10 pass, while 0,
        // 2, 4, 4, 6, 7 fail because 7 is less than 2 + 6. A failure is added to the list and not
        // thrown, so the checks below still run.
        if (extents[0] != 0 || extents.Zip(extents.Skip(1)).Any(p => p.Second < p.First) || extents[5] < extents[1] + 6)
            s.failures.Add("shadow depth below the panels at heights 0..5: " + string.Join(", ", extents));
        foreach (var shadow in g.shadows)
        {
            var r = R(shadow);
            s.ExpectPixel(new Vector2(r.xMin + 12.5f, r.center.Y), Color.white, shadow.name + " panel");
            s.ExpectPixel(new Vector2(r.xMin + 0.5f, r.yMax - 0.5f), WidgetGalleryScene.PageColor, shadow.name + " rounded corner", 40);
        }

        // The vee turns by about 103°: the miter reaches 16 px above the apex, the bevel is cut at 6.
        foreach (var (line, miter) in new[] { (g.miter, true), (g.bevel, false) })
        {
            var r = R(line);
            // The joint of the vee lies at half the width and 80% of the height of the line's
            // rectangle.
            var apex = new Vector2(r.xMin + 0.5f * r.width, r.yMin + 0.8f * r.height);
            s.ExpectPixel(apex + new Vector2(0.5f, 3.5f), WidgetGalleryScene.StrokeColor, line.name + " at the joint");
            // The three probes straddle the two limits: 3.5 px is inside both joints, 11.5 px lies
            // between the bevel's 6 and the miter's 16, and 19.5 px is beyond both. Only the
            // middle one tells the joints apart.
            s.ExpectPixel(apex + new Vector2(0.5f, 11.5f), miter ? WidgetGalleryScene.StrokeColor : WidgetGalleryScene.PageColor, line.name + " past the bevel");
            s.ExpectPixel(apex + new Vector2(0.5f, 19.5f), WidgetGalleryScene.PageColor, line.name + " past the miter tip");
        }
        var hex = R(g.outline);
        s.ExpectPixel(hex.center, WidgetGalleryScene.FillColor, "outline filled");
        // The shape's right edge lies 0.4 of the width from the centre, so 1 px inside it must hit
        // the stroke and 8 px outside it the page.
        s.ExpectPixel(hex.center + new Vector2(0.4f * hex.width - 1f, 0.5f), WidgetGalleryScene.StrokeColor, "outline stroke");
        s.ExpectPixel(hex.center + new Vector2(0.4f * hex.width + 8f, 0.5f), WidgetGalleryScene.PageColor, "outside the outline");

        foreach (var (box, round) in new[] { (g.rounded, true), (g.chamfered, false) })
        {
            var r = R(box);
            s.ExpectPixel(r.center, WidgetGalleryScene.RectColor, box.name + " filled");
            s.ExpectPixel(new Vector2(r.center.X, r.yMax - 0.5f), WidgetGalleryScene.StrokeColor, box.name + " outline");
            s.ExpectPixel(new Vector2(r.xMin + 4.5f, r.yMax - 4.5f), WidgetGalleryScene.PageColor, box.name + " corner cut");
            // Inside the quarter circle, outside the chamfer.
            var p = s.Pixel(new Vector2(r.xMin + 10.5f, r.yMax - 10.5f));
            // One comparison serves both shapes: the rounded box fails if this pixel is
            // page-coloured, the chamfered one if it is not. On the diagonal a quarter circle of
            // radius r starts about 0.29r in from both sides, a chamfer of the same size 0.5r, so
            // a point between the two separates them.
            if (Near(p, WidgetGalleryScene.PageColor) == round) s.failures.Add($"{box.name}: {p} 10 px into the corner");
        }
    }

    /// <summary>How many pixels under the middle of the panel's bottom edge its shadow darkens.</summary>
    int ShadowBelow(MaterialShadow.MaterialShadow shadow)
    {
        var r = R(shadow);
        int n = 0;
        // The scan does not stop at the first page-coloured pixel but keeps the deepest one that
        // differs, so a gap does not cut the result short. The answer runs from 0 for no shadow to
        // 40, and the tolerance of 2 lets faint darkening count.
        for (int d = 0; d < 40; d++)
            if (!Near(s.Pixel(new Vector2(r.center.X + 0.5f, r.yMin - d - 0.5f)), WidgetGalleryScene.PageColor, 2)) n = d + 1;
        return n;
    }

    /// <summary>
    /// CardFits finds the card by this colour alone, so it has to match the card in the gallery.
    /// </summary>
    static readonly Color CardColor = new(0.85f, 0.9f, 1f);

    [WidgetWindowFact]
    public void The_fitters_hold_the_card_in_shape_when_the_window_turns_portrait_and_back() => s.Run(Fitters());

    IEnumerator Fitters()
    {
        yield return Open();
        yield return CardFits("landscape", portrait: false);
        Screen.orientation = ScreenOrientation.Portrait;
        // The size is awaited because the checks depend on the turned window, not on the
        // orientation having been requested.
        yield return Until(() => Screen.height > Screen.width, "the window turned portrait");
        yield return Frames(3);
        yield return CardFits("portrait", portrait: true);
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        yield return Until(() => Screen.width == W && Screen.height == H, "the window back in landscape");
        yield return Frames(3);
        yield return CardFits("landscape-again", portrait: false);
    }

    IEnumerator CardFits(string name, bool portrait)
    {
        yield return s.Shot("fitters-" + name);
        // The picture must have the window's present size, or the pixel rows below would not line
        // up with the world rectangles.
        Assert.Equal((Screen.width, Screen.height), (s.Image.Width, s.Image.Height));
        Assert.Equal(portrait, g.portrait.activeSelf);
        Assert.Equal(!portrait, g.landscape.activeSelf);
        Assert.Contains(portrait ? "Retrato" : "Paisagem", DrawnLines);
        // The card's own colour, bare or under the translucent rotated strip.
        var under = Over(CardColor, new Color(0, 0, 0, 0.08f));
        // The bounds start inside out, so x1 stays -1 when no pixel matches and the first check on
        // it fails.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < s.Image.Height; y++)
            for (int x = 0; x < s.Image.Width; x++)
            {
                // Picture rows count down from the top while Pixel takes y upwards. In a picture
                // 100 high, row 0 is read at 99.5, the middle of that row.
                var p = s.Pixel(new Vector2(x + 0.5f, s.Image.Height - y - 0.5f));
                if (!Near(p, CardColor, 4) && !Near(p, under, 4)) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        var area = g.fitterArea.WorldRect();
        // Both bounds are inclusive, hence the 1: columns 10 to 12 are 3 px wide.
        float w = x1 - x0 + 1, h = y1 - y0 + 1;
        string seen = $"{name}: card drawn at x {x0}..{x1}, y {y0}..{y1} (down) in area {area}";
        Assert.True(x1 > 0, seen);
        Assert.True(Math.Abs(w / h - 4f / 3f) < 0.05f, seen);
        // The rows are turned back to y upwards before the comparison. With a height of 100 and
        // rows 10 to 89, the card's bottom edge is at 10 and its top at 90. One pixel of slack is
        // allowed on each side.
        Assert.True(x0 >= area.xMin - 1 && x1 < area.xMax + 1 && s.Image.Height - y1 - 1 >= area.yMin - 1 && s.Image.Height - y0 <= area.yMax + 1, seen);
        // A card that is merely inside with the right proportions could still be too small. It
        // must also fill the area's width or height to within 2 px.
        Assert.True(Math.Abs(w - area.width) <= 2 || Math.Abs(h - area.height) <= 2, seen + ": touches two sides");
    }
}
