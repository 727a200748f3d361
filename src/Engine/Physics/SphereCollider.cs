/*
 * Supplies one sphere to the physics body, with centre and radius scaled by the object.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Motor;

public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { centerValue = value; Rebuild(); } }
    public float radius { get => radiusValue; set { radiusValue = value; Rebuild(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        var a = JitterMath.Abs(scale);
        // A sphere cannot stretch, so the largest axis scale wins: radius 0.5 at scale (1, 2, 3)
        // gives 1.5.
        float r = MathF.Max(1e-3f, radiusValue * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        into.Add(new ShapePart(new SphereShape(r), centerValue * scale, Quaternion.Identity));
    }
}
