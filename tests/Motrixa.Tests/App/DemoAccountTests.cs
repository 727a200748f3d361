/*
 * Checks that requests for the demonstration accounts are answered from the demo asset, and that
 * the loader of that asset reports faulty content without throwing. The constructor creates the
 * runtime and loads the shipped asset, then `InitializeAsync` starts the server, and only after
 * that may a test call `Client`, which needs the server's address. Most request tests end by
 * comparing the server's connection count with zero. The loader tests at the end write small
 * assets into temporary folders and delete them again.
 */
using Motor;
using SchoolServer;
using static WebServiceManager;
using static WebServiceMotrixaImplementation;

namespace Motrixa.Tests.App;

/// <summary>Demonstration accounts are answered on the device; a fresh server per test proves nothing was sent.</summary>
public sealed class DemoAccountTests : IAsyncLifetime
{
    /// <summary>
    /// Two logins from the shipped asset, one `FullDemo` and one `LimitedDemo`. They are constants
    /// so that `InlineData` can take them, and they hold digits only, which matters because demo
    /// logins are matched exactly.
    /// </summary>
    const string Full = "12345678909", Limited = "98765432100";
    /// <summary>
    /// Null until `InitializeAsync` has run. xUnit calls that after the constructor and before the
    /// test method, so the constructor must not touch this field.
    /// </summary>
    SchoolServerHandle server = null!;
    readonly DesafioStaticUserContent demo;
    /// <summary>
    /// The loader adds its messages here. The list is filled before each test, but only the test of
    /// the shipped asset looks at it.
    /// </summary>
    readonly List<string> problems = new();

    public DemoAccountTests()
    {
        _ = new EngineRuntime();
        demo = DemoContentLoader.Load(WebTest.DemoFolder, problems);
    }

    public async Task InitializeAsync() => server = await SchoolServerHost.StartAsync(0);
    public async Task DisposeAsync() => await server.StopAsync();

    /// <summary>
    /// Reads the password from the asset, so a changed asset needs no change in the tests. A login
    /// that the asset lacks gives null and ends in an exception here.
    /// </summary>
    static string PasswordOf(DesafioStaticUserContent d, string login) => d.GetStaticUserAccount(login)!.password;

    /// <summary>
    /// The lesson requests name no account, so the browsing test passes a stored login, which gets
    /// its asset password. The other tests leave it out and name the account in the call itself.
    /// </summary>
    WebServiceMotrixaImplementation Client(string? storedLogin = null) =>
        WebTest.Client(server.BaseUrl, demo: demo, login: new FixedLogin(storedLogin, storedLogin == null ? "" : PasswordOf(demo, storedLogin)));

    [Fact]
    public void The_shipped_asset_loads_whole()
    {
        // Checked first, because a problem text names the faulty place, while the assertions below
        // would only show that something is absent.
        Assert.Empty(problems);
        // The order counts as well as the kinds: another test edits the entry at index 0 and then
        // asks for the `Full` account.
        Assert.Equal([UserType.FullDemo, UserType.LimitedDemo, UserType.FullDemo], demo.staticAccounts.Select(a => a.userType));
        var identity = Assert.Single(demo.cfcVisualIdentities);
        Assert.NotNull(identity.splash);
        Assert.NotNull(identity.icon);
        Assert.Equal(3, demo.listaAulaResult.Aulas!.Count);
        // Each listed lesson must have an info entry. Without one, opening the lesson would
        // succeed with a null object, as the browsing test shows for an unknown oid.
        Assert.All(demo.listaAulaResult.Aulas, a => Assert.NotNull(demo.GetAulaInfoResult(a.Oid)));
        Assert.Equal(2, demo.imageEntries.Count(e => e.imageFull != null && e.imageThumb != null));
        Assert.NotEmpty(demo.mapaAulaResult.Data!);
    }

