/*
 * Runs the older start-up check for several stored logins and compares the screen or dialog it
 * ends on and the controllers it asks. The shell is first started with nothing stored, so its own
 * start-up stays out of the way. Only then are the login saved and ScreenVerifyMotrixa placed by
 * hand, and switching its object on sets the check going. Whichever comes first, a dialog, the
 * main menu or the login screen, ends the wait.
 */
using Motor;
using OrvPackages.Menu;
using SchoolServer;
using Motrixa.Tests.App;

namespace Motrixa.Tests.Accounts;

/// <summary>The older start-up check, placed over the real shell outside the shipped registry.</summary>
public class OlderStartupTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;

    public enum Lands { Estado, Main, Question, Refused }

    /// <summary>
    /// Columns are CPF, password, state, landing and controllers asked. An empty password marks a
    /// guest, who is checked by CPF alone; a stored password is sent to VerificaLogin, except for
    /// the demonstration account, which needs no request.
    /// </summary>
    public static TheoryData<string?, string, string, Lands, string[]> Cases => new()
    {
        { null, "", "PB", Lands.Estado, [] },
        { SchoolData.NoFaceCpf, "", "AC", Lands.Question, ["VerificaLoginCandidato"] },
        { SchoolData.BlockedCpf, "", "PB", Lands.Main, ["VerificaLoginCandidato"] },
        { "93541134780", "", "PB", Lands.Main, ["VerificaLoginCandidato"] },
        { "12345678909", "demo-completa", "PB", Lands.Main, [] },
        { SchoolData.FullCpf, SchoolData.FullPassword, "PB", Lands.Main, ["VerificaLogin"] },
        { SchoolData.FullCpf, "senha-antiga", "PB", Lands.Refused, ["VerificaLogin"] },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_older_check_lands_where_its_rules_say(string? cpf, string password, string estado, Lands lands, string[] asked)
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        shell.Start();
        // A state without a server of its own still reaches the school in this older check.
        WebServiceMotrixaImplementation.Instance!.AddEstado("AC", Server.BaseUrl);
        // Saved after the start, so that only the older check acts on this login.
        if (cpf != null) new LoginUser { login = cpf, password = password, estado = estado }.Save();
        var registry = AccountShell.Registry;
        var older = new GameObject("ScreenVerifyMotrixa");
        // Kept inactive until both target screens are assigned, since the check begins as soon as
        // the object is active.
        older.SetActive(false);
        var screen = older.AddComponent<ScreenVerifyMotrixa>();
        (screen.screenMain, screen.screenEstado) = (registry.screenMain, registry.screenLogin);
        // Counted just before the check is switched on, which leaves the shell's own requests out
        // of the comparison.
        int before = Server.Requests.Count;
        older.SetActive(true);
        var dialog = AccountShell.Dialog;
        Assert.True(shell.Until(() => dialog.IsOpen || AccountShell.Shown(registry.screenMain) || AccountShell.Shown(registry.screenLogin)));
        Assert.Equal(asked, AccountShell.Controllers(Server, before));
        switch (lands)
        {
            case Lands.Estado: Assert.True(AccountShell.Shown(registry.screenLogin)); break;
            case Lands.Main: Assert.True(AccountShell.Shown(registry.screenMain)); break;
            case Lands.Question:
                Assert.Equal(ScreenVerifyMotrixa.ReloginQuestion, dialog.messageText!.text);
                // Answering no must keep the guest stored; only the dialog goes away.
                shell.Answer(dialog.noButton!);
                Assert.True(shell.Until(() => !dialog.IsOpen));
                Assert.Equal(cpf, LoginManagerMotrixa.GetUser()?.login);
                break;
            case Lands.Refused:
                // "Erro(401)" and its line break are exactly 10 characters, so the slice compares
                // the code and leaves the server's wording free.
                Assert.Equal(("", "Erro(401)\n"), (dialog.titleText!.text, dialog.messageText!.text[..10]));
                shell.Answer(dialog.okButton!);
                // Closing the error has two effects that must both show: the stored login is
                // removed and a reload begins.
                Assert.True(shell.Until(() => LoginManagerMotrixa.GetUser() == null && shell.Loader.IsLoading));
                break;
        }
    }
}
