using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A vehicle's obstacle sensing: casts the rays its driver hands over against the obstacle layers
/// and sorts the hits into obstacles and speed caps for the driver's speed planning. Placed below
/// the vehicle where its rays start; one hit buffer and its work lists are reused by every pass.
/// </summary>
public partial class VehicleRaycaster : MyBehaviour
{
    public enum ObstacleType { Simple = 0, NPCVehicle = 1, PlayerVehicle = 2, PlacaPare = 3, WaypointStopCount = 4 }

    public record struct Obstacle(ObstacleType type, Transform transform, Vector3 point, Vector3 colliderPoint);

    public record struct SpeedReductor(Transform transform, float speedKMPH);

    /// <summary>A ray: origin and direction, whose length is the ray's length.</summary>
    public record struct PositionDirection(Vector3 pos, Vector3 dir);

    public const int HitBufferSize = 10;
    public const float StopSignSeconds = 2f;

    public float radius = 1f;
    /// <summary>Street, sidewalk and lot plates are what vehicles stand on, never in their way: a ray laid
    /// straight across a turn would meet the corner's sidewalk and hold the vehicle at the line for good.</summary>
    public const int ObstacleLayers = ~(Physics.IgnoreRaycastLayer | (1 << LayerMask.Ground));

    public LayerMask raycastLayer = ObstacleLayers;
    public List<SpeedReductor> speedReductors = new(8);
    public List<Obstacle> obstacles = new(32);
    public Transform? eixoA;
    public BoxCollider? colliderToPoint;
    public Vehicle? vehicle;
    public List<RaycastHit> tempHits = new(64);
    public List<PositionDirection> gizmoRays = new(96);
    public List<Vector3> gizmoPoints = new(64);
    public List<PositionDirection> tempRays = new(3);
    public readonly RaycastHit[] hitResult = new RaycastHit[HitBufferSize];
    public bool debugA;
    public int stopCount;
    public float stopTimeOne;

    protected override void Start()
    {
        if (vehicle == null) vehicle = GetComponentInParent<Vehicle>();
    }

    public void Initialize(Transform? eixoA, BoxCollider? colliderToPoint)
    {
        this.eixoA = eixoA;
        this.colliderToPoint = colliderToPoint;
    }

    public Vector3 CenterPos => transform.position;
    public Vector3 LeftPos => transform.TransformPoint(new Vector3(-radius, 0, 0));
    public Vector3 RightPos => transform.TransformPoint(new Vector3(radius, 0, 0));
    public Vector3[] Positions => new[] { LeftPos, CenterPos, RightPos };

    Vector3 AxlePosition => (eixoA != null ? eixoA : transform).position;

    /// <summary>A pass with three straight rays along the ray caster's forward axis.</summary>
    public void UpdateRaycastObstacles(float raycastDistance, Motor.Rigidbody? rigidbody)
    {
        tempRays.Clear();
        var dir = transform.forward * raycastDistance;
        tempRays.Add(new PositionDirection(CenterPos, dir));
        tempRays.Add(new PositionDirection(LeftPos, dir));
        tempRays.Add(new PositionDirection(RightPos, dir));
        UpdateRaycastObstacles(tempRays, rigidbody);
    }

    /// <summary>Rebuilds every obstacle but the waypoint stop count from the hits of these rays.</summary>
    public void UpdateRaycastObstacles(List<PositionDirection> raysCustom, Motor.Rigidbody? rigidbody)
    {
        obstacles.RemoveAll(IsFromRays);
        tempHits.Clear();
        speedReductors.Clear();
        gizmoRays.Clear();
        gizmoPoints.Clear();
        foreach (var ray in raysCustom)
        {
            gizmoRays.Add(ray);
            float length = ray.dir.Length();
            if (!(length > 0f)) continue;
            int n = Physics.RaycastNonAlloc(ray.pos, ray.dir / length, hitResult, length, raycastLayer, QueryTriggerInteraction.Collide);
            for (int i = 0; i < n; i++)
            {
                var hit = hitResult[i];
                if (IsOwn(hit, rigidbody)) continue;
                gizmoPoints.Add(hit.point);
                tempHits.Add(hit);
            }
        }
        AddObstacles(tempHits);
    }

    static readonly Predicate<Obstacle> IsFromRays = o => o.type != ObstacleType.WaypointStopCount;

    // The own body's colliders (and a child body's, like the locator's) are never obstacles.
    bool IsOwn(in RaycastHit hit, Motor.Rigidbody? rigidbody)
    {
        var c = hit.collider;
        if (c == null) return true;
        if (rigidbody != null && c.attachedRigidbody == rigidbody) return true;
        return vehicle != null && c.transform.IsChildOf(vehicle.transform);
    }

    public void AddObstacle(ObstacleType type, Transform transformObstacle, Vector3 point, Vector3 colPoint) =>
        obstacles.Add(new Obstacle(type, transformObstacle, point, colPoint));

    public void RemoveObstacle(ObstacleType type)
    {
        for (int i = 0; i < obstacles.Count; i++)
            if (obstacles[i].type == type) { obstacles.RemoveAt(i); return; }
    }

    /// <summary>Where the horizontal line from the hit toward the front axle enters the own body box; the axle when it does not.</summary>
    public Vector3 CalcColliderPoint(Vector3 origim)
    {
        var axle = AxlePosition;
        var v = axle - origim;
        v.Y = 0;
        float len = v.Length();
        if (colliderToPoint != null && len > 0f && colliderToPoint.Raycast(new Ray(origim, v / len), out var hit, len)) return hit.point;
        return axle;
    }
}
