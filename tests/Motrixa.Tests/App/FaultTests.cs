/*
 * Makes the local server fail, stall, send unusable or endless bodies or vanish, and checks what
 * the client's callback then receives: error flag, code, message and object. The `Requests` table
 * starts a call by controller name, and the same name sets the server's fault switch. The server
 * is shared within the class, so the constructor clears its faults and each test sets its own
 * before it sends anything. Further tests cover calls that are answered without reaching the
 * server and the manager that routes calls by key.
 */
using Motor;
using SchoolServer;
using static WebServiceManager;
using static WebServiceMotrixaImplementation;

namespace Motrixa.Tests.App;

/// <summary>Each fault switch of the local server, seen through the answer forms.</summary>
public class FaultTests : IClassFixture<SchoolServerFixture>
{
    const string Cpf = SchoolData.FullCpf;
    /// <summary>
    /// The trailing space belongs to the expected text, as each part of a composed message ends
    /// with one.
    /// </summary>
    const string Auth = "Erro de autenticação.\nCPF e/ou senha estão errados. ";
    /// <summary>
    /// Has to equal, character by character, the body that the server sends for `Html500`, because
    /// the message of `RecognizeFace` repeats it.
    /// </summary>
    const string Html = "<html><body><h1>500 - Internal Server Error</h1></body></html>";
    readonly SchoolServerHandle server;
    readonly WebServiceMotrixaImplementation client;

    /// <summary>
    /// The time-out of one second is part of the delay tests: a delay of 3 seconds must exceed it,
    /// and one of 0.5 seconds must stay below it. A change here has to keep both true.
    /// </summary>
    public FaultTests(SchoolServerFixture fixture)
    {
        server = fixture.Server;
        server.ClearFaults();
        _ = new EngineRuntime();
        client = WebTest.Client(server.BaseUrl, timeout: 1f);
        WebTest.LogIn(client, Cpf, SchoolData.FullPassword);
    }

    /// <summary>
    /// The keys serve twice, to pick the call and to name the controller whose fault is switched
    /// on, so they must be the server's controller names.
    /// </summary>
    static readonly Dictionary<string, Action<WebServiceMotrixaImplementation, Action<ErrorWebService, object?>>> Requests = new()
    {
        ["ListaAulas"] = (c, d) => c.RequestListaAulas((e, o) => d(e, o)),
        ["ImagemAula"] = (c, d) => c.RequestImagemAula("foto-1", false, (e, o) => d(e, o)),
        ["VerificaLoginCandidato"] = (c, d) => c.RequestVerifyCPF(Cpf, (e, o) => d(e, o)),
        ["VerificaLogin"] = (c, d) => c.RequestVerificaLogin(Cpf, SchoolData.FullPassword, (e, o) => d(e, o)),
        ["GetUserInfo"] = (c, d) => c.RequestGetUserInfo(Cpf, (e, o) => d(e, o)),
        ["InfoCandidatoIdentidadeVisual"] = (c, d) => c.RequestGetIdentidadeVisual(Cpf, (e, o) => d(e, o)),
        ["AvaliarAula"] = (c, d) => c.RequestAvaliarAula(Cpf, "", new AvaliarAulaPostData { aula = "aula-1" }, (e, o) => d(e, o)),
        ["RecognizeFace"] = (c, d) => c.RequestRecognizeFace(Cpf, new WebImage(WebTest.Png(4, 4), 4, 4, "png"), (e, o) => d(e, o)),
    };

