using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The spawn-place manager of a driving scene: boxes baked between consecutive waypoints of the NPC
/// lanes, refreshed as occupied, too far or creatable, and the policy that says where an NPC may
/// appear and which NPC may be taken away. Other components make vehicle places count as occupied
/// by appending their object (which carries a box collider) to <see cref="objectsToOcupied"/>.
/// </summary>
public partial class TrafficOcupiedManager2 : Behaviour
{
    public const float NearDist = 20f, MidDist = 80f, FarDist = 160f;
    public const string PlaceName = "Place";

    static TrafficOcupiedManager2? instance;
    static EngineRuntime? instanceRuntime;

    public enum PolicySide { Front = 0, Side = 1, Back = 2 }
    public enum PolicyDist { Near = 0, Mid = 1, Far = 2, TooFar = 3 }

    /// <summary>The manager of the running world, cached; otherwise the first active one in the world; empty when there is none.</summary>
    public static TrafficOcupiedManager2? Instance
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            if (instanceRuntime == EngineRuntime.Current && EngineObject.Alive(instance)) return instance;
            var found = EngineObject.FindFirstObjectByType<TrafficOcupiedManager2>();
            if (found != null) (instance, instanceRuntime) = (found, EngineRuntime.Current);
            return found;
        }
    }

    public List<GameObject> objectsToOcupied = new();
    public TrafficCity? city;
    public Vector3 placeOffset = Vector3.Zero;
    public Vector3 placeSize = Vector3.One;
    public List<TrafficOcupiedPlace> places = new();
    public Dictionary<WaypointType, List<TrafficOcupiedPlace>> placesPerType = new();
    public int discard;
    readonly List<TrafficOcupiedPlace> placesTemp = new();

    protected override void Awake()
    {
        instance = this;
        instanceRuntime = EngineRuntime.Current;
        IndexPlaces();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    void IndexPlaces()
    {
        placesPerType = new Dictionary<WaypointType, List<TrafficOcupiedPlace>>();
        foreach (var p in places)
        {
            if (!placesPerType.TryGetValue(p.type, out var list)) placesPerType[p.type] = list = new List<TrafficOcupiedPlace>();
            list.Add(p);
        }
    }

    /// <summary>Refreshes every place's too-far, occupied and creatable flags around the learner; nothing without a learner.</summary>
    public void UpdateStates()
    {
        var pm = PlayerManager.Instance;
        var player = pm?.GetPlayerTransform();
        if (player == null) return;
        var at = player.position;
        // Entries destroyed since they registered would read as empty boxes for ever.
        objectsToOcupied.RemoveAll(o => !EngineObject.Alive(o));
        foreach (var place in places)
        {
            if (Vector3.DistanceSquared(place.transform.position, at) < FarDist * FarDist)
            {
                place.tooFar = false;
                place.UpdateOcupied();
            }
            else place.tooFar = true;
            place.UpdatePolicies(player);
        }
    }

    /// <summary>
    /// A random free place of the type where an NPC may appear now, or empty. The place handed out
    /// counts as occupied until the next refresh, so one pass never stacks two NPCs on it.
    /// </summary>
    public TrafficOcupiedPlace? FindPlaceToCreate(WaypointType type)
    {
        if (!placesPerType.TryGetValue(type, out var list)) return null;
        placesTemp.Clear();
        foreach (var p in list)
            if (!p.ocupied && p.canCreate) placesTemp.Add(p);
        if (placesTemp.Count == 0) return null;
        var pick = placesTemp[Rand.Range(0, placesTemp.Count)];
        pick.ocupied = true;
        return pick;
    }

    /// <summary>Design-time bake: one place per kept waypoint pair of every NPC lane of the town.</summary>
    public void Bake()
    {
        Clear();
        if (city == null) return;
        foreach (var block in city.blocks)
        {
            if (block == null) continue;
            foreach (var lane in block.waypointLanes)
            {
                if (lane == null || !lane.createNPC || lane.type is not (WaypointType.Vehicle or WaypointType.Pedestrian or WaypointType.Bike)) continue;
                var wps = lane.waypoints;
                for (int i = 0; i < wps.Count - 1; i += discard + 1)
                {
                    if (wps[i] == null || wps[i + 1] == null) continue;
                    var p1 = wps[i].transform.position;
                    var p2 = wps[i + 1].transform.position;
                    var d = p2 - p1;
                    if (d.Length() <= 0.2f) continue;
                    var go = new GameObject(PlaceName);
                    go.transform.SetParent(transform, false);
                    go.transform.SetPositionAndRotation((p1 + p2) / 2f, Rotation.LookRotation(d, Vector3.UnitY));
                    var place = go.AddComponent<TrafficOcupiedPlace>();
                    place.localBounds = new Bounds(placeOffset, placeSize);
                    (place.origem, place.destino, place.type) = (wps[i], wps[i + 1], lane.type);
                    places.Add(place);
                }
            }
        }
        IndexPlaces();
    }

    public void Clear()
    {
        for (int i = transform.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(transform.GetChild(i).gameObject);
        places.Clear();
        IndexPlaces();
    }
}
