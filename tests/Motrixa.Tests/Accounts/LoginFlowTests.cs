/*
 * Drives the account flow end to end: rules, state, CPF, then password or face, and finally the
 * main menu. Tests build an AccountShell on the shared school server, call ToCpf to bring the form
 * to the point where the CPF has been judged, and from there click, type and answer dialogs. Work
 * in the shell advances by frames, so after each action a test waits with shell.Until or steps
 * frames before it asserts. Those that check traffic note Server.Requests.Count first and read
 * only the controllers asked after it. The camera, the settings override and the screen registry
 * are static, so whatever a test sets there has to be put back.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;
using Motrixa.Tests.App;
using Motrixa.Tests.Exam;

namespace Motrixa.Tests.Accounts;

/// <summary>From a fresh home through the rules and the login, with the pointer and the keyboard, against the local school server as PB.</summary>
public class LoginFlowTests(SchoolServerFixture fixture) : IClassFixture<SchoolServerFixture>, IDisposable
{
    /// <summary>
    /// One server serves the whole class, so its request list keeps growing from test to test and a
    /// scripted fault would outlive the test that set it. That is why tests clear the faults first
    /// and compare requests only from a remembered count.
    /// </summary>
    SchoolServerHandle Server => fixture.Server;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own empty photo
    /// folder, removed again in Dispose.
    /// </summary>
    readonly string photos = Directory.CreateTempSubdirectory("motrixa-photos-").FullName;

    /// <summary>
    /// The camera is static and may still point at this folder, so it is dropped along with the
    /// photos; otherwise a later test could inherit a camera whose folder is gone.
    /// </summary>
    public void Dispose()
    {
        Motor.Cameras.Current = null!;
        Directory.Delete(photos, true);
    }

    static MenuScreenManager Registry => AccountShell.Registry;
    static ScreenLogin2 Login => Registry.screenLogin!;

    static void Click(AccountShell shell, string caption) => shell.Ui.ClickAt(QuizSceneFixture.ButtonNamed(caption));

    /// <summary>
    /// Works as a learner would: the click gives the line focus, the characters go to whatever has
    /// focus, and Return ends the edit. Callers then wait for the form to react, since the reaction
    /// comes over later frames.
    /// </summary>
    static void TypeInto(AccountShell shell, InputLine line, string text)
    {
        shell.Ui.ClickAt(line.data!.inputField!);
        shell.Ui.Type(text);
        shell.Ui.Key(KeyCode.Return);
    }

    /// <summary>
    /// Being active is not enough, because a line that is still fading in has an alpha below 1. The
    /// activity check comes first, so the CanvasGroup is looked up only on active objects, and
    /// those passed here must have one.
    /// </summary>
    static bool Visible(Component c) => c.gameObject.activeInHierarchy && c.GetComponent<CanvasGroup>()!.alpha >= 1f;

    /// <summary>Rules accepted, state picked, CPF typed: the form as the CPF check left it.</summary>
    static void ToCpf(AccountShell shell, string stateCaption, string cpf)
    {
        shell.Start();
        Assert.True(AccountShell.Shown(Registry.screenRulesMotrixa));
        var rules = Registry.screenRulesMotrixa!;
        // This first click is made with the box unticked and must change nothing; only the click
        // after the toggle may open the login.
        Click(shell, "Continuar");
        Assert.True(AccountShell.Shown(rules), "the rules stay until accepted");
        shell.Ui.ClickAt(rules.acceptToggle!);
        Click(shell, "Continuar");
        Assert.True(AccountShell.Shown(Login) && !AccountShell.Shown(rules));
        // The CPF line stays hidden until a state is picked, because the state decides which
        // server, if any, will judge the CPF.
        Assert.False(Login.inputCPF!.gameObject.activeSelf);
        shell.Ui.ClickAt(Login.inputState!);
        Assert.True(AccountShell.Shown(Registry.dialogStates));
        // Only some states have a button in the first view of the dialog. When no active button
        // carries the caption, "Outros estados" is opened and given 60 frames to settle before the
        // click, as clicking a button that is not yet shown would miss.
        if (!EngineObject.FindObjectsByType<Button>().Any(b => b.name == "Button " + stateCaption && b.gameObject.activeInHierarchy))
        {
            Click(shell, "Outros estados");
            shell.Ui.Frames(60);
        }
        Click(shell, stateCaption);
        Assert.True(shell.Until(() => Visible(Login.inputCPF)));
        Assert.Equal(stateCaption, Login.inputState!.data!.inputField!.text);
        TypeInto(shell, Login.inputCPF, cpf);
    }

    [Fact]
    public void A_limited_demonstration_account_logs_in_with_its_notice_and_lands_on_the_school_menu()
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        int before = Server.Requests.Count;
        ToCpf(shell, "Paraíba", "98765432100");
        Assert.True(shell.Until(() => Visible(Login.inputPassword!)), "a demonstration CPF asks for its password");
        // The enter button must not appear before a password is given; it is awaited only after
        // the password line has been ended.
        Assert.False(Login.buttonLogin!.gameObject.activeSelf);
        TypeInto(shell, Login.inputPassword!, "demo-limitada");
        Assert.True(shell.Until(() => Visible(Login.buttonLogin)));
        Click(shell, "Entrar");
        var dialog = AccountShell.Dialog;
        Assert.True(shell.Until(() => dialog.IsOpen));
        // The notice opens on top of the progress screen, so both are up at once: the login has
        // been paused, not finished, until the learner answers.
        Assert.True(ProgressScreen.Instance!.IsOpen && ProgressScreen.Instance.messageText!.text == "Autenticando...");
        Assert.Equal(WebServiceMotrixaImplementation.LimitedDemoNotice, dialog.messageText!.text);
        shell.Answer(dialog.okButton!);
        // The same dialog object is used again for the second message, so waiting for IsOpen alone
        // could match the notice still closing. The text has to be checked as well.
        Assert.True(shell.Until(() => dialog.IsOpen && dialog.messageText.text.StartsWith("Login realizado")));
        Assert.Equal("Login realizado com sucesso.\n\nVocê possui 1 sessão ativa", dialog.messageText.text);
        shell.Answer(dialog.okButton!);
        var main = Registry.screenMain!;
        Assert.True(shell.Until(() => AccountShell.Shown(main)));
        Assert.Equal("Autoescola Demonstração", main.cfcButton!.data!.buttonText!.text);
        Assert.True(main.cfcButton.gameObject.activeInHierarchy);
        Assert.True(AccountShell.Shown(Registry.screenSplashCFC), "the school's splash opens over the main menu");
        Assert.Equal(("98765432100", "demo-limitada", "PB"), (LoginManagerMotrixa.GetUser()!.login, LoginManagerMotrixa.GetUser()!.password, LoginManagerMotrixa.GetUser()!.estado));
        // The whole login, from CPF to main menu, has asked the server for no controller: the
        // demonstration account is settled locally.
        Assert.Empty(AccountShell.Controllers(Server, before));
        Assert.True(MotrixaAnalyticsManager.Instance!.dontSend);
        Assert.DoesNotContain("demo-limitada", shell.LogText());
    }

    /// <summary>
    /// Both numbers fail the standard check. For 123123123 the weights 10 down to 2 give 102, and
    /// 102 mod 11 is 3, so the first check digit would be 11 - 3 = 8, not 1. They differ only in
    /// the last digit, so it is the account list that lets the first one through.
    /// </summary>
    [Theory]
    [InlineData("12312312312", true)]   // a demonstration CPF need not pass the check digits
    [InlineData("12312312313", false)]
    public void A_cpf_that_fails_the_check_digits_is_refused_unless_it_is_a_demonstration_account(string cpf, bool asksPassword)
    {
        using var shell = new AccountShell(Server.BaseUrl);
        ToCpf(shell, "Paraíba", cpf);
        // A fixed wait is used because one row asserts that the password line did not appear, and
        // an absence cannot be awaited.
        shell.Ui.Frames(40);
        Assert.Equal(asksPassword, Login.inputPassword!.gameObject.activeSelf);
        Assert.Equal(asksPassword ? "" : "CPF inválido", Login.inputCPF!.data!.errorText!.text);
    }

    [Fact]
    public void A_full_account_logs_in_by_face_after_three_misses_with_the_hint_on_the_third()
    {
        Server.ClearFaults();
        // The photo is written before the camera is made over the folder, so there is a picture to
        // take from the start.
        File.WriteAllBytes(Path.Combine(photos, "rosto.png"), WebTest.Png(64, 48));
        Motor.Cameras.Current = new ImageFolderCamera(photos);
        // Outcomes are handed out one per photo: the three 1s are the misses checked in the loop,
        // and the 0 is the match that lets the fourth photo in.
        Server.ScriptFaceOutcomes(SchoolData.FullCpf, 1, 1, 1, 0);
        using var shell = new AccountShell(Server.BaseUrl);
        int before = Server.Requests.Count;
        ToCpf(shell, "Paraíba", SchoolData.FullCpf);
        // A full account goes straight to the enter button with no password line, since the face
        // takes the password's place.
        Assert.True(shell.Until(() => Visible(Login.buttonLogin!)));
        Assert.Equal(WebServiceMotrixaImplementation.UserType.Full, Login.loginData.userType);
        Click(shell, "Entrar");
        var cam = Registry.screenLoginCam!;
        Assert.True(AccountShell.Shown(cam) && AccountShell.Shown(Login), "the face login opens over the form");
        var dialog = AccountShell.Dialog;
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            shell.Ui.Frames(2);
            Click(shell, "Tirar foto");
            Click(shell, "Enviar foto");
            Assert.True(shell.Until(() => dialog.IsOpen), $"attempt {attempt}: no answer");
            Assert.Equal(ScreenLoginCam.NaoReconhecida, dialog.messageText!.text);
            shell.Answer(dialog.okButton!);
            shell.Ui.Frames(30);
            // The refusal has been closed and 30 frames have passed, so a hint would be up by now.
            // On attempts 1 and 2 the comparison demands that it is absent, on attempt 3 that it
            // is there.
            Assert.Equal(attempt == 3, dialog.IsOpen && dialog.messageText.text == ScreenLoginCam.ConsegueAutenticar);
            if (attempt == 3) shell.Answer(dialog.okButton!);
            // The next photo can be taken only once the dialog is closed and the result panel is
            // off again.
            Assert.True(shell.Until(() => !dialog.IsOpen && !cam.result!.activeSelf), "back to the camera");
        }
        Click(shell, "Tirar foto");
        Click(shell, "Enviar foto");
        Assert.True(shell.Until(() => dialog.IsOpen && dialog.messageText!.text.StartsWith("Login realizado")));
        shell.Answer(dialog.okButton!);
        Assert.True(shell.Until(() => AccountShell.Shown(Registry.screenMain)));
        var asked = AccountShell.Controllers(Server, before);
        // The order matters as well as the set: two questions when the CPF is typed, one
        // RecognizeFace per photo (3 misses + 1 match = 4), then the session, and the school's
        // identity after it.
        Assert.Equal(["VerificaLoginCandidato", "VerificaLoginCandidatoPorFace", "RecognizeFace", "RecognizeFace", "RecognizeFace", "RecognizeFace",
            "IniciarSessao", "InfoCandidatoIdentidadeVisual"], asked);
        var face = Server.Requests.Skip(before).First(r => r.RawTarget.Contains("RecognizeFace"));
        // The folder holds a PNG, so this also shows that the picture is encoded again before it
        // is sent: a JPEG starts with the bytes FF D8 FF, which Base64 turns into "/9j/".
        Assert.Contains("\"Face\":\"/9j/", face.Body);   // Base64 of a JPEG
        // The learner never typed a password, yet the stored login has the account's own, which
        // later start-ups use to open the session without a face.
        Assert.Equal(SchoolData.FullPassword, LoginManagerMotrixa.GetUser()!.password);
        // Four photos were sent but the total is 3, so it counts the misses and not the match.
        Assert.Contains(shell.Sink.events, e => e.StartsWith("FaceMatched{") && e.Contains("\"total\":3"));
        // Cuts the step name out of the recorded JSON: the text after "step":" loses its closing
        // quote and brace. This works only while step is the last parameter of the event.
        Assert.Equal(["OpenApp", "ValidCPF", "FaceProcess", "FaceMatch", "UserLogin"],
            shell.Sink.events.Where(e => e.StartsWith("UserAccessProgress")).Select(e => e.Split("\"step\":\"")[1].TrimEnd('"', '}')));
        var log = shell.LogText();
        Assert.DoesNotContain(SchoolData.FullPassword, log);
        Assert.DoesNotContain(SchoolData.FullCpf, log);
        // GetUser has just returned the password, so this looks at the file on disk to make sure
        // it is not written there in plain text.
        var prefs = File.ReadAllText(Path.Combine(shell.Home, "config", FilePreferenceStore.DefaultFileName));
        Assert.DoesNotContain(SchoolData.FullPassword, prefs);
    }

    /// <summary>State, CPF, password typed (or none); the message the learner reads and what was stored.</summary>
    public static TheoryData<string, string, string?, string, string?> Outcomes => new()
    {
        { "Acre", SchoolData.FullCpf, null, ScreenLogin2.CpfNaoEncontrado, "AC" },
        { "Paraíba", "93541134780", null, ScreenLogin2.CpfNaoEncontrado, "PB" },
        { "Paraíba", SchoolData.NoFaceCpf, null, ScreenLogin2.SemCadastroFacial, "PB" },
        { "Paraíba", SchoolData.BlockedCpf, null, ScreenLogin2.NaoPodeLogar, "PB" },
        { "Paraíba", "12345678909", "errada", "Erro(403):\nUsuário ou senha inválidos.", null },
    };

    /// <summary>
    /// A null password means the CPF alone brings the message, after which the learner goes on as a
    /// guest. A given password means a demonstration account whose login is refused, and then
    /// nothing may be stored, hence the null state in that row.
    /// </summary>
    [Theory, MemberData(nameof(Outcomes))]
    public void Each_kind_of_cpf_is_told_what_it_gets(string state, string cpf, string? password, string message, string? storedState)
    {
        Server.ClearFaults();
        using var shell = new AccountShell(Server.BaseUrl);
        int before = Server.Requests.Count;
        ToCpf(shell, state, cpf);
        var dialog = AccountShell.Dialog;
        if (password != null)
        {
            Assert.True(shell.Until(() => Visible(Login.inputPassword!)));
            TypeInto(shell, Login.inputPassword!, password);
            Assert.True(shell.Until(() => Visible(Login.buttonLogin!)));
            Click(shell, "Entrar");
        }
        Assert.True(shell.Until(() => dialog.IsOpen), "no message");
        Assert.Equal(message, dialog.messageText!.text);
        shell.Answer(dialog.okButton!);
        Assert.True(shell.Until(() => !dialog.IsOpen && Visible(Login.buttonLogin!)));
        if (password == null)
        {
            Assert.Equal(WebServiceMotrixaImplementation.UserType.Guest, Login.loginData.userType);
            Click(shell, "Entrar");
            Assert.True(AccountShell.Shown(Registry.screenMain), "a guest enters the main menu");
        }
        else Assert.True(AccountShell.Shown(Login) && Login.inputCPF!.data!.inputField!.text == cpf, "the form keeps its content");
        // A guest is stored with the CPF and an empty password; the start-up recognises a guest by
        // that empty password.
        var stored = LoginManagerMotrixa.GetUser();
        Assert.Equal(storedState, stored?.estado);
        if (stored != null) Assert.Equal((cpf, ""), (stored.login, stored.password));
        Assert.DoesNotContain("IniciarSessao", AccountShell.Controllers(Server, before));
        // Acre has no server registered, so even a CPF the school knows is reported as not found
        // without a single question being asked.
        if (state == "Acre") Assert.Empty(AccountShell.Controllers(Server, before));
    }

    [Fact]
    public void With_the_developer_switch_the_test_password_opens_the_session_and_no_photo_is_sent()
    {
        Server.ClearFaults();
        // The override is static and would reach every later test, so the finally block clears it
        // even when an assertion fails.
        AccountSettings.Override = new AccountSettings { developerSwitch = true };
        try
        {
            File.WriteAllBytes(Path.Combine(photos, "rosto.png"), WebTest.Png(16, 16));
            Motor.Cameras.Current = new ImageFolderCamera(photos);
            using var shell = new AccountShell(Server.BaseUrl);
            int before = Server.Requests.Count;
            ToCpf(shell, "Paraíba", SchoolData.FullCpf);
            Assert.True(shell.Until(() => Visible(Login.buttonLogin!)));
            Click(shell, "Entrar");
            // The code is entered after the face screen opens and before the photo is sent. It
            // supplies the password that the face match would otherwise bring.
            Registry.dialogHidenOptions!.OnEndEdit_Code("fakepwd on " + SchoolData.FullPassword);
            Click(shell, "Tirar foto");
            Click(shell, "Enviar foto");
            var dialog = AccountShell.Dialog;
            Assert.True(shell.Until(() => dialog.IsOpen && dialog.messageText!.text.StartsWith("Login realizado")));
            // RecognizeFace is missing although a photo was taken and submitted. The list is read
            // while the success dialog is still open, so the identity request that follows on the
            // way to the main menu is not in it.
            Assert.Equal(["VerificaLoginCandidato", "VerificaLoginCandidatoPorFace", "IniciarSessao"], AccountShell.Controllers(Server, before));
        }
        finally { AccountSettings.Override = null; }
    }
}
