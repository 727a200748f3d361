using Motor;

/// <summary>
/// Base of the scene managers. <see cref="Instance"/> is the cached manager while it is alive,
/// otherwise the first active object of type T (or a subclass) in the loaded scenes, which is then
/// cached; it never creates one. Read it at each use.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : Behaviour
{
    static T? _instance;
    static EngineRuntime? _owner;   // a runtime's objects never answer for another's (each test makes its own)

    public static T? Instance
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (EngineObject.Alive(_instance) && ReferenceEquals(_owner, runtime)) return _instance;
            _instance = EngineObject.FindFirstObjectByType<T>();
            _owner = runtime;
            return _instance;
        }
    }
}
