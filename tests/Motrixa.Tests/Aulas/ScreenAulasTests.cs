/*
 * Exercises the lesson list from its opening to its rows, empty state, error panel and retry
 * dialog. Most tests go through Open, which logs in and taps the menu button, and then wait on
 * Filled before reading rows, because the screen is shown before its data arrives. The guest test
 * opens the screen directly, and the last one fills a single row without shell or server. The
 * school server is shared by the class, so faults are cleared first and the evaluation flag is
 * restored after use.
 */
using Motor;
using Motrixa;
using Motrixa.Tests.Account;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.App;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;

namespace Motrixa.Tests.Aulas;

/// <summary>The lesson list over the real shell and the local school server, opened from the main menu.</summary>
public class ScreenAulasTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;

    static ScreenAulas Screen => (ScreenAulas)AccountShell.Registry.screenAulas!;

    /// <summary>
    /// Returns the shell it was given, so the caller can create it inline and still own its
    /// disposal. It waits only for the screen to show, not for the rows.
    /// </summary>
    static AccountShell Open(AccountShell shell, string login, string password, string estado = "PB")
    {
        shell.StartAtMenu(login, password, estado);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Minhas Aulas"));
        Assert.True(shell.Until(() => AccountShell.Shown(Screen)), "the lesson list did not open");
        return shell;
    }

    /// <summary>
    /// Both parts are needed: the rows can be present while the progress screen is still open.
    /// </summary>
    static bool Filled(int rows) => Screen.aulaList!.buttons.Count == rows && ProgressScreen.Instance?.IsOpen == false;

    /// <summary>
    /// Order of the result: day, month, hour, description.
    /// </summary>
    static string[] Texts(ListAulasItem row)
    {
        var d = row.aulaButton!.data!;
        return [d.buttonDateText!.text, d.buttonMonthText!.text, d.buttonHourText!.text, d.buttonDescriptionText!.text];
    }

    [Fact]
    public void Lessons_come_in_number_order_renumbered_with_dividers_badges_and_instructors()
    {
        Server.ClearFaults();
        using var shell = Open(new AccountShell(Server.BaseUrl), SchoolData.FullCpf, SchoolData.FullPassword);
        Assert.True(shell.Until(() => Filled(3)), "the lesson list did not fill");
        Assert.Contains("LoadAulaListCount{\"count\":1}", shell.Sink.events);
        var rows = Screen.aulaList!.buttons;
        // The order does not come from the dates, as the April lesson stands before the two of
        // March. The numbers shown are then given anew as 1, 2, 3 by position.
        Assert.Equal(["aula 2/b", "aula-3", "aula-1"], rows.Select(r => r.aulaResult!.Oid));
        Assert.Equal([1, 2, 3], rows.Select(r => r.aulaResult!.Numero));
        // The first lesson has no instructor's name to show, so only the fixed beginning of the
        // sentence remains.
        Assert.Equal(["12", "ABR", "09:00", "Ministrada por "], Texts(rows[0]));
        Assert.Equal(["5", "MAR", "08:05", "Ministrada por Ana Lima"], Texts(rows[1]));
        Assert.Equal(["5", "MAR", "14:30", "Ministrada por Carlos Souza"], Texts(rows[2]));
        // The badge marks a lesson still to be evaluated; the third one already has its
        // evaluation.
        Assert.Equal([true, true, false], rows.Select(r => r.aulaButton!.data!.evaluationObj!.activeSelf));
        Assert.All(rows, r => Assert.False(r.aulaButton!.data!.processingObj!.activeSelf));

        var content = Screen.aulaList.root!;
        var shown = Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
        // Dividers stand only between lessons, so three rows have two. Instantiated copies carry
        // "(Clone)" in their names, which is removed for the comparison.
        Assert.Equal(["Aula", "Divisor", "Aula", "Divisor", "Aula"], shown.Select(g => g.name.Replace("(Clone)", "")));
        // A normalized position of 0 is the bottom of the scroll area, so the list comes to rest
        // on its last lesson.
        Assert.True(shell.Until(() => Screen.scrollRect!.verticalNormalizedPosition <= 0.001f, 2f), "the list is not at its end");
    }

    [Fact]
    public void Without_evaluation_support_no_row_carries_the_badge_and_a_second_showing_starts_afresh()
    {
        Server.ClearFaults();
        Server.Data.LessonsCarryEvaluation = false;
        try
        {
            using var shell = Open(new AccountShell(Server.BaseUrl), SchoolData.FullCpf, SchoolData.FullPassword);
            Assert.True(shell.Until(() => Filled(3)));
            Assert.All(Screen.aulaList!.buttons, r => Assert.False(r.aulaButton!.data!.evaluationObj!.activeSelf));
            int asked = Server.Requests.Count;
            MenuManager.Instance!.OpenScreen(AccountShell.Registry.screenMain!);
            MenuManager.Instance.OpenScreen(Screen);
            // Four new requests are the list plus one info for each of its three rows. Without
            // this count the wait could pass on the rows of the first showing.
            Assert.True(shell.Until(() => Filled(3) && Server.Requests.Count >= asked + 4));
            // A second showing that added to the old rows would give six.
            Assert.Equal(3, Screen.aulaList.buttons.Count);
        }
        finally { Server.Data.LessonsCarryEvaluation = true; }
    }

    [Theory]
    [InlineData(ServerFault.Html500, "(500)")]
    [InlineData(ServerFault.NotJson200, "")]
    [InlineData(ServerFault.Unauthorized, "(401)")]
    public void A_failed_list_closes_the_progress_and_asks_to_try_again(ServerFault fault, string code)
    {
        Server.ClearFaults();
        using var shell = Open(new AccountShell(Server.BaseUrl), SchoolData.FullCpf, SchoolData.FullPassword);
        // A good load comes first, so that the empty list after the failure proves the old rows
        // were removed.
        Assert.True(shell.Until(() => Filled(3)));
        Server.SetFault("ListaAulas", fault);
        // Going to the main menu and back makes the screen load again, this time into the fault.
        MenuManager.Instance!.OpenScreen(AccountShell.Registry.screenMain!);
        MenuManager.Instance.OpenScreen(Screen);
        Assert.True(shell.Until(() => AccountShell.Dialog.IsOpen), "no dialog");
        Assert.False(ProgressScreen.Instance!.IsOpen);
        var message = AccountShell.Dialog.messageText!.text;
        Assert.StartsWith("Erro ao carregar aulas.\n(", message);
        Assert.Contains(code, message);
        Assert.EndsWith("\n\nDeseja tentar novamente?", message);
        Assert.Empty(Screen.aulaList!.buttons);

        // The server must answer properly again before yes is pressed, or the retry would only
        // bring the dialog back.
        Server.ClearFaults();
        shell.Answer(AccountShell.Dialog.yesButton!);
        Assert.True(shell.Until(() => Filled(3)), "yes did not load again");
        Server.SetFault("ListaAulas", fault);
        // Reload starts the same load without leaving the screen, which brings up the dialog a
        // second time to try its other answer.
        Screen.OnClickReload();
        Assert.True(shell.Until(() => AccountShell.Dialog.IsOpen));
        shell.Answer(AccountShell.Dialog.noButton!);
        Assert.True(shell.Until(() => AccountShell.Shown(AccountShell.Registry.screenMain)), "no did not go back");
        Server.ClearFaults();
    }

    [Fact]
    public void A_failed_lesson_info_leaves_only_that_description_empty()
    {
        Server.ClearFaults();
        Server.SetFault("InfoAula", ServerFault.Html500);
        using var shell = Open(new AccountShell(Server.BaseUrl), SchoolData.FullCpf, SchoolData.FullPassword);
        // A failed info request neither drops its row nor holds the progress screen open, so the
        // list still counts as filled.
        Assert.True(shell.Until(() => Filled(3)));
        Assert.All(Screen.aulaList!.buttons, r => Assert.Equal("", r.aulaButton!.data!.buttonDescriptionText!.text));
        Server.ClearFaults();
    }

    [Theory]
    [InlineData("PB", ScreenAulas.EmptyPartnerText)]
    [InlineData("RJ", ScreenAulas.EmptyOtherText)]
    public void A_guest_reads_the_empty_state_of_its_state_and_nothing_is_asked(string estado, string text)
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        // The user is saved before Start so that the shell finds the guest already logged in.
        new LoginUser { login = "guest", password = "", estado = estado }.Save();
        shell.Start();
        int asked = Server.Requests.Count;
        MenuManager.Instance!.OpenScreen(Screen);
        shell.Until(() => false, 0.2f);
        Assert.True(Screen.panelEmpty!.activeSelf);
        Assert.Equal(text, Screen.panelEmpty.GetComponentInChildren<Text>(true)!.text);
        // Other requests may still occur after the mark taken above; what must be absent are the
        // two lesson controllers.
        Assert.DoesNotContain(AccountShell.Controllers(Server, asked), c => c is "ListaAulas" or "InfoAula");
    }

    [Fact]
    public void Without_network_the_error_panel_shows_and_nothing_is_asked()
    {
        Server.ClearFaults();
        using var shell = Open(new AccountShell(Server.BaseUrl), SchoolData.FullCpf, SchoolData.FullPassword);
        Assert.True(shell.Until(() => Filled(3)));
        // Switched off only after the first fill, since logging in and loading need the network.
        // The reload then clears the rows but sends no request.
        NetworkReachability.Current = new FixedReachability(false);
        int asked = Server.Requests.Count;
        Screen.OnClickReload();
        shell.Until(() => false, 0.2f);
        Assert.True(Screen.panelError!.activeSelf);
        Assert.Empty(Screen.aulaList!.buttons);
        Assert.Equal(asked, Server.Requests.Count);
    }

    [Fact]
    public void The_demonstration_account_lists_its_lessons_with_a_badge_on_each_not_evaluated()
    {
        // With no server address, the demonstration lessons have to come from the app itself.
        using var shell = Open(new AccountShell(null), "12345678909", "demo-completa");
        Assert.True(shell.Until(() => Filled(3)), "the demonstration lessons did not fill");
        var rows = Screen.aulaList!.buttons;
        Assert.Equal(["demo-aula-2", "demo-aula-3", "demo-aula-1"], rows.Select(r => r.aulaResult!.Oid));
        Assert.Equal([1, 2, 3], rows.Select(r => r.aulaResult!.Numero));
        Assert.Equal([true, true, false], rows.Select(r => r.aulaButton!.data!.evaluationObj!.activeSelf));
    }

    /// <summary>
    /// The day loses its leading zero, 05 becoming 5, and the month is shown as a Portuguese
    /// abbreviation. A date that cannot be read, such as 31 February or null, turns day, month and
    /// hour into dashes together and logs an error.
    /// </summary>
    [Theory]
    [InlineData("05/03/2024 08:05:00", "5", "MAR", "08:05", false)]
    [InlineData("31-12-2023 23:59:00", "31", "DEZ", "23:59", false)]
    [InlineData("ontem", "-", "-", "-", true)]
    [InlineData("31/02/2024 10:00:00", "-", "-", "-", true)]
    [InlineData(null, "-", "-", "-", true)]
    public void A_row_shows_its_start_and_a_date_that_does_not_read_as_a_dash(string? inicio, string day, string month, string hour, bool logged)
    {
        // Created for its effect: the canvas and screen built next need a running engine, though
        // no shell or login.
        _ = new EngineRuntime();
        var canvas = DefaultControls.CreateCanvas("Canvas");
        var screen = MainMenuScreens.CreateAulas(canvas.transform);
        screen.gameObject.SetActive(true);
        // Starts after the screen is built, so what is captured comes from adding and setting the
        // row.
        using var log = new Engine.Tests.LogCapture();
        var row = screen.aulaList!.AddAula();
        row.Set(new() { Oid = "x", Inicio = inicio, Avaliado = false });
        Assert.Equal([day, month, hour, ""], Texts(row));
        Assert.Equal(logged, log.Has("data de início ilegível", LogType.Error));
        Assert.True(row.aulaButton!.data!.evaluationObj!.activeSelf);
    }
}
