/*
 * Checks a tab control whose pages slide sideways while an indicator follows to the chosen button.
 * The constructor builds four tabs, sets the speed and waits two frames before measuring the page
 * width w, which must be known before Xs is read. Tests click tabs or call the page methods, let
 * frames pass, then compare page positions, indicator, colours and selected index. Later tests
 * drop and restore tabs, hide the control, and build one that starts hidden.
 */
using System.Numerics;
using Motor;
using NewUI;
using UiTesting;

namespace Motrixa.Tests.Widgets;

public class TabsControlTests : WidgetKit
{
    readonly TabsControl tabs;
    readonly float w;

    public TabsControlTests()
    {
        tabs = WidgetFactory.CreateTabs(canvas.transform, ["Um", "Dois", "Três", "Quatro"], new Vector2(400, 300));
        tabs.moveSpeed = 2f;
        ui.Frames(2);
        w = Page(0).rect.width;
    }

    RectTransform Page(int i) => tabs.subScreens[i].content!;
    /// <summary>
    /// Positions in page widths: 0 is in view, -1 is one page to the left and 1 one page to the
    /// right. Each read builds a new array, so a stored result stays a snapshot.
    /// </summary>
    float[] Xs => tabs.subScreens.Select(s => s.content!.localPosition.X / w).ToArray();
    void Click(int i) => ui.ClickAt(tabs.subScreens[i].tabButton!);
    float IndicatorX => tabs.selectedIndicator!.WorldRect().center.X;
    float ButtonX(int i) => UiDriver.Center((RectTransform)tabs.subScreens[i].tabButton!.transform).X;

    /// <summary>
    /// In the row from 3 to 1, the first move from 0 to 3 leaves page 0 at -1. The second brings
    /// page 1 to 0 and sends page 3 to 1, while page 2 stays at 1 because it was never chosen.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { -1f, 1f, 0f, 1f })]
    [InlineData(2, 0, new[] { 0f, 1f, 1f, 1f })]
    [InlineData(3, 1, new[] { -1f, 0f, 1f, 1f })]
    public void Choosing_a_tab_slides_the_old_page_out_and_the_new_one_in(int from, int to, float[] pages)
    {
        // Forty frames outlast the half-second slide, so the second click starts from a settled
        // state.
        if (from != 0) { Click(from); ui.Frames(40); }
        Click(to);
        ui.Frames(40);
        Assert.Equal(pages, Xs);
        Assert.Equal(to, tabs.selectedIndex);
        Assert.Equal(ButtonX(to), IndicatorX, 0.5f);
        Assert.Equal(tabs.tabTextColorSelected, tabs.subScreens[to].tabButtonText!.color);
        Assert.Equal(tabs.tabTextColorDeselected, tabs.subScreens[from].tabButtonText!.color);
    }

    [Fact]
    public void Going_back_brings_the_page_in_from_the_left()
    {
        Click(2);
        ui.Frames(40);
        Click(0);
        ui.Frames(10);
        // Both ranges leave out the end points, so a page that jumped instead of sliding would
        // fail. Page 0 travels from -1 to 0 and page 2 from 0 to 1.
        Assert.InRange(Xs[0], -0.99f, -0.01f);
        Assert.InRange(Xs[2], 0.01f, 0.99f);
    }

    [Fact]
    public void Clicking_the_selected_tab_starts_nothing()
    {
        using var log = new Engine.Tests.LogCapture();
        var before = Xs;
        Click(0);
        ui.Frames(3);
        Assert.Equal(before, Xs);
        Assert.False(log.Has("SelectSubScreen"));
    }

    /// <summary>
    /// After 31 frames the page has arrived but the indicator has not; two more frames bring it to
    /// its button. The tolerance of 0.5 applies to the centre positions.
    /// </summary>
    [Fact]
    public void With_speed_two_an_animation_lasts_half_a_second_and_the_indicator_starts_a_frame_later()
    {
        float x0 = tabs.selectedIndicator!.localPosition.X;
        Assert.Equal(ButtonX(0), IndicatorX, 0.5f);
        Click(1);
        ui.Frames(1);
        Assert.Equal(0f, Xs[0], 0.001f);
        Assert.Equal(x0, tabs.selectedIndicator.localPosition.X);
        ui.Frames(1);
        Assert.Equal(x0, tabs.selectedIndicator.localPosition.X);
        ui.Frames(29);
        Assert.Equal(-1f, Xs[0]);
        Assert.NotEqual(ButtonX(1), IndicatorX, 0.5f);
        ui.Frames(2);
        Assert.Equal(ButtonX(1), IndicatorX, 0.5f);
    }

    [Fact]
    public void A_quick_there_and_back_ends_on_the_first_tab()
    {
        Click(1);
        ui.Frames(3);
        // Chosen while the first slide is still under way; the sixty frames that follow leave time
        // for both.
        Click(0);
        ui.Frames(60);
        Assert.Equal([0f, 1f, 1f, 1f], Xs);
        Assert.Equal(ButtonX(0), IndicatorX, 0.5f);
    }

