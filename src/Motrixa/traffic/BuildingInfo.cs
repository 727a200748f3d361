using Motor;

namespace OrvPackages.Traffic;

/// <summary>The footprint of a building template: its width across its position and its depth in front.</summary>
public class BuildingInfo : Behaviour
{
    public float width;
    public float front;

    /// <summary>The width line and the front line in cyan, each with short cross-lines (drawn when selected).</summary>
    public void DrawSelected(SceneLines sink)
    {
        sink.color = new Color(0, 1, 1);
        var t = transform;
        var half = t.right * width / 2f;
        var tick = t.forward * 0.1f;
        var a = t.position - half;
        var b = t.position + half;
        sink.Line(a, b);
        sink.Line(a - tick, a + tick);
        sink.Line(b - tick, b + tick);
        var end = t.position + t.forward * front;
        sink.Line(t.position, end);
        sink.Line(end - t.right * 0.1f, end + t.right * 0.1f);
    }
}
