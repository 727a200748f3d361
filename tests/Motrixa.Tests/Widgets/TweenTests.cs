/*
 * Checks the tween coroutines by starting them on a small host behaviour and stepping the engine's
 * frames by hand. The setter passed to each tween adds its values to a list and the end callback
 * raises a counter, so a test can check the path of the values as well as the finish. xUnit builds
 * a new instance for each test, so the list and the counter start empty.
 */
using Motor;
using NewUI;

namespace Motrixa.Tests.Widgets;

public class TweenTests
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// Field initialisers run in textual order, so the runtime exists before the GameObject for the
    /// host is made.
    /// </summary>
    readonly EngineRuntime runtime = new();
    readonly Host host = new GameObject("host").AddComponent<Host>();
    readonly List<float> set = new();
    int ended;

    [Theory]
    [InlineData(2f, 2f, 1f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0f, 5f, -1f)]
    public void A_tween_with_nothing_to_do_finishes_in_its_first_step(float start, float end, float duration)
    {
        // StartCoroutine runs the first step at once: the asserts below hold without a frame being
        // stepped.
        var handle = host.StartCoroutine(Tween.To(() => start, set.Add, end, duration, () => ended++));
        Assert.False(handle.IsRunning);
        Assert.Equal([end], set);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_tenth_of_a_second_at_sixty_frames_ends_on_the_sixth_or_seventh_frame_exactly_at_the_end()
    {
        var handle = host.StartCoroutine(Tween.To(() => 1f, set.Add, 3f, 0.1f, () => ended++));
        Assert.Equal([1f], set);
        int frames = 0;
        // The cap of 20 frames makes a tween that never ends fail the range check instead of
        // hanging the run.
        while (handle.IsRunning && frames < 20) { runtime.StepFrames(1); frames++; }
        // 0.1 s is six frames of 1/60 s; float rounding in the summed time can call for a seventh.
        Assert.InRange(frames, 6, 7);
        Assert.Equal(3f, set[^1]);
        Assert.Equal(1, ended);
        // Comparing the list with its sorted self proves the values never step back.
        Assert.Equal(set.OrderBy(v => v), set);
    }

    [Fact]
    public void A_tween_follows_game_time_and_stops_with_its_host()
    {
        runtime.Time.timeScale = 0f;
        var handle = host.StartCoroutine(ScriptAnimationUtility.FloatAnimationCoroutine(0f, 1f, 0.1f, set.Add, () => ended++));
        runtime.StepFrames(10);
        Assert.All(set, v => Assert.Equal(0f, v));
        runtime.Time.timeScale = 1f;
        // Two frames are about 0.033 s of the 0.1 s, so the host is switched off in mid-tween.
        runtime.StepFrames(2);
        host.gameObject.SetActive(false);
        runtime.StepFrames(10);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, ended);
        Assert.True(set[^1] < 1f);
    }

    [Fact]
    public void A_tween_needs_no_setter_or_end_call()
    {
        var handle = host.StartCoroutine(Tween.To(() => 0f, null, 1f, 0.05f, null));
        runtime.StepFrames(5);
        Assert.False(handle.IsRunning);
    }
}