    [Fact]
    public void A_demo_account_logs_in_and_browses_lessons_without_a_connection()
    {
        var client = Client(Full);
        var login = new Capture<StartSessionResponse>();
        client.RequestStartSection(Full, PasswordOf(demo, Full), "hw", login.Answer);
        Assert.Equal(1, login.Count);   // inside the call
        Assert.Equal((false, 200L, (string?)null), login.Status);
        Assert.Equal(1, login.Obj!.NumSessoes);
        // After a demo login the password must not be among the service parameters.
        Assert.False(client.serviceParameters.ContainsKey(Parameters.Pwd));

        var list = new Capture<ListaAulaResult>();
        client.RequestListaAulas(list.Answer);
        Assert.Equal((1, 3, true), (list.Count, list.Obj!.Aulas!.Count, list.Obj.HasEvaluationData));
        var info = new Capture<AulaInfoResult>();
        client.RequestInfoAula("demo-aula-1", info.Answer);
        Assert.Equal("Carlos Souza", info.Obj!.DataInstrutor);
        var image = new Capture<WebImage>();
        client.RequestImagemAula("demo-foto-1", true, image.Answer);
        Assert.Equal(6, image.Obj!.width);
        // An unknown oid on a demo account is no error: the call reports 200 without a message,
        // and only the null object tells that nothing was found. Callers must check the object as
        // well as the error flag.
        var missing = new Capture<AulaInfoResult>();
        client.RequestInfoAula("nao-existe", missing.Answer);
        Assert.Equal((false, 200L, (string?)null), missing.Status);
        Assert.Null(missing.Obj);

        // The condition never holds, so this runs the full 0.2 seconds and gives a stray
        // connection time to appear before the count is read.
        WebTest.StepRealTime(() => false, 0.2f);
        Assert.Equal(0, server.ConnectionCount);
        Assert.Equal(UserType.FullDemo, client.CurrentUserType);
    }

    /// <summary>
    /// The presenter keeps its notice open for 5 frames. After 3 frames there must be no answer
    /// yet; the 10 further frames allowed leave ample room for the closing and the answer that
    /// follows it.
    /// </summary>
    [Fact]
    public void A_limited_demo_answers_only_after_its_notice_closes()
    {
        var client = Client();
        var notice = new FrameNoticePresenter(frames: 5);
        // Must be set before the request, since the notice is shown inside the call, as the check
        // of `Shown` without any frame step proves.
        client.demoNoticePresenter = notice;
        var login = new Capture<StartSessionResponse>();
        client.RequestStartSection(Limited, PasswordOf(demo, Limited), "hw", login.Answer);
        Assert.Equal([LimitedDemoNotice], notice.Shown);
        EngineRuntime.Current.StepFrames(3);
        Assert.Equal(0, login.Count);
        Assert.True(EngineRuntime.Current.StepUntil(() => login.Count > 0, maxFrames: 10));
        Assert.True(notice.Closed);
        Assert.Equal((false, 200L, (string?)null), login.Status);
        Assert.Equal(1, login.Obj!.NumSessoes);
        Assert.Equal(0, server.ConnectionCount);
    }

    /// <summary>
    /// Sets no presenter, so the notice takes its default way through the message dialog. Here a
    /// click closes it and not a number of frames.
    /// </summary>
    [Fact]
    public void The_limited_demo_notice_is_the_message_dialog_and_the_answer_waits_for_its_ok()
    {
        var ui = new UiTesting.UiDriver(EngineRuntime.Current);
        // The dialog has to exist before the request shows its text, and two frames are run in
        // between.
        var dialog = OrvPackages.Menu.DialogScreenFactory.Create();
        EngineRuntime.Current.StepFrames(2);
        var client = Client();
        var login = new Capture<StartSessionResponse>();
        client.RequestStartSection(Limited, PasswordOf(demo, Limited), "hw", login.Answer);
        // Five frames without a click must change nothing: the answer waits for the user and not
        // for time.
        EngineRuntime.Current.StepFrames(5);
        Assert.Equal(0, login.Count);
        Assert.Equal(LimitedDemoNotice, dialog.messageText!.text);
        ui.ClickAt(dialog.okButton!);
        Assert.True(EngineRuntime.Current.StepUntil(() => login.Count > 0, maxFrames: 10));
        Assert.Equal((false, 200L, (string?)null), login.Status);
    }

