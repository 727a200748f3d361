/*
 * Supplies one box, scaled with its object, to the base collider, which rebuilds it when centre or
 * size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Motor;

public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    public Vector3 center { get => centerValue; set { centerValue = value; Rebuild(); } }
    public Vector3 size { get => sizeValue; set { sizeValue = value; Rebuild(); } }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        // A size of (2, 0, -1) at scale 1 becomes (2, 0.001, 1).
        var s = Vector3.Max(JitterMath.Abs(sizeValue * scale), new Vector3(1e-3f));
        into.Add(new ShapePart(new BoxShape(s.X, s.Y, s.Z), centerValue * scale, Quaternion.Identity));
    }
}
