/*
 * Drives the switch, the spinner, the selector and the tabs through pointer input, then checks
 * both their state and what is drawn. Animated widgets are looked at twice: after a few frames,
 * when they must be between two states, and after more frames, when they must have settled
 * exactly. The listeners wired by the gallery scene are covered too, through the switch's label
 * and the status text.
 */
using System.Numerics;
using Motor;
using NewUI;
using UiTesting;

namespace Motrixa.Tests.Widgets;

public partial class WidgetGalleryTests
{
    RectTransform SwitchArea => (RectTransform)g.som.data!.transform;

    [Fact]
    public void The_switch_slides_off_by_a_tap_and_back_on_by_a_drag_to_the_right()
    {
        var slider = g.som.data!.slider!;
        var track = (Image)g.som.data.GetComponent<Image>()!;
        Assert.Equal(1f, slider.value);
        ui.ClickAt(SwitchArea);
        // The state flips at the tap itself, while the knob and the colour follow over the next
        // frames.
        Assert.False(g.som.IsOn);
        ui.Frames(1);
        Assert.InRange(slider.value, 0.01f, 0.99f);
        ui.Frames(10);
        Assert.Equal(0f, slider.value);
        // Drawn colours have 8 bits per channel, so the expected colour is converted in the same
        // way before comparing.
        Assert.Equal((Color32)WidgetFactory.SwitchOffColor, DrawnColour(track));
        Assert.Contains("Som desligado", DrawnLines);

        var r = SwitchArea.WorldRect();
        // Both ends lie 6 units inside the switch, so the drag starts and ends on it.
        ui.Drag(new Vector2(r.xMin + 6, r.center.Y), new Vector2(r.xMax - 6, r.center.Y));
        Assert.True(g.som.IsOn);
        ui.Frames(10);
        Assert.Equal(1f, slider.value);
        Assert.Equal((Color32)DefaultControls.AccentColor, DrawnColour(track));
        Assert.Contains("Som ligado", DrawnLines);
    }

    [Fact]
    public void The_spinner_steps_without_wrapping_and_the_selector_wraps()
    {
        var parts = g.camera.data!;
        ui.ClickAt(parts.buttonLeft!);
        // Index -1 lies before the first option; a step to the left does not wrap round to the
        // last one.
        Assert.Equal(-1, g.camera.selectedIndex);
        // From -1 four clicks go 0, 1, 2 and then stay at 2, which shows the upper end does not
        // wrap either.
        for (int i = 0; i < 4; i++) ui.ClickAt(parts.buttonRight!);
        Assert.Equal("Câmera do painel", parts.textData!.text);
        Assert.Equal("Câmera 2", g.status.text);
        ui.ClickAt(parts.buttonLeft!);
        Assert.Contains("Câmera interna", DrawnLines);

        // Joins the names of all active panels, so two shown at once would give "Carro,Moto" and
        // fail the comparison.
        string Shown() => string.Join(",", g.veiculo.selectables.Where(s => s!.activeSelf).Select(s => s!.name));
        Assert.Equal("Carro", Shown());
        // One step back from the first choice wraps to the last; the two steps forward wrap to
        // "Carro" and go on to "Moto".
        ui.ClickAt(g.anterior);
        Assert.Equal("Caminhão", Shown());
        ui.ClickAt(g.proximo);
        ui.ClickAt(g.proximo);
        Assert.Equal("Moto", Shown());
        Assert.Contains("Moto", DrawnLines);
        Assert.DoesNotContain("Carro", DrawnLines);
    }

    [Fact]
    public void Tabs_slide_the_pages_and_cross_fade_the_captions()
    {
        var tabs = g.abas;
        var pages = tabs.subScreens.Select(s => s.content!).ToArray();
        float w = pages[0].rect.width;
        // The selected page sits at 0 and the others wait one page width to the right.
        Assert.Equal([0f, w, w], pages.Select(p => p.localPosition.X));
        ui.ClickAt(tabs.subScreens[2].tabButton!);
        ui.Frames(4);
        // In mid-slide the old page is leaving to the left while the new one comes in from the
        // right.
        Assert.InRange(pages[0].localPosition.X, -w + 1, -1);
        Assert.InRange(pages[2].localPosition.X, 1, w - 1);
        var fading = tabs.subScreens[2].tabButtonText!.color;
        Assert.NotEqual(tabs.tabTextColorSelected, fading);
        Assert.NotEqual(tabs.tabTextColorDeselected, fading);
        ui.Frames(20);
        // The page that was left ends at -w; the middle page, which was not part of the change, is
        // still at w.
        Assert.Equal([-w, w, 0f], pages.Select(p => p.localPosition.X));
        Assert.Equal(tabs.tabTextColorSelected, tabs.subScreens[2].tabButtonText!.color);
        Assert.Equal(tabs.tabTextColorDeselected, tabs.subScreens[0].tabButtonText!.color);
        var indicator = tabs.selectedIndicator!.WorldRect().center.X;
        Assert.Equal(UiDriver.Center((RectTransform)tabs.subScreens[2].tabButton!.transform).X, indicator, 0.5f);
        Assert.Contains("Página 3", DrawnLines);
    }
}
