/*
 * Runs the web service client against a local school server over HTTP and checks both ends of each
 * call: the request as the server logged it and the answer as the client decoded it. The `Cases`
 * table pairs the expected request line, header and body with a way to start the call and a check
 * of the result, and one theory runs the table by name. The other tests cover the face photo, the
 * two face checks, a lesson list without evaluation data and the waitable call form. The server is
 * shared by the tests of the class and keeps its log and data between them, so tests read the log
 * from a mark of their own and put changed data back.
 */
using System.Text;
using Motor;
using SchoolServer;
using static WebServiceManager;
using static WebServiceMotrixaImplementation;

namespace Motrixa.Tests.App;

/// <summary>Every controller against the local school server over real HTTP: what arrives, what comes back.</summary>
public class ControllerTests : IClassFixture<SchoolServerFixture>
{
    /// <summary>
    /// The account that the constructor logs in. A case that expects `FullAuth` therefore relies on
    /// that login, unless the call itself carries the CPF and password.
    /// </summary>
    const string Cpf = SchoolData.FullCpf, Pwd = SchoolData.FullPassword;
    readonly SchoolServerHandle server;
    readonly WebServiceMotrixaImplementation client;
    /// <summary>
    /// Expected Basic header, built here from UTF-8 "cpf:password" in base64 so that the client's
    /// own encoding is not used to check itself. Static initialisers run in textual order, so this
    /// field and the next must stay above `Cases`; below it, the cases would capture null and
    /// expect no header.
    /// </summary>
    static readonly string FullAuth = "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(Cpf + ":" + Pwd));
    static readonly string NoFaceAuth = "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(SchoolData.NoFaceCpf + ":" + SchoolData.NoFacePassword));

    /// <summary>
    /// xUnit builds the class anew for each test while the fixture's server lives on, so a fault
    /// set by an earlier test has to be cleared here. The runtime is created before the client and
    /// before any `GameObject` of a test.
    /// </summary>
    public ControllerTests(SchoolServerFixture fixture)
    {
        server = fixture.Server;
        server.ClearFaults();
        _ = new EngineRuntime();
        client = WebTest.Client(server.BaseUrl);
        WebTest.LogIn(client, Cpf, Pwd);
    }

    /// <summary>Starts a request and reports its answer as (error, object).</summary>
    public sealed record Case(string Verb, string Target, string? Auth, string? Body,
        Action<WebServiceMotrixaImplementation, Action<ErrorWebService, object?>> Start, Action<object?> Check);

    /// <summary>
    /// Adapts a request with a typed answer to the object-typed callback of `Case`, so that calls
    /// with different result types fit in one dictionary. The check of each case casts the object
    /// back, and a wrong type fails there.
    /// </summary>
    static Action<WebServiceMotrixaImplementation, Action<ErrorWebService, object?>> On<T>(
        Action<WebServiceMotrixaImplementation, RequestAnswer<T>> start) => (c, done) => start(c, (e, o) => done(e, o));

