/*
 * Checks that a frame allocates no managed memory once the engine has warmed up. Each test builds
 * a small scene with a behaviour that does one kind of work per frame, runs 100 frames so that
 * first-time allocations are over, and then has SteadyFrames.Bytes measure the runtime. A counter
 * checked at the end proves that the work really took place, since an idle scene would pass the
 * zero check for nothing.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Core;

public class FrameAllocationTests
{
    class Ticker : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_makes_no_garbage(bool delayedDestroyWaiting)
    {
        var runtime = new EngineRuntime();
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        var doomed = new GameObject("doomed");
        // The long delay keeps the destroy waiting through all the frames, so the cost of a
        // waiting entry is measured and not that of the destroy itself.
        if (delayedDestroyWaiting) EngineObject.Destroy(doomed, 1000f);
        runtime.StepFrames(100);
        Assert.Equal(0, SteadyFrames.Bytes(runtime, 100));
        Assert.True(ticker.updates >= 200);
        Assert.True(doomed.IsAlive);
    }

    class Lamp : Behaviour
    {
        public int lit;
        /// <summary>
        /// Counts each time the lamp is switched on, including the first when the component is
        /// added.
        /// </summary>
        protected override void OnEnable() => lit++;
    }

    /// <summary>Each frame switches a small tree on or off, or raises a value event with a listener.</summary>
    class Switcher : Behaviour
    {
        /// <summary>
        /// Chooses the work for the frame. When it is false, tree must be set before the first
        /// Update.
        /// </summary>
        public bool useEvent;
        public GameObject? tree;
        public readonly EngineEvent<bool> changed = new();
        public int heard;
        protected override void Update()
        {
            // The parity of the frame count makes the value alternate, so the listener, which
            // counts only true, hears every second event.
            if (useEvent) changed.Invoke(Time.frameCount % 2 == 0);
            else tree!.SetActive(!tree.activeSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_objects_and_raising_value_events_makes_no_garbage(bool useEvent)
    {
        var runtime = new EngineRuntime();
        var tree = new GameObject("lamp");
        var lamp = tree.AddComponent<Lamp>();
        new GameObject("bulb").transform.SetParent(tree.transform, false);
        var switcher = new GameObject("switch").AddComponent<Switcher>();
        (switcher.useEvent, switcher.tree) = (useEvent, tree);
        switcher.changed.AddListener(on => { if (on) switcher.heard++; });
        runtime.StepFrames(100);
        Assert.Equal(0, SteadyFrames.Bytes(runtime, 100));
        // About 200 frames have run. Half of the events carry true, hence 100, while the tree
        // comes on every second frame, so 50 leaves room to spare.
        Assert.True(useEvent ? switcher.heard >= 100 : lamp.lit >= 50);
    }

    /// <summary>Each frame flips a walker's animation between two states, or teleports a body to and fro.</summary>
    class Flipper : Behaviour, IAnimatorStateListener
    {
        public Animator? animator;
        public Rigidbody? body;
        public int entered;
        protected override void Update()
        {
            // A cycle of 20 frames, ten on and ten off, so the value flips every tenth frame.
            bool on = Time.frameCount % 20 < 10;
            // The test sets either the animator or the body; without an animator the body must be
            // there.
            if (animator != null) animator.SetBool("Walk", on);
            else body!.Teleport(new Vector3(on ? 0f : 10f, 1f, 0f), Quaternion.Identity);
        }
        public void OnAnimatorStateEnter(Animator a, string state) => entered++;
        public void OnAnimatorStateExit(Animator a, string state) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Changing_animation_states_and_teleporting_bodies_makes_no_garbage(bool teleport)
    {
        var runtime = new EngineRuntime();
        var go = new GameObject("walker");
        var flipper = go.AddComponent<Flipper>();
        if (teleport)
        {
            go.AddComponent<BoxCollider>();
            flipper.body = go.AddComponent<Rigidbody>();
            // A kinematic body is not moved by gravity or forces, so only the teleports change its
            // place.
            flipper.body.isKinematic = true;
        }
        else
        {
            var controller = new AnimatorController().AddParameter("Walk", AnimatorControllerParameterType.Bool);
            controller.AddState("Idle");
            controller.AddState("Walk");
            // This condition and the next are opposites on the same parameter, so each flip of
            // Walk makes the other transition the valid one.
            controller.AddTransition(null, "Walk", 0.05f, new AnimatorCondition(AnimatorConditionMode.If, "Walk"));
            controller.AddTransition(null, "Idle", 0.05f, new AnimatorCondition(AnimatorConditionMode.IfNot, "Walk"));
            flipper.animator = go.AddComponent<Animator>();
            flipper.animator.runtimeAnimatorController = controller;
        }
        runtime.StepFrames(100);
        Assert.Equal(0, SteadyFrames.Bytes(runtime, 100));
        // A flip every ten frames gives about 20 state changes in 200 frames, and 10 is a loose
        // lower bound. The teleport case has no animator and so nothing to count.
        if (!teleport) Assert.True(flipper.entered >= 10, $"{flipper.entered} states entered");
    }
}
