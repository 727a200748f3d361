/*
 * Checks the order in which the engine calls a behaviour's callbacks from waking to destruction,
 * and how copying and destroying objects behave. Probe components write "id.Callback" into one
 * static log, and the tests step the current runtime and compare that log with the exact order
 * they expect. Waking happens during the call that builds or activates an object, whereas Start
 * and the updates need a step.
 */
using Motor;

namespace Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Shared by the probes of a test and emptied by the constructor. xUnit runs the tests of one
    /// class one after another, so they do not mix their entries.
    /// </summary>
    static readonly List<string> log = new();

    class Probe : Behaviour
    {
        public string id = "";
        protected override void Awake() => log.Add($"{id}.Awake");
        protected override void OnEnable() => log.Add($"{id}.OnEnable");
        protected override void Start() => log.Add($"{id}.Start");
        protected override void Update() => log.Add($"{id}.Update");
        protected override void LateUpdate() => log.Add($"{id}.LateUpdate");
        protected override void OnDisable() => log.Add($"{id}.OnDisable");
        protected override void OnDestroy() => log.Add($"{id}.OnDestroy");
    }

    class Spawner : Behaviour
    {
        /// <summary>
        /// Limits the spawner to one object, since a new one each frame would spoil the expected
        /// log.
        /// </summary>
        public bool spawned;
        protected override void Update()
        {
            if (spawned) return;
            spawned = true;
            Make("late");
        }
    }

    /// <summary>
    /// The id is set after AddComponent, yet Awake already logs it, because Build holds the waking
    /// back until the callback has ended. Setting the id after Build would log an empty name.
    /// </summary>
    static Probe Make(string id, Transform? parent = null, bool active = true)
    {
        Probe p = null!;
        var go = GameObject.Build(id, g =>
        {
            g.SetActive(active);
            p = g.AddComponent<Probe>();
            p.id = id;
        }, parent);
        return p;
    }

    /// <summary>
    /// Runs before each test. The new runtime becomes EngineRuntime.Current, which the tests step.
    /// </summary>
    public LifecycleTests() { log.Clear(); _ = new EngineRuntime(); }

    [Fact]
    public void Callbacks_run_in_order_and_start_precedes_first_update()
    {
        var a = Make("a");
        // No step has run yet: both callbacks came from Make itself.
        Assert.Equal(["a.Awake", "a.OnEnable"], log);
        EngineRuntime.Current.Step(1f / 60);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], log);
        a.gameObject.SetActive(false);
        Assert.Equal("a.OnDisable", log[^1]);
    }

    [Fact]
    public void Activating_a_parent_wakes_active_children_only()
    {
        var parent = Make("p", active: false);
        var child = Make("c", parent.transform);
        // This child is inactive in its own right, so activating the parent must leave it asleep.
        var hidden = Make("h", parent.transform, active: false);
        // The child c is active itself but sits below an inactive parent, and that is enough to
        // hold back its Awake.
        Assert.Empty(log);
        parent.gameObject.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], log);
        log.Clear();
        parent.gameObject.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], log);
        Assert.False(hidden.isActiveAndEnabled);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_compares_null()
    {
        var a = Make("a");
        EngineRuntime.Current.Step(1f / 60);
        log.Clear();
        EngineObject.Destroy(a.gameObject);
        // Destroy has only marked the object, which stays usable and still gets its Update and
        // LateUpdate in the coming frame.
        Assert.True(a.gameObject != null);
        EngineRuntime.Current.Step(1f / 60);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], log);
        Assert.False(a.IsAlive);
        // The variable still holds the reference; it is the engine's own equality that reports a
        // destroyed object as null.
        Assert.True(a == (EngineObject?)null);
    }

    [Fact]
    public void Objects_created_during_update_start_on_the_next_frame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        var rt = EngineRuntime.Current;
        rt.Step(1f / 60);
        // The object made during Update is awake at once, but Start and Update wait for the next
        // frame.
        Assert.Equal(["late.Awake", "late.OnEnable"], log);
        rt.Step(1f / 60);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], log);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        // The event may be raised on other threads, hence the lock around the list.
        void Handler(string text, string stack, LogType type) { lock (lines) lines.Add(text); }
        // The event is static and outlives the test, so the handler has to come off again even
        // when the test fails.
        Debug.logMessageReceivedThreaded += Handler;
        try
        {
            new GameObject("bad").AddComponent<Thrower>();
            Make("good");
            EngineRuntime.Current.Step(1f / 60);
        }
        finally { Debug.logMessageReceivedThreaded -= Handler; }
        Assert.Contains("good.Update", log);
        // The log line must name both the object and the exception's message, so that a failure
        // can be traced to its source.
        Assert.Contains(lines, l => l.Contains("'bad'") && l.Contains("boom"));
    }

    class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Holds one reference of each kind that a copy has to treat differently: into the copied tree,
    /// out of it, and inside a list.
    /// </summary>
    class Holder : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public List<Transform> refs = new();
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy()
    {
        var outside = new GameObject("outside");
        var root = GameObject.Build("root", g =>
        {
            var child = new GameObject("child");
            child.transform.SetParent(g.transform, false);
            var h = g.AddComponent<Holder>();
            h.inside = child.transform;
            h.outside = outside;
            h.refs.Add(child.transform);
        });
        var copy = EngineObject.Instantiate(root);
        var h2 = copy.GetComponent<Holder>()!;
        Assert.Same(copy.transform.GetChild(0), h2.inside);
        Assert.Same(outside, h2.outside);
        Assert.Same(copy.transform.GetChild(0), h2.refs[0]);
        // The list must be a new one, or adding to the copy's list would change the source object
        // too.
        Assert.NotSame(root.GetComponent<Holder>()!.refs, h2.refs);
    }

    [Fact]
    public void Destroying_a_transform_is_refused_and_the_other_destroys_still_happen()
    {
        var a = Make("a");
        var b = Make("b");
        // This local hides the static log of the same name. Probes still write to the static one.
        using var log = new LogCapture();
        EngineObject.Destroy(a.transform);
        // Queued after the refused destroy, to show that the refusal does not hold up the rest.
        EngineObject.Destroy(b.gameObject);
        EngineRuntime.Current.Step(1f / 60);
        Assert.True(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.True(log.Has("destroy the object, not its transform"));
    }
}
