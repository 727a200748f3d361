namespace Motor;

/// <summary>
/// Listener lists shared by the event types: bindings wired by scene builders
/// (<c>AddPersistentListener</c>) stay apart from listeners added in code (<c>AddListener</c>).
/// <c>RemoveAllListeners</c> drops only the code listeners; <c>Invoke</c> calls the scene bindings
/// first, then the code listeners, each in the order added. A listener that throws is logged and
/// the others still run. Listeners added or removed during an invoke take effect from the next one.
/// </summary>
public abstract class EngineEventBase<TDelegate> : IInstantiateCopy where TDelegate : Delegate
{
    List<TDelegate> persistent = new();
    List<TDelegate> runtime = new();
    TDelegate[] snapshot = [];
    bool changed = true;

    public void AddPersistentListener(TDelegate call) { persistent.Add(call); changed = true; }
    public void RemovePersistentListener(TDelegate call) { if (persistent.Remove(call)) changed = true; }
    public int GetPersistentEventCount() => persistent.Count;
    public void AddListener(TDelegate call) { runtime.Add(call); changed = true; }
    public void RemoveListener(TDelegate call) { if (runtime.Remove(call)) changed = true; }
    /// <summary>Removes every listener added in code; scene bindings stay.</summary>
    public void RemoveAllListeners() { if (runtime.Count == 0) return; runtime.Clear(); changed = true; }
    public int ListenerCount => persistent.Count + runtime.Count;

    /// <summary>A copy for Instantiate: listeners bound to objects of the copied tree are rebound to their copies.</summary>
    object IInstantiateCopy.CopyFor(Func<object?, object?> remap)
    {
        var copy = (EngineEventBase<TDelegate>)MemberwiseClone();
        copy.persistent = persistent.Select(d => Rebind(d, remap)).ToList();
        copy.runtime = runtime.Select(d => Rebind(d, remap)).ToList();
        copy.changed = true;
        return copy;
    }

    static TDelegate Rebind(TDelegate d, Func<object?, object?> remap)
    {
        if (d.Target is not EngineObject target || remap(target) is not { } mapped || ReferenceEquals(mapped, target)) return d;
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), mapped, d.Method);
    }

    protected TDelegate[] Listeners()
    {
        if (changed)
        {
            snapshot = [.. persistent, .. runtime];
            changed = false;
        }
        return snapshot;
    }

    protected static void Guard(Action call, Delegate d)
    {
        try { call(); }
        catch (Exception e) { LogFault(e, d); }
    }

    protected static void LogFault(Exception e, Delegate d) =>
        Debug.LogException(e, $"listener {d.Method.DeclaringType?.Name}.{d.Method.Name}");
}

/// <summary>A value that Instantiate copies itself instead of sharing (event lists).</summary>
public interface IInstantiateCopy
{
    object CopyFor(Func<object?, object?> remap);
}

/// <summary>An event list without arguments (a button's click).</summary>
public sealed class EngineEvent : EngineEventBase<Action>
{
    public void Invoke()
    {
        foreach (var d in Listeners()) Guard(d, d);
    }
}

/// <summary>An event list carrying one value (a toggle's new state, a slider's value).</summary>
public class EngineEvent<T> : EngineEventBase<Action<T>>
{
    // No closure over the value: visibility and value events fire in steady frames, and must make no garbage.
    public void Invoke(T value)
    {
        foreach (var d in Listeners())
        {
            try { d(value); }
            catch (Exception e) { LogFault(e, d); }
        }
    }
}
