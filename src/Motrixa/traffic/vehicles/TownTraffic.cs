using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The town's NPC traffic: cars and bikes built under one parent and placed once at start on
/// distinct lane segments at least <see cref="Spacing"/> metres apart, cars on the streets and
/// bikes on the bike path, through the pool's calls in the pool's order.
/// </summary>
public sealed class TownTraffic : Behaviour
{
    public const int Cars = 16, Bikes = 2;
    public const float Spacing = 10f;
    public const string ParentName = "Trafego";

    public TrafficCity? city;
    public List<NPCVehicle> cars = new();
    public List<NPCVehicle> bikes = new();
    /// <summary>Off where the NPC pool places the vehicles instead.</summary>
    public bool placeAtStart = true;

    /// <summary>Readies the baked town and adds the vehicles; they take their places at the first frame.</summary>
    public static TownTraffic Build(TownRig rig, int cars = Cars, int bikes = Bikes)
    {
        GridTownGenerator.PrepareTraffic(rig.city);
        var root = rig.root.CreateChild(ParentName);
        var list = new List<NPCVehicle>();
        for (int i = 0; i < cars; i++) list.Add(NPCVehiclePrefab.BuildCar("Carro_" + (i + 1), root));
        var two = new List<NPCVehicle>();
        for (int i = 0; i < bikes; i++) two.Add(NPCVehiclePrefab.BuildBike("Bicicleta_" + (i + 1), root));
        // Built after the vehicles, so it starts after them and finds their drivers in place.
        var traffic = root.gameObject.AddComponent<TownTraffic>();
        traffic.city = rig.city;
        traffic.cars = list;
        traffic.bikes = two;
        return traffic;
    }

    protected override void Start()
    {
        if (city == null || !placeAtStart) return;
        // Spots that block the spawn places (a closed lane) stand in for vehicles already placed.
        var taken = city.GetComponentsInChildren<StreetOcupiedTrigger>(true).Select(o => o.GetComponent<BoxCollider>()).OfType<BoxCollider>()
            .SelectMany(Spots).ToList();
        Place(cars, Segments(city, WaypointType.Vehicle), taken);
        Place(bikes, Segments(city, WaypointType.Bike), taken);
    }

    /// <summary>Lane segments of the kind in the street blocks (junctions left out), in town order.</summary>
    static List<(Waypoint from, Waypoint to)> Segments(TrafficCity city, WaypointType type)
    {
        var list = new List<(Waypoint, Waypoint)>();
        foreach (var block in city.blocks)
        {
            if (block.name.StartsWith("J_", StringComparison.Ordinal)) continue;
            foreach (var lane in block.waypointLanes)
            {
                if (lane.type != type || !lane.createNPC) continue;
                foreach (var w in lane.waypoints)
                    foreach (var o in w.options)
                        if (o != null && lane.waypoints.Contains(o)) list.Add((w, o));
            }
        }
        return list;
    }

    void Place(List<NPCVehicle> vehicles, List<(Waypoint from, Waypoint to)> segments, List<Vector3> taken)
    {
        foreach (var v in vehicles)
        {
            while (segments.Count > 0)
            {
                int k = Rand.Range(0, segments.Count);
                var (from, to) = segments[k];
                segments.RemoveAt(k);
                var at = Vector3.Lerp(from.transform.position, to.transform.position, 0.5f);
                if (taken.Any(p => Vector3.Distance(p, at) < Spacing)) continue;
                taken.Add(at);
                PlaceOn(v, from, to, at);
                break;
            }
        }
    }

    /// <summary>Points along a box's length, close enough that no vehicle is placed inside it.</summary>
    static IEnumerable<Vector3> Spots(BoxCollider box)
    {
        var t = box.transform;
        float half = box.size.Z / 2f;
        for (float z = -half; z <= half; z += Spacing / 2f) yield return t.TransformPoint(box.center with { Z = box.center.Z + z });
    }

    /// <summary>The pool's calls in its order: origin, destination, the move (a teleport), speed, the relocation notice.</summary>
    public static void PlaceOn(NPCVehicle v, Waypoint from, Waypoint to, Vector3 axle)
    {
        NPCManager.INPC npc = v;
        npc.SetLastTarget(from.transform);
        npc.SetCurrentTarget(to.transform);
        var dir = to.transform.position - from.transform.position;
        dir.Y = 0;
        var rotation = Rotation.LookRotation(dir, VectorMath.Up, Quaternion.Identity);
        // On a two-way path the vehicle starts on its own side, as it rides.
        if (v.npcDriver is VehicleDriverWaypoint d) axle += d.PathPoint(to, from) - to.transform.position;
        var local = v.eixoA != null ? v.eixoA.localPosition : Vector3.Zero;
        var position = axle - Vector3.Transform(local, rotation);
        var t = npc.GetTransform();
        var body = t.GetComponent<Motor.Rigidbody>();
        if (body != null) body.Teleport(position, rotation);
        else t.SetPositionAndRotation(position, rotation);
        npc.SetMaxSpeed();
        npc.InvokeOnPlace();
    }
}
