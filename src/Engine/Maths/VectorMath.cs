/*
 * Supplies axis constants and vector operations on top of System.Numerics, with guards where a
 * zero length would divide by zero. Rotation, Ray and Plane call Normalized, so its cut-off also
 * decides what counts as having no direction for them. Angles are returned in degrees. Nothing is
 * remembered between calls: SmoothDamp leaves its velocity with the caller.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// Vector helpers for the engine's left-handed, y-up frame (+x right, +z forward).
/// Normalising a zero vector gives zero.
/// </summary>
public static class VectorMath
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Back = new(0, 0, -1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Down = new(0, -1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Left = new(-1, 0, 0);

    public static Vector3 Normalized(this Vector3 v)
    {
        // Lengths up to 1e-5 give exactly zero, which callers can test for instead of meeting NaN.
        float m = v.Length();
        return m > 1e-5f ? v / m : Vector3.Zero;
    }
    public static Vector2 Normalized(this Vector2 v)
    {
        float m = v.Length();
        return m > 1e-5f ? v / m : Vector2.Zero;
    }
    public static float Magnitude(this Vector3 v) => v.Length();
    public static float SqrMagnitude(this Vector3 v) => v.LengthSquared();
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float m = d.Length();
        // Returns the target itself when within reach, so a step doesn't overshoot. The zero test
        // matters for a negative maxDistance, where d / m would divide by zero.
        return m <= maxDistance || m == 0f ? target : current + d / m * maxDistance;
    }
    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float m = v.Length();
        return m > max && m > 0f ? v / m * max : v;
    }
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) on
        // (2, 0, 0) gives 6 / 4 * 2 = 3 along x.
        return sq < 1e-12f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }
    /// <summary>
    /// With a near-zero normal the projection is zero and v comes back unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);
    /// <summary>Unsigned angle in degrees; zero vectors give 0.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos gives NaN.
        float dot = Mathf.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }
    /// <summary>Signed angle in degrees around <paramref name="axis"/>; positive is clockwise seen from the axis tip in this left-handed frame.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float a = Angle(from, to);
        // The axis picks only the sign; the size is the full angle between the vectors. Forward to
        // Right crosses to +y, so about Up the result is +90.
        float s = Vector3.Dot(axis, Vector3.Cross(from, to));
        return s < 0f ? -a : a;
    }
    public static float Angle(Vector2 from, Vector2 to) => Angle(new Vector3(from, 0), new Vector3(to, 0));
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = Angle(from, to);
        // The sign comes from the 2D cross product: +x to +y is +90.
        return from.X * to.Y - from.Y * to.X < 0f ? -a : a;
    }
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    public static Vector3 XZ(this Vector3 v) => new(v.X, 0, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector2 ToXZ(this Vector3 v) => new(v.X, v.Z);
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // Each axis is smoothed on its own. The updated velocity goes back through ref, so the
        // caller must keep that variable and pass it to the next call.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
