using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A block of the town: its volume and its lanes in bake order.</summary>
public class TrafficBlock : Behaviour
{
    public BoxCollider? volumeShape;
    public List<TrafficLane> waypointLanes = new();

    /// <summary>The volume's world axis-aligned box contains the position (bounds inclusive).</summary>
    public bool IsInsideBounds(Vector3 position) => volumeShape != null && volumeShape.bounds.Contains(position);

    /// <summary>Squared distance to the closest point of the volume; 0 inside; infinite without a volume.</summary>
    public float CalcSqrDistance(Vector3 position) =>
        volumeShape == null ? float.PositiveInfinity : Vector3.DistanceSquared(volumeShape.ClosestPoint(position), position);

    /// <summary>Nearest waypoint of a lane of that type whose area contains the position; nulls when none.</summary>
    public void FindNearWaypoint(Vector3 position, WaypointType type, out TrafficLane? lane, out Waypoint? waypoint)
    {
        lane = null;
        waypoint = null;
        float bestKey = float.PositiveInfinity;
        foreach (var l in waypointLanes)
        {
            if (l == null || l.type != type || !l.Contains(position)) continue;
            var w = l.FindNearWaypoint(position);
            if (w == null) continue;
            float key = Vector3.DistanceSquared(position, w.transform.position);
            if (lane != null && !(key < bestKey)) continue;
            lane = l;
            waypoint = w;
            bestKey = key;
        }
    }
}