    /// <summary>
    /// No frame is stepped between the call and the checks, so the refusal must come inside the
    /// call. For `Limited` this also shows that the password is checked before the notice, as
    /// `Shown` stays empty. The answer object is still given, with zero sessions.
    /// </summary>
    [Theory]
    [InlineData(Full)]
    [InlineData(Limited)]
    public void A_wrong_demo_password_answers_403_at_once_without_a_notice(string login)
    {
        var client = Client();
        var notice = new FrameNoticePresenter(1);
        client.demoNoticePresenter = notice;
        var answer = new Capture<StartSessionResponse>();
        client.RequestStartSection(login, "senha-errada", "hw", answer.Answer);
        Assert.Equal((true, 403L, WrongPasswordMessage), answer.Status);
        Assert.Equal(0, answer.Obj!.NumSessoes);
        Assert.Empty(notice.Shown);
    }

    /// <summary>
    /// Columns are controller, error flag and message; the code is 200 in each row. The first five
    /// are refused with the error flag set. The next three carry the refusal text without the flag,
    /// so a caller that tests only the flag takes them as done. The last four pass, `VerificaLogin`
    /// with an empty message and the others with null.
    /// </summary>
    public static TheoryData<string, bool, string?> Maintenance => new()
    {
        { "AlterarSenha", true, DemoRefusal },
        { "ResetarSenha", true, DemoRefusal },
        { "ResetarSenhaComSMS", true, DemoRefusal },
        { "AtualizarTelefone", true, DemoRefusal },
        { "GetTelefone", true, DemoRefusal },
        { "RegistrarDispositivo", false, DemoRefusal },
        { "DesregistrarDispositivo", false, DemoRefusal },
        { "RecognizeFace", false, DemoRefusal },
        { "VerificaLogin", false, "" },
        { "VerificaLoginCandidato", false, null },
        { "VerificaLoginCandidatoPorFace", false, null },
        { "AvaliarAula", false, null },
    };

    [Theory]
    [MemberData(nameof(Maintenance))]
    public void Demo_operations_answer_on_the_device(string controller, bool error, string? message)
    {
        var client = Client();
        var answer = new Capture<object>();
        // Each call below has its own answer type, so a small lambda passes the typed result on to
        // this object-typed callback.
        RequestAnswer<object> a = answer.Answer;
        // A controller name without a branch starts nothing, and the answer count below then fails
        // with zero.
        switch (controller)
        {
            case "AlterarSenha": client.RequestChangePassword(Full, "x", (e, o) => a(e, o)); break;
            case "ResetarSenha": client.RequestResetPassword(Full, "e@x", (e, o) => a(e, o)); break;
            case "ResetarSenhaComSMS": client.ResetarSenhaComSMS(Full, (e, o) => a(e, o)); break;
            case "AtualizarTelefone": client.RequestAtualizarTelefone(Full, "1", (e, o) => a(e, o)); break;
            case "GetTelefone": client.RequestGetTelefone(Full, (e, o) => a(e, o)); break;
            case "RegistrarDispositivo": client.RequestRegisterDeviceForNotification(Full, "t", "h", (e, o) => a(e, o)); break;
            case "DesregistrarDispositivo": client.RequestUnregisterDeviceForNotification(Full, "t", "h", (e, o) => a(e, o)); break;
            // The null photo is accepted because a demo account is answered without using the
            // picture.
            case "RecognizeFace": client.RequestRecognizeFace(Full, null, (e, o) => a(e, o)); break;
            // The password "x" is not the one in the asset, yet the row expects no error: for a
            // demo account this call doesn't compare it.
            case "VerificaLogin": client.RequestVerificaLogin(Full, "x", (e, o) => a(e, o)); break;
            case "VerificaLoginCandidato": client.RequestVerifyCPF(Full, (e, o) => a(e, o)); break;
            case "VerificaLoginCandidatoPorFace": client.RequestVerifyCpfPorFace(Full, (e, o) => a(e, o)); break;
            case "AvaliarAula": client.RequestAvaliarAula(Full, "", new AvaliarAulaPostData(), (e, o) => a(e, o)); break;
        }
        // Read straight after the call without stepping a frame, so these operations must answer
        // inside it, and only once.
        Assert.Equal(1, answer.Count);
        Assert.Equal((error, 200L, message), answer.Status);
        // Answer types with content of their own are checked by type. The default branch demands
        // null, which covers the operations that answer with a string.
        switch (answer.Obj)
        {
            case GetTelefoneResponse t: Assert.Equal((false, null), (t.HasTelefone, t.Telefone)); break;
            case RecognizeFaceResponse r: Assert.Equal(RecognizeFaceResponseResult.UnknowError, r.ResultAsEnum); break;
            case VerifyCPFResult v: Assert.Equal(VerifyCPFResult.StatusEnum.TemPodeLogar, v.StatusAsEnum); break;
            case AvaliarAulaResult: break;
            default: Assert.Null(answer.Obj); break;
        }
        Assert.Equal(0, server.ConnectionCount);
    }

