using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The driver that follows the town graph: an origin and a destination waypoint, the advance to a
/// successor, lane changes on request, the turn signal of the destination's marking, rays laid
/// along the path ahead and the wanted speeds drawn from the obstacles. It does not move the
/// vehicle; the NPC driver and the learner's autopilot do.
/// </summary>
public partial class VehicleDriverWaypoint : VehicleDriver
{
    public enum WayAttitude { Forward = 0, Left = 1, Right = 2 }

    public const float RayPassInterval = 0.1f;
    public const float StopCountPassInterval = 0.5f;

    public WayAttitude wayAttitude = WayAttitude.Forward;
    public Waypoint? waypointDestino;
    public Waypoint? waypointOrigem;
    public TrafficLane? laneDestino;
    public float maxSpeedKMPH = 60f;
    public float acceleration = 1f;
    public float deacceleration = 10f;
    /// <summary>How far right of a two-way lane's centre to keep, so vehicles meeting on it pass each other.</summary>
    public float keepRight;
    // Work lists sized for a long look ahead, so steady passes never grow them.
    public List<WantedSpeed> _wantedSpeeds = new(32);
    public float raycastDistance;
    public List<VehicleRaycaster.PositionDirection> tempRays = new(32);
    public List<Vector3> tempStraightWays = new(32);
    public List<VehicleRaycaster.PositionDirection> tempRays3 = new(96);

    // Whether the two slots' counts are held on the waypoints: only while the driver is switched on,
    // so a driver switched off or destroyed leaves no count behind.
    bool countsHeld;

    public VehicleDriverWaypoint() => gear = Gear.FORWARD;

    protected override void Start()
    {
        base.Start();
        InvokeRepeating(nameof(UpdateRaycastObstacles), 0f, RayPassInterval);
        InvokeRepeating(nameof(UpdateWaypointStopCountObstacles), Rand.value * StopCountPassInterval, StopCountPassInterval);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (countsHeld) return;
        countsHeld = true;
        waypointOrigem?.Enter();
        waypointDestino?.Enter();
    }

    protected override void OnDisable()
    {
        if (!countsHeld) return;
        countsHeld = false;
        waypointOrigem?.Exit();
        waypointDestino?.Exit();
    }

    public override Transform? CurrentTarget
    {
        get => waypointDestino != null ? waypointDestino.transform : null;
        set
        {
            currentTarget = value;
            if (value != null) SetWaypoint(ref waypointDestino, value.GetComponent<Waypoint>());
            else SetWaypoint(ref waypointDestino, waypointDestino);
        }
    }

    /// <summary>The origin goes through the counting store too, so a relocation leaves no count behind.</summary>
    public override Transform? LastTarget
    {
        get => lastTarget;
        set
        {
            lastTarget = value;
            if (value != null) SetWaypoint(ref waypointOrigem, value.GetComponent<Waypoint>());
        }
    }

    /// <summary>The counting store: the slot's old waypoint loses one count, the new one gains one.</summary>
    public void SetWaypoint(ref Waypoint? slot, Waypoint? newWay)
    {
        if (countsHeld && slot != null) slot.Exit();
        slot = newWay;
        if (countsHeld && newWay != null) newWay.Enter();
        UpdateLights();
        if (waypointDestino != null && ReferenceEquals(slot, waypointDestino))
            laneDestino = waypointDestino.transform.GetComponentInParents<TrafficLane>(true);
    }

    /// <summary>Advances to a successor of the destination; call it only when the destination has one.</summary>
    public void SetWaypoint()
    {
        var cameFrom = waypointOrigem;
        var old = waypointDestino;
        SetWaypoint(ref waypointOrigem, old);
        if (old == null) return;
        if (wayAttitude != WayAttitude.Forward && TryChangeLane(old)) { }
        else SetWaypoint(ref waypointDestino, ChooseAhead(old, cameFrom));
        var d = waypointDestino;
        if (d != null && d.timeStopped > 0 && vehicle?.vehicleRaycaster is { } caster)
            caster.AddObstacle(VehicleRaycaster.ObstacleType.PlacaPare, d.transform, d.transform.position, AxlePosition);
    }

