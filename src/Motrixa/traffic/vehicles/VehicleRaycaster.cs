using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A vehicle's obstacle sensing: casts the rays its driver hands over against the obstacle layers
/// and sorts the hits into obstacles and speed caps for the driver's speed planning.
/// </summary>
public partial class VehicleRaycaster : MyBehaviour
{
    public enum ObstacleType { Simple = 0, NPCVehicle = 1, PlayerVehicle = 2, PlacaPare = 3, WaypointStopCount = 4 }

    public record struct Obstacle(ObstacleType type, Transform transform, Vector3 point, Vector3 colliderPoint);

    public record struct SpeedReductor(Transform transform, float speedKMPH);

    /// <summary>A ray: origin and direction, whose length is the ray's length.</summary>
    public record struct PositionDirection(Vector3 pos, Vector3 dir);

    public float radius = 1f;
    public LayerMask raycastLayer = Physics.DefaultRaycastLayers;
    public List<SpeedReductor> speedReductors = new();
    public List<Obstacle> obstacles = new();
    public Transform? eixoA;
    public BoxCollider? colliderToPoint;
    public Vehicle? vehicle;

    public void Initialize(Transform? eixoA, BoxCollider? colliderToPoint)
    {
        this.eixoA = eixoA;
        this.colliderToPoint = colliderToPoint;
    }
}
