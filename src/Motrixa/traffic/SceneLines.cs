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
        var mn = b.min;
        var mx = b.max;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) sink.Line(c[i], c[i | bit]);
    }

    /// <summary>Draws every line for this frame through the engine's world line drawing and empties the list.</summary>
    public void Flush()
    {
        foreach (var l in lines) DebugDraw.Line(l.from, l.to, l.color);
        lines.Clear();
    }
}
