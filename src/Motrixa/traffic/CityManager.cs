using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The town's scene manager: the light controllers by id (block name, "_", controller object name),
/// off-street tests of wheels, the waypoint near a point, and the lesson actions on lights.
/// It must sit above every light controller of the town.
/// </summary>
public partial class CityManager : SingletonBehaviour<CityManager>
{
    const float RayLength = 100f;

    public GameObject? prefabGuarda;
    public Dictionary<string, ZarpSemaphoreMaster> semaphoresMaster = new();
    public List<ZarpSemaphoreMaster> semaphores = new();
    public RaycastHit[] hits = new RaycastHit[10];
    readonly Collider[] inside = new Collider[10];

    protected override void Start() => IndexLights();

    /// <summary>Indexes every controller below this object, breadth first; the first of an id wins.</summary>
    public void IndexLights()
    {
        semaphoresMaster = new Dictionary<string, ZarpSemaphoreMaster>();
        semaphores = transform.GetComponentsInChildrenRecursive<ZarpSemaphoreMaster>(false);
        foreach (var master in semaphores)
            semaphoresMaster.TryAdd(LightId(master), master);
    }

    public static string LightId(ZarpSemaphoreMaster master) => (master.transform.parent?.name ?? "") + "_" + master.name;

    /// <summary>The wheel touches ground tagged "SideWalk" or "Out_Street"; false without a contact.</summary>
    public bool IsOutOfStreet(WheelCollider wheel)
    {
        if (wheel == null || !wheel.GetGroundHit(out var hit) || hit.collider == null) return false;
        return hit.collider.CompareTag(Constants.Tags.SIDEWALK) || hit.collider.CompareTag(Constants.Tags.OUT_STREET);
    }

    /// <summary>Waypoint of the kind (None: any) nearest to the object, in the block under it (a ray down from 2 m above); null when none.</summary>
    public Waypoint? GetWaypointNear(Transform obj, WaypointType waypointType)
    {
        var position = obj.position;
        var block = FindBlock(position + new Vector3(0, 2f, 0), -obj.up, out var hitName);
        Debug.Log("Raycast: " + (hitName ?? "nothing"));
        if (block == null) return null;
        Debug.Log("Block: " + block.name);
        var waypoint = FindNearWaypoint(block, position, waypointType, out var lane);
        if (lane != null) Debug.Log("Lane: " + lane.name);
        return waypoint;
    }

    /// <summary>Waypoint of the kind (None: any) nearest to pos, in the block the ray from pos along dir finds; null when none.</summary>
    public Waypoint? GetWaypointNear(Vector3 dir, Vector3 pos, WaypointType waypointType)
    {
        var block = FindBlock(pos, dir, out _);
        return block == null ? null : FindNearWaypoint(block, pos, waypointType, out _);
    }

    /// <summary>
    /// The block of the nearest collider that has a block among its ancestors: colliders holding the
    /// ray's origin first (a ray never hits a volume it starts in), then the ray's hits nearest first.
    /// </summary>
    TrafficBlock? FindBlock(Vector3 origin, Vector3 dir, out string? hitName)
    {
        hitName = null;
        int n = Physics.OverlapSphereNonAlloc(origin, 0.01f, inside, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
            if (BlockOf(inside[i], ref hitName) is { } block) return block;
        n = Physics.RaycastNonAlloc(origin, dir, hits, RayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < n; i++)
            if (BlockOf(hits[i].collider, ref hitName) is { } block) return block;
        return null;
    }

    static TrafficBlock? BlockOf(Collider? collider, ref string? hitName)
    {
        if (collider == null) return null;
        hitName ??= collider.name;
        var block = collider.transform.GetComponentInParents<TrafficBlock>(true);
        if (block != null) hitName = collider.name;
        return block;
    }

    static Waypoint? FindNearWaypoint(TrafficBlock block, Vector3 position, WaypointType type, out TrafficLane? lane)
    {
        if (type != WaypointType.None)
        {
            block.FindNearWaypoint(position, type, out lane, out var found);
            return found;
        }
        lane = null;
        Waypoint? best = null;
        float bestKey = float.PositiveInfinity;
        foreach (var l in block.waypointLanes)
        {
            if (l == null || !l.Contains(position)) continue;
            var w = l.FindNearWaypoint(position);
            if (w == null) continue;
            float key = Vector3.DistanceSquared(position, w.transform.position);
            if (best != null && !(key < bestKey)) continue;
            (lane, best, bestKey) = (l, w, key);
        }
        return best;
    }

    /// <summary>Has no effect.</summary>
    public void PutBlitz(Transform blitzPosition) { }
}
