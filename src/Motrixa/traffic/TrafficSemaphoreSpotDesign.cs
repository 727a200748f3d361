using Motor;

namespace OrvPackages.Traffic;

/// <summary>One light position of a pole; it may name the crosswalk its light also controls.</summary>
public class TrafficSemaphoreSpotDesign : Behaviour
{
    /// <summary>A crosswalk directly under the block design's triggers root; its baked copy gets this spot's light.</summary>
    public ZarpCrossWalk? crosswalkToFill;

    // Only x is baked: a spot off the pole's axis shows black.
    Color MarkColor => transform.localPosition.Z != 0f ? Color.black : Color.red;

    /// <summary>A triangle at the spot pointing against its forward direction.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        sink.color = MarkColor;
        TrafficGizmos.DrawSizedTriangle(sink, transform.position, VectorMath.Up, -transform.forward, 0.5f, 0.5f);
    }

    /// <summary>s + 2 bars half a metre in front of the spot for street index s.</summary>
    public void DrawGroupMark(SceneLines sink, int streetIndex)
    {
        sink.color = MarkColor;
        var t = transform;
        var p = t.position + t.forward * 0.5f;
        TrafficGizmos.DrawStraps(sink, p - t.right * 0.5f, p + t.right * 0.5f, VectorMath.Up, 1f, streetIndex + 1);
    }
}
