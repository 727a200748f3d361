using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Per-vehicle locator: the block volumes its trigger touches, the block, lane and waypoint of its
/// kind nearest to the wheels centre, and the speed limit there, fresh after each frame's update.
/// The scene gives its object a trigger collider on a (kinematic) rigid body around the wheels centre.
/// </summary>
public partial class TrafficPlaceDiscover : Behaviour
{
    public const float NoLimitKMPH = 100f;

    /// <summary>Block volumes touched, one entry per enter (so per own collider), in order of entry.</summary>
    public List<Collider> colliderList = new();
    public WaypointType waypointType = WaypointType.Vehicle;
    public TrafficBlock? nearBlock;
    public TrafficLane? nearLane;
    public Waypoint? nearWaypoint;
    public float CurrentMaxVelocityKMPH = NoLimitKMPH;
    public bool useBlock = true, useLane = true, useWaypoint = true;
    public Transform? vehicleWheelsCenter;

    public float CurrentMaxVelocityMPS => CurrentMaxVelocityKMPH * 0.2777778f;

    Vector3 WheelsCenter => (vehicleWheelsCenter != null ? vehicleWheelsCenter : transform).position;

    protected override void Start()
    {
        if (vehicleWheelsCenter == null) vehicleWheelsCenter = transform;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(Constants.Tags.TRAFFIC_BLOCK_VOLUME)) return;
        colliderList.Add(other);
        SearchBlock();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // By reference: a destroyed volume still leaves, and only tagged volumes were ever added.
        int at = -1;
        // A loop, not a capturing search: every vehicle leaving a block comes here.
        for (int i = 0; i < colliderList.Count && at < 0; i++)
            if (ReferenceEquals(colliderList[i], other)) at = i;
        if (at < 0) return;
        colliderList.RemoveAt(at);
        SearchBlock();
    }

    // A disabled locator gets no exit events, so what it touched is forgotten now, not kept stale.
    protected override void OnDisable()
    {
        colliderList.Clear();
        nearBlock = null;
        nearLane = null;
        nearWaypoint = null;
        CurrentMaxVelocityKMPH = NoLimitKMPH;
    }

    protected override void Update()
    {
        if (CompareTag(Constants.Tags.PLAYER) || colliderList.Count > 1) SearchBlock();
        SearchWaypoint();
        UpdateLimit();
    }

    /// <summary>The block whose volume is nearest to the wheels centre among the touched ones; the first entered on ties.</summary>
    public void SearchBlock()
    {
        if (CityManager.Instance == null) return;
        colliderList.RemoveAll(c => !EngineObject.Alive(c));
        var position = WheelsCenter;
        TrafficBlock? best = null;
        float bestKey = float.PositiveInfinity;
        foreach (var c in colliderList)
        {
            var block = c.transform.GetComponentInParents<TrafficBlock>(true);
            if (block == null) continue;
            float key = block.CalcSqrDistance(position);
            if (best == null || key < bestKey) { best = block; bestKey = key; }
        }
        nearBlock = best;
    }

    void SearchWaypoint()
    {
        if (nearBlock != null) nearBlock.FindNearWaypoint(WheelsCenter, waypointType, out nearLane, out nearWaypoint);
        else { nearLane = null; nearWaypoint = null; }
    }

    void UpdateLimit()
    {
        var m = TrafficPlaceVelocity.MergeMaxVelocityKMPH(
            useBlock && nearBlock != null ? nearBlock.GetComponent<TrafficPlaceVelocity>() : null,
            useLane && nearLane != null ? nearLane.GetComponent<TrafficPlaceVelocity>() : null,
            useWaypoint && nearWaypoint != null ? nearWaypoint.GetComponent<TrafficPlaceVelocity>() : null);
        CurrentMaxVelocityKMPH = TrafficPlaceVelocity.MergeVelocities(m, NoLimitKMPH);
    }
}
