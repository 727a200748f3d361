/*
 * Connects engine callbacks, application events and visibility changes to the trigger's entries.
 * Awake subscribes and OnDestroy unsubscribes; the handlers end in Fire, which drops the moment on
 * a platform not selected and otherwise runs the matching entries through Execute.
 */
using Motor;

public partial class GenericTrigger
{
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the runtime Awake used, even if Current has changed
    /// since.
    /// </summary>
    EngineRuntime? runtime;
    bool seen;

    protected override void Awake()
    {
        runtime = EngineRuntime.Current;
        runtime.FocusChanged += OnFocus;
        runtime.PauseChanged += OnPause;
        runtime.Quitting += OnQuit;
        SceneManagement.sceneLoaded += OnSceneLoaded;
        Fire(GenericTriggerType.Created);
    }

    protected override void OnDestroy()
    {
        if (runtime != null)
        {
            runtime.FocusChanged -= OnFocus;
            runtime.PauseChanged -= OnPause;
            runtime.Quitting -= OnQuit;
        }
        // This event is static, so a handler left on it would keep the destroyed object referenced
        // and called.
        SceneManagement.sceneLoaded -= OnSceneLoaded;
        Fire(GenericTriggerType.Destroyed);
    }

    protected override void Start() => Fire(GenericTriggerType.Started);
    protected override void FixedUpdate() => Fire(GenericTriggerType.PhysicsStep);
    protected override void Update() => Fire(GenericTriggerType.Frame);
    protected override void LateUpdate()
    {
        Fire(GenericTriggerType.AfterFrame);
        RendererVisibility.Poll(gameObject, ref seen, this);
    }
    protected override void OnEnable() => Fire(GenericTriggerType.Enabled);
    protected override void OnDisable() => Fire(GenericTriggerType.Disabled);

    void OnFocus(bool focused) => Fire(focused ? GenericTriggerType.ApplicationGetFocus : GenericTriggerType.ApplicationLostFocus);
    void OnPause(bool paused) => Fire(paused ? GenericTriggerType.ApplicationPause : GenericTriggerType.ApplicationResume);
    void OnQuit() => Fire(GenericTriggerType.ApplicationQuit);

    void OnSceneLoaded(Scene scene)
    {
        // The static event is not tied to one runtime, so a load while another runtime is current
        // is ignored.
        if (IsAlive && ReferenceEquals(EngineRuntime.Current, runtime)) Fire(GenericTriggerType.SceneLoaded);
    }

    public void OnBecameVisible() => Fire(GenericTriggerType.BecameVisible);
    public void OnBecameInvisible() => Fire(GenericTriggerType.BecameInvisible);
}
