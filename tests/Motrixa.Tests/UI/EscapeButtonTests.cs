/*
 * Checks which EscapeButton answers the Escape key and what each action type does with the press.
 * Each test builds a ScreenFixture, adds components through AddEscape or straight onto a button,
 * lets the frames run and then sends keys through f.Ui. Results are read from a shared log, a
 * click counter, the dialog's state or the runtime's QuitRequested flag. The order in which
 * components are added matters, because the newest enabled one gets the key.
 */
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.UI;

public class EscapeButtonTests
{
    /// <summary>
    /// Adds the component to a screen whose objects are already awake, so a later call makes a
    /// newer holder of the key. With a log, each run action writes the screen's key, so the list
    /// shows both who acted and in what order.
    /// </summary>
    static EscapeButton AddEscape(ScreenFixture f, string screen, EscapeButton.ActionType type, List<string>? log = null)
    {
        var eb = f.Screens[screen].gameObject.AddComponent<EscapeButton>();
        eb.type = type;
        if (log != null) eb.Actions.AddPersistentListener(() => log.Add(screen));
        return eb;
    }

    [Fact]
    public void The_back_key_runs_the_last_enabled_holder_and_then_the_one_before()
    {
        var f = new ScreenFixture(["x", "y"], start: "x");
        var log = new List<string>();
        AddEscape(f, "x", EscapeButton.ActionType.GenericAction, log);
        f.Menu.OpenScreenAditive("y");
        AddEscape(f, "y", EscapeButton.ActionType.GenericAction, log);
        f.Ui.Frames();
        f.Ui.Key(KeyCode.Escape);
        // Closing y deactivates its object and so takes its holder away; the second press then
        // falls to x, giving "y" followed by "x".
        f.Menu.CloseScreen("y");
        f.Ui.Key(KeyCode.Escape);
        Assert.Equal(["y", "x"], log);
    }

    [Fact]
    public void One_press_acts_once_even_when_the_action_hands_the_key_back()
    {
        var f = new ScreenFixture(["x", "y"], start: "x");
        var log = new List<string>();
        AddEscape(f, "x", EscapeButton.ActionType.GenericAction, log);
        f.Menu.OpenScreenAditive("y");
        var y = AddEscape(f, "y", EscapeButton.ActionType.GenericAction, log);
        // This closes y while the press is still being handled, which makes x the newest holder in
        // the middle of the same key. The log must still hold only "y".
        y.Actions.AddListener(() => f.Menu.CloseScreen("y"));
        f.Ui.Frames();
        f.Ui.Key(KeyCode.Escape);
        Assert.Equal(["y"], log);
    }

    [Fact]
    public void Button_invoke_clicks_only_an_active_interactable_button()
    {
        var f = new ScreenFixture(["menu"], start: "menu");
        var button = f.Buttons["menu"];
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The component shares the button's own object, and no reference to the button is passed
        // to it.
        var eb = button.gameObject.AddComponent<EscapeButton>();
        eb.type = EscapeButton.ActionType.ButtonInvoke;
        f.Ui.Frames();
        button.interactable = false;       // a locked demo button
        f.Ui.Key(KeyCode.Escape);
        Assert.Equal(0, clicks);
        button.interactable = true;
        f.Ui.Key(KeyCode.Escape);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Exit_with_dialog_asks_and_quits_only_on_sim()
    {
        var f = new ScreenFixture(["menu"], start: "menu");
        AddEscape(f, "menu", EscapeButton.ActionType.ExitWithDialog);
        f.Ui.Frames();
        f.Ui.Key(KeyCode.Escape);
        Assert.True(f.Dialog.IsOpen);
        Assert.Equal("Deseja fechar?", f.Dialog.messageText!.text);
        f.Ui.ClickAt(f.Dialog.noButton!);
        Assert.False(f.Dialog.IsOpen);
        Assert.False(f.Runtime.QuitRequested);

        f.Ui.Key(KeyCode.Escape);
        Assert.True(f.Dialog.IsOpen);
        f.Ui.Key(KeyCode.Escape);           // the dialog holds the back key: it closes, nothing quits
        Assert.False(f.Dialog.IsOpen);
        Assert.False(f.Runtime.QuitRequested);

        f.Ui.Key(KeyCode.Escape);
        f.Ui.ClickAt(f.Dialog.yesButton!);
        Assert.True(f.Runtime.QuitRequested);
    }

    [Fact]
    public void A_newer_holder_of_type_none_swallows_the_key_and_exit_quits_once_it_is_gone()
    {
        var f = new ScreenFixture(["menu"], start: "menu");
        AddEscape(f, "menu", EscapeButton.ActionType.Exit);
        // Both components sit on the same object, so only the order of adding makes this one the
        // newer holder.
        var none = AddEscape(f, "menu", EscapeButton.ActionType.None);
        f.Ui.Frames();
        f.Ui.Key(KeyCode.Escape);
        Assert.False(f.Runtime.QuitRequested);
        none.enabled = false;
        f.Ui.Key(KeyCode.Escape);
        Assert.True(f.Runtime.QuitRequested);
    }
}
