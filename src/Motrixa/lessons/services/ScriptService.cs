using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// What serves scripts one of the neighbour contracts: a component that registered itself as the
/// scene's stand-in while it is alive, otherwise the view over the scene's own manager.
/// </summary>
public static class ScriptService<T> where T : class
{
    static Component? registered;
    static EngineRuntime? registeredRuntime;
    static readonly T? sceneView = SceneView();

    public static T? Instance
    {
        get
        {
            if (registeredRuntime != null && EngineRuntime.HasCurrent && registeredRuntime == EngineRuntime.Current
                && EngineObject.Alive(registered) && registered!.gameObject.activeInHierarchy)
                return (T)(object)registered;
            return sceneView;
        }
    }

    /// <summary>Makes a scene component the server of the contract (a run manager, a test rig).</summary>
    public static void Register(Component server)
    {
        registered = server;
        registeredRuntime = EngineRuntime.Current;
    }

    public static void Unregister(Component server)
    {
        if (ReferenceEquals(registered, server)) registered = null;
    }

    static T? SceneView() => (object?)(typeof(T).Name switch
    {
        nameof(IScriptPlayer) => SceneScriptPlayer.Shared,
        nameof(IScriptControls) => SceneScriptControls.Shared,
        nameof(IScriptCamera) => SceneScriptCamera.Shared,
        nameof(IScriptHud) => SceneScriptHud.Shared,
        _ => null,
    }) as T;
}
