/*
 * Drives the gallery's choice widgets with the real pointer in one scenario, each step starting
 * from the state the last one left. Choices runs Open first, because that is what fills g, then
 * hands over to Switch, Tabs and Rating and works the spinner and selector itself. Each step
 * clicks or drags, waits with Until for the widget's state, and then takes a Shot before comparing
 * pixels with the expected colours. A wrong state therefore shows up apart from a wrong drawing.
 */
using System.Collections;
using System.Numerics;
using Motor;
using NewUI;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

public sealed partial class WidgetWindowTests
{
    [WidgetWindowFact]
    public void Switch_spinner_selector_tabs_dial_and_stars_are_worked_by_the_X_pointer() => s.Run(Choices());

    IEnumerator Choices()
    {
        yield return Open();
        yield return Switch();
        var spinner = g.camera.data!;
        for (int i = 0; i < 3; i++) yield return Click(spinner.buttonRight!);
        yield return Until(() => spinner.textData!.text == "Câmera do painel", "spinner at its last item");
        // This fourth click to the right must change nothing, because the spinner already stands
        // on its last item. Only then does the single step left land on "Câmera interna", its
        // neighbour.
        yield return Click(spinner.buttonRight!);
        yield return Click(spinner.buttonLeft!);
        yield return Until(() => spinner.textData!.text == "Câmera interna", "spinner stops at the end, then steps back");
        yield return Click(g.anterior);
        yield return Until(() => g.veiculo.selectables[2]!.activeSelf, "selector wraps to the last");
        yield return s.Shot("selector");
        var shown = g.veiculo.selectables[2]!.GetComponent<Image>()!;
        // World rectangles have y pointing up, so this spot is 6 px inside the panel's lower left
        // corner.
        s.ExpectPixel(new Vector2(R(shown).xMin + 6, R(shown).yMin + 6), shown.color, "Caminhão panel");
        yield return Tabs();
        yield return Rating();
    }

    IEnumerator Switch()
    {
        var area = R(g.som.data!);
        var slider = g.som.data!.slider!;
        // The side away from the handle shows the track.
        Vector2 TrackSide(bool on) => new(on ? area.xMin + 4 : area.xMax - 4, area.center.Y);
        yield return Click(area.center);
        // The slider value is awaited along with IsOn, since the handle must have arrived before
        // the track beside it can be sampled.
        yield return Until(() => !g.som.IsOn && slider.value == 0f, "switch slid off by a tap");
        yield return Frames(2);
        yield return s.Shot("switch-off");
        s.ExpectPixel(TrackSide(false), WidgetFactory.SwitchOffColor, "switch track off");
        // The drag starts 6 px inside the left end, where the handle rests while the switch is
        // off, and ends 6 px inside the right end.
        yield return Drag(new Vector2(area.xMin + 6, area.center.Y), new Vector2(area.xMax - 6, area.center.Y));
        yield return Until(() => g.som.IsOn && slider.value == 1f, "switch slid on by a drag");
        yield return Frames(2);
        yield return s.Shot("switch-on");
        s.ExpectPixel(TrackSide(true), DefaultControls.AccentColor, "switch track on");
        Assert.Contains("Som ligado", DrawnLines);
    }

