/*
 * Checks the helpers MyBehaviour adds to a component: cached component lookups, delayed calls
 * given as delegates, and safe destruction. The tests attach a Lamp to a new object and step the
 * runtime by hand, so timed calls and destruction take effect only as frames pass.
 */
using Motor;

namespace Motrixa.Tests;

public class MyBehaviourTests
{
    const float Frame = 1f / 60f;
    readonly EngineRuntime runtime = new();

    public class Lamp : MyBehaviour
    {
        public int blinks, destroyed;
        public void Blink() => blinks++;
        protected override void OnDestroy() => destroyed++;
    }

    static Lamp Make(string name = "lamp") => new GameObject(name).AddComponent<Lamp>();

    [Fact]
    public void The_own_transform_is_cached()
    {
        var lamp = Make();
        Assert.Same(lamp.transform, lamp.thisTransform);
        Assert.Same(lamp.thisTransform, lamp.thisTransform);
    }

    [Fact]
    public void A_delegate_call_is_pending_until_it_runs()
    {
        var lamp = Make();
        lamp.Invoke(lamp.Blink, 0.2f);
        Assert.True(lamp.IsInvoking(lamp.Blink));
        Assert.True(runtime.StepUntil(() => lamp.blinks == 1, 30));
        Assert.False(lamp.IsInvoking(lamp.Blink));
    }

    /// <summary>
    /// Only the method name is taken from the delegate, and the call belongs to the component it
    /// was made on. Cancelling other.Blink on lamp therefore removes lamp's own call, while other
    /// keeps its call and runs its own Blink.
    /// </summary>
    [Fact]
    public void The_method_name_counts_not_the_delegates_target()
    {
        var lamp = Make();
        var other = Make("other");
        lamp.Invoke(lamp.Blink, 0.1f);
        other.Invoke(lamp.Blink, 0.1f);   // lands on other's own Blink

        lamp.CancelInvoke(other.Blink);
        runtime.StepFrames(20, Frame);

        Assert.Equal((0, 1), (lamp.blinks, other.blinks));
    }

    [Fact]
    public void A_repeating_delegate_call_stands_still_at_time_scale_zero()
    {
        var lamp = Make();
        lamp.InvokeRepeating(lamp.Blink, 0.1f, 0.1f);
        // 15 frames are 0.25 s, which covers the calls due at 0.1 and 0.2 but not the one at 0.3.
        runtime.StepFrames(15, Frame);
        Assert.Equal(2, lamp.blinks);
        runtime.Time.timeScale = 0f;
        runtime.StepFrames(60, Frame);
        Assert.Equal(2, lamp.blinks);
        Assert.True(lamp.IsInvoking(lamp.Blink));
    }

    [Fact]
    public void DestroySafe_destroys_once_and_ignores_dead_or_missing_objects()
    {
        var lamp = Make();
        MyBehaviour.DestroySafe(lamp.gameObject);
        // This second request comes before the frame that carries out the first, and the one after
        // the step meets an object already dead. OnDestroy must still run only once.
        MyBehaviour.DestroySafe(lamp.gameObject);
        runtime.Step(Frame);
        MyBehaviour.DestroySafe(lamp.gameObject);
        MyBehaviour.DestroySafe(null);
        runtime.Step(Frame);

        Assert.Equal(1, lamp.destroyed);
        Assert.False(lamp.IsAlive);
    }

    /// <summary>
    /// A failed lookup must not be cached, or the body added afterwards would never be found.
    /// </summary>
    [Fact]
    public void The_rigid_body_is_found_once_it_is_added()
    {
        var lamp = Make();
        Assert.Null(lamp.thisRigidbody);
        var body = lamp.gameObject.AddComponent<Rigidbody>();
        Assert.Same(body, lamp.thisRigidbody);
        Assert.Same(body, lamp.thisRigidbody);
    }
}
