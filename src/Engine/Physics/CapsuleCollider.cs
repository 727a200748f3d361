/*
 * Turns radius, total height and axis into one physics capsule, which is measured by radius and
 * the length between its cap centres. Each setter asks the base class for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Motor;

/// <summary>A capsule of total <see cref="height"/> along the local axis <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f, heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { centerValue = value; Rebuild(); } }
    public float radius { get => radiusValue; set { radiusValue = value; Rebuild(); } }
    public float height { get => heightValue; set { heightValue = value; Rebuild(); } }
    /// <summary>
    /// Clamping to 0..2 means the default arms in BuildParts stand for y alone.
    /// </summary>
    public int direction { get => directionValue; set { directionValue = Math.Clamp(value, 0, 2); Rebuild(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        var a = JitterMath.Abs(scale);
        float along = directionValue switch { 0 => a.X, 2 => a.Z, _ => a.Y };
        // The cross-section must stay round, so the larger of the two other scales wins.
        float across = directionValue switch { 0 => MathF.Max(a.Y, a.Z), 2 => MathF.Max(a.X, a.Y), _ => MathF.Max(a.X, a.Z) };
        float r = MathF.Max(1e-3f, radiusValue * across);
        // Defaults at scale (1, 3, 2): r = 0.5 * 2 = 1 and length = 2 * 3 - 2 = 4. A height below
        // two radii gives length 0, a sphere.
        float length = MathF.Max(0f, heightValue * along - 2f * r);
        // The physics capsule lies along y; turn it onto the chosen axis.
        var rot = directionValue switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(new ShapePart(new CapsuleShape(r, length), centerValue * scale, rot));
    }
}
