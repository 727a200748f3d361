using System.Reflection;

namespace Motor;

/// <summary>Timed calls of a component's own parameterless method by name, on game time.</summary>
internal sealed class InvokeScheduler(EngineRuntime runtime)
{
    sealed class Pending
    {
        public required Behaviour Host;
        public required string Method;
        public float At;
        public float Repeat;
        public bool Cancelled;
    }

    readonly List<Pending> pending = new();
    readonly List<Pending> due = new();
    static readonly Dictionary<(Type, string), Action<object>?> methods = new();

    public void Add(Behaviour host, string method, float delay, float repeat)
    {
        if (host.destroyed) return;
        pending.Add(new Pending
        {
            Host = host, Method = method,
            At = runtime.Time.time + MathF.Max(0f, delay),
            Repeat = repeat < 0f ? -1f : MathF.Max(repeat, 0.0001f),
        });
    }

    public void Cancel(Behaviour host, string? method)
    {
        foreach (var p in pending)
            if (p.Host == (object)host && (method == null || p.Method == method)) p.Cancelled = true;
        pending.RemoveAll(p => p.Cancelled);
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
        pending.RemoveAll(p => p.Cancelled);
    }

    static Action<object>? Resolve(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var call)) return call;
            MethodInfo? m = null;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
            call = m == null ? null : target => m.Invoke(target, null);
            methods[(type, name)] = call;
            return call;
        }
    }
}
