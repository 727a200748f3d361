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
        catalog.Add(new YardScene());
    }

    /// <summary>
    /// Reads the packs of <paramref name="assetsRoot"/>/packs against the runtime's catalog (add every
    /// scene first), then loads the persistent scene with them.
    /// </summary>
    public static SceneManager Start(EngineRuntime runtime, string assetsRoot, AppShellOptions options)
    {
        var packs = ScenePacks.LoadFolder(Path.Combine(assetsRoot, "packs"), runtime.Catalog, Resources.LoadSprite);
        runtime.Catalog.Add(new AppPersistentScene(options with { Packs = packs.Packs }));
        var scene = SceneManagement.LoadScene(AppPersistentScene.SceneName)
            ?? throw new InvalidOperationException("The persistent scene could not be built");
        return scene.GetRootGameObjects().Select(g => g.GetComponent<SceneManager>()).First(m => m != null)!;
    }
}
