using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Base of the point makers: points in the maker's own frame, in path order.</summary>
public class PointMaker : Behaviour
{
    public List<Vector3> points = new();

    /// <summary>The polyline through the points in world space, in cyan.</summary>
    protected void DrawPolyline(SceneLines sink)
    {
        sink.color = new Color(0, 1, 1);
        TrafficGizmos.DrawLines(sink, points.Select(transform.TransformPoint).ToList());
    }
}