    /// <summary>
    /// Keys are controller names, with a suffix where one controller has several cases. A null
    /// `Auth` means that no Authorization header may arrive. An empty `Body` means that the request
    /// must have no body, while a null one means that the body is not compared. The entries hold no
    /// client of their own; the running test passes its client to `Start`.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["ListaAulas"] = new("GET", "/ListaAulas", FullAuth, "", On<ListaAulaResult>((c, a) => c.RequestListaAulas(a)), o =>
        {
            // `Assert.Equal` on the sequences also fixes the order of the lessons. "aula 2/b"
            // carries a space and a slash on purpose, as the escaped case uses the same oid in a
            // path.
            var r = (ListaAulaResult)o!;
            Assert.Equal(["aula-1", "aula 2/b", "aula-3"], r.Aulas!.Select(l => l.Oid));
            Assert.True(r.HasEvaluationData);
            Assert.Equal(("Realizada", true), (r.Aulas![0].TipoSituacaoText, r.Aulas[0].Avaliado));
        }),
        ["InfoAula"] = new("GET", "/InfoAula/aula-1", FullAuth, "", On<AulaInfoResult>((c, a) => c.RequestInfoAula("aula-1", a)), o =>
        {
            var r = (AulaInfoResult)o!;
            Assert.Equal(("Carlos Souza", 3), (r.DataInstrutor, r.Data!.Count));
            Assert.Equal(["foto-1", "foto-2"], r.Imagens!);
        }),
        ["InfoAula escaped"] = new("GET", "/InfoAula/aula%202%2Fb", FullAuth, "", On<AulaInfoResult>((c, a) => c.RequestInfoAula("aula 2/b", a)),
            o => Assert.Null(((AulaInfoResult)o!).DataInstrutor)),
        ["MapaAula"] = new("GET", "/MapaAula/aula-1", FullAuth, "", On<MapaAulaResult>((c, a) => c.RequestMapaAula("aula-1", a)), o =>
        {
            // The index counts from zero, so the photo is the third of the eleven events. Its
            // `OidOcorrencia` is the oid that the picture requests use, which ties the map to the
            // images.
            var events = ((MapaAulaResult)o!).Data!;
            Assert.Equal(11, events.Count);
            Assert.Equal(MapaAulaResult.OcorrenciaResult.TipoOcorrenciaEnumType.Foto, events[2].TipoOCorrenciaEnum);
            Assert.Equal(("foto-1", -7.1222), (events[2].OidOcorrencia, events[2].Latitude));
        }),
        ["ImagemAula full"] = new("GET", "/ImagemAula/foto-1/", FullAuth, "", On<WebImage>((c, a) => c.RequestImagemAula("foto-1", false, a)),
            o => Assert.Equal((24, 16, "png"), (((WebImage)o!).width, ((WebImage)o).height, ((WebImage)o).format))),
        ["ImagemAula thumb"] = new("GET", "/ImagemAula/foto-1/thumb", FullAuth, "", On<WebImage>((c, a) => c.RequestImagemAula("foto-1", true, a)),
            o => Assert.Equal((6, 4), (((WebImage)o!).width, ((WebImage)o).height))),
        ["VerificaLoginCandidato"] = new("GET", "/VerificaLoginCandidato/" + Cpf, null, "", On<VerifyCPFResult>((c, a) => c.RequestVerifyCPF(Cpf, a)),
            o => Assert.Equal(VerifyCPFResult.StatusEnum.TemPodeLogar, ((VerifyCPFResult)o!).StatusAsEnum)),
        ["VerificaLoginCandidato trimmed"] = new("GET", "/VerificaLoginCandidato/" + SchoolData.BlockedCpf, null, "",
            On<VerifyCPFResult>((c, a) => c.RequestVerifyCPF("  " + SchoolData.BlockedCpf + " ", a)),
            o => Assert.Equal(VerifyCPFResult.StatusEnum.TemNaoPodeLogar, ((VerifyCPFResult)o!).StatusAsEnum)),
        ["VerificaLoginCandidatoPorFace"] = new("GET", "/VerificaLoginCandidatoPorFace/" + SchoolData.NoFaceCpf, null, "",
            On<VerifyCPFResult>((c, a) => c.RequestVerifyCpfPorFace(SchoolData.NoFaceCpf, a)),
            o => Assert.Equal(VerifyCPFResult.StatusEnum.NaoTem, ((VerifyCPFResult)o!).StatusAsEnum)),
        ["CriarUsuario"] = new("POST", "/CriarUsuario", null, "{\"cpf\":\"74697131401\",\"senha\":\"nova-senha\",\"email\":\"novo@escola.local\"}",
            On<string>((c, a) => c.RequestRegisterUser("74697131401", "novo@escola.local", "nova-senha", a)),
            o => Assert.Equal("Usuário criado", o)),
        ["IniciarSessao"] = new("POST", "/IniciarSessao", FullAuth, "{\"HardwareId\":\"hw-1\"}",
            On<StartSessionResponse>((c, a) => c.RequestStartSection(Cpf, Pwd, "hw-1", a)),
            o => Assert.True(((StartSessionResponse)o!).NumSessoes >= 1)),
        ["AlterarSenha"] = new("POST", "/AlterarSenha", NoFaceAuth, $"{{\"usuario\":\"{SchoolData.NoFaceCpf}\",\"novasenha\":\"{SchoolData.NoFacePassword}\"}}",
            On<string>((c, a) =>
            {
                // The header comes from the client's current login and not from the arguments of
                // the call, so the case logs in as the second account first and expects
                // `NoFaceAuth`.
                WebTest.LogIn(c, SchoolData.NoFaceCpf, SchoolData.NoFacePassword);
                // The new password equals the present one, so the account on the shared server
                // keeps working for the tests that run afterwards.
                c.RequestChangePassword(SchoolData.NoFaceCpf, SchoolData.NoFacePassword, a);
            }),
            o => Assert.Equal("Senha alterada", o)),
        ["ResetarSenha"] = new("POST", "/ResetarSenha", null, $"{{\"email\":\"aluna@escola.local\",\"cpf\":\"{Cpf}\"}}",
            On<string>((c, a) => c.RequestResetPassword(Cpf, "aluna@escola.local", a)), o => Assert.Equal("E-mail de recuperação enviado", o)),
        ["ResetarSenhaComSMS"] = new("GET", "/ResetarSenhaComSMS/" + Cpf, null, "", On<string>((c, a) => c.ResetarSenhaComSMS(Cpf, a)),
            o => Assert.Equal("SMS enviado", o)),
        ["Configuracoes"] = new("GET", "/Configuracoes", null, "", On<MaxRegistersResponse>((c, a) => c.RequestMaxRegisters(a)),
            o => Assert.Equal(3, ((MaxRegistersResponse)o!).MaxSessoes)),
        ["GetTelefone"] = new("GET", "/GetTelefone/" + Cpf, null, "", On<GetTelefoneResponse>((c, a) => c.RequestGetTelefone(Cpf, a)),
            o => Assert.Equal((true, "(83) 98888-7777"), (((GetTelefoneResponse)o!).HasTelefone, ((GetTelefoneResponse)o).Telefone))),
        ["AtualizarTelefone"] = new("POST", "/AtualizarTelefone", null, $"{{\"cpf\":\"{Cpf}\",\"novoTelefone\":\"(83) 98888-7777\"}}",
            On<string>((c, a) => c.RequestAtualizarTelefone(Cpf, "(83) 98888-7777", a)), o => Assert.Equal("Telefone atualizado", o)),
        ["VerificaLogin"] = new("GET", "/VerificaLogin", FullAuth, "", On<string>((c, a) => c.RequestVerificaLogin(Cpf, Pwd, a)),
            o => Assert.Equal("OK", o)),
        ["RegistrarDispositivo"] = new("POST", "/RegistrarDispositivo", null,
            $"{{\"Cpf\":\"{Cpf}\",\"Token\":\"tok\",\"HardwareId\":\"hw\",\"TipoDispositivo\":0}}",
            On<string>((c, a) => c.RequestRegisterDeviceForNotification(Cpf, "tok", "hw", a)), o => Assert.Equal("OK", o)),
        ["DesregistrarDispositivo"] = new("POST", "/DesregistrarDispositivo", null,
            $"{{\"Cpf\":\"{Cpf}\",\"Token\":\"tok\",\"HardwareId\":\"hw\",\"TipoDispositivo\":0}}",
            On<string>((c, a) => c.RequestUnregisterDeviceForNotification(Cpf, "tok", "hw", a)), o => Assert.Equal("OK", o)),
        ["RecognizeFace"] = new("POST", "/RecognizeFace", null, null,
            On<RecognizeFaceResponse>((c, a) => c.RequestRecognizeFace(Cpf, new WebImage(WebTest.Png(8, 8), 8, 8, "png"), a)), o =>
            {
                // A match brings back the account's password along with the result, and both are
                // checked together.
                var r = (RecognizeFaceResponse)o!;
                Assert.Equal((RecognizeFaceResponseResult.MatchOk, Pwd), (r.ResultAsEnum, r.Password));
            }),
        ["GetUserInfo"] = new("GET", "/GetUserInfo/" + Cpf, FullAuth, "", On<GetUserInfoResponse>((c, a) => c.RequestGetUserInfo(Cpf, a)),
            o => Assert.Equal(("CPF", Cpf), (((GetUserInfoResponse)o!).Data![0].Label, ((GetUserInfoResponse)o).Data![0].Value))),
        ["InfoCandidatoIdentidadeVisual"] = new("GET", "/InfoCandidatoIdentidadeVisual", FullAuth, "",
            On<GetIdentidadeVisualResponse>((c, a) => c.RequestGetIdentidadeVisual(Cpf, a)), o =>
            {
                // The three flags tell that the fields came; the sizes prove that the pictures
                // were also decoded. A flag alone would be true for image data that can't be
                // decoded.
                var r = (GetIdentidadeVisualResponse)o!;
                Assert.True(r.HasNomeFantasia && r.HasImagemSplash && r.HasIconeCFC);
                Assert.Equal((32, 18), (r.ImagemSplashAsTexture!.width, r.ImagemSplashAsTexture.height));
                Assert.Equal(16, r.IconeCfcAsTexture!.width);
            }),
        ["AvaliarAula"] = new("POST", "/AvaliarAula", FullAuth,
            "{\"aula\":\"aula-1\",\"generalScore\":4,\"obs\":\"\",\"scoreItens\":[{\"name\":\"Pontualidade\",\"score\":5}]}",
            On<AvaliarAulaResult>((c, a) => c.RequestAvaliarAula(Cpf, "não usada", new AvaliarAulaPostData
            {
                aula = "aula-1", generalScore = 4, scoreItens = [new() { name = "Pontualidade", score = 5 }],
            }, a)), o => Assert.IsType<AvaliarAulaResult>(o)),
    };

    /// <summary>
    /// Only the names travel as theory data, since the delegates in a case can't be serialised by
    /// the test runner. Each entry added to `Cases` becomes a test of its own without further work.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Starts the named case, waits for its answer, then compares the logged request and runs the
    /// check of the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_request_arrives_as_composed_and_the_answer_decodes(string name)
    {
        var c = Cases[name];
        // Mark in the shared log. Whatever was logged before this point belongs to other tests and
        // is skipped below.
        int before = server.Requests.Count;
        var answer = new Capture<object>();
        c.Start(client, (e, o) => answer.Answer(e, o));
        WebTest.Await(answer);
        // The triple is (error, code, message). Success is no error, 200 and a null message, not
        // an empty one.
        Assert.Equal((false, 200L, (string?)null), answer.Status);
        // `Assert.Single` fails on a second request as well as on none, so a repeated or
        // additional call would show up here.
        var sent = Assert.Single(server.Requests.Skip(before));
        // The raw target is compared because a decoded one would hide the escaping: "aula 2/b"
        // must arrive as "aula%202%2Fb", with the slash as %2F, or it would split into two path
        // segments.
        Assert.Equal((c.Verb, c.Target, c.Auth), (sent.Method, sent.RawTarget, sent.Authorization));
        if (c.Verb == "POST") Assert.Equal("application/json", sent.ContentType);
        // Bodies are compared as text, so the order of the JSON properties and the absence of
        // spaces count too.
        if (c.Body != null) Assert.Equal(c.Body, sent.Body);
        c.Check(answer.Obj);
    }

    /// <summary>
    /// Covers the body that the `RecognizeFace` case leaves uncompared. The photo goes in as PNG
    /// and must come out as JPEG, so the client has to re-encode it and not just pass the bytes on.
    /// </summary>
    [Fact]
    public void A_face_photo_goes_out_as_base64_jpeg()
    {
        var answer = new Capture<RecognizeFaceResponse>();
        client.RequestRecognizeFace(Cpf, new WebImage(WebTest.Png(8, 8), 8, 8, "png"), answer.Answer);
        WebTest.Await(answer);
        var body = System.Text.Json.JsonDocument.Parse(server.LastRequest!.Body).RootElement;
        Assert.Equal(Cpf, body.GetProperty("Cpf").GetString());
        var jpeg = Convert.FromBase64String(body.GetProperty("Face").GetString()!);
        Assert.Equal("jpeg", WebImage.FormatOf(jpeg));
    }

    /// <summary>
    /// The first three rows vary the account, the last one the server: a failing server yields
    /// false even for the account with a registered face, so false does not prove that no face is
    /// registered.
    /// </summary>
    [Theory]
    [InlineData(SchoolData.FullCpf, ServerFault.None, true)]
    [InlineData(SchoolData.NoFaceCpf, ServerFault.None, false)]
    [InlineData(SchoolData.BlockedCpf, ServerFault.None, false)]
    [InlineData(SchoolData.FullCpf, ServerFault.Html500, false)]
    public void The_face_registration_check_is_true_only_for_a_registered_face(string cpf, ServerFault fault, bool expected)
    {
        server.SetFault("VerificaLoginCandidatoPorFace", fault);
        var host = new GameObject("screen").AddComponent<Screen>();
        // Null stands for "not answered yet", which keeps a real answer of false apart from a
        // callback that never came.
        bool? has = null;
        host.StartCoroutine(client.ProcessUserHasFaceRegisterCoroutine(cpf, h => has = h));
        Assert.True(WebTest.StepRealTime(() => has != null));
        Assert.Equal(expected, has);
    }

    /// <summary>
    /// The outcome number set on the server decides the result: 0 to 2 count as having a face, 3
    /// and 4 do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void The_older_face_check_counts_match_results_by_kind(int outcome, bool expected)
    {
        server.SetFaceOutcome(SchoolData.NoFaceCpf, outcome);
        // The older check receives only the CPF and the callback, so the picture is handed over
        // through this field and must be set before the coroutine starts.
        client.verifyUserHasFaceTexture = new WebImage(WebTest.Png(4, 4), 4, 4, "png");
        var host = new GameObject("screen").AddComponent<Screen>();
        bool? has = null;
        host.StartCoroutine(client.ProcessUserHasFaceRegisterCoroutineOld(SchoolData.NoFaceCpf, h => has = h));
        Assert.True(WebTest.StepRealTime(() => has != null));
        Assert.Equal(expected, has);
    }

    [Fact]
    public void A_lesson_list_without_Avaliado_has_no_evaluation_data()
    {
        server.Data.LessonsCarryEvaluation = false;
        // The flag lives in the data of the shared server and is not a fault switch, so it is
        // restored even when an assertion fails. Left at false, it would break the `ListaAulas`
        // case, which expects evaluation data.
        try
        {
            var answer = WebTest.Await(Start<ListaAulaResult>(a => client.RequestListaAulas(a)));
            Assert.Equal(3, answer.Obj!.Aulas!.Count);
            Assert.False(answer.Obj.HasEvaluationData);
        }
        finally { server.Data.LessonsCarryEvaluation = true; }
    }

    [Fact]
    public void The_waitable_form_ends_after_the_answer()
    {
        var host = new GameObject("screen").AddComponent<Screen>();
        var order = new List<string>();
        // The outer coroutine resumes only when the yielded one has ended. If that ended before
        // its callback ran, "after" would come first in `order` and the comparison would fail.
        IEnumerator<object?> Flow()
        {
            yield return client.RequestInfoAulaCoroutine("aula-1", (e, r) => order.Add("answer " + r!.DataInstrutor));
            order.Add("after");
        }
        host.StartCoroutine(Flow());
        Assert.True(WebTest.StepRealTime(() => order.Count == 2));
        Assert.Equal(["answer Carlos Souza", "after"], order);
    }

    /// <summary>
    /// Creates the capture before the call starts, so that an answer given inside the call is
    /// recorded too, and returns it for `WebTest.Await`.
    /// </summary>
    static Capture<T> Start<T>(Action<RequestAnswer<T>> start)
    {
        var c = new Capture<T>();
        start(c.Answer);
        return c;
    }

    /// <summary>
    /// Empty on purpose: coroutines need a behaviour to run on, and this one adds nothing else.
    /// </summary>
    sealed class Screen : Behaviour { }
}
