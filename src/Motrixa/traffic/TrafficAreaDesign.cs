using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A lane marker: control points in driving order and the area generated from them.</summary>
public class TrafficAreaDesign : Behaviour
{
    public enum LineType { Line = 0, Tangent = 1 }

    public Color color = Color.white;
    public bool drawDirection;
    public float density = 0.5f;
    public LineType lineType;
    public List<TrafficPointDesign> points = new();
    public LineArea line = new();

    /// <summary>The area through the points, in the marker's frame; empty below two points or at density 0.</summary>
    public LineArea GenerateNew()
    {
        var area = new LineArea();
        if (points == null || points.Count < 2 || density == 0f) return area;
        foreach (var p in points)
        {
            if (p == null) continue;
            var pt = p.transform;
            var right = transform.InverseTransformVector(pt.TransformVector(VectorMath.Right));
            var forward = transform.InverseTransformDirection(pt.forward);
            area.steps.Add(new LineAreaStep(pt.localPosition, right, forward, true));
        }
        if (lineType == LineType.Tangent) area.MakeTangent(density);
        return area;
    }

    /// <summary>Marker squares draw nothing in this build.</summary>
    public void DrawSquares(SceneLines sink) { }
}
