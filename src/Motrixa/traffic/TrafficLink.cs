using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// A design-time connector from the end of one lane marker to the start of another, with its own
/// two-step area in its own frame. Nothing at run time reads it.
/// </summary>
public class TrafficLink : Behaviour
{
    public enum LineType { Line = 0, Tangent = 1 }

    public TrafficAreaDesign? from;
    public TrafficAreaDesign? to;
    public bool lowPriority;
    public LineArea line = new();
    public LineType lineType;

    /// <summary>The area from the last point of <see cref="from"/> to the first of <see cref="to"/>; empty while either is unset.</summary>
    public LineArea GenerateNew()
    {
        var area = new LineArea();
        var first = from?.points.LastOrDefault(p => p != null);
        var last = to?.points.FirstOrDefault(p => p != null);
        if (first == null || last == null) return area;
        area.steps.Add(Step(first.transform));
        area.steps.Add(Step(last.transform));
        if (lineType == LineType.Tangent) area.MakeTangent(2f);
        return area;
    }

    LineAreaStep Step(Transform point)
    {
        var pos = transform.InverseTransformPoint(point.position);
        var right = transform.InverseTransformVector(point.TransformPoint(VectorMath.Right) - point.position);
        var forward = transform.InverseTransformDirection(point.forward);
        return new LineAreaStep(pos, right, forward, true);
    }

    /// <summary>Regenerates and stores the area (the author's action).</summary>
    public void Generate() => line = GenerateNew();

    /// <summary>The area with direction marks, orange for a low-priority link and cyan otherwise.</summary>
    public void DrawGizmos(SceneLines sink, bool selected)
    {
        var colour = lowPriority ? new Color(1f, 0.5f, 0f) : new Color(0f, 1f, 1f);
        if (selected)
        {
            sink.color = colour with { a = 0.2f };
            return;
        }
        if (line.steps.Count == 0) return;
        sink.color = colour;
        TrafficGizmos.DrawLine(sink, transform, line, true);
    }
}
