namespace Motor;

/// <summary>
/// Engine scene management: additive asynchronous loads and unloads that finish over frames,
/// the loaded-scene list in load order and the active scene.
/// </summary>
public static class SceneManagement
{
    static EngineRuntime R => EngineRuntime.Current;
    public static SceneCatalog Catalog => R.Catalog;
    public static int sceneCount => R.LoadedScenes.Count;
    public static Scene GetSceneAt(int index) => R.LoadedScenes[index];
    public static IReadOnlyList<Scene> LoadedScenes => R.LoadedScenes;
    public static Scene GetSceneByName(string name) => R.LoadedScenes.FirstOrDefault(s => s.name == name) ?? Scene.None;
    public static Scene GetActiveScene() => R.ActiveScene ?? Scene.None;
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded) return false;
        R.ActiveScene = scene;
        return true;
    }
    /// <summary>Starts an additive load; null with a log line when the name is not in the catalog.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => R.SceneOps.RequestLoad(name);
    /// <summary>Loads now (the persistent scene at start-up, tests).</summary>
    public static Scene? LoadScene(string name) => R.SceneOps.LoadNow(name);
    /// <summary>Starts an unload; null when no loaded scene has that name.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => R.SceneOps.RequestUnload(name);
    /// <summary>Releases unreferenced assets; done at once here.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
    public static event Action<Scene>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s);
    internal static void RaiseUnloaded(Scene s) => sceneUnloaded?.Invoke(s);
}
