using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Scene-view drawing of the traffic design tools as world-space lines in the sink's current colour.
/// Arrow heads, circles, dotted lines, fills and arcs draw nothing in this build.
/// </summary>
public static class TrafficGizmos
{
    static Vector3 Turn(Vector3 v, float degrees, Vector3 axis) => Rotation.AngleAxis(degrees, axis).Rotate(v);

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
        if (!directions) return;
        for (int i = 1; i < line.steps.Count; i++)
        {
            var a = transform.TransformPoint(line.steps[i - 1].pos);
            var b = transform.TransformPoint(line.steps[i].pos);
            DrawArrowHead(sink, (a + b) / 2f, b - a, VectorMath.Up);
        }
    }

    /// <summary>straps + 1 bars across the segment, evenly spaced from <paramref name="from"/>; nothing for a negative count.</summary>
    public static void DrawStraps(SceneLines sink, Vector3 from, Vector3 to, Vector3 up, float width, int straps)
    {
        if (straps < 0) return;
        var d = (to - from).Normalized();
        var left = Turn(d, -90f, up) * width / 2f;
        var right = Turn(d, 90f, up) * width / 2f;
        for (int i = 0; i <= straps; i++)
        {
            var p = straps == 0 ? from : Vector3.Lerp(from, to, (float)i / straps);
            sink.Line(p + left, p + right);
        }
    }

    public static void DrawSizedTriangle(SceneLines sink, Vector3 center, Vector3 up, Vector3 forward, float forwardSize, float sideSize)
    {
        var f = forward.Normalized();
        var tip = center + f * forwardSize;
        var a = center + Turn(f, 90f, up) * sideSize;
        var b = center + Turn(f, -90f, up) * sideSize;
        sink.Line(tip, a);
        sink.Line(tip, b);
        sink.Line(a, b);
    }

    public static void DrawTriangle(SceneLines sink, Vector3 center, Vector3 up, Vector3 forward, float radius)
    {
        var f = forward.Normalized();
        var a = center + f * radius;
        var b = center + Turn(f, 120f, up) * radius;
        var c = center + Turn(f, -120f, up) * radius;
        sink.Line(a, b);
        sink.Line(b, c);
        sink.Line(c, a);
    }

    /// <summary>A rectangle of <paramref name="size"/> (x across, y along) in the ground plane turned by <paramref name="rotation"/>.</summary>
    public static void DrawSquare(SceneLines sink, Vector3 center, Vector2 size, Quaternion rotation)
    {
        var h = size / 2f;
        var a = center + rotation.Rotate(new Vector3(-h.X, 0, h.Y));
        var b = center + rotation.Rotate(new Vector3(h.X, 0, h.Y));
        var c = center + rotation.Rotate(new Vector3(-h.X, 0, -h.Y));
        var d = center + rotation.Rotate(new Vector3(h.X, 0, -h.Y));
        sink.Line(a, b);
        sink.Line(c, d);
        sink.Line(a, c);
        sink.Line(b, d);
    }

    public static void DrawArrowHead(SceneLines sink, Vector3 pos, Vector3 forward, Vector3 up) { }
    public static void DrawCircle(SceneLines sink, Vector3 center, Vector3 up, float radius) { }
    public static void DrawDottedLines(SceneLines sink, IReadOnlyList<Vector3> points, float size) { }
    public static void DrawDottedLine(SceneLines sink, Vector3 p1, Vector3 p2, float size) { }
    public static void FillLine(SceneLines sink, Transform transform, LineArea line, Color color) { }
    public static void DrawQuadrantArc(SceneLines sink, Vector3 center, Quaternion rot, float minRadius, float maxRadius, float angle,
        float angleRange, Color fillColor, Color lineColor) { }
}
