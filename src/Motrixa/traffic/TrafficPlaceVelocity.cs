using Motor;

namespace OrvPackages.Traffic;

/// <summary>Speed-limit tag of a block, lane or waypoint; 0 sets no limit.</summary>
public class TrafficPlaceVelocity : Behaviour
{
    public float MaxVelocityKMPH;

    public float MaxVelocityMPS => MaxVelocityKMPH * 0.2777778f;

    public static float MergeVelocities(float first, float second)
    {
        if (first == 0f) return second;
        if (second == 0f) return first;
        return MathF.Min(first, second);
    }

    public static float MergeMaxVelocityKMPH(TrafficPlaceVelocity? a, TrafficPlaceVelocity? b, TrafficPlaceVelocity? c)
    {
        float m = 0f;
        foreach (var tag in new[] { a, b, c })
            if (tag != null) m = MergeVelocities(m, tag.MaxVelocityKMPH);
        return m;
    }
}
