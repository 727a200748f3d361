/*
 * Checks when coroutines start, resume and stop. A Host component supplies the iterators and logs
 * each stretch that they run, while the tests step the runtime frame by frame and compare that log
 * or ask the handle whether it is running. A routine runs to its first yield inside StartCoroutine
 * and then resumes during steps. It belongs to the component that started it, so it ends when that
 * component is deactivated or destroyed.
 */
using System.Collections;
using Motor;

namespace Engine.Tests;

public class RoutineTests
{
    const float Frame = 1f / 60f;
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// Public because the public Stoppers data has this class in its type.
    /// </summary>
    public sealed class Host : Behaviour
    {
        public readonly List<string> log = new();

        /// <summary>
        /// Yields whatever it is given once, so the entry "done" shows that the wait has ended.
        /// </summary>
        public IEnumerator Wait(object instruction)
        {
            log.Add("start");
            yield return instruction;
            log.Add("done");
        }

        /// <summary>
        /// Never ends by itself, so only a stop from outside can end it, and the number of entries
        /// tells how often it was resumed.
        /// </summary>
        public IEnumerator Ticker()
        {
            for (int i = 0; ; i++)
            {
                log.Add($"tick{i}");
                yield return null;
            }
        }

        public IEnumerator Other()
        {
            while (true) { log.Add("other"); yield return null; }
        }

        public IEnumerator Outer()
        {
            log.Add("outer-in");
            // Yields the bare iterator, while the later yield passes the handle of a started
            // routine. Both ways must hold this routine until the inner one is finished.
            yield return Inner("nested");
            log.Add("outer-mid");
            yield return StartCoroutine(Inner("started"));
            log.Add("outer-out");
        }

        IEnumerator Inner(string tag)
        {
            log.Add(tag + "-in");
            // With two yields the inner routine spans several frames, so an outer routine that did
            // not wait would log out of order.
            yield return null;
            yield return null;
            log.Add(tag + "-out");
        }
    }

    static Host MakeHost(string name = "host", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<Host>();
    }

    // Columns: real-time wait?, time scale, whether a 1 s wait ends within 90 frames of 1/60 s.
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0.5f, false)]
    public void Waits_follow_game_time_or_real_time(bool realtime, float timeScale, bool endsWithin90)
    {
        var host = MakeHost();
        runtime.Time.timeScale = timeScale;
        host.StartCoroutine(host.Wait(realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f)));

        // 50 frames are about 0.83 s, too early for every case. All 90 frames make 1.5 s, but at
        // half speed only 0.75 s of game time, which is why that case does not end.
        runtime.StepFrames(50, Frame);
        Assert.Equal(["start"], host.log);
        runtime.StepFrames(40, Frame);
        Assert.Equal(endsWithin90, host.log.Contains("done"));
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame()
    {
        var host = MakeHost();
        host.StartCoroutine(host.Ticker());
        // The first entry is there before a step has run.
        Assert.Equal(["tick0"], host.log);
        runtime.StepFrames(2, Frame);
        Assert.Equal(["tick0", "tick1", "tick2"], host.log);
    }

    [Fact]
    public void Nested_routines_and_yielded_routines_finish_before_the_outer_goes_on()
    {
        var host = MakeHost();
        var handle = host.StartCoroutine(host.Outer());
        Assert.True(runtime.StepUntil(() => !handle.IsRunning, 20));
        Assert.Equal(["outer-in", "nested-in", "nested-out", "outer-mid", "started-in", "started-out", "outer-out"], host.log);
    }

    [Fact]
    public void WaitUntil_resumes_the_frame_its_condition_holds()
    {
        var host = MakeHost();
        bool go = false;
        host.StartCoroutine(host.Wait(new WaitUntil(() => go)));
        runtime.StepFrames(5, Frame);
        Assert.DoesNotContain("done", host.log);
        // Changed between two frames, so the very next step has to see it.
        go = true;
        runtime.Step(Frame);
        Assert.Contains("done", host.log);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with one way to stop the host's routines.
    /// </summary>
    public static TheoryData<string, Action<Host>> Stoppers => new()
    {
        { "object deactivated", h => h.gameObject.SetActive(false) },
        { "parent deactivated", h => h.transform.parent!.gameObject.SetActive(false) },
        { "object destroyed", h => EngineObject.Destroy(h.gameObject) },
        { "component destroyed now", h => EngineObject.DestroyImmediate(h) },
        { "all routines stopped", h => h.StopAllCoroutines() },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void A_routine_stops_with_its_host_and_does_not_come_back(string what, Action<Host> stop)
    {
        var parent = new GameObject("parent");
        var host = MakeHost("host", parent.transform);
        var handle = host.StartCoroutine(host.Ticker());
        runtime.Step(Frame);

        stop(host);
        // Destroy takes effect only at the end of a frame, so this step is needed before the
        // entries are counted.
        runtime.Step(Frame);
        int ticks = host.log.Count;
        // Switching the objects back on must not revive the routine. A destroyed host is left out,
        // as it has no state to restore.
        if (host.IsAlive) { host.gameObject.SetActive(true); parent.SetActive(true); }
        runtime.StepFrames(3, Frame);

        Assert.False(handle.IsRunning, what);
        Assert.Equal(ticks, host.log.Count);
        // Starting and the first step give two entries. A host that waits for its deferred destroy
        // still runs through one more frame, which makes a third.
        Assert.InRange(ticks, 2, 3);
    }

    [Fact]
    public void A_routine_hosted_on_another_object_stops_with_that_host()
    {
        var caller = MakeHost("caller");
        var other = MakeHost("other");
        // The iterator comes from the caller, but the other component starts it and so becomes its
        // host.
        var handle = other.StartCoroutine(caller.Ticker());
        runtime.Step(Frame);
        caller.gameObject.SetActive(false);
        runtime.Step(Frame);
        // Deactivating the caller changes nothing, because it only supplied the code.
        Assert.True(handle.IsRunning);
        other.gameObject.SetActive(false);
        // No step lies in between: the handle reports the end as soon as the host is deactivated.
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void StopCoroutine_by_name_stops_only_that_method_on_that_component()
    {
        var host = MakeHost();
        var twin = MakeHost("twin");
        host.StartCoroutine(host.Ticker());
        host.StartCoroutine(host.Other());
        var twinTicker = twin.StartCoroutine(twin.Ticker());

        // The name is that of the iterator method. The twin runs a method of the same name on
        // another component and must keep going.
        host.StopCoroutine("Ticker");
        // Drops the entries that both routines wrote when they started, so just the two frames
        // that follow are compared.
        host.log.Clear();
        runtime.StepFrames(2, Frame);

        Assert.Equal(["other", "other"], host.log);
        Assert.True(twinTicker.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_logged_and_returns_a_finished_handle()
    {
        var host = MakeHost();
        host.gameObject.SetActive(false);
        using var log = new LogCapture();
        var handle = host.StartCoroutine(host.Ticker());
        Assert.False(handle.IsRunning);
        // Not even the part before the first yield was run.
        Assert.Empty(host.log);
        Assert.Contains(log.Errors, e => e.Contains("inactive", StringComparison.Ordinal));
    }
}