    bool TryChangeLane(Waypoint from)
    {
        var side = wayAttitude == WayAttitude.Left ? from.optionsLeft : from.optionsRight;
        int free = 0;
        foreach (var w in side) if (IsFree(from, w)) free++;
        if (free == 0) return false;
        int pick = Rand.Range(0, free);
        foreach (var w in side)
        {
            if (!IsFree(from, w)) continue;
            if (pick-- > 0) continue;
            SetWaypoint(ref waypointDestino, w);
            break;
        }
        Arrow = wayAttitude == WayAttitude.Left ? Arrow.LEFT : Arrow.RIGHT;
        wayAttitude = WayAttitude.Forward;
        return true;
    }

    static readonly Collider[] laneBuffer = new Collider[16];

    /// <summary>
    /// A lane-change target is free when no driver counts on it and no vehicle body stands on the
    /// target lane from 12 m behind it to 3 m past it: the count alone lets a car merge into one alongside.
    /// </summary>
    bool IsFree(Waypoint from, Waypoint? target)
    {
        if (target == null || target.npcCount != 0) return false;
        var p = target.transform.position;
        var along = target.options.Count > 0 && target.options[0] != null ? target.options[0].transform.position - p : p - from.transform.position;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-6f) return true;
        along = along.Normalized();
        var centre = p - along * 4.5f + VectorMath.Up;
        int n = Physics.OverlapBoxNonAlloc(centre, new Vector3(1f, 1f, 7.5f), laneBuffer, Rotation.LookRotation(along), Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = laneBuffer[i];
            if (c == null || c.transform.IsChildOf(transform)) continue;
            var go = c.attachedRigidbody != null ? c.attachedRigidbody.gameObject : c.gameObject;
            if (go.CompareTag(Constants.Tags.NPC_VEHICLE) || go.CompareTag(Constants.Tags.NPC_BIKE) || go.CompareTag(Constants.Tags.PLAYER)) return false;
        }
        return true;
    }

    /// <summary>
    /// A random successor ahead. On a two-way lane the waypoint just left is among the successors;
    /// it is taken only where it is the only one (the lane's end), never to turn back mid-lane.
    /// </summary>
    static Waypoint? ChooseAhead(Waypoint from, Waypoint? cameFrom)
    {
        var options = from.options;
        int n = 0;
        foreach (var w in options) if (w != null && !ReferenceEquals(w, cameFrom)) n++;
        if (n == 0) return options.Count > 0 ? options[Rand.Range(0, options.Count)] : null;
        int pick = Rand.Range(0, n);
        foreach (var w in options)
        {
            if (w == null || ReferenceEquals(w, cameFrom)) continue;
            if (pick-- == 0) return w;
        }
        return null;
    }

    /// <summary>The turn signal the destination's marking calls for; without a destination the arrow stays.</summary>
    public void UpdateLights()
    {
        if (waypointDestino == null) return;
        Arrow = waypointDestino.turn switch
        {
            WaypointTurn.Right => Arrow.RIGHT,
            WaypointTurn.Left => Arrow.LEFT,
            _ => Arrow.NONE,
        };
    }

    /// <summary>
    /// Where to drive for waypoint <paramref name="w"/> reached from <paramref name="from"/>: the
    /// waypoint itself, or on a two-way segment (each lists the other) <see cref="keepRight"/> to its right.
    /// </summary>
    public Vector3 PathPoint(Waypoint w, Waypoint? from)
    {
        var p = w.transform.position;
        if (keepRight == 0f || from == null || !w.options.Contains(from) || !from.options.Contains(w)) return p;
        var d = p - from.transform.position;
        d.Y = 0f;
        return p + new Vector3(d.Z, 0f, -d.X).Normalized() * keepRight;
    }

    protected Vector3 AxlePosition => (vehicle?.eixoA != null ? vehicle.eixoA : transform).position;

    /// <summary>The destination has a successor to advance to.</summary>
    public bool CanAdvance => waypointDestino != null && waypointDestino.options.Count > 0;
}
