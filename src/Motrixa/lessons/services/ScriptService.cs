using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The scene component that serves scripts one of the neighbour contracts (the player, the
/// controls, the camera, the HUD, the run): cached while alive, otherwise the first active one.
/// </summary>
public static class ScriptService<T> where T : class
{
    static T? cached;
    static EngineRuntime? cachedRuntime;

    public static T? Instance
    {
        get
        {
            var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            if (runtime == null) return null;
            if (cachedRuntime == runtime && cached is Component c && EngineObject.Alive(c) && c.gameObject.activeInHierarchy) return cached;
            cached = EngineObject.FindFirstObjectByType<T>();
            cachedRuntime = runtime;
            return cached;
        }
    }
}
