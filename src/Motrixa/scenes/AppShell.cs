using Motor;
using OrvPackages.SceneManager;

/// <summary>Puts the application shell into a runtime: its scenes in the catalog, the packs of assets/packs, the persistent scene loaded.</summary>
public static class AppShell
{
    /// <summary>Scenes of the shell itself (the persistent scene is added by <see cref="Start"/>).</summary>
    public static void AddScenes(SceneCatalog catalog)
    {
        catalog.Add(new MainMenuScene());
        catalog.Add(new QuizScene());
        catalog.Add(new TownScene());
        catalog.Add(new TownMotoScene());
        catalog.Add(new MotoTesteScene());
        catalog.Add(new YardScene());
    }

    /// <summary>
    /// Reads the packs of <paramref name="assetsRoot"/>/packs against the runtime's catalog (add every
    /// scene first), then loads the persistent scene with them.
    /// </summary>
    public static SceneManager Start(EngineRuntime runtime, string assetsRoot, AppShellOptions options)
    {
        var packs = ScenePacks.LoadFolder(Path.Combine(assetsRoot, "packs"), runtime.Catalog, Resources.LoadSprite);
        var list = packs.Packs;
        if (DeveloperSettings.MotoTest) list = [.. list, .. DeveloperPack(assetsRoot, runtime.Catalog, MotoTesteScene.PackFile)];
        runtime.Catalog.Add(new AppPersistentScene(options with { Packs = list }));
        var scene = SceneManagement.LoadScene(AppPersistentScene.SceneName)
            ?? throw new InvalidOperationException("The persistent scene could not be built");
        return scene.GetRootGameObjects().Select(g => g.GetComponent<SceneManager>()).First(m => m != null)!;
    }

    /// <summary>A pack kept out of the index, listed only behind a developer switch.</summary>
    static ScenePack[] DeveloperPack(string assetsRoot, SceneCatalog catalog, string file)
    {
        var path = Path.Combine(assetsRoot, "packs", file);
        var errors = new List<string>();
        var pack = File.Exists(path) ? ScenePacks.Parse($"packs/{file}", File.ReadAllText(path), catalog, errors, Resources.LoadSprite) : null;
        if (!File.Exists(path)) errors.Add($"packs/{file}: file not found");
        foreach (var e in errors) Debug.LogError("Scene pack: " + e);
        return pack == null ? [] : [pack];
    }
}
