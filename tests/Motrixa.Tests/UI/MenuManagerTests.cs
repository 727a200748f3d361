/*
 * Covers how MenuManager opens, overlays, closes and looks up screens by id. Each test builds a
 * ScreenFixture, switches screens by clicks or direct calls, and then reads the active state, the
 * preference store's save count or a screen's own log. Fixture keys are not ids: a repeated id
 * gets the key suffix "#2", while both screens keep the same id.
 */
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.UI;

public class MenuManagerTests
{
    [Fact]
    public void Only_the_first_start_screen_opens_and_a_later_screen_of_its_id_is_closed_again()
    {
        // The extra callback replaces the start list with B and then A before the manager wakes. A
        // stays closed because only the first entry is opened.
        var f = new ScreenFixture(["A", "B", "C", "B"], start: "B", extra: fx => fx.Menu.startScreens = [fx.Screens["B"], fx.Screens["A"]]);
        Assert.False(f.Shown("A"));
        Assert.False(f.Shown("B"));      // the later screen of the same id closes it again
        Assert.False(f.Shown("B#2"));
        Assert.False(f.Shown("C"));
        Assert.False(f.Dialog.IsOpen);
        var g = new ScreenFixture(["A", "B", "C"], start: "B");
        Assert.Equal((false, true, false), (g.Shown("A"), g.Shown("B"), g.Shown("C")));
    }

    [Fact]
    public void Buttons_switch_screens_by_id_and_each_switch_flushes_the_preferences()
    {
        var f = new ScreenFixture(["menu", "config", "config"], start: "menu");
        f.Buttons["menu"].onClick.AddListener(() => f.Menu.OpenScreen("config"));
        f.Buttons["config#2"].onClick.AddListener(() => f.Menu.OpenScreen("menu"));   // drawn over the first one
        int saves = f.Prefs.SaveCount;
        f.Ui.ClickAt(f.Buttons["menu"]);
        Assert.Equal((false, true, true), (f.Shown("menu"), f.Shown("config"), f.Shown("config#2")));
        f.Ui.ClickAt(f.Buttons["config#2"]);
        Assert.Equal((true, false, false), (f.Shown("menu"), f.Shown("config"), f.Shown("config#2")));
        // Two clicks made two switches, so exactly two saves are added to the count taken before
        // them.
        Assert.Equal(saves + 2, f.Prefs.SaveCount);
        // With two screens of id "config", the lookup returns the first in the list; the match is
        // case-sensitive, so "Config" finds nothing.
        Assert.Same(f.Screens["config"], f.Menu.GetScreen("config"));
        Assert.Null(f.Menu.GetScreen("Config"));
        // An unknown id still closes the current screen, leaving none active.
        f.Menu.OpenScreen("nenhuma");
        Assert.DoesNotContain(f.Screens.Values, s => s.gameObject.activeSelf);
    }

    [Fact]
    public void An_additive_overlay_keeps_the_screen_under_it_until_the_next_switch()
    {
        var f = new ScreenFixture(["quiz", "resultado", "menu"], start: "quiz");
        f.Buttons["quiz"].onClick.AddListener(() => f.Menu.OpenScreenAditive("resultado"));
        f.Ui.ClickAt(f.Buttons["quiz"]);
        Assert.True(f.Shown("quiz") && f.Shown("resultado"));
        var shows = f.Screens["resultado"].log.Count;
        f.Menu.OpenScreenAditive("resultado");
        Assert.Equal(shows, f.Screens["resultado"].log.Count);   // already shown: no new show
        f.Menu.CloseScreen(f.Screens["resultado"]);
        Assert.True(f.Shown("quiz") && !f.Shown("resultado"));
        f.Menu.OpenScreenAditive(f.Screens["resultado"]);
        f.Menu.OpenScreen("menu");
        Assert.True(!f.Shown("quiz") && !f.Shown("resultado") && f.Shown("menu"));
    }

    [Fact]
    public void Showing_raises_the_event_before_the_hook_and_reopening_shows_again()
    {
        var f = new ScreenFixture(["menu"], start: "menu");
        var s = f.Screens["menu"];
        // Drops the entries that the fixture's own opening of the start screen logged, so the
        // assertion sees the second show alone.
        s.log.Clear();
        f.Menu.OpenScreen("menu");
        Assert.Equal(["event", "hook"], s.log);
    }
}
