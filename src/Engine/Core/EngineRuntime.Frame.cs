/*
 * Advances the world one frame at a time. Step sets the clock, then alternates between system
 * phases and behaviour hooks, while RunFixedSteps turns the variable frame delta into whole
 * physics steps. RunStarts comes before the fixed and update passes, because ForEachLive skips a
 * behaviour that has not started. An exception from a hook or a system is logged and the pass goes
 * on with the next one.
 */
namespace Motor;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Scaled time not yet consumed by fixed steps. With a fixed step of 0.02 and a delta of 0.05,
    /// two steps run and about 0.01 waits for the next frame.
    /// </summary>
    float fixedAccumulator;
    /// <summary>
    /// Working copy for ForEachLive, reused so that a pass needs no new list. The passes share it,
    /// so a hook must not call back into Step.
    /// </summary>
    readonly List<Behaviour> iter = new();

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds: input, fixed updates and physics,
    /// update, routines, timed calls, late update, final phase, layout, drawing, end-of-frame
    /// routines, then deferred destroys and finished scene operations.
    /// </summary>
    public void Step(float realDelta)
    {
        Current = this;
        var t = Time;
        realDelta = float.IsFinite(realDelta) && realDelta > 0f ? realDelta : 0f;
        t.frameCount++;
        t.unscaledDeltaTime = realDelta;
        t.realtimeSinceStartup += realDelta;
        // Capped before scaling: with a maximum of 0.1 and a scale of 0.5, a two-second stall
        // yields 0.05, while the unscaled values above take the full two seconds.
        float dt = MathF.Min(realDelta, t.maximumDeltaTime) * t.timeScale;
        t.deltaTime = dt;
        // Moves a fifth of the way towards the new delta: from 0.010 with a delta of 0.020 it
        // becomes 0.012. The first frame has nothing to blend with.
        t.smoothDeltaTime = t.frameCount == 1 ? dt : t.smoothDeltaTime + (dt - t.smoothDeltaTime) * 0.2f;

        RunSystems(SystemPhase.BeginFrame);
        Input.Commit();
        RunSystems(SystemPhase.AfterInput);

        RunFixedSteps(dt);

        t.time += dt;
        // Catches behaviours that went live after the last fixed step, and frames in which no
        // fixed step ran.
        RunStarts();
        ForEachLive(EngineRuntime.UpdateHook);
        Routines.Tick(RoutineScheduler.Phase.Update);
        Invokes.Tick(t.time);
        ForEachLive(EngineRuntime.LateHook);
        ForEachLive(EngineRuntime.FinalHook);
        RunSystems(SystemPhase.Layout);
        RunSystems(SystemPhase.Draw3D);
        RunSystems(SystemPhase.DrawUI);
        RunSystems(SystemPhase.DrawOverlay);
        Routines.Tick(RoutineScheduler.Phase.EndOfFrame);
        ProcessDestroys();
        SceneOps.Process();
        RunSystems(SystemPhase.EndFrame);
    }

    /// <summary>Steps <paramref name="frames"/> frames of a fixed delta (tests and benchmarks).</summary>
    public void StepFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> pass first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, float delta = 1f / 60f)
    {
        // The condition is tested before each step and once more after the last, so one that
        // already holds costs no frame.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    void RunFixedSteps(float dt)
    {
        var t = Time;
        fixedAccumulator += dt;
        int guard = 0;
        // The small tolerance keeps float rounding from pushing a due step into the next frame.
        // The guard limits a frame to ten steps, so slow physics cannot pile up ever more work.
        while (t.timeScale > 0f && fixedAccumulator >= t.fixedDeltaTime - 1e-6f && guard++ < 10)
        {
            fixedAccumulator -= t.fixedDeltaTime;
            t.inFixedTimeStep = true;
            try
            {
                RunStarts();
                ForEachLive(EngineRuntime.FixedHook);
                RunSystems(SystemPhase.FixedStep);
                t.fixedTime += t.fixedDeltaTime;
            }
            finally { t.inFixedTimeStep = false; }
        }
        // Once ten steps have run, the remaining backlog is dropped and not carried over.
        if (guard >= 10) fixedAccumulator = 0f;
    }

    void RunStarts()
    {
        int rounds = 0;
        while (pendingStart.Count > 0 && rounds++ < 100)
        {
            // The queue is emptied before any Start runs, so behaviours that a Start brings to
            // life join the next round. After 100 rounds the rest wait for the next call.
            var batch = Snapshot(pendingStart);
            pendingStart.Clear();
            try
            {
                foreach (var b in batch)
                {
                    if (b.destroyed || b.started) continue;
                    if (!b.live) { continue; }   // re-queued by Sync when it goes live again
                    // Set before the call, so a Start that throws is not tried again.
                    b.started = true;
                    Call(b, static x => x.RunStart(), "Start");
                }
            }
            finally { Release(batch); }
        }
    }

    /// <summary>
    /// These values index HookNames, so both lists must keep the same order.
    /// </summary>
    const int UpdateHook = 0, FixedHook = 1, LateHook = 2, FinalHook = 3;
    static readonly string[] HookNames = ["Update", "FixedUpdate", "LateUpdate", "FinalUpdate"];

    void ForEachLive(int hook)
    {
        iter.Clear();
        string name = HookNames[hook];
        // Collects first and calls later, because hooks may change liveBehaviours. Types that
        // don't override the hook are left out.
        foreach (var b in liveBehaviours)
            if (Overrides(b.GetType(), name)) iter.Add(b);
        foreach (var b in iter)
        {
            // Checked again at call time, since an earlier hook in this pass may have disabled or
            // destroyed b. One enabled during Update has not started yet, so it gets no LateUpdate
            // in that frame.
            if (!b.live || b.destroyed || !b.started) continue;
            try
            {
                switch (hook)
                {
                    case UpdateHook: b.RunUpdate(); break;
                    case FixedHook: b.RunFixedUpdate(); break;
                    case LateHook: b.RunLateUpdate(); break;
                    default: b.RunFinalUpdate(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, $"{name} of {b.GetType().Name} on '{SafeName(b)}'"); }
        }
    }

    enum SystemPhase { BeginFrame, AfterInput, FixedStep, Layout, Draw3D, DrawUI, DrawOverlay, EndFrame }

    // PERF: a switch instead of a delegate per call keeps the frame free of garbage.
    void RunSystems(SystemPhase phase)
    {
        // Indexed with a live Count, so a system added during a phase is reached in that same
        // phase, where a foreach would throw.
        for (int i = 0; i < Systems.Count; i++)
        {
            var s = Systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.BeginFrame: s.BeginFrame(); break;
                    case SystemPhase.AfterInput: s.AfterInput(); break;
                    case SystemPhase.FixedStep: s.FixedStep(Time.fixedDeltaTime); break;
                    case SystemPhase.Layout: s.Layout(); break;
                    case SystemPhase.Draw3D: s.Draw3D(); break;
                    case SystemPhase.DrawUI: s.DrawUI(); break;
                    case SystemPhase.DrawOverlay: s.DrawOverlay(); break;
                    default: s.EndFrame(); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, phase.ToString()); }
        }
    }
}
