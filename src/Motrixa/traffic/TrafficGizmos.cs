using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Scene-view drawing of lane areas and polylines into a line list.</summary>
public static class TrafficGizmos
{
    public static void DrawLines(SceneLines sink, IReadOnlyList<Vector3> points)
    {
        for (int i = 1; i < points.Count; i++) sink.Line(points[i - 1], points[i]);
    }

    /// <summary>Both edges in world space and a bar across each strong end step; the centre line is not drawn.</summary>
    public static void DrawLine(SceneLines sink, Transform transform, LineArea line, bool directions)
    {
        DrawLines(sink, line.LeftPoints.Select(transform.TransformPoint).ToList());
        DrawLines(sink, line.RightPoints.Select(transform.TransformPoint).ToList());
        for (int i = 0; i < line.steps.Count; i++)
        {
            var s = line.steps[i];
            if (s.strong && (i == 0 || i == line.steps.Count - 1))
                sink.Line(transform.TransformPoint(s.LeftPos), transform.TransformPoint(s.RightPos));
        }
        // Direction marks (arrow heads) draw nothing in this build.
        _ = directions;
    }
}
