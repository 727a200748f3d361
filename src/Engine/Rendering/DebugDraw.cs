using System.Numerics;

namespace Motor;

/// <summary>Immediate world-space line drawing for debugging, drawn after the scene of every camera.</summary>
public static class DebugDraw
{
    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        RenderSystem.Get().Lines.Add(from, to, color, duration, EngineRuntime.Current.Time.time);

    public static void Ray(Vector3 origin, Vector3 direction, Color color, float duration = 0f) =>
        Line(origin, origin + direction, color, duration);

    /// <summary>
    /// A line of dashes from <paramref name="from"/>: <paramref name="dashLength"/> drawn,
    /// <paramref name="gapLength"/> left out, the last dash cut at <paramref name="to"/>.
    /// </summary>
    public static void DashedLine(Vector3 from, Vector3 to, Color color, float dashLength = 0.5f, float gapLength = 0.5f, float duration = 0f)
    {
        float length = Vector3.Distance(from, to);
        var pattern = new DashPattern(dashLength, gapLength);
        int n = pattern.Count(length);
        var dir = length > 0f ? (to - from) / length : Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var (s0, s1) = pattern.Dash(i, length);
            Line(from + dir * s0, from + dir * s1, color, duration);
        }
    }

    /// <summary>The twelve edges of an axis-aligned box.</summary>
    public static void WireBox(Bounds b, Color color, float duration = 0f)
    {
        Span<(Vector3 from, Vector3 to)> edges = stackalloc (Vector3, Vector3)[12];
        b.GetEdges(edges);
        foreach (var (from, to) in edges) Line(from, to, color, duration);
    }
}