    /// <summary>
    /// A null message marks a row that must succeed. Lessons and pictures report "erro:" and the
    /// code, most others the composed text, and `RecognizeFace` adds a point and, for the HTML
    /// page, the body. An unreadable body with status 200 is an error that keeps code 200, so the
    /// code alone does not tell success.
    /// </summary>
    [Theory]
    [InlineData("ListaAulas", ServerFault.Html500, 500, "erro:500")]
    [InlineData("ListaAulas", ServerFault.Unauthorized, 401, "erro:401")]
    [InlineData("ListaAulas", ServerFault.NotJson200, 200, BadBodyMessage)]
    [InlineData("ImagemAula", ServerFault.NotFoundMessage, 404, "erro:404")]
    [InlineData("ImagemAula", ServerFault.InvalidImages, 200, BadImageMessage)]
    [InlineData("VerificaLoginCandidato", ServerFault.Html500, 500, "Erro desconhecido. ")]
    [InlineData("VerificaLoginCandidato", ServerFault.NotJson200, 200, BadBodyMessage)]
    [InlineData("VerificaLogin", ServerFault.NotFoundMessage, 404, "Recurso não encontrado. ")]
    [InlineData("VerificaLogin", ServerFault.Unauthorized, 401, Auth)]
    [InlineData("GetUserInfo", ServerFault.Html500, 500, "Erro desconhecido. ")]
    [InlineData("GetUserInfo", ServerFault.Empty500, 500, "Erro desconhecido. ")]
    [InlineData("GetUserInfo", ServerFault.NotFoundMessage, 404, "Recurso não encontrado. ")]
    [InlineData("GetUserInfo", ServerFault.Unauthorized, 401, Auth)]
    [InlineData("GetUserInfo", ServerFault.NotJson200, 200, BadBodyMessage)]
    [InlineData("InfoCandidatoIdentidadeVisual", ServerFault.Empty500, 500, "Erro desconhecido. ")]
    [InlineData("AvaliarAula", ServerFault.Unauthorized, 401, Auth)]
    [InlineData("AvaliarAula", ServerFault.NotJson200, 200, null)]   // the evaluation answer does not read the body
    [InlineData("RecognizeFace", ServerFault.NotFoundMessage, 404, "Recurso não encontrado. .")]
    [InlineData("RecognizeFace", ServerFault.Html500, 500, "Erro desconhecido. ." + Html)]
    public void A_fault_answers_once_with_the_form_s_message(string controller, ServerFault fault, long code, string? message)
    {
        server.SetFault(controller, fault);
        var answer = new Capture<object>();
        Requests[controller](client, (e, o) => answer.Answer(e, o));
        WebTest.Await(answer);
        // The error flag is derived from the row: a null message expects (false, code, null), any
        // other text expects true.
        Assert.Equal((message != null, code, message), answer.Status);
        // These types come back as empty objects on a fault, so callers may read their fields. The
        // three controllers named below give null.
        switch (answer.Obj)
        {
            case VerifyCPFResult v: Assert.Equal(0, v.Status); break;
            case GetUserInfoResponse u: Assert.Null(u.Data); break;
            case RecognizeFaceResponse r: Assert.Equal((0, null), (r.Result, r.Password)); break;
            case GetIdentidadeVisualResponse i: Assert.False(i.HasNomeFantasia); break;
        }
        if (controller is "ListaAulas" or "ImagemAula" or "VerificaLogin") Assert.Null(answer.Obj);
    }

    /// <summary>
    /// The text is built in order: the transport error, then a part from the body, then the login
    /// hint for 401 and 403. Transport "Bad gateway" with an HTML body and 502 gives "Bad gateway.
    /// " and "Erro desconhecido. ". JSON without `Message` leaves just ". ", an empty body with 401
    /// only the hint, and code 0 adds no body part to the transport error.
    /// </summary>
    [Theory]
    [InlineData(null, "", 500L, "Erro desconhecido. ")]
    [InlineData(null, Html, 500L, "Erro desconhecido. ")]
    [InlineData(null, "{\"Message\":\"Aula não encontrada\"}", 404L, "Aula não encontrada. ")]
    [InlineData(null, "{\"Outro\":1}", 404L, ". ")]
    [InlineData(null, "", 401L, Auth)]
    [InlineData(null, "{\"Message\":\"Bloqueada\"}", 403L, "Bloqueada. " + Auth)]
    [InlineData("Connection refused", "", 0L, "Connection refused. ")]
    [InlineData("Request timeout", "", 0L, "Request timeout. ")]
    [InlineData("Bad gateway", "<p>x</p>", 502L, "Bad gateway. Erro desconhecido. ")]
    public void The_error_text_is_composed_from_transport_body_and_status(string? transport, string body, long code, string text) =>
        Assert.Equal(text, ComposeError(transport, body, code));

