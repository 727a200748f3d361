using System.Collections;

namespace Motor;

/// <summary>
/// A component with an enabled flag and per-object callbacks. Awake runs once at the first
/// activation; OnEnable/OnDisable run synchronously with activity changes; Start runs once
/// before the first update. An exception in a callback is logged with the object's name.
/// </summary>
public abstract partial class Behaviour : SwitchableComponent
{

    public bool isActiveAndEnabled => live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    /// <summary>After every late update of the frame (the HUD's visibility pass).</summary>
    protected virtual void FinalUpdate() { }

    internal override void RunAwake() => Awake();
    internal override void RunEnable() => OnEnable();
    internal override void RunDisable() => OnDisable();
    internal override void RunStart() => Start();
    internal override void RunDestroy() => OnDestroy();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFinalUpdate() => FinalUpdate();

    // Routines ---------------------------------------------------------------------------

    /// <summary>Runs synchronously to the first yield and returns a handle. Stops when this object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => EngineRuntime.Current.Routines.Stop(routine);
    /// <summary>Stops every routine of this component started from an iterator method of that name.</summary>
    public void StopCoroutine(string methodName) => EngineRuntime.Current.Routines.StopByName(this, methodName);
    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);

    // Timed calls by method name, on game time ---------------------------------------------

    public void Invoke(string methodName, float time) => EngineRuntime.Current.Invokes.Add(this, methodName, time, -1f);
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineRuntime.Current.Invokes.Add(this, methodName, time, repeatRate);
    public void CancelInvoke(string methodName) => EngineRuntime.Current.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => EngineRuntime.Current.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => EngineRuntime.Current.Invokes.IsPending(this, methodName);
    public bool IsInvoking() => EngineRuntime.Current.Invokes.IsPending(this, null);
}
