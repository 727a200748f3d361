/*
 * Answers ground rays by intersecting them with a single horizontal plane.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Flat ground at one height, hit from above only.</summary>
public sealed class GroundPlaneProbe(float height = 0f) : IGroundProbe
{
    public float Height { get; } = height;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hitPoint)
    {
        hitPoint = default;
        var d = direction.Normalized();
        // Level and rising rays stop here, which also keeps the divisor below away from zero.
        if (d.Y >= -1e-6f || origin.Y < Height) return false;
        // From 5 m above, straight down: -5 / -1 = 5.
        float t = (Height - origin.Y) / d.Y;
        if (t > maxDistance) return false;
        hitPoint = origin + d * t;
        return true;
    }
}
