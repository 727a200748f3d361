namespace Motor;

/// <summary>
/// Base of every scene object and component. A destroyed object compares equal to null,
/// so <c>obj == null</c> and <see cref="IsAlive"/> both test liveness.
/// </summary>
public abstract class EngineObject
{
    static int nextId;
    internal bool destroyed;
    internal bool destroyPending;
    int id;

    public virtual string name { get; set; } = "";
    public int GetInstanceID() => id != 0 ? id : (id = Interlocked.Increment(ref nextId));

    /// <summary>False once destroyed (after the deferred destroy ran, or at once for an immediate one).</summary>
    public bool IsAlive => !destroyed;

    public static bool Alive(EngineObject? o) => o is not null && !o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = !Alive(a), bNull = !Alive(b);
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    public static implicit operator bool(EngineObject? o) => Alive(o);
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => GetInstanceID();
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys at the end of the current frame; after that the object compares equal to null.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineRuntime.Current.RequestDestroy(obj, delay);
    /// <summary>Destroys now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.Current.DestroyNow(obj);

    /// <summary>Deep copy of a live object or of a component's object; references inside the copy are remapped.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays);
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent, false);
        var t = copy is GameObject g ? g.transform : ((Component)(object)copy).transform;
        t.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>First active component of type T (or a subclass) over the loaded scenes in load order, tree pre-order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => EngineRuntime.Current.FindFirst<T>(false);
    public static T? FindAnyObjectByType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.FindFirst<T>(includeInactive);
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class => EngineRuntime.Current.FindAll<T>(includeInactive);
}
