using Motor;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Framework;

/// <summary>
/// A headless runtime made by the app's bootstrap with small test scenes ("A", "B", "C", and a
/// "MainMenu" in place of the product's), an in-memory preference store, a temporary home and the
/// desktop host registered.
/// </summary>
sealed class ShellFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly EngineRuntime Runtime;
    public readonly AppBootstrap Boot;
    public readonly DesktopHostBridge Host;
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly Dictionary<string, int> Builds = new();
    public readonly List<string> Log = new();
    public SceneManager Loader = null!;
    readonly string home = Directory.CreateTempSubdirectory("motrixa-shell-").FullName;

    public static readonly string[] TestScenes = ["A", "B", "C", MainMenuScene.SceneName];

    sealed class Bootstrap(ShellFixture f) : AppBootstrap
    {
        protected override void AddScenes(SceneCatalog catalog)
        {
            base.AddScenes(catalog);
            foreach (var name in TestScenes)
            {
                string n = name;
                catalog.Add(n, _ =>
                {
                    f.Builds[n] = f.Builds.GetValueOrDefault(n) + 1;
                    new GameObject(n + "Root");
                });
            }
        }
    }

    public ShellFixture()
    {
        Boot = new Bootstrap(this) { Store = Prefs, HomeFolder = home, AssetsRoot = AssetsFolder() };
        Runtime = Boot.CreateRuntime();
        HostBridges.Clear();
        Host = new DesktopHostBridge(Boot.HostSettings).Register();
        Debug.logMessageReceivedThreaded += OnLog;
    }

    static string AssetsFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Motrixa.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    void OnLog(string text, string stack, LogType type)
    {
        lock (Log) Log.Add(text);
    }

    public void Dispose()
    {
        Debug.logMessageReceivedThreaded -= OnLog;
        HostBridges.Clear();
        Settings.Load(null, home);   // back to empty settings for the tests that follow
        UserFolders.HomeOverride = null;
        Assets.ExplicitRoot = null;
        Directory.Delete(home, true);
    }

    public static ScenePack Pack(string id, params string[] scenes) => new()
    {
        id = id,
        AllScenes = scenes.Select(s => (SceneConfig?)new SceneConfig { sceneName = s, isActiveScene = s == scenes[0] }).ToList(),
    };

    public static ScenePack Menu() => Pack("MainMenuPack", MainMenuScene.SceneName);

    /// <summary>Loads the persistent scene with these packs and steps one frame.</summary>
    public SceneManager Start(ScenePack?[]? packs, float minLoadingTime = 0.1f, bool initOnStart = false)
    {
        var options = Boot.ShellOptions(Host) with { Packs = packs, MinLoadingTime = minLoadingTime, InitOnStart = initOnStart };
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
