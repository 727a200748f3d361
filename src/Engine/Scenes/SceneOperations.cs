/*
 * Queues scene loads and unloads and carries them out when Process runs. RequestLoad and
 * RequestUnload only add a Pending entry and hand back its AsyncOperation; Process later calls
 * LoadNow or UnloadNow and completes that operation. LoadNow also works directly, without the
 * queue. Both change the runtime's LoadedScenes and ActiveScene, then raise the SceneManagement
 * events.
 */
namespace Motor;

/// <summary>Pending scene loads and unloads; each finishes at the end of the frame after it was asked for.</summary>
internal sealed class SceneOperations(EngineRuntime runtime)
{
    sealed class Pending(string name, bool load, AsyncOperation op)
    {
        public readonly string Name = name;
        public readonly bool Load = load;
        public readonly AsyncOperation Op = op;
        /// <summary>
        /// Process calls still to sit out: with 1, the first call lowers it to 0 and reports
        /// progress 0.5, and the second finishes the operation.
        /// </summary>
        public int FramesLeft = 1;
    }
    readonly List<Pending> pending = new();
    /// <summary>
    /// Starts at 1 because handle 0 marks Scene.None as invalid.
    /// </summary>
    int nextHandle = 1;

    public AsyncOperation? RequestLoad(string name)
    {
        if (!runtime.Catalog.Contains(name))
        {
            Debug.LogError($"Scene '{name}' is not in the scene catalog");
            return null;
        }
        var op = new AsyncOperation();
        pending.Add(new Pending(name, true, op));
        return op;
    }

    public AsyncOperation? RequestUnload(string name)
    {
        // A load still in the queue counts too: requests finish in order, so its scene is there by
        // the time this unload runs.
        if (!runtime.LoadedScenes.Any(s => s.name == name) && !pending.Any(p => p.Load && p.Name == name))
            return null;
        var op = new AsyncOperation();
        pending.Add(new Pending(name, false, op));
        return op;
    }

    public Scene? LoadNow(string name)
    {
        if (!runtime.Catalog.TryGet(name, out var def))
        {
            Debug.LogError($"Scene '{name}' is not in the scene catalog");
            return null;
        }
        var scene = new Scene(name, nextHandle++);
        runtime.LoadedScenes.Add(scene);
        var previousActive = runtime.ActiveScene;
        // Only the first scene becomes active by itself; later loads leave the active scene alone.
        runtime.ActiveScene ??= scene;
        // Kept so that a LoadNow called from inside a Build gives the outer scene back when it
        // ends.
        var previous = runtime.BuildingScene;
        runtime.BuildingScene = scene;
        bool built = false;
        try
        {
            using (runtime.DeferLifecycle())
            {
                try
                {
                    def.Build(scene);
                    built = true;
                }
                catch (Exception e)
                {
                    Debug.LogException(e, $"building scene '{name}'");
                    // A half-built scene is not a loaded one: its objects go before they wake.
                    foreach (var root in scene.roots.ToArray()) runtime.DestroyNow(root);
                    scene.roots.Clear();
                }
            }
        }
        finally { runtime.BuildingScene = previous; }
        if (!built)
        {
            runtime.LoadedScenes.Remove(scene);
            runtime.ActiveScene = previousActive;
            return null;
        }
        // Set only after the deferral scope has closed, so until then SetActiveScene refuses this
        // scene although GetSceneByName finds it.
        scene.isLoaded = true;
        SceneManagement.RaiseLoaded(scene);
        return scene;
    }

    public void UnloadNow(string name)
    {
        // With several loaded scenes of one name, the earliest loaded goes.
        var scene = runtime.LoadedScenes.FirstOrDefault(s => s.name == name);
        if (scene == null) return;
        foreach (var root in scene.roots.ToList()) runtime.DestroyNow(root);
        scene.roots.Clear();
        scene.isLoaded = false;
        runtime.LoadedScenes.Remove(scene);
        if (runtime.ActiveScene == scene) runtime.ActiveScene = runtime.LoadedScenes.FirstOrDefault();
        SceneManagement.RaiseUnloaded(scene);
    }

    /// <summary>End of frame: operations asked for in an earlier frame finish, in request order.</summary>
    public void Process()
    {
        if (pending.Count == 0) return;
        // Collected first because completion handlers may request more operations, and adding to
        // pending while enumerating it would throw.
        var ready = new List<Pending>();
        foreach (var p in pending)
        {
            if (p.FramesLeft-- > 0) { p.Op.SetProgress(0.5f); continue; }
            ready.Add(p);
        }
        foreach (var p in ready)
        {
            pending.Remove(p);
            if (p.Load)
            {
                var scene = LoadNow(p.Name);
                p.Op.Complete(scene == null ? $"Scene '{p.Name}' failed to load" : null);
            }
            else
            {
                UnloadNow(p.Name);
                p.Op.Complete();
            }
        }
    }

    public bool Busy => pending.Count > 0;
}
