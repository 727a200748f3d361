using Motor;

/// <summary>
/// Base of the scene managers. <see cref="Instance"/> is the cached manager while it is alive,
/// otherwise the first active object of T (or a subclass of T) in the loaded scenes, then cached.
/// It never creates one and never removes duplicates.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : Behaviour
{
    static T? _instance;
    static EngineRuntime? _instanceRuntime;

    public static T? Instance
    {
        get
        {
            // A cache from an earlier runtime (a previous test) is as dead as a destroyed object.
            var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            if (runtime == null) return null;
            if (_instanceRuntime == runtime && EngineObject.Alive(_instance)) return _instance;
            _instance = EngineObject.FindFirstObjectByType<T>();
            _instanceRuntime = runtime;
            return _instance;
        }
    }
}
