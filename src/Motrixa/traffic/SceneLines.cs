using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public readonly record struct SceneLine(Vector3 from, Vector3 to, Color color);

/// <summary>Scene-view drawing collected as world-space lines in the current colour; <see cref="Flush"/> hands them to the engine's line drawing.</summary>
public sealed class SceneLines
{
    public Color color = Color.white;
    public readonly List<SceneLine> lines = new();

    public void Line(Vector3 from, Vector3 to) => lines.Add(new SceneLine(from, to, color));

    /// <summary>The twelve edges of an axis-aligned box.</summary>
    public static void WireBox(SceneLines sink, Bounds b)
    {
        Span<(Vector3 from, Vector3 to)> edges = stackalloc (Vector3, Vector3)[12];
        b.GetEdges(edges);
        foreach (var (from, to) in edges) sink.Line(from, to);
    }

    /// <summary>Draws every line for this frame through the engine's world line drawing and empties the list.</summary>
    public void Flush()
    {
        foreach (var l in lines) DebugDraw.Line(l.from, l.to, l.color);
        lines.Clear();
    }
}
