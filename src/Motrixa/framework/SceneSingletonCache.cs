using Motor;

/// <summary>
/// The cached scene object of a type: kept while it lives in the current runtime, otherwise the first
/// active one in the loaded scenes (null when none). A cache from an earlier runtime (tests make
/// several) counts as dead. It never creates one.
/// </summary>
public struct SceneSingletonCache<T> where T : Behaviour
{
    T? value;
    EngineRuntime? runtime;

    public T? Get()
    {
        var current = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        if (current == null) return null;
        if (runtime == current && EngineObject.Alive(value)) return value;
        value = EngineObject.FindFirstObjectByType<T>();
        runtime = current;
        return value;
    }
}
