/*
 * Clicks through the account and settings screens in a running AccountShell and checks rows,
 * events, log and stored preferences. The school server comes from a class fixture, so its request
 * list and any faults outlive a single test: tests that use it clear the faults first, and the one
 * that counts requests counts from a mark. Server answers arrive while the shell steps, so the
 * tests wait with Until before asserting. The sound test runs without a server.
 */
using Motor;
using Motrixa.Tests.Accounts;
using Motrixa.Tests.App;
using Motrixa.Tests.Exam;
using NewUI;
using OrvPackages.Audio;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using SchoolServer;

namespace Motrixa.Tests.Account;

/// <summary>The account and settings screens over the real shell and the local school server.</summary>
public class ScreenAccountTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>
{
    SchoolServerHandle Server => fixture.Server;

    static ScreenAccount Account => (ScreenAccount)AccountShell.Registry.screenAccount!;

    /// <summary>
    /// Reads the rows as the user sees them, in child order. Inactive children are skipped, so
    /// hidden lines do not count.
    /// </summary>
    static List<(string, string)> Rows()
    {
        var parent = Account.firstLine!.parent!;
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i))
            .Where(t => t.gameObject.activeSelf)
            .Select(t => (t.Find("TextLabel")!.GetComponent<Text>()!.text, t.Find("ValueSpace/TextValue")!.GetComponent<Text>()!.text))
            .ToList();
    }

    /// <summary>
    /// Each case is login, password, state and the expected "label=value" rows in display order.
    /// The first gives the state in lower case and expects it in capitals; the CPF is stored as
    /// bare digits and shown with its punctuation.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Accounts => new()
    {
        // A guest: local rows only, and never the server (it has no password to authenticate with).
        { "11144477735", "", "ac", ["Estado=AC", "CPF=111.444.777-35", "Tipo de conta=Apenas Teórico"] },
        { "11144477735", "", "PB", ["Estado=PB", "CPF=111.444.777-35", "Tipo de conta=Apenas Teórico"] },
        // A full account: the server's rows follow, "Nome aluno" shown as "Nome", its CPF replacing the local one.
        { SchoolData.FullCpf, SchoolData.FullPassword, "PB",
            ["Estado=PB", "CPF=529.982.247-25", "Nome=Aluna de Testes", "E-mail=aluna@escola.local", "CFC=Autoescola Local de Testes", "Categoria=B"] },
        // A limited demonstration: its type in Portuguese, also when the rows name it.
        { "98765432100", "demo-limitada", "PB",
            ["Estado=PB", "CPF=987.654.321-00", "Tipo de conta=Demonstração", "Nome=Maria da Silva", "E-mail=maria.demo@motrixa.example",
             "Telefone=(83) 99999-0000", "CFC=Autoescola Demonstração", "Renach=PB000000000", "Categoria=B"] },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void The_rows_follow_the_account_type_and_state(string login, string password, string estado, string[] rows)
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        // Marked before the start, so requests made during login count and those of earlier tests
        // do not.
        int asked = Server.Requests.Count;
        shell.StartAtMenu(login, password, estado);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Conta"));
        // The server's rows come after the local ones, so the wait is for the full number of rows.
        // The message is built after the wait has ended and so lists what was there at the
        // timeout.
        Assert.True(shell.Until(() => AccountShell.Shown(Account) && Rows().Count == rows.Length), "rows: " + string.Join("; ", Rows()));
        Assert.Equal(rows, Rows().Select(r => r.Item1 + "=" + r.Item2));
        // Only the full account may ask the server, and just once; the limited demonstration gets
        // its rows without a request.
        Assert.Equal(password is "" or "demo-limitada" ? 0 : 1, AccountShell.Controllers(Server, asked).Count(c => c == "GetUserInfo"));
    }

    [Fact]
    public void The_school_row_reports_the_school_each_time_the_main_menu_is_shown()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl).StartAtMenu(SchoolData.FullCpf, SchoolData.FullPassword, "PB");
        // Matches the whole serialized event, so a report with another state or school is not
        // counted.
        int GotCfc() => shell.Sink.events.Count(e => e == "GotCfc{\"state\":\"PB\",\"cfc\":\"Autoescola Local de Testes\"}");
        // The first report must be in before the menu is left, otherwise the second count could
        // not be told from a late first one.
        Assert.True(shell.Until(() => GotCfc() == 1), "first report: " + string.Join(", ", shell.Sink.events.Where(e => e.StartsWith("GotCfc"))));
        MenuManager.Instance!.OpenScreen(Account);
        MenuManager.Instance.OpenScreen(AccountShell.Registry.screenMain!);
        Assert.True(shell.Until(() => GotCfc() == 2));
    }

    [Fact]
    public void A_failed_user_info_is_logged_and_the_local_rows_stay()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl).StartAtMenu(SchoolData.FullCpf, SchoolData.FullPassword, "PB");
        // Set only after the start, so that the login itself succeeds and just the later request
        // fails.
        Server.SetFault("GetUserInfo", ServerFault.Html500);
        MenuManager.Instance!.OpenScreen(AccountShell.Registry.screenMain!);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Conta"));
        Assert.True(shell.Until(() => shell.LogText().Contains("Erro (500):")));
        // Only the two local rows remain, without the account type that guests and demonstrations
        // show.
        Assert.Equal([("Estado", "PB"), ("CPF", "529.982.247-25")], Rows());
        Server.ClearFaults();
    }

    /// <summary>
    /// Seeds two connection addresses that must survive and several values that must not, then
    /// answers the exit question first with no and then with yes.
    /// </summary>
    [Fact]
    public void Leaving_the_account_wipes_the_device_but_the_saved_connections_and_starts_again_at_the_rules()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl).StartAtMenu(SchoolData.FullCpf, SchoolData.FullPassword, "PB");
        PlayerPrefs.SetString("CustomServerUrl1", "http://127.0.0.1:1/api");
        PlayerPrefs.SetString(DialogHidenOptions.LastCustomServerKey, "http://127.0.0.1:2/api");
        AudioManager.Instance!.GlobalVolume = 0.3f;
        TrafficStatistics.Instance.qtdadeProvasRealizadasCompleto = 4;
        // Saved, so that the statistics are in the preferences for the wipe to remove.
        TrafficStatistics.Instance.Save();
        PlayerPrefs.SetInt("LoadAulaListCount", 3);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Conta"));
        Assert.True(shell.Until(() => AccountShell.Shown(Account)));

        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Sair da conta"));
        Assert.True(shell.Until(() => AccountShell.Dialog.IsOpen));
        Assert.Equal(ScreenAccount.ExitQuestion, AccountShell.Dialog.messageText!.text);
        shell.Answer(AccountShell.Dialog.noButton!);
        // The dialog must be closed before the next click, which has to reach the button beneath
        // it.
        Assert.True(shell.Until(() => !AccountShell.Dialog.IsOpen));
        // Answering no keeps the user logged in.
        Assert.NotNull(LoginManagerMotrixa.GetUser());

        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Sair da conta"));
        Assert.True(shell.Until(() => AccountShell.Dialog.IsOpen));
        shell.Answer(AccountShell.Dialog.yesButton!);
        // Leaving restarts the app over several frames; the state is checked only once the shell
        // has settled on the rules screen.
        Assert.True(shell.Until(() => shell.Settled && AccountShell.Shown(AccountShell.Registry.screenRulesMotrixa)), "the rules did not come back");

        Assert.Null(LoginManagerMotrixa.GetUser());
        Assert.Equal(0, TrafficStatistics.Instance.qtdadeProvasRealizadasCompleto);
        // What the disk holds now, read back as a fresh start would read it.
        var disk = new FilePreferenceStore(Path.GetDirectoryName(((FilePreferenceStore)PlayerPrefs.Store).FilePath));
        Assert.Equal(("http://127.0.0.1:1/api", "http://127.0.0.1:2/api"),
            (disk.GetString("CustomServerUrl1"), disk.GetString(DialogHidenOptions.LastCustomServerKey)));
        Assert.False(disk.HasKey(MotrixaConstants.StorageKeys.LoginUser));
        Assert.False(disk.HasKey(AudioManager.AudioGlobalVolume));
        Assert.False(disk.HasKey("LoadAulaListCount"));
        Assert.False(disk.HasKey(Constants.StorageKeys.Statistics));
    }

    /// <summary>
    /// Switching off sets the volume to 0 and switching on sets it to 1; the earlier 0.5 is not
    /// brought back.
    /// </summary>
    [Fact]
    public void The_sound_switch_is_all_or_nothing()
    {
        using var shell = new AccountShell(null).StartAtMenu("11144477735", "", "AC");
        var audio = AudioManager.Instance!;
        audio.GlobalVolume = 0.5f;
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Configurações"));
        var config = (ScreenConfig)AccountShell.Registry.screenConfig!;
        Assert.True(shell.Until(() => AccountShell.Shown(config)));
        var toggle = config.swapSound!;
        Assert.True(toggle.IsOn, "any volume above 0 shows as on");
        Assert.Equal(0.5f, audio.GlobalVolume);   // showing it changes nothing

        shell.Ui.ClickAt(toggle.data!);
        Assert.True(shell.Until(() => !toggle.IsOn, 1f));
        Assert.Equal(0f, audio.GlobalVolume);
        shell.Ui.ClickAt(toggle.data!);
        Assert.True(shell.Until(() => toggle.IsOn, 1f));
        Assert.Equal(1f, audio.GlobalVolume);

        // The switch takes its state from the volume when the screen is shown, so the test goes to
        // the main menu and back. Showing it must not write a volume.
        audio.GlobalVolume = 0f;
        MenuManager.Instance!.OpenScreen(AccountShell.Registry.screenMain!);
        MenuManager.Instance.OpenScreen(config);
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, audio.GlobalVolume);
    }
}
