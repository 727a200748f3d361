/*
 * Drives the lesson evaluation dialog by taps and typing, and checks both what the user interface
 * shows and what reaches the local school server. OpenDialog brings a lesson to its open dialog
 * and records the outcomes it reports; Rate then picks stars, and the tests tap send or close and
 * step the shell until an outcome is recorded. The server is shared by the whole class, so its
 * faults are cleared before a shell opens, and the tests that count received evaluations empty its
 * queue first.
 */
using System.Text.Json.Nodes;
using Motor;
using Motrixa.Tests.Account;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.App;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;

namespace Motrixa.Tests.Aulas;

/// <summary>The evaluation of a lesson, tapped through its dialog and sent to the local school server.</summary>
public class DialogAvaliacaoTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;

    /// <summary>
    /// Looked up again on each use, so it follows the shell that is open now; valid only once
    /// LessonDetail.Open has run.
    /// </summary>
    static ScreenAula Detail => LessonDetail.Screen;
    static DialogAvaliacao Dialog => Detail.screenAvaliacao!.dialogAvaliacao!;

    AccountShell OpenDialog(List<bool> calls)
    {
        // Each case starts from the seed, with the lesson not yet evaluated at the school.
        Server.Data.ForgetEvaluations();
        // Rows count from 0, so this is the second lesson of the list, the one sent as "aula-3".
        var shell = LessonDetail.Open(Server, 1);
        Assert.True(shell.Until(() => ProgressScreen.Instance?.IsOpen == false && Detail.tabs!.selectedIndex == 3), "the lesson did not open on its evaluation");
        // The condition is never met, so this only lets the given time pass.
        shell.Until(() => false, 1f);
        shell.Ui.ClickAt(Detail.screenAvaliacao!.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name.Contains("Avaliar", StringComparison.Ordinal)));
        Assert.True(shell.Until(() => Dialog.isActiveAndEnabled && Dialog.windowCanvas!.transform.localScale.X >= 1f), "the dialog did not open");
        // The callback already in place is wrapped rather than replaced, so the screen still
        // reacts to the outcome while the test records it.
        var given = Dialog.callback;
        Dialog.callback = e => { calls.Add(e); given?.Invoke(e); };
        return shell;
    }

    static Button SendButton => Dialog.sendButton!.data!.button!;

    /// <summary>
    /// Stars count from 1 and the elements from 0: three stars taps element 2. The wait afterwards
    /// lets the areas that depend on the rating finish changing.
    /// </summary>
    static void Rate(AccountShell shell, int stars)
    {
        shell.Ui.ClickAt(Dialog.stars!.starsElements[stars - 1]!.GetComponent<Button>()!);
        shell.Until(() => false, 0.7f);
    }

    /// <summary>
    /// A marked aspect is sent with the star count and an unmarked one with 5: three stars with
    /// aspect 1 marked gives 5, 3, 5, 5, 5.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1 }, "  bom  ", "bom", new[] { 5, 3, 5, 5, 5 })]
    [InlineData(1, new int[0], "    ", null, new[] { 5, 5, 5, 5, 5 })]
    [InlineData(4, new[] { 0, 4 }, "", null, new[] { 4, 5, 5, 5, 4 })]
    [InlineData(5, new int[0], "ótima", "ótima", new[] { 5, 5, 5, 5, 5 })]
    public void The_body_carries_the_stars_the_marked_aspects_and_the_trimmed_comment(int stars, int[] marked, string comment, string? obs, int[] scores)
    {
        Server.ClearFaults();
        // Drops what earlier cases sent, so that the one entry dequeued below is this case's own.
        while (Server.Data.Evaluations.TryDequeue(out _)) { }
        var calls = new List<bool>();
        using var shell = OpenDialog(calls);
        Assert.False(SendButton.interactable);
        // The aspects show only below five stars. The five-star case therefore rates 4 first and 5
        // afterwards, which also checks that the review area goes away again.
        Rate(shell, Math.Min(stars, 4));
        foreach (int i in marked) shell.Ui.ClickAt(Dialog.review!.toggles[i]);
        if (stars != Math.Min(stars, 4)) Rate(shell, stars);
        Assert.Equal(stars < 5, Dialog.reviewArea!.alpha >= 1f);
        Assert.True(Dialog.commentaryArea!.alpha >= 1f);
        if (comment.Length > 0)
        {
            shell.Ui.ClickAt(Dialog.commentary!.inputField!);
            shell.Ui.Type(comment);
            // The counter shows the text as typed, spaces included: "  bom  " counts 7, though
            // only "bom" is sent.
            Assert.Equal(comment.Length + "/" + MainMenuScreens.CommentLimit, Dialog.commentary.textCharCount!.text);
        }
        Assert.True(SendButton.interactable);
        shell.Ui.ClickAt(SendButton);
        Assert.False(SendButton.interactable);
        Assert.True(shell.Until(() => calls.Count > 0), "the evaluation did not end");
        // Leaves time for a second report, which the exact comparison with one true would catch.
        shell.Until(() => false, 0.3f);
        Assert.Equal([true], calls);
        Assert.True(Detail.screenAvaliacao!.finalScreen!.activeSelf);
        Assert.False(Dialog.gameObject.activeSelf);

        Assert.True(Server.Data.Evaluations.TryDequeue(out var sent));
        Assert.Empty(Server.Data.Evaluations);
        var body = JsonNode.Parse(sent)!;
        Assert.Equal("aula-3", (string?)body["aula"]);
        Assert.Equal(stars, (int)body["generalScore"]!);
        // Holds for a null obs and for a missing one alike; blank and empty comments both end
        // here.
        Assert.Equal(obs, (string?)body["obs"]);
        var items = body["scoreItens"]!.AsArray();
        // The names must come in the order of ReviewAspects, which lets the scores be compared by
        // position.
        Assert.Equal(MainMenuScreens.ReviewAspects, items.Select(i => (string?)i!["name"]));
        Assert.Equal(scores, items.Select(i => (int)i!["score"]!));
    }

    [Fact]
    public void A_sent_evaluation_takes_the_badge_off_at_once_and_the_lesson_stays_evaluated_after_a_reload()
    {
        Server.ClearFaults();
        var calls = new List<bool>();
        using var shell = OpenDialog(calls);
        // Reads the badges afresh at each call, one per list row; activeSelf is the badge's own
        // switch, whether or not the list is on screen.
        static IEnumerable<bool> Badges() => LessonDetail.List.aulaList!.buttons.Select(b => b.aulaButton!.data!.evaluationObj!.activeSelf);
        Assert.Equal([true, true, false], Badges());
        while (Server.Data.Evaluations.TryDequeue(out _)) { }
        Rate(shell, 2);
        shell.Ui.ClickAt(SendButton);
        // A second tap while the dialog closes sends nothing more.
        Assert.True(shell.Until(() => Dialog.windowCanvas!.alpha < 1f), "the dialog did not start closing");
        Assert.False(SendButton.interactable);
        shell.Ui.ClickAt(SendButton);
        Assert.True(shell.Until(() => calls.Count > 0), "the evaluation did not end");
        // A second request would need time to arrive, so the counts are checked only after this
        // wait.
        shell.Until(() => false, 1.5f);
        Assert.Equal([true], calls);
        Assert.Single(Server.Data.Evaluations);
        Assert.False(ProgressScreen.Instance!.IsOpen);
        Assert.Equal([true, false, false], Badges());

        // Listed again, the lesson comes back evaluated from the school.
        shell.Ui.ClickAt(Detail.titlePanel!.data!.backButton!);
        Assert.True(shell.Until(() => AccountShell.Shown(LessonDetail.List) && LessonDetail.List.aulaList!.buttons.Count == 3 && ProgressScreen.Instance?.IsOpen == false));
        Assert.Equal([true, false, false], Badges());
        shell.Ui.ClickAt(LessonDetail.List.aulaList!.buttons[1].aulaButton!.data!.button!);
        Assert.True(shell.Until(() => AccountShell.Shown(Detail) && ProgressScreen.Instance?.IsOpen == false && Detail.screenAvaliacao!.finalScreen!.activeSelf),
            "the evaluated lesson did not show its thanks");
        // An evaluated lesson opens on its first tab, whereas OpenDialog waits for tab 3 on one
        // not yet evaluated.
        Assert.Equal(0, Detail.tabs!.selectedIndex);
    }

    [Fact]
    public void Without_stars_nothing_can_be_sent_and_closing_reports_not_evaluated_once()
    {
        Server.ClearFaults();
        var calls = new List<bool>();
        using var shell = OpenDialog(calls);
        Rate(shell, 2);
        Assert.True(SendButton.interactable);
        // Set directly, not by a tap, to take the rating back to none after the button was
        // enabled.
        Dialog.stars!.stars = 0;
        shell.Until(() => false, 0.7f);
        Assert.False(SendButton.interactable);
        Assert.Equal(0f, Dialog.reviewArea!.alpha);
        Assert.False(Dialog.commentaryArea!.blocksRaycasts);
        Dialog.Close();
        Assert.True(shell.Until(() => !Dialog.gameObject.activeSelf));
        shell.Until(() => false, 0.3f);
        Assert.Equal([false], calls);
        Assert.False(Detail.screenAvaliacao!.finalScreen!.activeSelf);
    }

    [Fact]
    public void A_refused_evaluation_asks_to_try_again_and_keeps_the_form()
    {
        Server.ClearFaults();
        var calls = new List<bool>();
        using var shell = OpenDialog(calls);
        Rate(shell, 3);
        shell.Ui.ClickAt(Dialog.review!.toggles[2]);
        // Set only after the dialog is open, so that logging in and loading the lesson run without
        // the fault.
        Server.SetFault("AvaliarAula", ServerFault.Html500);
        try
        {
            shell.Ui.ClickAt(SendButton);
            Assert.True(shell.Until(() => AccountShell.Dialog.IsOpen), "no error message");
            Assert.StartsWith("Erro ao enviar avaliação.\n(500) ", AccountShell.Dialog.messageText!.text);
            Assert.EndsWith("\n\nDeseja tentar novamente?", AccountShell.Dialog.messageText.text);
            Assert.False(ProgressScreen.Instance!.IsOpen);
            // Answering no ends the retry but not the evaluation: the form stays as filled in and
            // no outcome is reported.
            shell.Answer(AccountShell.Dialog.noButton!);
            Assert.True(shell.Until(() => !AccountShell.Dialog.IsOpen));
            Assert.True(Dialog.gameObject.activeSelf);
            Assert.Equal(3, Dialog.stars!.stars);
            Assert.True(Dialog.review.toggles[2].isOn);
            Assert.True(SendButton.interactable);
            Assert.Empty(calls);
        }
        finally { Server.ClearFaults(); }
    }
}
