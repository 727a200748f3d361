using System.Globalization;
using Motor;
using OrvPackages.SceneManager;

/// <summary>
/// The one composition root: culture, assets root, settings, preference store, seeded random,
/// the scene catalog with every product scene, the host settings and the runtime. The desktop
/// uses it as it is; a test fixture sets only what it must (a temp home, a store, a seed, an
/// assets root) and may add scenes of its own.
/// </summary>
public class AppBootstrap
{
    /// <summary>Section of the settings file read as <see cref="HostBridgeSettings"/>.</summary>
    public const string HostSection = "host";

    /// <summary>The assets folder; null searches as <see cref="Assets.Root"/> does.</summary>
    public string? AssetsRoot { get; init; }
    /// <summary>Root of the user's config and cache folders; null keeps the environment's choice.</summary>
    public string? HomeFolder { get; init; }
    /// <summary>The preference store; null opens the JSON file in the user's config folder.</summary>
    public IPreferenceStore? Store { get; init; }
    public int? Seed { get; init; }
    /// <summary>Least time the loading screen stays up before a pack's scenes are requested.</summary>
    public float MinLoadingTime { get; init; } = 5f;
    public bool InitOnStart { get; init; } = true;

    public Settings Settings { get; private set; } = Settings.Current;
    public HostBridgeSettings HostSettings { get; private set; } = new();
    /// <summary>The assets folder in use, known once <see cref="CreateRuntime"/> ran.</summary>
    public string ResolvedAssetsRoot { get; private set; } = "";

    /// <summary>Sets up the process-wide services and returns a new current runtime with the catalog filled.</summary>
    /// <exception cref="InvalidOperationException">No assets folder can be found.</exception>
    public EngineRuntime CreateRuntime()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        if (HomeFolder != null) UserFolders.HomeOverride = HomeFolder;
        if (AssetsRoot != null) Assets.ExplicitRoot = AssetsRoot;
        ResolvedAssetsRoot = Assets.Root
            ?? throw new InvalidOperationException($"No assets folder found; set {Assets.RootVariable}");
        Settings = Settings.Load(ResolvedAssetsRoot);
        HostSettings = Settings.Get<HostBridgeSettings>(HostSection);
        PlayerPrefs.Store = Store ?? new FilePreferenceStore();
        if (Seed is { } seed) Rand.Seed(seed);
        var catalog = new SceneCatalog();
        AddScenes(catalog);
        return new EngineRuntime(catalog);
    }

    /// <summary>Every scene of the product; a fixture may add its own after these.</summary>
    protected virtual void AddScenes(SceneCatalog catalog) => AppShell.AddScenes(catalog);

    /// <summary>What the persistent scene is built with, from this bootstrap's settings.</summary>
    public AppShellOptions ShellOptions(DesktopHostBridge? host) => new()
    {
        Host = HostSettings,
        Commands = host?.Commands,
        DesktopHost = host,
        MinLoadingTime = MinLoadingTime,
        InitOnStart = InitOnStart,
    };

    /// <summary>Loads the persistent scene with the authored packs; the first pack follows when <see cref="InitOnStart"/> is set.</summary>
    public SceneManager StartShell(EngineRuntime runtime, DesktopHostBridge? host) =>
        AppShell.Start(runtime, ResolvedAssetsRoot, ShellOptions(host));
}
