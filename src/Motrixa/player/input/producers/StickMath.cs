using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The knob of a virtual stick: the finger's offset from the ring, clamped per axis, and cut to the radius along the drag.</summary>
internal static class StickMath
{
    public const float DeadZoneLimit = 0.1f;

    public static Vector2 Knob(Vector2 init, Vector2 actual, Vector2 ring, float r)
    {
        if (Vector2.Distance(init, actual) >= r) actual = init + (actual - init).Normalized() * r;
        return new Vector2(Math.Clamp(actual.X - ring.X, -r, r), Math.Clamp(actual.Y - ring.Y, -r, r));
    }

    public static float DeadZone(float v) => MathF.Abs(v) < DeadZoneLimit ? 0f : v;
}
