using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A lane: waypoints in driving order and the lane area in the lane's own frame.</summary>
public class TrafficLane : Behaviour
{
    public WaypointType type;
    public List<Waypoint> waypoints = new();
    public LineArea line = new();
    public bool createNPC;

    /// <summary>The world point, taken into the lane's frame (scale included), lies in the lane area.</summary>
    public bool Contains(Vector3 worldPosition) => line.Contains(transform.InverseTransformPoint(worldPosition));

    /// <summary>Nearest waypoint; the earlier on ties; null for an empty lane.</summary>
    public Waypoint? FindNearWaypoint(Vector3 position)
    {
        Waypoint? best = null;
        float bestKey = float.PositiveInfinity;
        foreach (var w in waypoints)
        {
            if (w == null) continue;
            float key = Vector3.DistanceSquared(position, w.transform.position);
            if (key < bestKey) { bestKey = key; best = w; }
        }
        return best;
    }

    public List<Vector3> GetInterpolatedPoints(float distanceBetweenPoints) =>
        line.GetInterpolatedPoints(distanceBetweenPoints).Select(transform.TransformPoint).ToList();

    /// <summary>Box of the waypoint positions, 1 m tall around the first.</summary>
    public Bounds Bounds
    {
        get
        {
            if (waypoints.Count == 0) return new Bounds(transform.position, new Vector3(0, 1, 0));
            var b = new Bounds(waypoints[0].transform.position, new Vector3(0, 1, 0));
            for (int i = 1; i < waypoints.Count; i++) b.Encapsulate(waypoints[i].transform.position);
            return b;
        }
    }

    /// <summary>Scene-view lines of a selected lane: its area in white, without direction marks.</summary>
    public void DrawSelected(SceneLines sink)
    {
        sink.color = Color.white;
        TrafficGizmos.DrawLine(sink, transform, line, false);
    }
}