    IEnumerator Tabs()
    {
        var tabs = g.abas;
        var pages = tabs.subScreens.Select(p => p.content!).ToArray();
        float w = pages[0].rect.width;
        yield return Click(tabs.subScreens[2].tabButton!);
        // A relational pattern takes only constants, so 380 is written out here while the end of
        // the slide is checked against the measured w. The first page must be caught between -76
        // and -304, and a different page width needs this range adjusted.
        yield return Until(() => pages[0].localPosition.X is < -0.2f * 380 and > -0.8f * 380, "pages halfway");
        yield return s.Shot("tabs-sliding");
        var fading = tabs.subScreens[2].tabButtonText!.color;
        // The slide and the text fade must still be running together here: the third tab's text
        // has left the deselected colour but not yet reached the selected one.
        Assert.NotEqual(tabs.tabTextColorSelected, fading);
        Assert.NotEqual(tabs.tabTextColorDeselected, fading);
        var y = R(pages[0]).center.Y;
        // The first page moves left, so its right end is what remains in view, while the third
        // page shows its left end first. Each is sampled 20 px inside that edge.
        s.ExpectPixel(new Vector2(R(pages[0]).xMax - 20, y), WidgetFactory.DialColors[3], "first page sliding out");
        s.ExpectPixel(new Vector2(R(pages[2]).xMin + 20, y), WidgetFactory.DialColors[5], "third page sliding in");
        // Exact equality is meant: the slide has to finish on 0 and -w and not merely come close.
        yield return Until(() => pages[2].localPosition.X == 0f && pages[0].localPosition.X == -w, "slide over");
        yield return Frames(2);
        yield return s.Shot("tabs-third");
        s.ExpectPixel(R(pages[2]).center + new Vector2(0, 40), WidgetFactory.DialColors[5], "third page in place");
        Assert.Equal(tabs.tabTextColorSelected, tabs.subScreens[2].tabButtonText!.color);
        Assert.Contains("Página 3", DrawnLines);
    }

    /// <summary>
    /// The references are indexed by rating, so MarkAt(4) is the centre of the mark for a 4.
    /// </summary>
    Vector2 MarkAt(int value) => R(g.avaliacao.references[value]).center;

    IEnumerator Rating()
    {
        // The click lands 3 px right of the mark and 4 px below it. The pointer must still settle
        // at 54° within 0.01, which shows that the dial snaps to the mark and does not follow the
        // raw angle.
        yield return Click(MarkAt(4) + new Vector2(3, -4));
        yield return Until(() => g.avaliacao.value == 4 && Math.Abs(g.avaliacao.PointerAngle - 54f) < 0.01f, "dial at 4");
        Assert.Equal(["nota 4"], g.log.Where(l => l.StartsWith("nota", StringComparison.Ordinal)));
        Assert.Contains("Boa", DrawnLines);
        Assert.Equal(4, g.resumo.stars.Count(x => x!.activeSelf));
        // Emptying the log leaves only the drag's own entries for the checks below.
        g.log.Clear();
        // With the button still held, the value already follows the pointer to 5 but no "nota"
        // entry may appear. The rating is logged once, at the release.
        yield return Drag(MarkAt(2), MarkAt(5), steps: 8, release: false);
        Assert.True(g.avaliacao.isDragging);
        Assert.Equal(5, g.avaliacao.value);
        Assert.DoesNotContain(g.log, l => l.StartsWith("nota", StringComparison.Ordinal));
        yield return Press(false);
        yield return Until(() => g.log.Contains("nota 5"), "rated once at the release");
        Assert.Single(g.log, l => l.StartsWith("nota", StringComparison.Ordinal));

        // Index 2 is the third star, so clicking it gives a value of 3.
        yield return Click(g.estrelas.starsElements[2]!.GetComponent<Image>()!);
        yield return Until(() => g.estrelas.stars == 3, "three stars");
        yield return Frames(2);
        yield return s.Shot("rating");
        for (int i = 0; i < 5; i++)
        {
            var star = R(g.estrelas.starsElements[i]!.GetComponent<Image>()!);
            // With three stars chosen, indexes 0 to 2 take the lit colour and 3 and 4 the off
            // colour.
            s.ExpectPixel(star.center, i < 3 ? WidgetFactory.DialColors[3] : WidgetFactory.SwitchOffColor, $"star {i + 1}");
        }
        // The dial's summary row still shows the 5 of the drag.
        for (int i = 0; i < 5; i++)
        {
            var mark = g.resumo.stars[i]!;
            Assert.True(mark.activeSelf, $"summary star {i + 1}");
            s.ExpectPixel(R(mark.GetComponent<Image>()!).center, WidgetFactory.DialColors[3], $"summary star {i + 1}");
        }
    }
}
