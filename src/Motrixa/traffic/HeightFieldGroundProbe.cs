/*
 * Finds ground by sampling the ray every 5 cm until a point lies at or under the height function,
 * then halving the interval between the last point above and the first below.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Ground given by a height function of (x, z); null where there is no ground. The ray is marched, then refined.</summary>
public sealed class HeightFieldGroundProbe(Func<float, float, float?> heightAt) : IGroundProbe
{
    const float StepLength = 0.05f;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hitPoint)
    {
        hitPoint = default;
        var d = direction.Normalized();
        if (d == Vector3.Zero || !(maxDistance > 0f)) return false;
        // Refine needs a start above ground, so an origin at or under it counts as a miss.
        if (Below(origin)) return false;
        float previous = 0f;
        for (float t = StepLength; previous < maxDistance; t += StepLength)
        {
            // The last step is cut to the limit: a reach of 0.12 samples 0.05, 0.10 and 0.12, then
            // ends.
            t = MathF.Min(t, maxDistance);
            if (Below(origin + d * t))
            {
                hitPoint = Refine(origin, d, previous, t);
                return true;
            }
            previous = t;
        }
        return false;
    }

    /// <summary>
    /// A null height gives false, so the ray passes through holes.
    /// </summary>
    bool Below(Vector3 p) => heightAt(p.X, p.Z) is float h && p.Y <= h;

    Vector3 Refine(Vector3 origin, Vector3 d, float above, float below)
    {
        for (int i = 0; i < 20; i++)
        {
            float mid = (above + below) / 2f;
            if (Below(origin + d * mid)) below = mid; else above = mid;
        }
        var p = origin + d * below;
        return heightAt(p.X, p.Z) is float h ? p.WithY(h) : p;
    }
}
