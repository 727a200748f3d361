using System.Reflection;

namespace Motor;

/// <summary>Timed calls of a component's own parameterless method by name, on game time.</summary>
internal sealed class InvokeScheduler(EngineRuntime runtime)
{
    sealed class Pending
    {
        public Behaviour Host = null!;
        public string Method = "";
        public float At;
        public float Repeat;
        public bool Cancelled;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();
    // Finished entries are kept for reuse, so one-shot calls made while running make no garbage.
    readonly Stack<Pending> spare = new();
    static readonly Dictionary<(Type, string), Action<object>?> methods = new();

    public void Add(Behaviour host, string method, float delay, float repeat)
    {
        if (host.destroyed) return;
        var p = spare.Count > 0 ? spare.Pop() : new Pending();
        p.Host = host;
        p.Method = method;
        p.At = runtime.Time.time + MathF.Max(0f, delay);
        p.Repeat = repeat < 0f ? -1f : MathF.Max(repeat, 0.0001f);
        p.Cancelled = false;
        pending.Add(p);
    }

    public void Cancel(Behaviour host, string? method)
    {
        foreach (var p in pending)
            if (p.Host == (object)host && (method == null || p.Method == method)) p.Cancelled = true;
        DropCancelled(recycle: false);
    }

    public bool IsPending(Behaviour host, string? method)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Host == (object)host && (method == null || p.Method == method)) return true;
        return false;
    }

    public void Tick(float now)
    {
        if (pending.Count == 0) return;
        due.Clear();
        foreach (var p in pending)
            if (!p.Cancelled && p.At <= now) due.Add(p);
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.At.CompareTo(b.At));
        foreach (var p in due)
        {
            if (p.Cancelled) continue;
            if (p.Host.destroyed) { p.Cancelled = true; continue; }
            if (p.Repeat > 0f) p.At += p.Repeat;
            else p.Cancelled = true;
            var call = Resolve(p.Host.GetType(), p.Method);
            if (call == null) continue;   // no such method: nothing happens
            try { call(p.Host); }
            catch (Exception e) { Debug.LogException(e, $"timed call {p.Method} on '{p.Host.name}'"); }
        }
        DropCancelled(recycle: true);
    }

    // Only the end of a tick recycles: a cancel from inside a call may hit entries the tick still walks.
    void DropCancelled(bool recycle)
    {
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (!p.Cancelled) { pending[kept++] = p; continue; }
            if (!recycle) continue;
            p.Host = null!;
            spare.Push(p);
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    static Action<object>? Resolve(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var call)) return call;
            call = Bind(type, name);
            methods[(type, name)] = call;
            return call;
        }
    }

    // Apart from Resolve: the closure over the method would otherwise be allocated on every
    // call, cache hits included, and every timed call would make garbage.
    static Action<object>? Bind(Type type, string name)
    {
        MethodInfo? m = null;
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
        if (m == null) return null;
        var invoker = MethodInvoker.Create(m);
        return target => invoker.Invoke(target);
    }
}
