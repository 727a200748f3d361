namespace Motor;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract partial class Component : EngineObject
{
    GameObject? owner;
    internal bool awoken;
    internal bool live;     // OnEnable has run and OnDisable has not
    internal bool started;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Attach(GameObject go) => owner = go;
    internal void ResetLifecycleFlags()
    {
        awoken = live = started = destroyPending = destroyed = false;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component!);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Whether the component is switched on by itself (a plain component always is).</summary>
    internal virtual bool SelfEnabled => true;

    // Lifecycle hooks, called by the runtime. A subclass override replaces the base hook.
    internal virtual void RunAwake() { }
    internal virtual void RunEnable() { }
    internal virtual void RunDisable() { }
    internal virtual void RunStart() { }
    internal virtual void RunDestroy() { }

    /// <summary>Called on a fresh copy made by Instantiate, before it wakes; engine components reset their platform state here.</summary>
    protected internal virtual void OnCloned() { }
}
