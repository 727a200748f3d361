using Motor;
using SchoolServer;
using static WebServiceManager;

namespace Motrixa.Tests.App;

/// <summary>One local school server per test class; faults are cleared before each test.</summary>
public sealed class SchoolServerFixture : IAsyncLifetime
{
    public SchoolServerHandle Server { get; private set; } = null!;
    public async Task InitializeAsync() => Server = await SchoolServerHost.StartAsync(0);
    public async Task DisposeAsync() => await Server.StopAsync();
}

/// <summary>The answer a request gave, and how many times it gave one.</summary>
public sealed class Capture<T>
{
    public int Count;
    public ErrorWebService? Error;
    public T? Obj;
    public RequestAnswer<T> Answer => (e, o) => { Count++; Error = e; Obj = o; };
    public (bool, long, string?) Status => (Error!.error, Error.code, Error.message);
}

/// <summary>A stored login the tests set directly.</summary>
public sealed class FixedLogin(string? login, string password = "") : IStoredLoginReader
{
    public (string login, string password)? GetStoredLogin() => login == null ? null : (login, password);
}

/// <summary>A notice that the learner closes after a number of frames.</summary>
public sealed class FrameNoticePresenter(int frames) : IDemoNoticePresenter
{
    public readonly List<string> Shown = new();
    public bool Closed;

    sealed class Host : Behaviour { }

    public void Show(string message, Action onClosed)
    {
        Shown.Add(message);
        var host = new GameObject("notice").AddComponent<Host>();
        host.StartCoroutine(CloseLater(onClosed));
    }

    System.Collections.IEnumerator CloseLater(Action onClosed)
    {
        for (int i = 0; i < frames; i++) yield return null;
        Closed = true;
        onClosed();
    }
}

public static class WebTest
{
    public static readonly string RepoRoot = FindRoot();
    public static string DemoFolder => Path.Combine(RepoRoot, "assets", "demo");

    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Motrixa.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>A client on its own object, talking to <paramref name="baseUrl"/> as state "PB".</summary>
    public static WebServiceMotrixaImplementation Client(string baseUrl, float timeout = 5f, DesafioStaticUserContent? demo = null,
        IStoredLoginReader? login = null)
    {
        WebServiceMotrixaImplementation client = null!;
        GameObject.Build("WebService", g =>
        {
            client = g.AddComponent<WebServiceMotrixaImplementation>();
            client.staticUserContent = demo;
            client.storedLogin = login;
        });
        // After its Awake, which takes the shipped settings' server table when the settings in use have one.
        client.ApplySettings(new WebServiceSettings { estados = [new("PB", baseUrl)], requestTimeoutSeconds = timeout });
        client.SetEstado("PB");
        return client;
    }

    public static void LogIn(WebServiceMotrixaImplementation client, string cpf, string password)
    {
        client.serviceParameters[WebServiceMotrixaImplementation.Parameters.User] = cpf;
        client.serviceParameters[WebServiceMotrixaImplementation.Parameters.Pwd] = password;
    }

    /// <summary>Steps frames paced by the real clock while sockets work on other threads.</summary>
    public static bool StepRealTime(Func<bool> condition, float maxSeconds = 10f) =>
        EngineRuntime.Current.StepUntilRealTime(condition, maxSeconds);

    /// <summary>Steps until the capture has an answer, then a little longer to catch a second one.</summary>
    public static Capture<T> Await<T>(Capture<T> capture, float maxSeconds = 10f)
    {
        Assert.True(StepRealTime(() => capture.Count > 0, maxSeconds), "no answer in time");
        StepRealTime(() => false, 0.05f);
        Assert.Equal(1, capture.Count);
        return capture;
    }

    public static byte[] Png(int w, int h) => SchoolServer.Png.Solid(w, h, 120, 80, 40);
}
