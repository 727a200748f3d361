using System.Text.Json;
using Motor;
using NewUI;
using OrvPackages.Menu;
using SchoolServer;
using UiTesting;
using Motrixa.Tests.App;
using SceneLoader = OrvPackages.SceneManager.SceneManager;

namespace Motrixa.Tests.Accounts;

/// <summary>
/// The real shell over a fresh user folder, its preferences in a real file, the school server of
/// the test mapped to the partner state PB by the user's settings file, and the program's own log kept.
/// </summary>
public sealed class AccountShell : IDisposable
{
    public readonly string Home = Directory.CreateTempSubdirectory("motrixa-accounts-").FullName;
    public readonly RecordingSink Sink = new();
    public readonly List<string> Log = new();
    public readonly EngineRuntime Runtime;
    public readonly UiDriver Ui;
    readonly AppBootstrap boot;
    SceneLoader? loader;

    /// <param name="serverUrl">The school server for "PB"; null leaves the shipped server table.</param>
    public AccountShell(string? serverUrl, string? customUrl = null)
    {
        if (serverUrl != null)
        {
            Directory.CreateDirectory(Path.Combine(Home, "config"));
            var settings = new { webService = new { estados = new[] { new { estado = "PB", baseURL = serverUrl } }, requestTimeoutSeconds = 5 } };
            File.WriteAllText(Path.Combine(Home, "config", Settings.FileName), JsonSerializer.Serialize(settings));
        }
        boot = new AppBootstrap { AssetsRoot = Path.Combine(WebTest.RepoRoot, "assets"), HomeFolder = Home, MinLoadingTime = 0.1f, Seed = 3 };
        Runtime = boot.CreateRuntime();
        Runtime.Screen.SetSize(1280, 720);
        Ui = new UiDriver(Runtime);
        Analystics.Sink = Sink;
        NetworkReachability.Current = new FixedReachability(true);
        Debug.logMessageReceivedThreaded += Keep;
    }

    void Keep(string message, string stack, LogType type)
    {
        lock (Log) Log.Add(message);
    }

    public void Dispose()
    {
        Debug.logMessageReceivedThreaded -= Keep;
        NetworkReachability.Current = new NetworkReachability();
        Analystics.Sink = null!;
        UserFolders.HomeOverride = null;
        // A stored login must not follow into later tests either.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // The user's server table must not follow into later tests: back to the shipped settings alone.
        Settings.Load(Path.Combine(WebTest.RepoRoot, "assets"), Path.Combine(Home, "no-user-settings"));
        Directory.Delete(Home, true);
    }

    public SceneLoader Loader => loader ?? throw new InvalidOperationException("Start the shell first");

    /// <summary>Starts the shell (store logins etc. before) and waits until the menu pack is up, or a start-up question is.</summary>
    public AccountShell Start()
    {
        loader = boot.StartShell(Runtime, null);
        Assert.True(Until(() => Loader.currentScenePack?.id == "MainMenuPack" && (Settled || DialogScreen.Instance?.IsOpen == true)),
            "the menu pack did not settle");
        return this;
    }

    public bool Until(Func<bool> condition, float seconds = 10f) => Runtime.StepUntilRealTime(condition, seconds);

    /// <summary>The loading screen is down and nobody holds it.</summary>
    public bool Settled => !Loader.IsLoading && !Loader.IsWaiting() && !Loader.loaderRoot!.gameObject.activeSelf;

    public static MenuScreenManager Registry => MenuScreenManager.Instance!;
    public static bool Shown(SimpleScreen? s) => s != null && s.isActiveAndEnabled;
    public static DialogScreen Dialog => DialogScreen.Instance!;

    /// <summary>Clicks the dialog's button once its opening animation has ended.</summary>
    public void Answer(Button button)
    {
        var root = ((DialogScreenMotrixa)Dialog).windowRoot!;
        Assert.True(Until(() => root.localScale.X >= 1f, 2f));
        Ui.ClickAt(button);
    }

    public string LogText()
    {
        lock (Log) return string.Join("\n", Log);
    }

    /// <summary>The controllers the server was asked for since <paramref name="from"/>, in order.</summary>
    public static string[] Controllers(SchoolServerHandle server, int from = 0) =>
        server.Requests.Skip(from).Select(r => r.RawTarget.TrimStart('/').Split('/', '?')[0]).ToArray();
}
