using System.Net;
using Motor;
using WebService;
using SchoolServer;

namespace Motrixa.Tests.App;

/// <summary>The local server's own promises: the static-map stand-in and its URL signature, and the plain requester.</summary>
public class SchoolServerTests : IClassFixture<SchoolServerFixture>
{
    readonly SchoolServerHandle server;
    static readonly HttpClient http = new(new HttpClientHandler { UseProxy = false });

    public SchoolServerTests(SchoolServerFixture fixture)
    {
        server = fixture.Server;
        server.ClearFaults();
        server.StaticMapApiKey = null;
        server.StaticMapSigningKey = null;
        _ = new EngineRuntime();
    }

    [Fact]
    public void The_url_signature_is_hmac_sha1_in_url_safe_base64() =>
        Assert.Equal("chaRF2hTJKOScPr-RQCEhZbSzIE=",
            StaticMap.Sign("/maps/api/geocode/json?address=New+York&client=clientID", "vNIXE0xscrmjlyV-12Nj_BvUPaw="));

    [Fact]
    public async Task The_static_map_needs_key_and_signature_once_they_are_set()
    {
        const string path = "/maps/api/staticmap?center=-7.12,-34.84&zoom=15&size=64x48&key=chave";
        var open = await http.GetAsync(server.BaseUrl + path);
        Assert.Equal(("image/png", HttpStatusCode.OK), (open.Content.Headers.ContentType!.MediaType, open.StatusCode));
        Assert.Equal("png", WebImage.FormatOf(await open.Content.ReadAsByteArrayAsync()));

        server.StaticMapApiKey = "chave";
        server.StaticMapSigningKey = "dGVzdGUtZGUtYXNzaW5hdHVyYQ==";
        var signed = path + "&signature=" + StaticMap.Sign(path, server.StaticMapSigningKey);
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.BaseUrl + signed)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await http.GetAsync(server.BaseUrl + path)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await http.GetAsync(server.BaseUrl + signed.Replace("zoom=15", "zoom=16"))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await http.GetAsync(server.BaseUrl + signed.Replace("key=chave", "key=outra"))).StatusCode);
    }

    static HttpRequestMessage Authed(HttpMethod method, string url, string? json = null)
    {
        var request = new HttpRequestMessage(method, url);
        request.Headers.Authorization = new("Basic", Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(SchoolData.FullCpf + ":" + SchoolData.FullPassword)));
        if (json != null) request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        return request;
    }

    async Task<System.Text.Json.Nodes.JsonNode> GetJson(string path)
    {
        using var request = Authed(HttpMethod.Get, server.BaseUrl + path);
        var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    async Task<bool?> ListedEvaluated(string oid) =>
        (bool?)(await GetJson("/ListaAulas"))["Aulas"]!.AsArray().Single(a => (string?)a!["Oid"] == oid)!["Avaliado"];

    async Task<string?> StarsRow(string oid) =>
        (string?)(await GetJson("/InfoAula/" + Uri.EscapeDataString(oid)))["Data"]!.AsArray().SingleOrDefault(r => (string?)r!["Label"] == "Avaliação")?["Value"];

    async Task Evaluate(string oid, int stars)
    {
        using var request = Authed(HttpMethod.Post, server.BaseUrl + "/AvaliarAula",
            "{\"aula\":\"" + oid + "\",\"generalScore\":" + stars + ",\"obs\":null,\"scoreItens\":[]}");
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(request)).StatusCode);
    }

    [Theory]
    [InlineData("aula-3", 3, "3 estrelas")]
    [InlineData("aula 2/b", 1, "1 estrela")]
    public async Task An_evaluated_lesson_is_listed_and_described_as_evaluated_with_its_stars(string oid, int stars, string row)
    {
        server.Data.ForgetEvaluations();
        try
        {
            Assert.Equal((false, null), (await ListedEvaluated(oid), await StarsRow(oid)));
            await Evaluate(oid, stars);
            Assert.Equal((true, row), (await ListedEvaluated(oid), await StarsRow(oid)));
            // A second evaluation of the same lesson keeps the first.
            await Evaluate(oid, 5);
            Assert.Equal(row, await StarsRow(oid));
            Assert.Equal([true, false], new[] { await ListedEvaluated("aula-1"), (await StarsRow("aula-1")) != null });
        }
        finally { server.Data.ForgetEvaluations(); }
    }

    [Theory]
    [InlineData("CriarUsuario")]
    [InlineData("AtualizarTelefone")]
    [InlineData("RecognizeFace")]
    [InlineData("IniciarSessao")]
    public async Task A_body_that_is_not_UTF8_is_a_bad_request(string controller)
    {
        var body = new ByteArrayContent([(byte)'{', (byte)'"', (byte)'c', (byte)'p', (byte)'f', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, 0xFF, (byte)'"', (byte)'}']);
        body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "/" + controller) { Content = body };
        request.Headers.Authorization = new("Basic", Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(SchoolData.FullCpf + ":" + SchoolData.FullPassword)));
        var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("UTF-8", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public void Delays_are_bounded()
    {
        server.SetDelay("ListaAulas", TimeSpan.FromHours(1));
        Assert.Equal(SchoolServerHandle.MaxDelay, server.DelayOf("ListaAulas"));
    }

    sealed class Host : Behaviour { }

    [Fact]
    public void The_plain_requester_gets_and_posts_json()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var get = new Capture<VerifyCPFResult>();
        var post = new Capture<VerifyCPFResult>();
        host.StartCoroutine(WebServiceJSON.Request(server.BaseUrl + "/VerificaLoginCandidato/" + SchoolData.FullCpf, null, get.Answer));
        host.StartCoroutine(WebServiceJSON.Request(server.BaseUrl + "/ResetarSenha", new { email = "a", cpf = "b" }, post.Answer));
        WebTest.Await(get);
        WebTest.Await(post);
        Assert.Equal((false, 0L, ""), get.Status);
        Assert.Equal(1, get.Obj!.Status);
        Assert.Equal((true, -1L, WebServiceMotrixaImplementation.BadBodyMessage), post.Status);   // a JSON text, not a record
        Assert.Contains(server.Requests, r => r.RawTarget == "/ResetarSenha" && r.Body == "{\"email\":\"a\",\"cpf\":\"b\"}");

        server.SetFault("VerificaLoginCandidato", ServerFault.EndlessBody);
        var endless = new Capture<VerifyCPFResult>();
        host.StartCoroutine(WebServiceJSON.Request(server.BaseUrl + "/VerificaLoginCandidato/" + SchoolData.FullCpf, null, endless.Answer));
        WebTest.Await(endless, maxSeconds: 20f);
        Assert.Equal((true, -1L, NetRequest.TooLargeError), endless.Status);
    }
}
