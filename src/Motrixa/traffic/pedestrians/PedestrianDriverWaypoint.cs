/*
 * Walks a pedestrian through the waypoint graph, one step per call of UpdatePedestrianPosition. A
 * step turns the wanted state (intent) into the actual one (current), sets the animations and,
 * when walking or running, moves the body through WalkPedestrian. That method aims at the shifted
 * destination and calls ChangeWaypoint on arrival, which makes the reached waypoint the origin and
 * draws a new destination. Both slots change through Store, which keeps the waypoints' counts in
 * step with the references, so assigning the fields directly would leave the counts wrong.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The waypoint walker: walks where it faces toward a target kept 0.2 m right of its path, turning
/// gradually, and takes a random next waypoint on arrival. It holds one count on its origin and its
/// destination while they are set through the counting stores.
/// </summary>
public partial class PedestrianDriverWaypoint : PedestrianDriver
{
    public const float KeepRight = 0.2f;

    public Waypoint? waypointDestino;
    public Waypoint? waypointOrigem;
    public float distanceToChange = 1f;
    public float velocityToMove = 1f;
    public float velocityRotation = 1f;
    public Transform? self;
    public CharacterController? controller;
    /// <summary>Not read by any operation.</summary>
    public bool changeSegment;
    /// <summary>
    /// When set, the target takes the walker's own height, so arrival is judged in plan and the
    /// body does not tilt toward a higher or lower waypoint.
    /// </summary>
    public bool ignoreHeigth;
    public NPCPedestrian? npcPedestrian;
    public bool debugThisPedestrian;
    public ZarpCrossWalk? crosswalk;

    protected override void Start()
    {
        base.Start();
        self = transform;
        controller = GetComponent<CharacterController>();
        npcPedestrian = GetComponent<NPCPedestrian>();
        intent = current = PedestrianMoveState.Idle;
    }

    protected override void OnDisable()
    {
        LeaveCrosswalk();
        OnSwitchedOff();
    }

    /// <summary>Runs when the walker is switched off.</summary>
    protected virtual void OnSwitchedOff() { }

    public override Transform? CurrentTarget
    {
        get => waypointDestino != null ? waypointDestino.transform : null;
        set
        {
            currentTarget = value;
            // A null value keeps the present destination: storing the same waypoint again exits
            // and enters it once, so its count ends unchanged. The getter reads waypointDestino,
            // not currentTarget.
            if (value != null) SetWaypointDestino(value.GetComponent<Waypoint>());
            else SetWaypointDestino(waypointDestino);
        }
    }

    public override Transform? LastTarget
    {
        get => lastTarget;
        set
        {
            lastTarget = value;
            // Counted like the destination: a walker relocated by the pool gives up its old origin's count.
            if (value != null) SetWaypointOrigem(value.GetComponent<Waypoint>());
        }
    }

    public void UpdatePedestrianPosition()
    {
        // Runs before intent is read, so a change of intent made here takes effect in the same
        // step.
        StepCrosswalk();
        var p = pedestrian;
        switch (intent)
        {
            case PedestrianMoveState.Idle:
            case PedestrianMoveState.CrosswalkWaiting:
                current = intent;
                break;
            case PedestrianMoveState.Walk:
            case PedestrianMoveState.Run:
                // Without a destination the walker stands, but intent stays Walk or Run, so it
                // sets off again as soon as a destination is stored.
                if (waypointDestino == null)
                {
                    current = PedestrianMoveState.Idle;
                    p?.SetAnimation("Walk", false);
                    p?.SetAnimation("Waiting", false);
                    return;
                }
                current = intent;
                break;
        }
        switch (current)
        {
            case PedestrianMoveState.Walk:
            case PedestrianMoveState.Run:
                p?.SetAnimation("Walk", true);
                WalkPedestrian();
                break;
            case PedestrianMoveState.CrosswalkWaiting:
                p?.SetAnimation("Waiting", true);
                break;
            case PedestrianMoveState.Idle:
                p?.SetAnimation("Walk", false);
                p?.SetAnimation("Waiting", false);
                break;
        }
    }

    public void WalkPedestrian()
    {
        var me = self != null ? self : transform;
        var target = CalcDeviatedDestino();
        if (ignoreHeigth) target.Y = me.position.Y;
        var delta = target - me.position;
        if (delta.Length() > distanceToChange)
        {
            // Movement follows the facing, not the line to the target, so the path curves while
            // the rotation catches up. SimpleMove receives a velocity; the direct move has to
            // scale by frame time itself.
            var speed = me.forward * velocityToMove;
            if (controller != null) controller.SimpleMove(speed);
            else me.position += speed * Time.deltaTime;
            // The blend fraction is frame time times velocityRotation: 0.02 s at 1 closes 2% of
            // the remaining turn in a step.
            me.rotation = Motor.Rotation.Slerp(me.rotation, Motor.Rotation.LookRotation(delta, VectorMath.Up, me.rotation), Time.deltaTime * velocityRotation);
        }
        else ChangeWaypoint();
    }

    /// <summary>The destination shifted 0.2 m to the right of the path from the origin, so walkers going opposite ways pass.</summary>
    public Vector3 CalcDeviatedDestino()
    {
        // Returning the walker's own position gives a zero distance, which leads to
        // ChangeWaypoint, and that returns at once without a destination.
        if (waypointDestino == null) return (self != null ? self : transform).position;
        var to = waypointDestino.transform.position;
        if (waypointOrigem == null) return to;
        var dir = (to - waypointOrigem.transform.position).XZ();
        // Points this close in plan give no dependable direction, and normalising a zero vector
        // would yield NaN.
        if (dir.Length() <= 0.1f) return to;
        dir = dir.Normalized();
        // Swapping the components and negating X turns the direction a quarter to the right:
        // heading (0, 0, 1) gives (1, 0, 0), a shift of 0.2 along +X.
        return to + new Vector3(dir.Z, 0f, -dir.X) * KeepRight;
    }

    public void ChangeWaypoint()
    {
        var at = waypointDestino;
        if (at == null) return;
        int candidates = 0;
        foreach (var w in at.options) if (w != null && w != waypointOrigem) candidates++;
        // Kept before the origin is overwritten, because the second loop must leave out the same
        // waypoint as the count did, or pick would not match.
        var from = waypointOrigem;
        SetWaypointOrigem(at);
        Waypoint? next = null;
        // With options A (the old origin), B and C there are two candidates; pick 1 passes B and
        // takes C. If nothing but the origin is left, the draw covers all options and the walker
        // turns back. Empty options leave next null, and the walker idles.
        if (candidates > 0)
        {
            int pick = Rand.Range(0, candidates);
            foreach (var w in at.options)
                if (w != null && w != from && pick-- == 0) { next = w; break; }
        }
        else if (at.options.Count > 0) next = at.options[Rand.Range(0, at.options.Count)];
        SetWaypointDestino(next);
    }

    public void SetWaypointOrigem(Waypoint? newWaypoint) => Store(ref waypointOrigem, newWaypoint);
    public void SetWaypointDestino(Waypoint? newWaypoint) => Store(ref waypointDestino, newWaypoint);

    /// <summary>
    /// Gives up the old waypoint's count before taking the new one's; null empties the slot.
    /// </summary>
    static void Store(ref Waypoint? slot, Waypoint? newWaypoint)
    {
        if (slot != null) slot.Exit();
        slot = newWaypoint;
        if (newWaypoint != null) newWaypoint.Enter();
    }

    /// <summary>
    /// Takes both counts without touching the references. Pair it with Exit, since a second Enter
    /// would count the walker twice.
    /// </summary>
    public void Enter()
    {
        waypointOrigem?.Enter();
        waypointDestino?.Enter();
    }

    public void Exit()
    {
        waypointOrigem?.Exit();
        waypointDestino?.Exit();
    }
}
