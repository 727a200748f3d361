/*
 * Drives iterators frame by frame on behalf of the behaviours that host them. Start runs a body at
 * once up to its first wait; after that Tick resumes it, in the Update phase when Ready says its
 * wait is over, or in the EndOfFrame phase when it asked for that. Advance does the stepping for
 * both and records the next wait. The handle's IsRunning flag decides whether a routine lives:
 * stopping only clears it, and a later sweep removes the entry from the list.
 */
using System.Collections;

namespace Motor;

/// <summary>Runs resumable routines (iterators) of behaviours.</summary>
internal sealed class RoutineScheduler(EngineRuntime runtime)
{
    public enum Phase { Update, EndOfFrame }

    sealed class Routine(Coroutine handle)
    {
        public readonly Coroutine Handle = handle;
        /// <summary>
        /// Nested iterators, innermost on top; only the top one is stepped, and its parent resumes
        /// once it ends.
        /// </summary>
        public readonly Stack<IEnumerator> Stack = new();
        public object? Wait;
        /// <summary>
        /// Measured on game time or real time, depending on the type of Wait.
        /// </summary>
        public float WaitUntilTime;
        public bool WaitEndOfFrame;
        public int LastAdvancedFrame = -1;
    }

    readonly List<Routine> routines = new();
    /// <summary>
    /// Tick walks this copy because a body may start or stop routines, which changes the main list.
    /// It is reused between calls, so Tick must not be entered again from a body.
    /// </summary>
    readonly List<Routine> snapshot = new();

    public Coroutine Start(Behaviour host, IEnumerator body)
    {
        var handle = new Coroutine(host, NameOf(body));
        // A refused start never runs the body, and its handle reads as finished, so a routine that
        // yields it carries on at once.
        if (host.destroyed || !host.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Routine '{handle.Name}' could not start: '{host.name}' is inactive");
            handle.IsRunning = false;
            return handle;
        }
        var r = new Routine(handle);
        r.Stack.Push(body);
        // Listed before the first step, so that the body can already be found and stopped by name
        // or host while it runs.
        routines.Add(r);
        Advance(r);   // synchronous to the first yield
        return handle;
    }

    static string NameOf(IEnumerator body)
    {
        // Compiler iterators are named "<Method>d__N".
        string n = body.GetType().Name;
        int open = n.IndexOf('<'), close = n.IndexOf('>');
        // "<Blink>d__4" has its close at 6 and gives "Blink"; other type names are kept whole.
        return open == 0 && close > 1 ? n[1..close] : n;
    }

    public void Stop(Coroutine? handle)
    {
        if (handle == null) return;
        foreach (var r in routines)
            if (r.Handle == handle) Finish(r);
        routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    public void StopByName(Behaviour host, string name)
    {
        foreach (var r in routines)
            if (r.Handle.Host == host && r.Handle.Name == name) Finish(r);
        routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    public void StopAll(Behaviour host)
    {
        // The cast compares references, whatever equality Behaviour may define.
        foreach (var r in routines)
            if (r.Handle.Host == (object)host) Finish(r);
        routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    /// <summary>Stops the routines hosted anywhere in this subtree (it was deactivated).</summary>
    public void StopTree(GameObject root)
    {
        bool any = false;
        foreach (var r in routines)
        {
            var host = r.Handle.Host;
            // Destroyed is tested first, so such a host's transform is not read; its routines end
            // even outside the subtree.
            if (host.destroyed || host.gameObject.transform.IsChildOf(root.transform)) { Finish(r); any = true; }
        }
        if (any) routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    /// <summary>
    /// Leaves the list alone because callers are enumerating it; routines waiting on this handle
    /// see it as finished.
    /// </summary>
    static void Finish(Routine r) => r.Handle.IsRunning = false;

    public int Count => routines.Count;

    public void Tick(Phase phase)
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        var time = runtime.Time;
        foreach (var r in snapshot)
        {
            if (!r.Handle.IsRunning) continue;
            if (phase == Phase.EndOfFrame)
            {
                // Cleared before the step, as the body may ask for the end of the frame again; it
                // then waits for the next one.
                if (r.WaitEndOfFrame) { r.WaitEndOfFrame = false; Advance(r); }
                continue;
            }
            if (r.WaitEndOfFrame) continue;
            // Without this, a routine started earlier in the frame with a plain yield would step
            // twice in it.
            if (r.LastAdvancedFrame == time.frameCount) continue; // ran this frame already: resume next frame
            if (!Ready(r, time)) continue;
            Advance(r);
        }
        routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    /// <summary>
    /// A wait on another routine can end in the same tick if that routine finishes earlier in the
    /// walk.
    /// </summary>
    static bool Ready(Routine r, TimeState time) => r.Wait switch
    {
        null => true,
        WaitForSeconds => time.time >= r.WaitUntilTime,
        WaitForSecondsRealtime => time.realtimeSinceStartup >= r.WaitUntilTime,
        CustomYieldInstruction c => !c.keepWaiting,
        Coroutine c => !c.IsRunning,
        AsyncOperation op => op.isDone,
        _ => true,
    };

    void Advance(Routine r)
    {
        r.LastAdvancedFrame = runtime.Time.frameCount;
        // Loops so that entering or leaving a nested iterator costs no frame, and ends if the body
        // stopped its own routine.
        while (r.Handle.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, $"routine '{r.Handle.Name}' on '{SafeHostName(r)}'");
                // An exception in a nested iterator ends the whole routine; its parents do not
                // resume.
                Finish(r);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue;
            }
            var y = top.Current;
            r.Wait = null;
            switch (y)
            {
                case null: return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case WaitForEndOfFrame: r.WaitEndOfFrame = true; return;
                // Yielding 2 seconds at time 10 resumes on the first Update at time 12 or later.
                case WaitForSeconds s: r.Wait = s; r.WaitUntilTime = runtime.Time.time + s.Seconds; return;
                case WaitForSecondsRealtime s: r.Wait = s; r.WaitUntilTime = runtime.Time.realtimeSinceStartup + s.Seconds; return;
                // An instruction that is already satisfied still waits for the next frame, while a
                // finished routine or operation continues immediately.
                case CustomYieldInstruction c: if (!c.keepWaiting) return; r.Wait = c; return;
                case Coroutine c: if (!c.IsRunning) continue; r.Wait = c; return;
                case AsyncOperation op: if (op.isDone) continue; r.Wait = op; return;
                default: return;
            }
        }
    }

    static string SafeHostName(Routine r)
    {
        // Runs while an exception is being reported, so a failing name lookup must not throw out
        // of the handler.
        try { return r.Handle.Host.gameObject.name; } catch { return "?"; }
    }
}
