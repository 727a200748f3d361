/*
 * Builds quaternions from angles, axes and directions, and reads angles back from them. Factories
 * that take a direction or axis rely on Normalized giving exactly zero for a vector too short to
 * use, and then return identity or the caller's fallback. Angles go in and out in degrees; radians
 * stay inside. RotateTowards turns the gap measured by Angle into a slerp fraction.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// Rotation helpers. Euler angles are degrees applied roll (z), then pitch (x), then yaw (y);
/// a positive yaw turns +z towards +x (right).
/// </summary>
public static class Rotation
{
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);
    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var n = axis.Normalized();
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Mathf.Deg2Rad);
    }

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(this Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Matrix of the rotation (row-vector convention), read back as yaw-pitch-roll.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Near straight up or down, yaw and roll turn about the same axis and can't be told apart,
        // so yaw takes the whole turn and roll is 0. Pitches within about 0.26 degrees of the pole
        // snap to it.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    static float Wrap(float deg)
    {
        // The remainder keeps the sign of deg: -90 stays -90, then becomes 270. A tiny negative
        // plus 360 can round to 360 itself, which the cut-off turns into 0.
        float r = deg % 360f;
        if (r < 0f) r += 360f;
        return r >= 359.9995f ? 0f : r;
    }

    /// <summary>Rotation whose forward is <paramref name="forward"/>; a zero forward gives <paramref name="fallback"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up, Quaternion fallback)
    {
        var f = forward.Normalized();
        if (f == Vector3.Zero) return fallback;
        var r = Vector3.Cross(up, f).Normalized();
        if (r == Vector3.Zero)
        {
            // Forward parallel to up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? VectorMath.Up : VectorMath.Right, f).Normalized();
        }
        // Already unit length, as f and r are perpendicular units. The matrix rows are the images
        // of right, up and forward, matching the row-vector convention.
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, VectorMath.Up, Quaternion.Identity);
    public static Quaternion LookRotation(Vector3 forward, Vector3 up) => LookRotation(forward, up, Quaternion.Identity);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = from.Normalized();
        var b = to.Normalized();
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        // Here the cross product and 1 + d both vanish, leaving the formula below nothing to
        // normalise. A half turn about any axis perpendicular to a works; Up replaces Right when a
        // lies along x.
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(VectorMath.Right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(VectorMath.Up, a);
            return Quaternion.CreateFromAxisAngle(axis.Normalized(), MathF.PI);
        }
        // This is a multiple of the half-angle quaternion, so normalising is enough. From +x to +y
        // it is (0, 0, 1, 1), a turn of 90 degrees about z.
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
    public static Vector3 Forward(this Quaternion q) => Vector3.Transform(VectorMath.Forward, q);
    public static Vector3 Right(this Quaternion q) => Vector3.Transform(VectorMath.Right, q);
    public static Vector3 Up(this Quaternion q) => Vector3.Transform(VectorMath.Up, q);
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap at 1 keeps Acos from
        // giving NaN. Gaps below about 0.16 degrees read as 0.
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // A gap of 0 would divide by zero, so it returns the goal directly. With 90 degrees left
        // and maxDegrees 30 the fraction is 1/3.
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
