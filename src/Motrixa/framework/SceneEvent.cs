/// <summary>A scene-configurable event without arguments.</summary>
public class SceneEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    /// <summary>
    /// Drops the first equal delegate only: a listener added twice needs two removals, and an
    /// unknown one is ignored.
    /// </summary>
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke()
    {
        // Runs over a copy, so listeners may add or remove during the call; such changes count
        // from the next Invoke.
        foreach (var a in listeners.ToArray()) a();
    }
}

/// <summary>A scene-configurable event with one argument.</summary>
public class SceneEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke(T value)
    {
        // An exception from one listener skips those after it.
        foreach (var a in listeners.ToArray()) a(value);
    }
}