    [Fact]
    public void Invalid_identity_images_decode_to_nothing_not_to_a_blank_image()
    {
        server.SetFault("InfoCandidatoIdentidadeVisual", ServerFault.InvalidImages);
        var answer = new Capture<GetIdentidadeVisualResponse>();
        client.RequestGetIdentidadeVisual(Cpf, answer.Answer);
        WebTest.Await(answer);
        Assert.False(answer.Error!.error);
        // The flags only tell that image data came. With data that can't be decoded they stay true
        // while the texture is null, so a caller must test the texture before using it.
        Assert.True(answer.Obj!.HasImagemSplash && answer.Obj.HasIconeCFC);
        Assert.Null(answer.Obj.ImagemSplashAsTexture);
        Assert.Null(answer.Obj.IconeCfcAsTexture);
    }

    [Fact]
    public void A_delayed_answer_times_out_once_with_code_zero()
    {
        server.SetDelay("GetUserInfo", TimeSpan.FromSeconds(3));
        var answer = new Capture<GetUserInfoResponse>();
        client.RequestGetUserInfo(Cpf, answer.Answer);
        // The server waits 3 seconds and the client gives up after one, so the answer seen within
        // these 2.5 seconds can only be the time-out.
        Assert.True(WebTest.StepRealTime(() => answer.Count > 0, 2.5f));
        Assert.Equal((true, 0L, "Request timeout. "), answer.Status);
        WebTest.StepRealTime(() => false, 2.5f);   // past the server's own answer
        Assert.Equal(1, answer.Count);
    }

    [Fact]
    public async Task A_server_that_is_gone_answers_with_the_platform_text_and_code_zero()
    {
        // Starting and stopping a second server yields an address where nothing listens any more,
        // and leaves the shared one running for the other tests.
        var gone = await SchoolServerHost.StartAsync(0);
        var url = gone.BaseUrl;
        await gone.StopAsync();
        // Points the state at the dead address. `SetEstado` has to follow so that the client takes
        // it up.
        client.AddEstado("PB", url);
        client.SetEstado("PB");
        var answer = new Capture<string>();
        client.RequestVerificaLogin(Cpf, SchoolData.FullPassword, answer.Answer);
        WebTest.Await(answer);
        Assert.True(answer.Error!.error);
        Assert.Equal(0, answer.Error.code);
        // The wording differs between platforms, so only the form is checked: it ends like a
        // composed message and is longer than the bare ". " of an empty one.
        Assert.EndsWith(". ", answer.Error.message);
        Assert.True(answer.Error.message!.Length > 2);
    }

    [Fact]
    public void A_request_whose_owner_is_destroyed_never_answers_and_its_transfer_is_dropped()
    {
        // Both delays stay below the client's time-out, so a missing answer can't be explained by
        // the time-out but only by the destroyed owner.
        server.SetDelay("ListaAulas", TimeSpan.FromSeconds(0.5));
        server.SetDelay("AvaliarAula", TimeSpan.FromSeconds(0.5));
        int before = server.Requests.Count, abortedBefore = server.Aborted.Count;
        var list = new Capture<ListaAulaResult>();
        var evaluation = new Capture<AvaliarAulaResult>();
        client.RequestListaAulas(list.Answer);
        client.RequestAvaliarAula(Cpf, "", new AvaliarAulaPostData { aula = "aula-1" }, evaluation.Answer);
        // Both requests must have arrived before the owner is destroyed; otherwise there would be
        // no running transfer to drop.
        Assert.True(WebTest.StepRealTime(() => server.Requests.Count == before + 2));
        EngineObject.Destroy(client.gameObject);
        WebTest.StepRealTime(() => false, 1.5f);   // both responses would have arrived by now
        Assert.Equal((0, 0), (list.Count, evaluation.Count));
        // The order in which the two transfers end is not fixed, so the names are sorted before
        // the comparison.
        Assert.Equal(["AvaliarAula", "ListaAulas"], server.Aborted.Skip(abortedBefore).Order());
    }

