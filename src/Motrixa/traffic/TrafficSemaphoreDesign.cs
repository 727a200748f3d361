using Motor;

namespace OrvPackages.Traffic;

/// <summary>One light pole of a junction design; its spots lie on its local x axis.</summary>
public class TrafficSemaphoreDesign : Behaviour
{
    public TrafficSemaphoreSpotDesign[] spots = Array.Empty<TrafficSemaphoreSpotDesign>();

    /// <summary>A circle and dotted lines to the spots, both of which draw nothing in this build.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        TrafficGizmos.DrawCircle(sink, transform.position, VectorMath.Up, 0.5f);
        foreach (var s in spots.Where(s => s != null)) TrafficGizmos.DrawDottedLine(sink, transform.position, s.transform.position, 0.5f);
    }
}