    [Fact]
    public void Demo_account_data_and_identity_come_from_the_asset()
    {
        var client = Client();
        var info = new Capture<GetUserInfoResponse>();
        client.RequestGetUserInfo(Limited, info.Answer);
        // The labels and their order are fixed. Only the first two values are compared next, the
        // login and the name of the account type.
        Assert.Equal(["CPF", "Tipo de conta", "Nome", "E-mail", "Telefone", "CFC", "Renach", "Categoria"], info.Obj!.Data!.Select(r => r.Label));
        Assert.Equal([Limited, "LimitedDemo"], info.Obj.Data!.Take(2).Select(r => r.Value));
        var identity = new Capture<GetIdentidadeVisualResponse>();
        client.RequestGetIdentidadeVisual(Full, identity.Answer);
        Assert.Equal(("Autoescola Demonstração", "Autoescola Demonstração"), (identity.Obj!.Nome, identity.Obj.NomeFantasia));
        Assert.Equal((32, 18), (identity.Obj.ImagemSplashAsTexture!.width, identity.Obj.ImagemSplashAsTexture.height));
        // The expected address is read from the client's settings, so another configured site
        // doesn't break the test.
        Assert.Equal(client.Settings.motrixaMainSiteURL, identity.Obj.SiteCFC);
    }

    [Fact]
    public void An_account_naming_no_identity_gets_every_field_absent()
    {
        // Changes the loaded content itself, because `staticAccounts` gives the live entry while
        // `GetStaticUserAccount` gives a copy. The content is loaded again for each test, so the
        // change doesn't spread.
        demo.staticAccounts[0].cfcVisualIdentity = "Nenhuma";
        var client = Client();
        var identity = new Capture<GetIdentidadeVisualResponse>();
        client.RequestGetIdentidadeVisual(Full, identity.Answer);
        // A missing identity is not an error. The answer object comes with its fields null, so a
        // caller can read its flags without a null check on the object.
        Assert.False(identity.Error!.error);
        Assert.Null(identity.Obj!.Nome);
        Assert.False(identity.Obj.HasImagemSplash);
    }

    /// <summary>
    /// The punctuated CPF has the digits of `Full` but is not a demo login, so the check goes to
    /// the server. `NaoTem` proves it, as a demo account would have answered `TemPodeLogar`.
    /// Registration goes there even for the exact demo login.
    /// </summary>
    [Fact]
    public void Only_the_exact_login_is_a_demo_and_CriarUsuario_always_goes_to_the_server()
    {
        Assert.False(demo.HasStaticUser("123.456.789-09"));
        var client = Client();
        var check = new Capture<VerifyCPFResult>();
        client.RequestVerifyCPF("123.456.789-09", check.Answer);
        WebTest.Await(check);
        Assert.Equal(VerifyCPFResult.StatusEnum.NaoTem, check.Obj!.StatusAsEnum);
        var created = new Capture<string>();
        client.RequestRegisterUser(Full, "demo@x", "s", created.Answer);
        WebTest.Await(created);
        Assert.Contains(server.Requests, r => r.RawTarget == "/CriarUsuario");
    }

    /// <summary>
    /// Each change is made on a record that was handed out, and a second read must still show the
    /// old content. Were the records shared, one screen that edits its list would alter the demo
    /// data for the rest of the run.
    /// </summary>
    [Fact]
    public void Records_handed_out_are_copies()
    {
        var a = demo.mapaAulaResult;
        a.Data!.Clear();
        Assert.NotEmpty(demo.mapaAulaResult.Data!);
        var list = demo.GetListaAulaResult();
        list.Aulas![0].Oid = "mudou";
        Assert.Equal("demo-aula-1", demo.GetListaAulaResult().Aulas![0].Oid);
        var account = demo.GetStaticUserAccount(Full)!;
        account.userType = UserType.Full;
        Assert.Equal(UserType.FullDemo, demo.GetStaticUserAccount(Full)!.userType);
    }