    [Theory]
    [InlineData("ListaAulas", "erro:0", false)]
    [InlineData("GetUserInfo", NetRequest.TooLargeError + ". ", false)]
    [InlineData("InfoCandidatoIdentidadeVisual", NetRequest.TooLargeError + ". ", false)]
    [InlineData("GetUserInfo", NetRequest.TooLargeError + ". ", true)]   // a cap set to 0 keeps the shipped one
    public void An_endless_body_fails_once_long_before_the_time_out(string controller, string message, bool zeroCaps)
    {
        // The time-out of 30 seconds lies above the 20 seconds allowed below, so a passing run
        // proves that the size cap ended the transfer.
        var patient = WebTest.Client(server.BaseUrl, timeout: 30f);
        if (zeroCaps) patient.ApplySettings(patient.Settings with { maxJsonBodyBytes = 0, maxImageBodyBytes = 0 });
        // The state is chosen again after the settings may have been replaced, and before the
        // login.
        patient.SetEstado("PB");
        WebTest.LogIn(patient, Cpf, SchoolData.FullPassword);
        server.SetFault(controller, ServerFault.EndlessBody);
        var answer = new Capture<object>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Requests[controller](patient, (e, o) => answer.Answer(e, o));
        WebTest.Await(answer, maxSeconds: 20f);
        Assert.Equal((true, 0L, message), answer.Status);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"answered after {clock.Elapsed}");
    }

    [Fact]
    public void Picture_answers_have_their_own_cap()
    {
        var small = WebTest.Client(server.BaseUrl);
        // 64 bytes are too few for the picture, while the lesson list keeps its own cap and must
        // still succeed. One shared limit would fail both calls.
        small.ApplySettings(small.Settings with { maxImageBodyBytes = 64 });
        small.SetEstado("PB");
        WebTest.LogIn(small, Cpf, SchoolData.FullPassword);
        var image = new Capture<WebImage>();
        var list = new Capture<ListaAulaResult>();
        small.RequestImagemAula("foto-1", false, image.Answer);
        small.RequestListaAulas(list.Answer);
        WebTest.Await(image);
        WebTest.Await(list);
        Assert.Equal((true, 0L, "erro:0"), image.Status);
        Assert.Null(image.Obj);
        Assert.False(list.Error!.error);
    }

    /// <summary>
    /// Escaping leaves dots as they are, and URL handling resolves such segments, so "/InfoAula/.."
    /// would reach another target. The client therefore refuses them itself, with code 0 and the
    /// message form of each call.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    public void A_dot_segment_is_refused_before_anything_is_sent(string segment)
    {
        int before = server.Requests.Count;
        var info = new Capture<AulaInfoResult>();
        var sms = new Capture<string>();
        client.RequestInfoAula(segment, info.Answer);
        client.ResetarSenhaComSMS(segment, sms.Answer);
        Assert.Equal((1, 1), (info.Count, sms.Count));   // answered inside the call
        Assert.Equal((true, 0L, "erro:0"), info.Status);
        Assert.Equal((true, 0L, DotSegmentMessage + ". "), sms.Status);
        // Runs for 0.2 seconds, so that a request sent in spite of the refusal would be in the log
        // by now.
        WebTest.StepRealTime(() => false, 0.2f);
        Assert.Equal(before, server.Requests.Count);
    }

    /// <summary>
    /// The answer is checked without a frame step, so it must come inside the call. The object is
    /// not null but holds zero sessions.
    /// </summary>
    [Fact]
    public void A_request_on_an_inactive_client_answers_at_once_with_code_zero()
    {
        client.gameObject.SetActive(false);
        var answer = new Capture<MaxRegistersResponse>();
        client.RequestMaxRegisters(answer.Answer);
        Assert.Equal((true, 0L, InactiveMessage), answer.Status);
        Assert.Equal(0, answer.Obj!.MaxSessoes);
    }

    /// <summary>
    /// A key that no implementation knows is answered through the callback with code 0. A key that
    /// the client does know is routed to it, and there this generic call throws, so the caller gets
    /// an exception and not an answer.
    /// </summary>
    [Fact]
    public void The_manager_routes_by_key_and_answers_unknown_keys()
    {
        var manager = new GameObject("manager").AddComponent<WebServiceManager>();
        manager.implementations.Add(client);
        var answer = new Capture<string>();
        manager.Request("Desconhecido", answer.Answer);
        Assert.Equal((true, 0L, "No WebService Implementation"), answer.Status);
        Assert.Throws<NotImplementedException>(() => manager.Request<string>("ListaAulas", answer.Answer));
    }
}
