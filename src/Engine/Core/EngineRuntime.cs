namespace Motor;

/// <summary>
/// One running world: loaded scenes, the lifecycle of their objects, time, routines, timed calls
/// and the frame loop. The desktop host and each test make one and step it.
/// </summary>
public sealed partial class EngineRuntime
{
    static EngineRuntime? current;

    /// <summary>The runtime that engine objects belong to (the last one created, unless one was made current).</summary>
    public static EngineRuntime Current
    {
        get => current ?? throw new InvalidOperationException("No EngineRuntime has been created");
        private set => current = value;
    }
    public static bool HasCurrent => current != null;

    public EngineRuntime(SceneCatalog? catalog = null)
    {
        Catalog = catalog ?? new SceneCatalog();
        Time = new TimeState();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        SceneOps = new SceneOperations(this);
        Input = new InputState();
        Current = this;
    }

    public SceneCatalog Catalog { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal SceneOperations SceneOps { get; }
    internal List<Scene> LoadedScenes { get; } = new();
    internal Scene? ActiveScene { get; set; }
    internal Scene? BuildingScene { get; set; }
    readonly List<GameObject> looseRoots = new();   // made while no scene is loaded

    /// <summary>Engine systems (physics, UI, drawing) hooked into the frame.</summary>
    public List<IRuntimeSystem> Systems { get; } = new();
    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        // PERF: a plain loop; systems are looked up many times a frame.
        foreach (var s in Systems)
            if (s is T t) return t;
        return null;
    }
    public T AddSystem<T>(T system) where T : IRuntimeSystem
    {
        Systems.Add(system);
        return system;
    }

    /// <summary>True once the host asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }
    public event Action? Quitting;
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    // Roots ---------------------------------------------------------------------------------

    internal void RegisterNewRoot(GameObject go) => AddRoot(go, BuildingScene ?? ActiveScene);

    internal void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= BuildingScene ?? ActiveScene;
        go.sceneRef = scene;
        if (scene != null) scene.roots.Add(go);
        else looseRoots.Add(go);
    }
    internal void RemoveRoot(GameObject go)
    {
        if (go.sceneRef != null) go.sceneRef.roots.Remove(go);
        else looseRoots.Remove(go);
    }
    internal int RootIndex(GameObject go) => (go.sceneRef?.roots ?? looseRoots).IndexOf(go);
    internal void SetRootIndex(GameObject go, int index)
    {
        var list = go.sceneRef?.roots ?? looseRoots;
        list.Remove(go);
        list.Insert(Math.Clamp(index, 0, list.Count), go);
    }

    /// <summary>Moves a root object to another loaded scene.</summary>
    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.transform.parent != null) go.transform.SetParent(null, true);
        RemoveRoot(go);
        AddRoot(go, scene);
    }

    /// <summary>Every root in load order: objects made outside any scene first, then each loaded scene's.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in looseRoots.ToArray()) yield return r;
        foreach (var s in LoadedScenes.ToArray())
            foreach (var r in s.roots.ToArray()) yield return r;
    }

    internal IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var root in AllRoots())
            foreach (var go in PreOrder(root, includeInactive)) yield return go;
    }

    static IEnumerable<GameObject> PreOrder(GameObject go, bool includeInactive)
    {
        if (go.destroyed || (!includeInactive && !go.activeSelf)) yield break;
        yield return go;
        foreach (var c in go.transform.childList.ToArray())
            foreach (var d in PreOrder(c.gameObject, includeInactive)) yield return d;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c.SelfEnabled)) return t;
        return null;
    }
    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c.SelfEnabled)) list.Add(t);
        return list;
    }
    internal GameObject? FindObjectByName(string path)
    {
        var parts = path.Split('/');
        foreach (var go in AllObjects(false))
        {
            if (go.name != parts[0]) continue;
            if (parts.Length == 1) return go;
            var t = go.transform.Find(string.Join('/', parts.Skip(1)));
            if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }
    internal IEnumerable<GameObject> FindObjectsWithTag(string tag) => AllObjects(false).Where(g => g.CompareTag(tag)).ToList();
}
