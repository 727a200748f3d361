/*
 * Runs the hidden options, the gestures that open them and the state picker by pointer in the real
 * shell, with no school server configured. The constructor sets its own AccountSettings before it
 * starts the shell, then opens the login screen, on whose corners the gestures are tapped. Taps
 * are written as codes, which At turns into screen positions. The options write to the preferences
 * and to the login screens, so the tests check their effects there. Dispose clears the static
 * settings override before it closes the shell.
 */
using System.Numerics;
using Motor;
using NewUI;
using OrvPackages.Menu;
using UiTesting;
using Motrixa.Tests.Exam;

namespace Motrixa.Tests.Accounts;

/// <summary>The state picker, the hidden gesture of the login screen and the hidden options, over the real shell.</summary>
public class HiddenOptionsTests : IDisposable
{
    readonly AccountShell shell = new(null);
    /// <summary>
    /// 1 is the top left corner, 2 the top right and 3 the bottom, as mapped in At.
    /// </summary>
    static readonly int[] Sequence = [1, 1, 2, 2, 3, 1, 2, 3, 3, 1];

    public HiddenOptionsTests()
    {
        AccountSettings.Override = new AccountSettings { hiddenSequence = Sequence, hiddenBottomTapCount = 4, developerSwitch = true };
        shell.Start();
        AccountShell.Shown(AccountShell.Registry.screenRulesMotrixa);
        MenuManager.Instance!.OpenScreen(AccountShell.Registry.screenLogin!);
        shell.Ui.Frames(2);
    }

    public void Dispose()
    {
        AccountSettings.Override = null;
        shell.Dispose();
    }

    static DialogHidenOptions Hidden => AccountShell.Registry.dialogHidenOptions!;
    static RectTransform Corner(string name) => (RectTransform)AccountShell.Registry.screenLogin!.transform.Find(name)!;
    Vector2 At(int code) => UiDriver.Center(Corner(code switch { 1 => "HiddenTopLeft", 2 => "HiddenTopRight", _ => "HiddenBottom" }));

    void Tap(params int[] codes)
    {
        foreach (var c in codes) shell.Ui.ClickAt(At(c));
    }

    [Fact]
    public void The_access_sequence_opens_the_options_even_after_junk_taps()
    {
        // The junk ends in 1, 1, 2, which is also how the sequence begins. That half match must be
        // given up when the next 1 arrives, and the full ten taps after it must still count.
        Tap(3, 3, 2, 1, 1, 1, 2);
        Assert.False(Hidden.gameObject.activeSelf);
        Tap(Sequence[..9]);
        Assert.False(Hidden.gameObject.activeSelf, "one tap short");
        Tap(Sequence[9]);
        Assert.True(AccountShell.Shown(Hidden) && AccountShell.Shown(AccountShell.Registry.screenLogin), "opened over the login");
    }

    [Fact]
    public void Bottom_taps_open_the_options_only_while_both_top_corners_are_held_and_a_press_restarts_the_count()
    {
        var ui = shell.Ui;
        // Each held corner has its own pointer id, so it stays pressed like a finger while the
        // bottom is tapped.
        ui.Down(At(1), id: 1);
        // Five taps are more than the four required, so only the missing second corner keeps the
        // options closed.
        Tap(3, 3, 3, 3, 3);
        Assert.False(Hidden.gameObject.activeSelf, "one corner held is not enough");
        ui.Down(At(2), id: 2);
        // Three taps, then the corner is released and pressed again, then three more. Six taps in
        // all would be enough, but the new press set the count to zero, so it takes one further
        // tap to reach four.
        Tap(3, 3, 3);
        ui.Up(At(2), id: 2);
        ui.Down(At(2), id: 2);
        Tap(3, 3, 3);
        Assert.False(Hidden.gameObject.activeSelf, "pressing again started the count over");
        Tap(3);
        Assert.True(AccountShell.Shown(Hidden));
    }

