using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A test spawner: at start, every NPC driver under it goes onto a random vehicle lane of the first town found.</summary>
public class TestTrafficNPCManager : Behaviour
{
    public TrafficCity? city;
    public NPCVehicleDriverWaypoint[] vehicles = Array.Empty<NPCVehicleDriverWaypoint>();

    protected override void Start()
    {
        city = EngineObject.FindFirstObjectByType<TrafficCity>();
        vehicles = GetComponentsInChildren<NPCVehicleDriverWaypoint>();
        foreach (var v in vehicles) AllocateVehicle(v);
    }

    /// <summary>Puts the vehicle on a random waypoint of a random vehicle lane, facing a random successor; a draw that finds neither is logged and the vehicle stays.</summary>
    public void AllocateVehicle(NPCVehicleDriverWaypoint vehicle)
    {
        if (city == null || city.blocks.Count == 0)
        {
            Debug.LogWarning($"Test traffic: no town to place {vehicle.name} in");
            return;
        }
        var block = city.blocks[Rand.Range(0, city.blocks.Count)];
        var lanes = block.waypointLanes.Where(l => l != null && l.type == WaypointType.Vehicle).ToList();
        if (lanes.Count == 0)
        {
            Debug.LogWarning($"Test traffic: block {block.name} has no vehicle lane; {vehicle.name} stays where it is");
            return;
        }
        var lane = lanes[Rand.Range(0, lanes.Count)];
        if (lane.waypoints.Count < 2)
        {
            Debug.LogWarning($"Test traffic: lane {lane.name} of block {block.name} has no waypoint pair; {vehicle.name} stays where it is");
            return;
        }
        var w = lane.waypoints[Rand.Range(0, lane.waypoints.Count - 1)];
        var successors = w.options.Where(o => o != null).ToList();
        if (successors.Count == 0)
        {
            Debug.LogWarning($"Test traffic: waypoint {w.name} of lane {lane.name} in block {block.name} has no successor; {vehicle.name} stays where it is");
            return;
        }
        var s = successors[Rand.Range(0, successors.Count)];
        var d = s.transform.position - w.transform.position;
        float yaw = 90f - MathF.Atan2(d.Z, d.X) * 57.29578f;
        vehicle.transform.SetPositionAndRotation(w.transform.position, Rotation.Euler(0, yaw, 0));
        vehicle.waypointDestino = s;
        vehicle.waypointOrigem = w;
        vehicle.wayAttitude = VehicleDriverWaypoint.WayAttitude.Forward;
    }
}
