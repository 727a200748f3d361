/*
 * Answers downward ray queries over a fixed array of boxes: the ray meets each top plane, the
 * point is tested against that box's turned footprint, and the nearest accepted point wins.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Ground made of the tops of boxes (the town's "Ground" layer), hit by rays from above.</summary>
public sealed class BoxGroundProbe : IGroundProbe
{
    readonly TownBox[] boxes;

    public BoxGroundProbe(IEnumerable<TownBox> groundBoxes) => boxes = groundBoxes.ToArray();

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hitPoint)
    {
        hitPoint = default;
        var d = direction.Normalized();
        // Level and rising rays stop here, which also keeps the division by d.Y away from zero.
        if (d.Y >= -1e-6f) return false;
        float best = float.PositiveInfinity;
        foreach (var box in boxes)
        {
            // Straight down from Y 2 to a top at 0.2 gives (0.2 - 2) / -1 = 1.8; a top above the
            // origin gives a negative t.
            float t = (box.Top - origin.Y) / d.Y;
            if (t < 0f || t > maxDistance || t >= best) continue;
            var p = origin + d * t;
            if (!OverFootprint(box, p)) continue;
            best = t;
            hitPoint = p;
        }
        return best <= maxDistance;
    }

    static bool OverFootprint(in TownBox box, Vector3 p)
    {
        // Turning the offset back by the yaw lets the test use plain half sizes.
        var local = Vector3.Transform(p - box.center, Rotation.Euler(0, -box.yawDegrees, 0));
        return MathF.Abs(local.X) <= box.size.X / 2f + 1e-4f && MathF.Abs(local.Z) <= box.size.Z / 2f + 1e-4f;
    }
}
