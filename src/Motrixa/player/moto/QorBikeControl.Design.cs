/*
 * Draws design-time guide lines: a box around the bike and three circles around its centre of
 * mass. DrawDesign works in the bike's local space and turns points into world space as it draws;
 * the small helpers let its loops address a vector by corner number and axis.
 */
using System.Numerics;
using Motor;

namespace Qor;

public partial class QorBikeControl
{
    static readonly Color DesignColor = new(1f, 0f, 0f, 0.5f);

    /// <summary>Only while designing: the bike's outline box and its centre of mass.</summary>
    public void DrawDesign(bool playing)
    {
        if (!bikeSetting.showNormalGizmos || playing) return;
        var t = transform;
        var half = new Vector3(0.25f, 0.5f, 1.25f);
        // Puts the centre 0.625 up, so the box spans 0.125 to 1.125 in height.
        var centre = Vector3.UnitY / 1.6f;
        // Eight corners times three axes give 24 candidates; the sign test below drops half and
        // leaves the 12 edges.
        for (int a = 0; a < 8; a++)
        for (int axis = 0; axis < 3; axis++)
        {
            var c = Corner(a, half);
            if (Component(c, axis) > 0f) continue;        // each edge once, from its negative end
            var other = c;
            SetComponent(ref other, axis, -Component(c, axis));
            DebugDraw.Line(t.TransformPoint(centre + c), t.TransformPoint(centre + other), DesignColor);
        }
        var com = t.TransformPoint(bikeSetting.shiftCentre);
        const int Segments = 16;
        // One circle of radius 0.2 in each local plane, XY, XZ and YZ.
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.2f;
            var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.2f;
            DebugDraw.Line(com + t.TransformDirection(new(p0.X, p0.Y, 0)), com + t.TransformDirection(new(p1.X, p1.Y, 0)), DesignColor);
            DebugDraw.Line(com + t.TransformDirection(new(p0.X, 0, p0.Y)), com + t.TransformDirection(new(p1.X, 0, p1.Y)), DesignColor);
            DebugDraw.Line(com + t.TransformDirection(new(0, p0.X, p0.Y)), com + t.TransformDirection(new(0, p1.X, p1.Y)), DesignColor);
        }
    }

    /// <summary>
    /// Bits 0, 1 and 2 choose the positive side in X, Y and Z: 5 gives (+X, -Y, +Z).
    /// </summary>
    static Vector3 Corner(int bits, Vector3 half) =>
        new((bits & 1) != 0 ? half.X : -half.X, (bits & 2) != 0 ? half.Y : -half.Y, (bits & 4) != 0 ? half.Z : -half.Z);
    static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    static void SetComponent(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }
}
