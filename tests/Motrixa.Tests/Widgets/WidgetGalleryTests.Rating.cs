/*
 * Rates through the dial by a tap and by a drag, and checks that the star row below it follows.
 * The dial's listener logs one "nota" entry for each event, which lets the tests tell the live
 * value during a drag from the change reported at its end. The separate star control is checked in
 * the tap test.
 */
using System.Numerics;
using Motor;
using UiTesting;

namespace Motrixa.Tests.Widgets;

public partial class WidgetGalleryTests
{
    /// <summary>
    /// The index is the rating itself, so MarkAt(4) is the centre of the mark for 4.
    /// </summary>
    Vector2 MarkAt(int value) => UiDriver.Center(g.avaliacao.references[value]);

    [Fact]
    public void A_tap_on_the_dial_rates_and_the_star_rows_follow()
    {
        Assert.Contains("Toque ou arraste para avaliar", DrawnLines);
        // The small offset shows that a tap need not hit the centre of the mark.
        ui.ClickAt(MarkAt(4) + new Vector2(3, -4));
        Assert.Equal(4, g.avaliacao.value);
        Assert.Equal(["nota 4"], g.log.Where(l => l.StartsWith("nota")));
        ui.Frames(15);
        // Marks lie 36 degrees apart: 54 for a rating of 4 and 18 for 5. The frames before this
        // let the pointer arrive.
        Assert.Equal(54f, g.avaliacao.PointerAngle, 0.01f);
        Assert.Equal(WidgetFactoryColors(4), g.avaliacao.graphics[0].color);
        Assert.Contains("Boa", DrawnLines);
        Assert.DoesNotContain("Toque ou arraste para avaliar", DrawnLines);
        Assert.Equal(4, g.resumo.stars.Count(s => s!.activeSelf));

        // The third star has index 2, so the tap gives a rating of 3.
        ui.ClickAt(g.estrelas.starsElements[2]!.transform as RectTransform ?? throw new Exception());
        Assert.Equal(3, g.estrelas.stars);
        Assert.Equal([true, true, true, false, false], g.estrelas.starsElements.Select(s => s!.transform.Find("StarOn")!.gameObject.activeSelf));
    }

    [Fact]
    public void A_drag_round_the_dial_follows_the_finger_and_rates_once_at_the_release()
    {
        g.log.Clear();
        // The pointer stays down after the last step, so the state during the drag can be read.
        ui.Drag(MarkAt(2), MarkAt(5), steps: 8, release: false);
        Assert.True(g.avaliacao.isDragging);
        Assert.True(g.avaliacao.marker!.gameObject.activeSelf);
        Assert.DoesNotContain(g.log, l => l.StartsWith("nota"));
        // The value already follows the finger, though no event has been logged yet.
        Assert.Equal(5, g.avaliacao.value);
        Assert.Equal(18f, g.avaliacao.PointerAngle, 0.5f);
        ui.Up(MarkAt(5));
        Assert.Equal(["nota 5"], g.log.Where(l => l.StartsWith("nota")));
        Assert.False(g.avaliacao.marker.gameObject.activeSelf);
        Assert.Equal(5, g.resumo.stars.Count(s => s!.activeSelf));
    }

    static Color WidgetFactoryColors(int v) => NewUI.WidgetFactory.DialColors[v];
}
