namespace Motor;

/// <summary>A node of a scene: a name, tag, layer, an active flag and its components, the first of which is its transform.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelfFlag = true;
    string tagName = "Untagged";
    internal Scene? sceneRef;

    /// <summary>
    /// Creates an active object at the root of the scene being built, or of the active scene.
    /// A transform type among <paramref name="componentTypes"/> (a RectTransform) replaces the plain one;
    /// the components' Awake/OnEnable run once all are added.
    /// </summary>
    public GameObject(string name = "GameObject", params Type[] componentTypes)
    {
        this.name = name;
        var transformType = componentTypes.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        var tr = (Transform)Activator.CreateInstance(transformType, true)!;
        tr.Attach(this);
        components.Add(tr);
        transform = tr;
        var runtime = EngineRuntime.Current;
        using (runtime.DeferLifecycle())
        {
            runtime.RegisterNewRoot(this);
            foreach (var t in componentTypes)
                if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
        }
    }

    internal GameObject(string name, Type transformType) : this(name, new[] { transformType }) { }

    internal void SetActiveSilently(bool value) => activeSelfFlag = value;
    internal void AttachCopied(Component c)
    {
        c.Attach(this);
        components.Add(c);
        EngineRuntime.Current.Sync(c);
    }

    public Transform transform { get; internal set; }
    public GameObject gameObject => this;
    public string tag
    {
        get => tagName;
        set => tagName = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }
    public int layer { get; set; }
    public bool CompareTag(string t) => tagName == t;
    /// <summary>The scene of the tree's root (a child made elsewhere belongs to its parent's scene).</summary>
    public Scene scene => (transform.parentInternal == null ? sceneRef : transform.root.gameObject.sceneRef) ?? Scene.None;

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parentInternal)
                if (!t.gameObject.activeSelfFlag || t.gameObject.destroyed) return false;
            return true;
        }
    }

    /// <summary>Activity change; Awake, OnEnable and OnDisable of the affected subtree run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        EngineRuntime.Current.SyncTree(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == transform.GetType()) return transform;
            throw new ArgumentException($"{name}: an object has exactly one transform");
        }
        var c = (Component)Activator.CreateInstance(type, true)!;
        c.Attach(this);
        components.Add(c);
        EngineRuntime.Current.Sync(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }
    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }
    /// <summary>Self first, then descendants in pre-order; inactive objects skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in transform.children)
            if (includeInactive || child.gameObject.activeSelf) child.gameObject.CollectInChildren(list, includeInactive);
    }
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parentInternal)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parentInternal)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.GetComponents(list);
        return list.ToArray();
    }
    // The list itself, not an interface, so per-frame walks (UI draw, raycasts, events) enumerate without garbage.
    internal List<Component> AllComponents => components;

    /// <summary>First active object of this name over the loaded scenes; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.FindObjectByName(name);
    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.FindObjectsWithTag(tag).FirstOrDefault();
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.FindObjectsWithTag(tag).ToArray();

    /// <summary>Builds a tree with Awake/OnEnable held back until <paramref name="build"/> returns (a prefab factory).</summary>
    public static GameObject Build(string name, Action<GameObject> build, Transform? parent = null)
    {
        using (EngineRuntime.Current.DeferLifecycle())
        {
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
            build(go);
            return go;
        }
    }
}
