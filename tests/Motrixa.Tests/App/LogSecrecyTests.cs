/*
 * Runs the web client against a local school server, collects what the engine's Debug log emits
 * meanwhile, and searches that text for the passwords, CPFs, phone number and token that were
 * sent. LogSecrecyTests hooks its Capture method to the log event when constructed and unhooks it
 * in Dispose. Its tests start several requests, pump the engine until all have answered, then join
 * the captured lines into one string. LogRedactionTests needs no server: it feeds fixed inputs to
 * LogRedaction and compares the masked output exactly.
 */
using System.Text;
using Motor;
using SchoolServer;
using static WebServiceMotrixaImplementation;

namespace Motrixa.Tests.App;

/// <summary>Everything the web client logs while it works, checked for secrets.</summary>
public class LogSecrecyTests : IClassFixture<SchoolServerFixture>, IDisposable
{
    const string Token = "token-secreto-123", Phone = "(83) 97777-1234";
    readonly SchoolServerHandle server;
    readonly List<string> lines = new();

    public LogSecrecyTests(SchoolServerFixture fixture)
    {
        server = fixture.Server;
        // The server is shared through the class fixture, so faults set by an earlier case would
        // otherwise still be in force.
        server.ClearFaults();
        _ = new EngineRuntime();
        // The event is static and xUnit builds a new instance for each case, so without the
        // removal in Dispose old instances would stay subscribed and keep collecting.
        Debug.logMessageReceivedThreaded += Capture;
    }

    public void Dispose() => Debug.logMessageReceivedThreaded -= Capture;

    void Capture(string message, string stack, LogType type)
    {
        // The stack text is kept too, so that a secret appearing only there is found. The lock is
        // needed because this event may be raised from several threads.
        lock (lines) lines.Add(message + "\n" + stack);
    }

    [Fact]
    public void No_password_token_phone_or_full_CPF_reaches_the_log()
    {
        var demo = DemoContentLoader.Load(WebTest.DemoFolder);
        var client = WebTest.Client(server.BaseUrl, demo: demo);
        const string cpf = SchoolData.FullCpf, pwd = SchoolData.FullPassword;
        var pending = new List<Func<bool>>();
        // Gives each request its own Capture and adds a check that it has answered. Only the count
        // is looked at, so an error answer ends the wait just as a success does.
        void Track<T>(Action<WebServiceManager.RequestAnswer<T>> start)
        {
            var c = new Capture<T>();
            start(c.Answer);
            pending.Add(() => c.Count > 0);
        }

        Track<StartSessionResponse>(a => client.RequestStartSection(" " + cpf + " ", pwd, "hw", a));
        Track<ListaAulaResult>(a => client.RequestListaAulas(a));
        Track<GetUserInfoResponse>(a => client.RequestGetUserInfo(cpf, a));
        Track<string>(a => client.RequestAtualizarTelefone(SchoolData.NoFaceCpf, Phone, a));
        Track<string>(a => client.RequestRegisterDeviceForNotification(cpf, Token, "hw", a));
        Track<RecognizeFaceResponse>(a => client.RequestRecognizeFace(cpf, new WebImage(WebTest.Png(8, 8), 8, 8, "png"), a));
        Track<string>(a => client.RequestChangePassword(cpf, pwd, a));
        Track<string>(a => client.RequestRegisterUser("25874136991", "x@y", "outra-senha-9", a));
        Track<string>(a => client.RequestResetPassword(SchoolData.NoFaceCpf, "semfoto@escola.local", a));
        Track<GetIdentidadeVisualResponse>(a => client.RequestGetIdentidadeVisual(cpf, a));
        // The demo accounts log in as well, and their passwords join the list of secrets below.
        foreach (var account in demo.staticAccounts)
            Track<StartSessionResponse>(a => client.RequestStartSection(account.login, account.password, "hw", a));
        Assert.True(WebTest.StepRealTime(() => pending.All(p => p())));

        // The second round takes the failure paths. Faults are set only after the first round has
        // answered, so they can't hit those requests, and the captured lines are not cleared, so
        // the final search covers both rounds.
        server.SetFault("VerificaLoginCandidato", ServerFault.Html500);
        server.SetFault("AtualizarTelefone", ServerFault.NotFoundMessage);
        server.SetFault("GetUserInfo", ServerFault.Unauthorized);
        pending.Clear();
        Track<VerifyCPFResult>(a => client.RequestVerifyCPF(cpf, a));
        Track<string>(a => client.RequestAtualizarTelefone(cpf, Phone, a));
        Track<GetUserInfoResponse>(a => client.RequestGetUserInfo(cpf, a));
        Assert.True(WebTest.StepRealTime(() => pending.All(p => p())));

        string log;
        lock (lines) log = string.Join("\n", lines);
        // These two checks prove that URLs and bodies were captured at all; with an empty log
        // every absence check below would pass.
        Assert.Contains("url(Get): ", log);
        Assert.Contains("PostData:", log);
        // The last entry is the Base64 form of "cpf:password", as used in HTTP Basic credentials,
        // which a search for the plain values would miss.
        string[] secrets =
        [
            pwd, SchoolData.NoFacePassword, "outra-senha-9", .. demo.staticAccounts.Select(a => a.password),
            cpf, SchoolData.NoFaceCpf, "25874136991", Token, Phone,
            Convert.ToBase64String(Encoding.UTF8.GetBytes(cpf + ":" + pwd)),
        ];
        foreach (var secret in secrets) Assert.DoesNotContain(secret, log);
        // The quotes limit the search to the JSON property name, so other text containing the word
        // does not fail the test.
        Assert.DoesNotContain("\"Face\"", log);
    }

