/*
 * Tests the modal dialog through the real UI: a test opens one of its forms, steps frames, clicks
 * a button and compares the answers its callback collected. The rules under test are that a
 * question is answered once, after the dialog has hidden, and that opening another dialog answers
 * a pending question with cancel. The tests also cover drawing order against the progress dialog,
 * product overrides, and overlays opened before their own start has run.
 */
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.UI;

/// <summary>A product dialog that changes the long question form: the short form must reach it.</summary>
sealed class ShoutingDialog : DialogScreen
{
    /// <summary>
    /// Only the longest form is overridden; the short form shows the changed title because it
    /// passes through this one.
    /// </summary>
    public override void OpenDialog(string title, string message, string yesOption, string noOption, DialogCallback? callback) =>
        base.OpenDialog(title.ToUpperInvariant(), message, yesOption, noOption, callback);
}

public class DialogScreenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// fixture and a closed dialog.
    /// </summary>
    readonly ScreenFixture f = new(["menu"], start: "menu");
    DialogScreen D => f.Dialog;

    public static TheoryData<string, DialogScreen.DialogOptions> Answers => new()
    {
        { "yes", DialogScreen.DialogOptions.YES },
        { "no", DialogScreen.DialogOptions.NO },
        { "cancel", DialogScreen.DialogOptions.CANCEL },
    };

    /// <summary>
    /// Any name other than yes or no gives the cancel button.
    /// </summary>
    Button ButtonFor(string which) => which switch { "yes" => D.yesButton!, "no" => D.noButton!, _ => D.cancelButton! };

    [Theory, MemberData(nameof(Answers))]
    public void The_yes_no_cancel_form_answers_with_the_clicked_option_after_hiding(string which, DialogScreen.DialogOptions expected)
    {
        var answers = new List<(DialogScreen.DialogOptions, bool)>();
        // Records IsOpen inside the callback, which proves that the dialog is already hidden when
        // the answer arrives.
        D.OpenDialogCancel("Sair da aula", "Deseja salvar o progresso?", o => answers.Add((o, D.IsOpen)));
        // Steps frames before clicking, so the opened dialog is laid out and its buttons can be
        // hit.
        f.Ui.Frames();
        Assert.Equal(["Sim", "Não", "Cancelar"], new[] { D.yesButtonText!.text, D.noButtonText!.text, D.cancelButtonText!.text });
        Assert.True(D.cancelButton!.gameObject.activeInHierarchy);
        Assert.False(D.okPanel!.gameObject.activeSelf);
        f.Ui.ClickAt(ButtonFor(which));
        Assert.Equal([(expected, false)], answers);
    }

    [Theory]
    [InlineData("yes", DialogScreen.DialogOptions.YES)]
    [InlineData("no", DialogScreen.DialogOptions.NO)]
    public void The_yes_no_form_shows_the_default_labels_and_no_cancel_button(string which, DialogScreen.DialogOptions expected)
    {
        var answers = new List<DialogScreen.DialogOptions>();
        D.OpenDialog("", "Deseja fechar?", answers.Add);
        f.Ui.Frames();
        Assert.Equal(("", "Deseja fechar?", "Sim", "Não"), (D.titleText!.text, D.messageText!.text, D.yesButtonText!.text, D.noButtonText!.text));
        // The cancel button belongs to the three-way form only; this form has to switch it off.
        Assert.False(D.cancelButton!.gameObject.activeSelf);
        f.Ui.ClickAt(ButtonFor(which));
        Assert.Equal([expected], answers);
        Assert.False(D.IsOpen);
    }

    [Fact]
    public void The_message_form_shows_ok_and_calls_back_once()
    {
        int calls = 0;
        D.OpenDialogMessage("Aviso", "Seu progresso foi salvo.", () => calls++);
        f.Ui.Frames();
        Assert.Equal(("Aviso", "Ok"), (D.titleText!.text, D.okButtonText!.text));
        Assert.True(D.okPanel!.gameObject.activeSelf);
        Assert.False(D.yesNoPanel!.gameObject.activeSelf);
        f.Ui.ClickAt(D.okButton!);
        // More frames after the click would reveal a callback that fires a second time.
        f.Ui.Frames();
        Assert.Equal(1, calls);
        Assert.False(D.IsOpen);
    }

    [Fact]
    public void A_replaced_question_is_answered_cancel_and_ok_reaches_only_the_new_message()
    {
        var question = new List<DialogScreen.DialogOptions>();
        int messages = 0;
        D.OpenDialog("Prova", "Iniciar o simulado?", question.Add);
        D.OpenDialogMessage("Sem conexão", () => messages++);
        // The replaced question is answered during the opening call itself, before any frame is
        // stepped.
        Assert.Equal([DialogScreen.DialogOptions.CANCEL], question);
        f.Ui.Frames();
        f.Ui.ClickAt(D.okButton!);
        Assert.Equal(1, messages);
        // The OK click belongs to the message, so the question still has its single cancel answer.
        Assert.Single(question);
    }

    /// <summary>
    /// Answering must drop the stored callback; otherwise opening the next dialog would send a
    /// cancel after the yes.
    /// </summary>
    [Fact]
    public void An_answered_dialog_is_not_answered_again_when_the_next_one_opens()
    {
        var first = new List<DialogScreen.DialogOptions>();
        D.OpenDialog("", "Primeira?", first.Add);
        f.Ui.Frames();
        f.Ui.ClickAt(D.yesButton!);
        D.OpenDialog("", "Segunda?", _ => { });
        Assert.Equal([DialogScreen.DialogOptions.YES], first);
    }

    /// <summary>
    /// The same call ends both kinds of dialog: a question receives CANCEL, while a message simply
    /// runs its callback, as the OK button does.
    /// </summary>
    [Fact]
    public void Close_action_cancels_a_question_and_dismisses_a_message()
    {
        var answers = new List<DialogScreen.DialogOptions>();
        D.OpenDialog("", "Continuar?", answers.Add);
        D.CloseAction();
        int messages = 0;
        D.OpenDialogMessage("Fim", () => messages++);
        D.CloseAction();
        Assert.Equal([DialogScreen.DialogOptions.CANCEL], answers);
        Assert.Equal(1, messages);
    }

    [Fact]
    public void The_dialog_draws_above_the_progress_dialog_and_blocks_the_screen_behind()
    {
        int clicks = 0;
        f.Buttons["menu"].onClick.AddListener(() => clicks++);
        // The progress dialog is opened first, and both overlays are visible together when their
        // order is compared.
        f.Progress.OpenProgressDialog("Baixando", "Aguarde", 1, 4, null);
        D.OpenDialogMessage("Atenção", null);
        f.Ui.Frames();
        var order = UISystem.Get().RootCanvasesInOrder().ToList();
        // A higher index means drawn later and so on top. The draw list is checked as well,
        // because it shows the order in which the texts are really drawn.
        Assert.True(order.IndexOf(D.dialogCanvas!.GetComponent<Canvas>()!) > order.IndexOf(f.Progress.progressCanvas!.GetComponent<Canvas>()!));
        Assert.Equal(OverlayOrder.Dialog, D.dialogCanvas.GetComponent<Canvas>()!.sortingOrder);
        var cmds = UISystem.Get().DrawList.Commands.ToList();
        Assert.True(cmds.FindIndex(c => c.Source == D.messageText) > cmds.FindIndex(c => c.Source == f.Progress.messageText));
        // The click is aimed at the menu button's position, but the overlays lie over it and take
        // the click.
        f.Ui.ClickAt(f.Buttons["menu"]);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Only the title is changed to capitals; the default yes label shows that the short form still
    /// supplies its labels.
    /// </summary>
    [Fact]
    public void A_product_dialog_override_of_the_long_form_serves_the_short_form()
    {
        var product = DialogScreenFactory.Create<ShoutingDialog>();
        f.Ui.Frames();
        product.OpenDialog("sair", "Deseja fechar?", null);
        Assert.Equal("SAIR", product.titleText!.text);
        Assert.Equal("Sim", product.yesButtonText!.text);
    }
}

/// <summary>Opens both overlays from its own start.</summary>
sealed class EarlyOpener : Motor.Behaviour
{
    protected override void Start()
    {
        // Both Instance properties must be set before this Start runs, so they cannot depend on
        // the overlays' own Start.
        DialogScreen.Instance!.OpenDialogMessage("Bem-vindo", null);
        ProgressScreen.Instance!.OpenProgressDialog("Carregando", "", null);
    }
}

public class OverlayStartTests
{
    /// <summary>
    /// The opener is created first so that its Start precedes those of the overlays. An overlay
    /// that hid itself in its own Start would close what was just opened, and the second frame
    /// gives that time to show.
    /// </summary>
    [Fact]
    public void Overlays_opened_by_an_earlier_start_in_the_first_frame_stay_open()
    {
        var runtime = new EngineRuntime();
        new GameObject("opener").AddComponent<EarlyOpener>();
        var dialog = DialogScreenFactory.Create();
        var progress = ProgressScreenFactory.Create();
        runtime.StepFrames(2);
        Assert.True(dialog.IsOpen);
        Assert.True(progress.IsOpen);
    }
}
