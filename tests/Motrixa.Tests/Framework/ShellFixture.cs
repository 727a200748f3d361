using Motor;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Framework;

/// <summary>
/// A headless runtime with the persistent scene, small test scenes ("A", "B", "C", "MainMenu"),
/// an in-memory preference store and the desktop host registered.
/// </summary>
sealed class ShellFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly EngineRuntime Runtime;
    public readonly DesktopHostBridge Host;
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly Dictionary<string, int> Builds = new();
    public readonly List<string> Log = new();
    public SceneManager Loader = null!;

    public static readonly string[] TestScenes = ["A", "B", "C", MainMenuPlaceholderScene.SceneName];

    public ShellFixture()
    {
        var catalog = new SceneCatalog();
        foreach (var name in TestScenes)
        {
            string n = name;
            catalog.Add(n, _ =>
            {
                Builds[n] = Builds.GetValueOrDefault(n) + 1;
                new GameObject(n + "Root");
            });
        }
        Runtime = new EngineRuntime(catalog);
        PlayerPrefs.Store = Prefs;
        HostBridges.Clear();
        Host = new DesktopHostBridge().Register();
        Debug.logMessageReceivedThreaded += OnLog;
    }

    void OnLog(string text, string stack, LogType type)
    {
        lock (Log) Log.Add(text);
    }

    public void Dispose()
    {
        Debug.logMessageReceivedThreaded -= OnLog;
        HostBridges.Clear();
    }

    public static ScenePack Pack(string id, params string[] scenes) => new()
    {
        id = id,
        AllScenes = scenes.Select(s => (SceneConfig?)new SceneConfig { sceneName = s, isActiveScene = s == scenes[0] }).ToList(),
    };

    public static ScenePack Menu() => Pack("MainMenuPack", MainMenuPlaceholderScene.SceneName);

    /// <summary>Loads the persistent scene with these packs and steps one frame.</summary>
    public SceneManager Start(ScenePack?[]? packs, float minLoadingTime = 0.1f, bool initOnStart = false)
    {
        var options = new AppShellOptions
        {
            Packs = packs, MinLoadingTime = minLoadingTime, InitOnStart = initOnStart, Commands = Host.Commands,
        };
        Runtime.Catalog.Add(new AppPersistentScene(options));
        SceneManagement.LoadScene(AppPersistentScene.SceneName);
        Loader = SceneManager.Instance!;
        Runtime.Step(Frame);
        return Loader;
    }

    /// <summary>Loads a pack to its end through the loader (a starting point for a test).</summary>
    public void LoadToEnd(string id)
    {
        bool done = false;
        Loader.LoadScenePack(id, (ok, _) => done = ok);
        Assert.True(Runtime.StepUntil(() => done, 2000), $"pack {id} did not load");
    }

    public bool StepUntil(Func<bool> condition, int frames = 2000) => Runtime.StepUntil(condition, frames);

    /// <summary>Names of the loaded scenes but the persistent one, in load order.</summary>
    public string[] PackScenes() =>
        SceneManagement.LoadedScenes.Select(s => s.name).Where(n => n != AppPersistentScene.SceneName).ToArray();

    public bool LoadingScreenShown => Loader.loaderRoot!.gameObject.activeSelf;

    public bool Logged(string text)
    {
        lock (Log) return Log.Any(l => l.Contains(text));
    }
}
