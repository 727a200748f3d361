/*
 * Checks where the start-up ends for each kind of stored login: the rules, the main menu, or a
 * dialog that must be answered first. Each test saves a LoginUser, and any network condition,
 * before shell.Start, because the start-up acts on what it finds then. Afterwards it compares the
 * screen shown, the stored login and the controllers asked since a remembered count. A refusal or
 * a yes to the login question ends in a reload, which starts over with nobody stored and so shows
 * the rules.
 */
using Motor;
using OrvPackages.Menu;
using SchoolServer;
using Motrixa.Tests.App;

namespace Motrixa.Tests.Accounts;

/// <summary>Where the start-up lands for each stored login, against the local school server as state PB.</summary>
public class StartupTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;
    /// <summary>
    /// The server does not know this CPF, so the check stops after the first question and never
    /// asks about the face.
    /// </summary>
    const string Unknown = "93541134780";

    public enum Lands { Rules, Main }

    /// <summary>Stored login, network, a server fault, the answer to a question; where it lands and what the server saw.</summary>
    public static TheoryData<string, string?, string, string, Lands, string[]> Cases => new()
    {
        { "nothing stored", null, "", "", Lands.Rules, [] },
        { "guest, state without server", SchoolData.NoFaceCpf, "", "AC", Lands.Main, [] },
        { "guest PB, unknown CPF", Unknown, "", "PB", Lands.Main, ["VerificaLoginCandidato"] },
        { "guest PB, known without face", SchoolData.NoFaceCpf, "", "PB", Lands.Main, ["VerificaLoginCandidato", "VerificaLoginCandidatoPorFace"] },
        { "guest PB, may not log in yet", SchoolData.BlockedCpf, "", "PB", Lands.Main, ["VerificaLoginCandidato"] },
        { "demonstration", "98765432100", "demo-limitada", "PB", Lands.Main, [] },
        { "full", SchoolData.FullCpf, SchoolData.FullPassword, "PB", Lands.Main, ["InfoCandidatoIdentidadeVisual", "IniciarSessao"] },
        { "full, server 500", SchoolData.FullCpf, SchoolData.FullPassword, "PB 500", Lands.Main, ["InfoCandidatoIdentidadeVisual", "IniciarSessao"] },
        { "full offline", SchoolData.FullCpf, SchoolData.FullPassword, "PB offline", Lands.Main, ["InfoCandidatoIdentidadeVisual"] },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_start_up_lands_where_the_stored_login_says(string _, string? cpf, string password, string how, Lands lands, string[] asked)
    {
        Server.ClearFaults();
        // The column holds the state and, after a space, an optional condition: "PB 500" gives
        // state PB and a failing session request, "PB offline" gives PB with no network. Only the
        // first word is stored with the login.
        var estado = how.Split(' ')[0];
        using var shell = new AccountShell(Server.BaseUrl);
        // Only the session request fails; the CPF and identity requests still get their normal
        // answers.
        if (how.EndsWith("500")) Server.SetFault("IniciarSessao", ServerFault.Html500);
        if (how.EndsWith("offline")) NetworkReachability.Current = new FixedReachability(false);
        if (cpf != null) new LoginUser { login = cpf, password = password, estado = estado }.Save();
        int before = Server.Requests.Count;
        shell.Start();
        var registry = AccountShell.Registry;
        Assert.True(AccountShell.Shown(lands == Lands.Rules ? registry.screenRulesMotrixa : registry.screenMain), $"expected {lands}");
        // In the offline row the identity is still asked for while the session is not, so the two
        // do not depend on the reachability answer in the same way.
        Assert.Equal(asked, AccountShell.Controllers(Server, before));
        Assert.DoesNotContain("Waiting NotContains", shell.LogText());
        // The stored login survives each of these rows: a server error or a missing network lets
        // the learner in and must not log them out.
        Assert.Equal(cpf, LoginManagerMotrixa.GetUser()?.login);
        var analytics = MotrixaAnalyticsManager.Instance!;
        // Analytics is held back for the demonstration account only. With nothing stored, cpf is
        // null and the flag must be false.
        Assert.Equal(cpf == "98765432100", analytics.dontSend);
        // The next test may use the same server, so the 500 must not be left in place.
        Server.ClearFaults();
    }

    [Fact]
    public void A_refused_relogin_shows_the_error_then_logs_out_and_the_reload_shows_the_rules()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        new LoginUser { login = SchoolData.FullCpf, password = "senha-antiga", estado = "PB" }.Save();
        int before = Server.Requests.Count;
        shell.Start();
        var dialog = AccountShell.Dialog;
        // The loading screen waits for the answer, so the learner cannot reach the menu behind the
        // error.
        Assert.True(dialog.IsOpen && shell.Loader.IsWaiting(), "the dialog is up while the loading screen is held");
        Assert.StartsWith("Erro(401)\n", dialog.messageText!.text);
        shell.Answer(dialog.okButton!);
        // The reload has to be seen starting before its end is awaited; otherwise the moment
        // before it begins would look like a finished load.
        Assert.True(shell.Until(() => shell.Loader.IsLoading));
        Assert.True(shell.Until(() => !shell.Loader.IsLoading && shell.Settled && AccountShell.Shown(AccountShell.Registry.screenRulesMotrixa)));
        Assert.Null(LoginManagerMotrixa.GetUser());
        // Still just the two requests from the first start: after the logout there is no login to
        // check, so the reload asks nothing.
        Assert.Equal(["InfoCandidatoIdentidadeVisual", "IniciarSessao"], AccountShell.Controllers(Server, before));
        Assert.Contains(shell.Sink.events, e => e.StartsWith("ReloginRefused{\"type\":\"Full\",\"state\":\"PB\"}"));
        Assert.DoesNotContain("Waiting NotContains", shell.LogText());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guest_whose_face_is_now_registered_is_asked_to_log_in_again(bool yes)
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        // A CPF with an empty password is a guest, but this one now has a full account with a face
        // at the school, which is what raises the question.
        new LoginUser { login = SchoolData.FullCpf, password = "", estado = "PB" }.Save();
        shell.Start();
        var dialog = AccountShell.Dialog;
        Assert.Equal(ScreenVerifyMotrixaNewUI.ReloginQuestion, dialog.messageText!.text);
        shell.Answer(yes ? dialog.yesButton! : dialog.noButton!);
        // Only yes logs out and reloads. After no there is no load to wait for, and the guest goes
        // on to the main menu with the login kept.
        if (yes) Assert.True(shell.Until(() => shell.Loader.IsLoading));
        Assert.True(shell.Until(() => shell.Settled && AccountShell.Shown(yes ? AccountShell.Registry.screenRulesMotrixa : AccountShell.Registry.screenMain)));
        Assert.Equal(yes ? null : SchoolData.FullCpf, LoginManagerMotrixa.GetUser()?.login);
        Assert.DoesNotContain("Waiting NotContains", shell.LogText());
    }

    [Fact]
    public void A_custom_server_login_registers_the_last_custom_url_and_keeps_analytics_off()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(null);
        new LoginUser { login = SchoolData.NoFaceCpf, password = "", estado = "XX" }.Save();
        // The shell is given no server, so this preference is the only place the address can come
        // from. It has to be set before Start, and the two requests seen below show that it was
        // used.
        PlayerPrefs.SetString("LastCustomServerKey", Server.BaseUrl);
        int before = Server.Requests.Count;
        shell.Start();
        Assert.True(AccountShell.Shown(AccountShell.Registry.screenMain));
        Assert.Equal(["VerificaLoginCandidato", "VerificaLoginCandidatoPorFace"], AccountShell.Controllers(Server, before));
        Assert.True(MotrixaAnalyticsManager.Instance!.dontSend);
        // With sending off, not even a user id may reach the sink.
        Assert.Empty(shell.Sink.userIds);
    }
}
