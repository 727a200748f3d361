using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The spawn-place manager of a driving scene. Other components make vehicle places count as
/// occupied by appending their object (which carries a box collider) to <see cref="objectsToOcupied"/>.
/// </summary>
public class TrafficOcupiedManager2 : Behaviour
{
    static TrafficOcupiedManager2? instance;
    static EngineRuntime? instanceRuntime;

    /// <summary>The manager of the running world, cached when it wakes; empty when there is none.</summary>
    public static TrafficOcupiedManager2? Instance =>
        EngineRuntime.HasCurrent && instanceRuntime == EngineRuntime.Current && EngineObject.Alive(instance) ? instance : null;

    public List<GameObject> objectsToOcupied = new();

    protected override void Awake()
    {
        instance = this;
        instanceRuntime = EngineRuntime.Current;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
