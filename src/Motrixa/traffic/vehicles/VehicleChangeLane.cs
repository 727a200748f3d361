using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A trigger that sends entering NPC cars to another lane: always to one side, or (random) to the
/// other side or straight on by a coin toss. A fixed one marks its lane section as occupied for
/// spawning and shows its obstacle while its detector holds a vehicle.
/// </summary>
public class VehicleChangeLane : Behaviour
{
    public enum ObstacleType { LEFT = 0, RIGHT = 1 }

    public ObstacleType obstacleType;
    public VehicleDetector? vehicleDetector;
    public GameObject? obstacleChangeLine;
    public bool random;

    protected override void Start()
    {
        if (random) return;
        var manager = TrafficOcupiedManager2.Instance;
        if (manager != null) manager.objectsToOcupied.Add(gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(Constants.Tags.NPC_VEHICLE)) return;
        var driver = other.GetComponent<NPCVehicleDriverWaypoint>();
        if (driver == null) return;
        if (!random) driver.wayAttitude = obstacleType == ObstacleType.LEFT ? VehicleDriverWaypoint.WayAttitude.Left : VehicleDriverWaypoint.WayAttitude.Right;
        else if (Rand.Range(0, 2) == 1) driver.wayAttitude = VehicleDriverWaypoint.WayAttitude.Forward;
        else driver.wayAttitude = obstacleType == ObstacleType.LEFT ? VehicleDriverWaypoint.WayAttitude.Right : VehicleDriverWaypoint.WayAttitude.Left;
    }

    protected override void Update()
    {
        if (random || obstacleChangeLine == null || vehicleDetector == null) return;
        bool on = vehicleDetector.vehicles.Count > 0;
        if (obstacleChangeLine.activeSelf != on) obstacleChangeLine.SetActive(on);
    }
}