    [Theory]
    [InlineData(ServerFault.EchoJson400)]
    [InlineData(ServerFault.EchoHtml500)]
    public void A_server_echoing_what_it_was_sent_leaks_nothing_into_the_log(ServerFault fault)
    {
        var client = WebTest.Client(server.BaseUrl);
        const string cpf = SchoolData.FullCpf, pwd = SchoolData.FullPassword;
        string[] controllers = ["VerificaLogin", "AtualizarTelefone", "RegistrarDispositivo", "GetTelefone", "ListaAulas"];
        // Each of the five requests below has its controller in this list, so all of them get an
        // echo back.
        foreach (var c in controllers) server.SetFault(c, fault);
        var answers = new[] { new Capture<string>(), new Capture<string>(), new Capture<string>() };
        var phone = new Capture<GetTelefoneResponse>();
        var list = new Capture<ListaAulaResult>();
        client.RequestVerificaLogin(cpf, pwd, answers[0].Answer);
        client.RequestAtualizarTelefone(cpf, Phone, answers[1].Answer);
        client.RequestRegisterDeviceForNotification(cpf, Token, "hw", answers[2].Answer);
        client.RequestGetTelefone(SchoolData.NoFaceCpf, phone.Answer);
        client.RequestListaAulas(list.Answer);
        Assert.True(WebTest.StepRealTime(() => answers.All(a => a.Count > 0) && phone.Count > 0 && list.Count > 0));

        string log;
        lock (lines) log = string.Join("\n", lines);
        // The label differs with the kind of error answer. Finding it shows that the error branch
        // did log, so the absence checks that follow have something to search.
        Assert.Contains(fault == ServerFault.EchoJson400 ? "ErrorContent:" : "ErrorBody:", log);
        string[] secrets = [pwd, cpf, SchoolData.NoFaceCpf, Token, Phone, Convert.ToBase64String(Encoding.UTF8.GetBytes(cpf + ":" + pwd))];
        foreach (var secret in secrets) Assert.DoesNotContain(secret, log);
        // The message handed to the caller must be free of secrets too. This covers the three
        // string answers; the phone and list answers are covered through the log.
        foreach (var secret in secrets) Assert.All(answers, a => Assert.DoesNotContain(secret, a.Error!.message));
        if (fault == ServerFault.EchoJson400) Assert.StartsWith("Requisição inválida de ", answers[0].Error!.message);
    }
}

public class LogRedactionTests
{
    /// <summary>
    /// All but the last two characters become one asterisk each: 11 digits give nine asterisks and
    /// "25", the 14 characters of the punctuated form give twelve. Segments that don't look like a
    /// CPF pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "52998224725" }, "https://a.example/GetUserInfo/*********25")]
    [InlineData(new[] { "529.982.247-25" }, "https://a.example/GetUserInfo/************25")]
    [InlineData(new[] { "aula-1", "thumb" }, "https://a.example/GetUserInfo/aula-1/thumb")]
    public void Logged_urls_mask_the_CPF(string[] segments, string logged) =>
        Assert.Equal(logged, LogRedaction.Url("https://a.example", "GetUserInfo", segments));

    /// <summary>
    /// Here the property name decides, in either casing of "cpf". A CPF keeps its last two
    /// characters, though a single character is masked whole, while phone and token become a fixed
    /// "***" that hides their length. Text that isn't JSON has no names to go by and is replaced
    /// entirely.
    /// </summary>
    [Theory]
    [InlineData("{\"cpf\":\"52998224725\",\"novoTelefone\":\"(83) 9\"}", "{\"cpf\":\"*********25\",\"novoTelefone\":\"***\"}")]
    [InlineData("{\"Cpf\":\"1\",\"Token\":\"t\",\"HardwareId\":\"h\",\"TipoDispositivo\":0}", "{\"Cpf\":\"*\",\"Token\":\"***\",\"HardwareId\":\"h\",\"TipoDispositivo\":0}")]
    [InlineData("{\"aula\":\"a\",\"generalScore\":3}", "{\"aula\":\"a\",\"generalScore\":3}")]
    [InlineData("não é json", "(corpo não registrado)")]
    public void PostData_redacts_cpf_phone_and_token(string body, string logged) => Assert.Equal(logged, LogRedaction.PostData(body));

    /// <summary>
    /// Passed to RedactBody as values already sent, which must vanish wherever they turn up,
    /// whatever the property is called.
    /// </summary>
    static readonly string[] Sent = ["Sênha-Local1", "tok-998877"];

    [Theory]
    [InlineData("{\"Message\":\"Aula não encontrada\"}", "{\"Message\":\"Aula não encontrada\"}")]
    [InlineData("{\"a\":{\"senha\":\"x\",\"Lista\":[{\"cpf\":\"12345678909\"}]}}", "{\"a\":{\"senha\":\"***\",\"Lista\":[{\"cpf\":\"*********09\"}]}}")]
    [InlineData("{\"Debug\":\"recebi S\\u00EAnha-Local1 e tok-998877\"}", "{\"Debug\":\"recebi *** e ***\"}")]
    [InlineData("<pre>52998224725:Sênha-Local1</pre>", "<pre>*********25:***</pre>")]
    [InlineData("cpf 529.982.247-25, protocolo 1234567890123", "cpf ************25, protocolo 1234567890123")]
    public void Logged_bodies_lose_secrets_by_name_by_value_and_by_shape(string body, string logged) =>
        Assert.Equal(logged, LogRedaction.RedactBody(body, Sent));
}
