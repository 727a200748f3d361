using Motor;

namespace OrvPackages.Traffic;

/// <summary>Base of the walkers' drivers: the wanted and current move, the targets and the walking input.</summary>
public class PedestrianDriver : MyBehaviour
{
    public PedestrianMoveState intent;
    public PedestrianMoveState current;
    public Pedestrian? pedestrian;
    public Transform? currentTarget, lastTarget;
    public float horizontal, vertical;
    static bool run;

    /// <summary>Process-wide run flag; not read by the town's agents.</summary>
    public static bool Run { get => run; set => run = value; }

    protected override void Start() => pedestrian = GetComponent<Pedestrian>();

    public virtual Transform? CurrentTarget { get => currentTarget; set => currentTarget = value; }
    public virtual Transform? LastTarget { get => lastTarget; set => lastTarget = value; }
    public virtual float Horizontal { get => horizontal; set => horizontal = value; }
    public virtual float Vertical { get => vertical; set => vertical = value; }
}
