/*
 * Tests the animated dialog alone, with a UiDriver for the clicks and frames stepped by hand. The
 * constructor builds the dialog through its factory, then sets the window to be scaled and turns
 * the animation on. A click on a button first shrinks the window, then hides the dialog, and only
 * then calls the callback, while CloseAction answers at once.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using UiTesting;

namespace Motrixa.Tests.Accounts;

/// <summary>The app's animated dialog, answered with the pointer.</summary>
public class DialogScreenMotrixaTests
{
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly DialogScreenMotrixa dialog;

    public DialogScreenMotrixaTests()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        runtime.Screen.SetSize(1280, 720);
        ui = new UiDriver(runtime);
        dialog = DialogScreenFactory.Create<DialogScreenMotrixa>();
        // The parent of the message text serves as the window, the transform whose scale the
        // animation changes.
        dialog.windowRoot = dialog.messageText!.transform.parent;
        dialog.animated = true;
        ui.Frames(2);
    }

    [Fact]
    public void An_animated_question_answered_yes_shrinks_hides_then_answers_yes()
    {
        // IsOpen is noted inside the callback, so the expected false proves that the dialog was
        // hidden before it answered.
        var answers = new List<(DialogScreen.DialogOptions, bool open)>();
        dialog.OpenDialog("", "Deseja sair?", o => answers.Add((o, dialog.IsOpen)));
        ui.Frames(30);
        Assert.Equal(Vector3.One, dialog.windowRoot!.localScale);
        ui.ClickAt(dialog.yesButton!);
        // Three frames land in the middle of the closing animation: smaller than full size, still
        // open, no answer yet.
        ui.Frames(3);
        Assert.True(dialog.IsOpen && dialog.windowRoot.localScale.X < 1f, "the window shrinks while it closes");
        Assert.Empty(answers);
        Assert.True(runtime.StepUntil(() => answers.Count > 0, 60));
        Assert.Equal([(DialogScreen.DialogOptions.YES, false)], answers);
    }

    [Fact]
    public void Closing_a_question_answers_no_at_once_and_a_message_shows_an_empty_title_and_ok()
    {
        var answers = new List<DialogScreen.DialogOptions>();
        dialog.OpenDialog("Título", "Deseja sair?", answers.Add);
        // No frame is stepped before the checks, so the NO has to arrive within this call.
        dialog.CloseAction();
        Assert.Equal([DialogScreen.DialogOptions.NO], answers);
        Assert.False(dialog.IsOpen);

        int closed = 0;
        // Opened after a question titled "Título", so the empty title also shows that the old one
        // does not remain.
        dialog.OpenDialogMessage("Aviso", () => closed++);
        Assert.Equal(("", "Aviso", "Ok"), (dialog.titleText!.text, dialog.messageText!.text, dialog.okButtonText!.text));
        ui.Frames(30);
        ui.ClickAt(dialog.okButton!);
        Assert.True(runtime.StepUntil(() => closed > 0, 60));
        Assert.Equal(1, closed);
    }
}