    [Fact]
    public void Showing_the_control_again_returns_at_once_to_the_first_tab()
    {
        Click(2);
        ui.Frames(40);
        tabs.gameObject.SetActive(false);
        Assert.All(tabs.subScreens, s => Assert.False(s.content!.gameObject.activeSelf));
        tabs.gameObject.SetActive(true);
        // Checked before any frame passes: positions, colour and indicator must be right at once,
        // whereas the pages become active only by the next frame.
        Assert.Equal([0f, 1f, 1f, 1f], Xs);
        Assert.Equal(tabs.tabTextColorSelected, tabs.subScreens[0].tabButtonText!.color);
        Assert.Equal(ButtonX(0), IndicatorX, 0.5f);
        ui.Frames(1);
        Assert.All(tabs.subScreens, s => Assert.True(s.content!.gameObject.activeSelf));
    }

    [Fact]
    public void The_pages_view_drops_and_restores_a_tab_and_sizes_its_strip_by_page_widths()
    {
        var last = tabs.subScreens[3];
        // RemoveTab hands back the entry that AddTab takes later, so the test can restore the very
        // same tab.
        var removed = tabs.RemoveTab(last.tabButton!);
        tabs.SetPageCount(3);
        Assert.Equal(3, tabs.pageCount);
        Assert.False(last.tabButton!.gameObject.activeSelf);
        Assert.Equal(3 * w, tabs.pageStrip!.rect.width, 0.01f);
        // With three pages the valid indexes are 0 to 2, so 5 leaves the selection where it was.
        tabs.SelectPage(5);
        Assert.Equal(0, tabs.selectedIndex);

        tabs.AddTab(removed!);
        // Adding the same entry a second time must not produce a fifth page.
        tabs.AddTab(removed!);
        tabs.SetPageCount(4);
        Assert.Equal(4, tabs.pageCount);
        Assert.True(tabs.HasTab(last.tabButton));
        Assert.Equal(4 * w, tabs.pageStrip.rect.width, 0.01f);
        ui.Frames(2);
        tabs.SelectPage(3);
        ui.Frames(40);
        Assert.Equal(3, tabs.selectedIndex);
        Assert.Equal(0f, Xs[3]);
        Click(3);
        Assert.Equal(3, tabs.selectedIndex);
    }

    [Fact]
    public void Dropping_an_earlier_tab_keeps_the_selected_page()
    {
        Click(2);
        ui.Frames(40);
        // The page is remembered as an object because removing tab 1 moves it from index 2 to 1.
        // The selection has to follow it without a slide.
        var selectedPage = Page(2);
        tabs.RemoveTab(tabs.subScreens[1].tabButton!);
        Assert.Same(selectedPage, tabs.subScreens[tabs.selectedIndex].content);
        Assert.Equal(0f, selectedPage.localPosition.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_control_built_hidden_shows_its_indicator_under_the_selected_tab_once_laid_out(bool dropLastTab)
    {
        TabsControl fresh;
        RectTransform screen;
        // Lifecycle calls wait until this block ends, and by then the screen is inactive, so the
        // control first comes alive when the screen is shown.
        using (EngineRuntime.Current.DeferLifecycle())
        {
            // Like a menu screen: built whole, then hidden until it is first opened.
            screen = DefaultControls.Stretch(DefaultControls.CreateRect(canvas.transform, "Screen", Vector2.Zero));
            fresh = WidgetFactory.CreateTabs(screen, ["Um", "Dois", "Três", "Quatro"], new Vector2(1200, 400));
            var rt = (RectTransform)fresh.transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
            rt.anchoredPosition = new Vector2(40, -80);
            screen.gameObject.SetActive(false);
        }
        ui.Frames(2);
        screen.gameObject.SetActive(true);
        // Dropped after showing but before a frame has laid out the buttons. The width of 1200 is
        // then shared by three buttons of 400 instead of four of 300, and the indicator must match
        // the new centre.
        if (dropLastTab) fresh.RemoveTab(fresh.subScreens[3].tabButton!);
        ui.Frames(2);
        var first = (RectTransform)fresh.subScreens[0].tabButton!.transform;
        Assert.Equal(UiDriver.Center(first).X, fresh.selectedIndicator!.WorldRect().center.X, 0.5f);
        Assert.Equal(dropLastTab ? 400f : 300f, first.rect.width, 0.5f);

        // A tab chosen afterwards is reached by the slide as before.
        ui.ClickAt(fresh.subScreens[2].tabButton!);
        // The speed set in the constructor belongs to the other control, so this slide is given
        // more frames.
        ui.Frames(80);
        Assert.Equal(UiDriver.Center((RectTransform)fresh.subScreens[2].tabButton!.transform).X, fresh.selectedIndicator.WorldRect().center.X, 0.5f);
    }
}
