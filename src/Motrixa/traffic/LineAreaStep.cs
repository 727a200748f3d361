/*
 * Holds one cross-section of a lane and blends two of them into one between. LineArea.Subdivide
 * uses Lerp to fill long gaps, and Lerp turns the vectors through SlerpVector so the lane keeps
 * its width round a bend.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>One cross-section of a lane area: centre, half-width vector and direction of travel.</summary>
public sealed class LineAreaStep
{
    public Vector3 pos;
    /// <summary>
    /// Its length is the half-width: (1.75, 0, 0) puts the edges 3.5 m apart.
    /// </summary>
    public Vector3 right;
    public Vector3 forward;
    public bool strong;

    public LineAreaStep(Vector3 pos, Vector3 right, Vector3 forward) : this(pos, right, forward, false) { }
    public LineAreaStep(Vector3 pos, Vector3 right, Vector3 forward, bool strong)
    {
        this.pos = pos;
        this.right = right;
        this.forward = forward;
        this.strong = strong;
    }
    public LineAreaStep(LineAreaStep other) : this(other.pos, other.right, other.forward, other.strong) { }

    public Vector3 RightPos => pos + right;
    public Vector3 LeftPos => pos - right;
    public Vector3 Left => -right;

    /// <summary>
    /// A blended step is strong only when both ends are.
    /// </summary>
    public static LineAreaStep Lerp(LineAreaStep a, LineAreaStep b, float t) =>
        new(Vector3.Lerp(a.pos, b.pos, t), SlerpVector(a.right, b.right, t), SlerpVector(a.forward, b.forward, t),
            a.strong && b.strong);

    /// <summary>Direction turned by angle, length interpolated linearly; a zero end falls back to a straight lerp.</summary>
    internal static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 ua = a / la, ub = b / lb;
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(ua, ub), -1f, 1f);
        float angle = MathF.Acos(dot);
        // Halfway from (2, 0, 0) to (0, 0, 4) the length is 3 and the direction has turned 45
        // degrees.
        float length = la + (lb - la) * t;
        // Nearly parallel vectors have a cross product too small to serve as an axis.
        if (angle < 1e-4f) return Vector3.Normalize(Vector3.Lerp(ua, ub, t)) * length;
        var axis = Vector3.Cross(ua, ub);
        if (axis.LengthSquared() < 1e-10f)
        {
            // Opposite directions: any perpendicular axis will do.
            axis = Vector3.Cross(ua, MathF.Abs(ua.Y) < 0.9f ? VectorMath.Up : VectorMath.Right);
        }
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(ua, q) * length;
    }
}