    [Fact]
    public void A_broken_asset_reports_every_problem_and_keeps_the_rest()
    {
        var folder = Directory.CreateTempSubdirectory("demo-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "ok.png"), WebTest.Png(2, 2));
            File.WriteAllText(Path.Combine(folder, "fake.png"), "não é imagem");
            // Five broken places: the account with an empty login, a splash that is text under an
            // image name, an icon path that leaves the folder, a map file that doesn't exist and a
            // missing thumbnail. The empty link is not among them.
            File.WriteAllText(Path.Combine(folder, DemoContentLoader.FileName), """
                { "staticAccounts": [ { "login": "1", "password": "p", "userType": "FullDemo", "cfcVisualIdentity": "A" },
                                      { "login": "", "password": "", "userType": "LimitedDemo", "cfcVisualIdentity": "A" } ],
                  "cfcVisualIdentities": [ { "name": "A", "splash": "fake.png", "icon": "../fora.png", "link": "" } ],
                  "mapaAulaJson": "sem-mapa.json",
                  "imageEntries": [ { "imageOid": "f", "imageFull": "ok.png", "imageThumb": "falta.png" } ] }
                """);
            var found = new List<string>();
            var content = DemoContentLoader.Load(folder, found);
            Assert.Equal(5, found.Count);
            Assert.All(found, p => Assert.Contains(DemoContentLoader.FileName, p));
            // The good parts survive: the first account stays, and the image entry keeps its full
            // picture although its thumbnail is null.
            Assert.Single(content.staticAccounts);
            Assert.NotNull(content.GetImage("f", false));
            Assert.Null(content.GetImage("f", true));
            Assert.Null(content.cfcVisualIdentities[0].splash);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Each row puts a null at another level: the whole document, a list, an item or a file name.
    /// The expected text names the place, with an index for items, so in `imageEntries` the null
    /// after one good entry is reported as [1].
    /// </summary>
    [Theory]
    [InlineData("null", "o arquivo não contém um objeto")]
    [InlineData("""{ "staticAccounts": null, "mapaAulaJson": "mapa.json" }""", "staticAccounts: lista ausente")]
    [InlineData("""{ "cfcVisualIdentities": null, "imageEntries": null, "mapaAulaJson": "mapa.json" }""", "cfcVisualIdentities: lista ausente")]
    [InlineData("""{ "staticAccounts": [ null ], "mapaAulaJson": "mapa.json" }""", "staticAccounts[0]: item ausente")]
    [InlineData("""{ "imageEntries": [ { "imageOid": "f", "imageFull": "ok.png", "imageThumb": "ok.png" }, null ], "mapaAulaJson": "mapa.json" }""", "imageEntries[1]: item ausente")]
    [InlineData("""{ "aulaInfoResultEntries": [ null ], "mapaAulaJson": "mapa.json" }""", "aulaInfoResultEntries[0]: item ausente")]
    [InlineData("""{ "mapaAulaJson": null }""", "mapaAulaJson: arquivo não informado")]
    public void A_null_where_content_belongs_is_reported_with_its_place_not_thrown(string json, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("demo-").FullName;
        try
        {
            // The picture and the map that the rows refer to do exist, so a reference to them is
            // not itself a broken place.
            File.WriteAllBytes(Path.Combine(folder, "ok.png"), WebTest.Png(2, 2));
            File.Copy(Path.Combine(WebTest.DemoFolder, "mapa.json"), Path.Combine(folder, "mapa.json"));
            File.WriteAllText(Path.Combine(folder, DemoContentLoader.FileName), json);
            var found = new List<string>();
            var content = DemoContentLoader.Load(folder, found);
            // A problem starts with the full path of the asset file and ": ", then names the
            // place. Other problems may be reported too, so one match is enough.
            Assert.Contains(found, p => p.StartsWith(Path.Combine(folder, DemoContentLoader.FileName) + ": ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
            // No row contains a valid account. The list must be empty and not null, even when the
            // document or the list itself was null, so that later code can loop over it.
            Assert.Empty(content.staticAccounts);
        }
        finally { Directory.Delete(folder, true); }
    }
}
