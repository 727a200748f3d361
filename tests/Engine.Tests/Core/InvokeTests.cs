/*
 * Checks calls that are scheduled by method name on a component and come due in game time. Each
 * test makes one or more Caller objects, schedules calls with Invoke or InvokeRepeating, steps the
 * runtime and then compares the pings and pongs counters. IsInvoking is read beside them, to show
 * that a call is pending until it has run, been cancelled or lost its component.
 */
using Motor;

namespace Engine.Tests;

public class InvokeTests
{
    const float Frame = 1f / 60f;
    readonly EngineRuntime runtime = new();

    sealed class Caller : Behaviour
    {
        public int pings, pongs;
        public void Ping() => pings++;
        /// <summary>
        /// Being private, this method also shows that the lookup by name reaches methods that are
        /// not public.
        /// </summary>
        void Pong() => pongs++;
        public void Boom() => throw new InvalidOperationException("boom");
    }

    static Caller Make() => new GameObject("caller").AddComponent<Caller>();

    [Fact]
    public void A_call_by_name_runs_once_after_its_time_and_is_pending_until_then()
    {
        var c = Make();
        c.Invoke("Ping", 0.5f);
        c.Invoke("Pong", 0.5f);
        // 25 frames are about 0.42 s, still short of the 0.5 s delay.
        runtime.StepFrames(25, Frame);
        Assert.True(c.IsInvoking("Ping"));
        Assert.Equal(0, c.pings);

        Assert.True(runtime.StepUntil(() => c.pings > 0, 10));
        Assert.False(c.IsInvoking("Ping"));
        Assert.Equal(1, c.pongs);
        // A further second would reveal a call that wrongly repeats.
        runtime.StepFrames(60, Frame);
        Assert.Equal(1, c.pings);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names_and_other_components_alone()
    {
        var c = Make();
        var other = Make();
        c.Invoke("Ping", 0.1f);
        c.Invoke("Pong", 0.1f);
        // The same name on a second component, which the cancel below must not touch.
        other.Invoke("Ping", 0.1f);

        c.CancelInvoke("Ping");
        runtime.StepFrames(30, Frame);

        Assert.Equal((0, 1, 1), (c.pings, c.pongs, other.pings));
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_keeps_its_rate_until_cancelled()
    {
        var c = Make();
        c.InvokeRepeating("Ping", 0.1f, 0.25f);
        runtime.StepFrames(60, Frame);   // 1 s: calls at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, c.pings);
        c.CancelInvoke();
        runtime.StepFrames(60, Frame);
        Assert.Equal(4, c.pings);
    }

    [Fact]
    public void Repeating_calls_make_no_garbage_once_running()
    {
        var callers = Enumerable.Range(0, 20).Select(_ => Make()).ToArray();
        foreach (var c in callers) c.InvokeRepeating("Ping", 0f, 0.02f);
        // These frames let lists and lookups grow to their final size before the measurement
        // starts.
        runtime.StepFrames(120, Frame);
        // The counter covers only the current thread, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        runtime.StepFrames(120, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 240 frames last 4 s, room for about 200 calls at a rate of 0.02 s, so over 100 shows
        // that the calls kept running.
        Assert.All(callers, c => Assert.True(c.pings > 100));
    }

    [Fact]
    public void Timed_calls_stand_still_while_the_time_scale_is_zero()
    {
        var c = Make();
        c.InvokeRepeating("Ping", 0.5f, 0.5f);
        runtime.Time.timeScale = 0f;
        runtime.StepFrames(120, Frame);
        Assert.Equal(0, c.pings);
        Assert.True(c.IsInvoking("Ping"));
        runtime.Time.timeScale = 1f;
        // 31 frames are about 0.52 s, past the first call at 0.5 s and well before the second at 1
        // s. The 120 frames at scale zero count for nothing.
        runtime.StepFrames(31, Frame);
        Assert.Equal(1, c.pings);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("Boom")]
    public void A_missing_or_failing_method_does_not_stop_the_other_calls(string name)
    {
        var c = Make();
        // The bad call is scheduled ahead of Ping with the same delay, so Ping counts only if the
        // failure is contained.
        c.Invoke(name, 0f);
        c.Invoke("Ping", 0f);
        runtime.StepFrames(2, Frame);
        Assert.Equal(1, c.pings);
        Assert.False(c.IsInvoking(name));
    }

    [Fact]
    public void Calls_of_a_destroyed_component_are_dropped()
    {
        var c = Make();
        c.Invoke("Ping", 0.1f);
        EngineObject.Destroy(c.gameObject);
        // The call would have come due after about 6 frames, so 30 are enough to show that it was
        // dropped.
        runtime.StepFrames(30, Frame);
        Assert.Equal(0, c.pings);
        // The component is destroyed by now, yet the question can still be asked and the answer is
        // false.
        Assert.False(c.IsInvoking("Ping"));
    }
}
