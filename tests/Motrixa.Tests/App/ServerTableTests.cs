using Motor;
using static WebServiceMotrixaImplementation;

namespace Motrixa.Tests.App;

public class ServerTableTests
{
    readonly WebServiceMotrixaImplementation client;

    public ServerTableTests()
    {
        _ = new EngineRuntime();
        client = WebTest.Client("https://a.example");
    }

    [Fact]
    public void SetEstado_picks_the_last_duplicate_and_AddEstado_updates_the_first()
    {
        client.estados =
        [
            new EstadoConfig { estado = "PB", baseURL = "https://1.example" },
            new EstadoConfig { estado = "SP", baseURL = "https://2.example" },
            new EstadoConfig { estado = "PB", baseURL = "https://3.example" },
        ];
        client.SetEstado("PB");
        Assert.Equal(("https://3.example", "https://3.example"), (client.baseURL, client.estadoConfig!.baseURL));

        Assert.True(client.AddEstado("PB", "https://4.example"));
        Assert.Equal(["https://4.example", "https://2.example", "https://3.example"], client.estados.Select(e => e.baseURL));
        Assert.Equal("https://3.example", client.baseURL);   // AddEstado does not select

        client.SetEstado("RJ");   // no entry: the server in use stays
        Assert.Equal("https://3.example", client.baseURL);

        Assert.False(client.IsMotrixaState("XX"));
        Assert.True(client.AddEstado("XX", "http://127.0.0.1:5000/"));
        Assert.True(client.IsMotrixaState("XX") && client.ExisteEstado("XX"));
        Assert.Equal("XX", client.estados[^1].estado);
        client.SetEstado("XX");
        Assert.Equal("http://127.0.0.1:5000//ListaAulas", ComposeUrl(client.baseURL, "ListaAulas", null));
    }

    [Theory]
    [InlineData("PB", "Paraíba")]
    [InlineData("SP", "São Paulo")]
    [InlineData("RN", "Rio Grande do Norte")]
    [InlineData("DF", "Distrito Federal")]
    [InlineData("TO", "Tocantins")]
    [InlineData("pb", "??")]
    [InlineData("XX", "??")]
    [InlineData("", "??")]
    public void GetStateFullName_knows_the_27_codes_in_upper_case(string code, string name) =>
        Assert.Equal(name, GetStateFullName(code));

    [Theory]
    [InlineData("https://escola.example/api", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:8080/api", true)]
    [InlineData("http://[::1]:9000", true)]
    [InlineData("http://escola.example/api", false)]
    [InlineData("http://127.0.0.1.escola.example", false)]
    [InlineData("ftp://escola.example", false)]
    [InlineData("escola.example/api", false)]
    [InlineData("/api", false)]
    [InlineData("https://escola.example/api?estado=PB", false)]
    [InlineData("https://escola.example/api#x", false)]
    [InlineData("https://aluno:senha@escola.example/api", false)]
    [InlineData("", false)]
    public void Credentials_go_only_over_https_or_to_loopback(string url, bool accepted)
    {
        Assert.Equal(accepted, ServerUrl.TryValidate(url, out var why));
        Assert.Equal(accepted, why == "");
        int before = client.estados.Count;
        Assert.Equal(accepted, client.AddEstado("XX", url));
        Assert.Equal(before + (accepted ? 1 : 0), client.estados.Count);
    }

    [Theory]
    [InlineData("http://escola.example/api")]
    [InlineData("")]
    public void A_refused_base_url_answers_at_once_with_code_zero_and_sends_nothing(string url)
    {
        client.baseURL = url;
        WebTest.LogIn(client, "52998224725", "segredo");
        var answer = new Capture<ListaAulaResult>();
        client.RequestListaAulas(answer.Answer);
        Assert.Equal(1, answer.Count);   // answered inside the call: nothing went on the network
        Assert.Equal((true, 0L, "erro:0"), answer.Status);
        var text = new Capture<string>();
        client.RequestVerificaLogin("52998224725", "segredo", text.Answer);
        Assert.Equal(1, text.Count);
        Assert.StartsWith("Endereço do servidor", text.Error!.message);
    }

    [Theory]
    [InlineData(new[] { "aula 2/b" }, "https://a.example/InfoAula/aula%202%2Fb")]
    [InlineData(new[] { "529.982.247-25" }, "https://a.example/InfoAula/529.982.247-25")]
    [InlineData(new[] { "a?b#c&d" }, "https://a.example/InfoAula/a%3Fb%23c%26d")]
    [InlineData(new[] { ".." }, "https://a.example/InfoAula/%2E%2E")]
    [InlineData(new[] { "foto-1", "" }, "https://a.example/InfoAula/foto-1/")]
    [InlineData(new[] { "foto-1", "thumb" }, "https://a.example/InfoAula/foto-1/thumb")]
    public void Every_path_segment_is_escaped(string[] segments, string url) =>
        Assert.Equal(url, ComposeUrl("https://a.example", "InfoAula", segments));

    [Theory]
    [InlineData("\"OK\"", "OK")]
    [InlineData("\"", "\"")]
    [InlineData("\"\"", "")]
    [InlineData("OK", "OK")]
    [InlineData("\"a\\\"b\"", "a\\\"b")]
    public void RemoveQuotes_strips_one_enclosing_pair(string text, string expected) => Assert.Equal(expected, RemoveQuotes(text));

    [Fact]
    public void Start_copies_start_parameters_but_never_credentials()
    {
        var lines = new List<string>();
        void Capture(string m, string s, LogType t) { lock (lines) lines.Add(m); }
        Debug.logMessageReceivedThreaded += Capture;
        try
        {
            WebServiceMotrixaImplementation c = null!;
            GameObject.Build("ws", g =>
            {
                c = g.AddComponent<WebServiceMotrixaImplementation>();
                c.startParameters = [new() { key = "user", value = "x" }, new() { key = "pwd", value = "y" }, new() { key = "modo", value = "1" }];
            });
            EngineRuntime.Current.StepFrames(1);
            Assert.Equal(["modo"], c.serviceParameters.Keys);
            Assert.Equal(2, lines.Count(l => l.Contains("ignorada")));
        }
        finally { Debug.logMessageReceivedThreaded -= Capture; }
    }
}
