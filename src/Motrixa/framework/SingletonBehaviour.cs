using Motor;

/// <summary>
/// Base of the scene managers: <see cref="Instance"/> is the cached manager while it is alive,
/// otherwise the first active object of type T (or a subclass) in the loaded scenes, then cached.
/// Never creates one, never removes duplicates.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : Behaviour
{
    static T? _instance;
    // A cached manager belongs to the runtime it was found in; a new runtime searches again.
    static EngineRuntime? _runtime;

    public static T? Instance
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (ReferenceEquals(_runtime, runtime) && EngineObject.Alive(_instance)) return _instance;
            _instance = EngineObject.FindFirstObjectByType<T>();
            _runtime = runtime;
            return _instance;
        }
    }
}