    [Fact]
    public void A_custom_server_is_checked_then_stored_and_the_login_asks_the_cpf_again()
    {
        var hidden = Hidden;
        MenuManager.Instance!.OpenScreenAditive(hidden);
        shell.Ui.Frames();
        var panel = hidden.connectionPanels[0];
        var field = panel.panel!.transform.Find("InputField")!.GetComponent<InputField>()!;
        field.text = "http://escola.example/api";
        shell.Ui.ClickAt(panel.panel.transform.Find("Button")!.GetComponent<Button>()!);
        Assert.False(PlayerPrefs.HasKey(DialogHidenOptions.LastCustomServerKey), "plain http to another host is refused");
        // The refusal is told in a dialog, which is closed so that the second click can reach the
        // button.
        AccountShell.Dialog.CloseDialog();
        field.text = "https://escola.example/api";
        shell.Ui.ClickAt(panel.panel.transform.Find("Button")!.GetComponent<Button>()!);
        // An accepted address is stored twice: as the last custom server and under the panel's own
        // key.
        Assert.Equal("https://escola.example/api", DialogHidenOptions.GetLastCustomServerUrl());
        Assert.Equal("https://escola.example/api", PlayerPrefs.GetString(panel.prefsKey));
        var login = AccountShell.Registry.screenLogin!;
        // A custom server is treated as a state with the code XX, shown as "Custom". The CPF field
        // is shown again and empty, since the login now goes to another server.
        Assert.Equal(("XX", "Custom"), (login.loginData.state, login.inputState!.data!.inputField!.text));
        Assert.True(login.inputCPF!.gameObject.activeSelf && login.inputCPF.data!.inputField!.text == "");
        Assert.True(WebServiceMotrixaImplementation.Instance!.IsMotrixaState("XX"));
        Assert.False(hidden.gameObject.activeSelf);
    }

    /// <summary>
    /// The command is split at single blanks and compared with case. "12 345" makes a fourth word
    /// and the double blank an empty one, so neither matches. A match shows "Ok", anything else
    /// empties the field.
    /// </summary>
    [Theory]
    [InlineData("fakepwd on 12345", "Ok", true)]
    [InlineData("fakepwd on 12 345", "", false)]
    [InlineData("fakepwd  on 12345", "", false)]
    [InlineData("Fakepwd on 12345", "", false)]
    [InlineData("abrir tudo", "", false)]
    public void Commands_match_by_exact_words(string command, string shown, bool fake)
    {
        Hidden.OnEndEdit_Code(command);
        Assert.Equal(shown, Hidden.codeInput!.text);
        var cam = AccountShell.Registry.screenLoginCam!;
        // Without a match the password is compared with itself, so only the switch is really
        // checked in those cases.
        Assert.Equal((fake, fake ? "12345" : cam.fakePassword), (cam.useFakePassword, cam.fakePassword));
    }

    [Fact]
    public void The_test_password_needs_the_developer_switch_and_prefs_clear_logs_out_and_wipes()
    {
        // Replaced after the shell has started, so the switch has to be read when the command is
        // entered and not at start-up.
        AccountSettings.Override = new AccountSettings { developerSwitch = false };
        Hidden.OnEndEdit_Code("fakepwd on 12345");
        Assert.False(AccountShell.Registry.screenLoginCam!.useFakePassword);
        new LoginUser { login = "52998224725", password = "segredo", estado = "PB" }.Save();
        // A key that has nothing to do with the login, to show that the command wipes the
        // preferences as a whole. It works with the developer switch off.
        PlayerPrefs.SetInt("LoadAulaListCount", 3);
        Hidden.OnEndEdit_Code("prefs clear");
        Assert.Equal("Ok", Hidden.codeInput!.text);
        Assert.Null(LoginManagerMotrixa.GetUser());
        Assert.False(PlayerPrefs.HasKey("LoadAulaListCount") || LoginSecrets.HasEntry);
        // Read from disk, to make sure that the wipe was written out and not just made in memory.
        var prefs = File.ReadAllText(Path.Combine(shell.Home, "config", FilePreferenceStore.DefaultFileName));
        Assert.DoesNotContain("52998224725", prefs);
    }

    [Fact]
    public void The_state_picker_shows_the_partner_and_common_states_first_and_calls_only_the_last_callback()
    {
        var picker = AccountShell.Registry.dialogStates!;
        var first = new List<string>();
        var second = new List<string>();
        picker.ShowDialog(first.Add);
        shell.Ui.Frames();
        Assert.DoesNotContain(picker.otherStates, o => o.activeSelf);
        Assert.True(QuizSceneFixture.ButtonNamed("São Paulo").gameObject.activeInHierarchy);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Outros estados"));
        shell.Ui.Frames(60);
        // Brazil has 26 states and the Federal District, 27 entries in all. Four are shown from
        // the start, São Paulo and Minas Gerais among them, which leaves 23 behind the button.
        Assert.Equal(27 - 4, picker.otherStates.Count);
        Assert.True(picker.otherStates.All(o => o.activeSelf) && !picker.otherStatesButton!.activeSelf);
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Acre"));
        // Showing the picker again replaces the callback: the next choice goes to the second list
        // only, and the first keeps just "AC".
        picker.ShowDialog(second.Add);
        shell.Ui.Frames();
        Assert.True(picker.otherStatesButton!.activeSelf && !picker.otherStates.Any(o => o.activeSelf), "hidden again when shown again");
        shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed("Minas Gerais"));
        Assert.Equal(["AC"], first);
        Assert.Equal(["MG"], second);
        Assert.Contains(shell.Sink.events, e => e == "StateSelected{\"state\":\"MG\"}");
    }
}
