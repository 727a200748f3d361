/*
 * Moves components through awake, enabled, disabled and destroyed, and runs the matching hooks.
 * Sync is the centre: it compares what a component's state should be with its flags and calls only
 * the hooks for the difference, so repeated calls are harmless. Activation reaches it through
 * SyncTree, tree building delays it with DeferLifecycle, and destruction uses it to switch
 * components off first. Newly live behaviours enter liveBehaviours and pendingStart, which the
 * frame loop reads. Deferred destroys wait in destroyQueue until ProcessDestroys.
 */
using System.Buffers;
using System.Reflection;

namespace Motor;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Number of open scopes; they nest, and only closing the outermost one releases the held
    /// components.
    /// </summary>
    int deferDepth;
    readonly List<Component> deferred = new();
    readonly List<Behaviour> liveBehaviours = new();
    readonly List<Behaviour> pendingStart = new();
    /// <summary>
    /// Entries fall due when at is no later than Time.time; negative infinity marks one due at the
    /// next ProcessDestroys.
    /// </summary>
    readonly List<(EngineObject obj, float at)> destroyQueue = new();
    readonly List<EngineObject> dueDestroys = new();
    /// <summary>
    /// Shared by all runtimes in the process, hence the lock in Overrides.
    /// </summary>
    static readonly Dictionary<(Type, string), bool> overrides = new();

    sealed class DeferScope(EngineRuntime r) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an enclosing scope would end
            // early.
            if (done) return;
            done = true;
            r.EndDefer();
        }
    }

    /// <summary>Holds Awake/OnEnable of new objects and components until the scope ends (building a tree).</summary>
    public IDisposable DeferLifecycle()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    void EndDefer()
    {
        if (--deferDepth > 0) return;
        while (deferred.Count > 0)
        {
            // Copied and cleared before syncing, because a hook may open its own scope, which
            // fills and drains the same list.
            var batch = deferred.ToArray();
            deferred.Clear();
            foreach (var c in batch) Sync(c);
        }
    }

    /// <summary>Brings one component's awake/enabled state in line with its object's activity.</summary>
    internal void Sync(Component c)
    {
        if (c.destroyed) return;
        if (deferDepth > 0)
        {
            deferred.Add(c);
            return;
        }
        var go = c.gameObject;
        bool active = !go.destroyed && go.activeInHierarchy;
        if (active && !c.awoken)
        {
            // Flags are set before their hooks, here and below, so a Sync triggered from inside
            // the hook doesn't run it twice. Awake depends only on the object's activity, so a
            // disabled component gets it too.
            c.awoken = true;
            Call(c, static x => x.RunAwake(), "Awake");
            if (c.destroyed || go.destroyed) return;
            // Read again, since Awake may have deactivated the object; OnEnable is then skipped.
            active = go.activeInHierarchy;
        }
        // A pending destroy counts as disabled, which is how the destroy methods get OnDisable to
        // run.
        bool shouldLive = active && c.SelfEnabled && !c.destroyPending;
        if (shouldLive && !c.live)
        {
            c.live = true;
            if (c is Behaviour b)
            {
                liveBehaviours.Add(b);
                // A behaviour switched off and on before its Start is still queued, so it must not
                // be added twice.
                if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
            }
            Call(c, static x => x.RunEnable(), "OnEnable");
        }
        else if (!shouldLive && c.live)
        {
            c.live = false;
            if (c is Behaviour b) liveBehaviours.Remove(b);
            Call(c, static x => x.RunDisable(), "OnDisable");
        }
    }

    /// <summary>Syncs every component of the subtree, pre-order (activation and reparenting).</summary>
    internal void SyncTree(GameObject go)
    {
        bool active = go.activeInHierarchy;
        if (!active) Routines.StopTree(go);
        // Copies, since enable hooks may add or remove components and children; pooled, since
        // lights and triggers are switched in steady frames.
        var components = Snapshot(go.components);
        try { foreach (var c in components) Sync(c); }
        finally { Release(components); }
        // Taken after the components' hooks have run, so children they attached or removed are
        // accounted for.
        var children = Snapshot(go.transform.childList);
        try { foreach (var child in children) SyncTree(child.gameObject); }
        finally { Release(children); }
    }

    static ArraySegment<T> Snapshot<T>(List<T> list)
    {
        // The rented array may be longer than asked for, so the segment carries the real count.
        // Each snapshot must go back through Release once and not be used afterwards.
        var buffer = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(buffer);
        return new ArraySegment<T>(buffer, 0, list.Count);
    }

    static void Release<T>(ArraySegment<T> copy)
    {
        // Without clearing, the pooled array would keep destroyed components reachable.
        Array.Clear(copy.Array!, 0, copy.Count);
        ArrayPool<T>.Shared.Return(copy.Array!);
    }

    void Call(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { Debug.LogException(e, $"{what} of {c.GetType().Name} on '{SafeName(c)}'"); }
    }

    static string SafeName(Component c)
    {
        try { return c.gameObject.name; } catch { return "?"; }
    }

    internal static bool Overrides(Type type, string method)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue((type, method), out bool yes)) return yes;
            // Finds the most derived method of that name. A type that doesn't override it resolves
            // to the one declared by Behaviour, giving false. Reflection is slow, so each answer
            // is cached per type and name.
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            yes = m != null && m.DeclaringType != typeof(Behaviour);
            overrides[(type, method)] = yes;
            return yes;
        }
    }

    // Destroy -----------------------------------------------------------------------------

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (!EngineObject.Alive(obj) || obj!.destroyPending) return;
        if (obj is Transform t)
        {
            Debug.LogError($"{t.name}: destroy the object, not its transform");
            return;
        }
        // Measured in scaled time: at time 2 a delay of 1.5 falls due at 3.5. destroyPending stays
        // unset, so an earlier destroy can still be requested; the leftover entry then finds a
        // dead object and does nothing.
        if (delay > 0f) { destroyQueue.Add((obj, Time.time + delay)); return; }
        obj.destroyPending = true;
        destroyQueue.Add((obj, float.NegativeInfinity));
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (!EngineObject.Alive(obj)) return;
        switch (obj)
        {
            case GameObject go: DestroyTree(go, true); break;
            case Transform t: Debug.LogError($"{t.name}: destroy the object, not its transform"); break;
            case Component c: DestroyComponent(c); break;
            default: obj!.destroyed = true; break;   // assets (textures, sprites) only die
        }
    }

    void DestroyComponent(Component c)
    {
        // The order matters: the pending flag makes Sync run OnDisable, then OnDestroy follows if
        // Awake ever ran. destroyed is set last, because Sync ignores destroyed components and the
        // hooks should still see a live one.
        c.destroyPending = true;
        Sync(c);
        if (c.awoken) Call(c, static x => x.RunDestroy(), "OnDestroy");
        if (c is Behaviour b) { Routines.StopAll(b); Invokes.Cancel(b, null); pendingStart.Remove(b); }
        c.destroyed = true;
        c.gameObject.components.Remove(c);
    }

    void DestroyTree(GameObject go, bool detach)
    {
        // For a parent P with a child C the hooks run as P.OnDisable, C.OnDisable, C.OnDestroy,
        // P.OnDestroy. Lists are copied wherever hooks run, since those may change them.
        go.destroyPending = true;
        foreach (var c in go.components) c.destroyPending = true;
        // Disable the whole subtree first, then destroy children before parents' components go.
        foreach (var c in go.components.ToArray()) Sync(c);
        foreach (var child in go.transform.childList.ToArray()) DestroyTree(child.gameObject, false);
        foreach (var c in go.components.ToArray())
        {
            // The transform dies after the loop, so every OnDestroy here can still use it.
            if (c is Transform) continue;
            if (c.awoken) Call(c, static x => x.RunDestroy(), "OnDestroy");
            if (c is Behaviour b) { Routines.StopAll(b); Invokes.Cancel(b, null); pendingStart.Remove(b); }
            c.destroyed = true;
        }
        go.transform.destroyed = true;
        go.destroyed = true;
        // Only the top of the destroyed tree is unlinked; its descendants go down with their
        // parents.
        if (detach)
        {
            var p = go.transform.parentInternal;
            if (p != null) p.childList.Remove(go.transform);
            else RemoveRoot(go);
        }
    }

    // PERF: plain loops over a kept list; this runs every frame, also while delayed destroys wait.
    void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        float now = Time.time;
        int kept = 0;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            // Compacts in place: at time 5, entries due at 4, 6 and 3 leave 6 moved to index 0,
            // and RemoveRange then cuts the last two.
            var d = destroyQueue[i];
            if (d.at <= now) dueDestroys.Add(d.obj);
            else destroyQueue[kept++] = d;
        }
        destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
        try
        {
            // Runs once the queue is settled, so a destroy requested by an OnDestroy hook is
            // queued for the next frame.
            foreach (var obj in dueDestroys) DestroyNow(obj);
        }
        finally { dueDestroys.Clear(); }
    }
}
