namespace Motor;

/// <summary>The current runtime's system of type T, added on first use; looked up once per runtime, not per call.</summary>
internal static class SystemLookup<T> where T : class, IRuntimeSystem, new()
{
    static T? cached;
    static EngineRuntime? cachedFor;

    public static T Get()
    {
        var rt = EngineRuntime.Current;
        if (ReferenceEquals(rt, cachedFor) && cached != null) return cached;
        cached = rt.GetSystem<T>() ?? rt.AddSystem(new T());
        cachedFor = rt;
        return cached;
    }
}
