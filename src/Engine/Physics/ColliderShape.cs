using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Motor;

/// <summary>A shape placed in its body's frame that knows which collider it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Owner = owner;
}

/// <summary>A core shape in its collider's local frame (scale already applied).</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, System.Numerics.Vector3 Offset, System.Numerics.Quaternion Rotation);

internal static class JitterMath
{
    public static JVector J(this System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
    public static System.Numerics.Vector3 N(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(this System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static System.Numerics.Quaternion N(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix M(this System.Numerics.Quaternion q) => JMatrix.CreateFromQuaternion(q.J());
    public static System.Numerics.Vector3 Abs(System.Numerics.Vector3 v) => System.Numerics.Vector3.Abs(v);
}
