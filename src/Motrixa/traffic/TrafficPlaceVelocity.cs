using Motor;

namespace OrvPackages.Traffic;

/// <summary>Speed-limit tag of a block, lane or waypoint; 0 sets no limit.</summary>
public class TrafficPlaceVelocity : Behaviour
{
    public float MaxVelocityKMPH;

    public float MaxVelocityMPS => MaxVelocityKMPH * 0.2777778f;

    /// <summary>Both 0: 0; one 0: the other; otherwise the smaller.</summary>
    public static float MergeVelocities(float first, float second)
    {
        if (first == 0f) return second;
        if (second == 0f) return first;
        return MathF.Min(first, second);
    }

    /// <summary>Merge of 0 with each present tag's limit, in argument order; every locator calls it each frame, so no garbage.</summary>
    public static float MergeMaxVelocityKMPH(TrafficPlaceVelocity? a, TrafficPlaceVelocity? b, TrafficPlaceVelocity? c)
    {
        float m = 0f;
        if (a != null) m = MergeVelocities(m, a.MaxVelocityKMPH);
        if (b != null) m = MergeVelocities(m, b.MaxVelocityKMPH);
        if (c != null) m = MergeVelocities(m, c.MaxVelocityKMPH);
        return m;
    }
}
