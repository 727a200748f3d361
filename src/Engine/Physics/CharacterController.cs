using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Motor;

/// <summary>
/// An upright capsule moved by code, not by the solver: <see cref="Move"/> slides along what it
/// hits, <see cref="SimpleMove"/> adds gravity. It stands in the world as a static collider, so
/// rays and trigger volumes see it.
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;
    float radiusValue = 0.5f, heightValue = 2f;
    Vector3 centerValue;
    float fallSpeed;
    Vector3 lastVelocity;

    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.02f;
    public float minMoveDistance = 0f;
    /// <summary>Layers it collides with.</summary>
    public int collisionMask = Physics.DefaultRaycastLayers;

    public float radius { get => radiusValue; set { radiusValue = MathF.Max(0.01f, value); Rebuild(); } }
    public float height { get => heightValue; set { heightValue = MathF.Max(0.02f, value); Rebuild(); } }
    public Vector3 center { get => centerValue; set { centerValue = value; Rebuild(); } }
    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }
    /// <summary>Velocity of the last move (distance moved over the frame or step time).</summary>
    public Vector3 velocity => lastVelocity;

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        float length = MathF.Max(0f, heightValue - 2f * radiusValue);
        into.Add(new ShapePart(new CapsuleShape(radiusValue, length), centerValue, Quaternion.Identity));
    }

    /// <summary>Moves by <paramref name="motion"/>, sliding along surfaces; returns which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var flags = CollisionFlags.None;
        var start = transform.position;
        if (motion.Length() <= minMoveDistance || world == null)
        {
            if (world == null) transform.position += motion;
            return collisionFlags = flags;
        }
        var pos = start;
        var remaining = motion;
        float cosSlope = MathF.Cos(slopeLimit * Mathf.Deg2Rad);
        float half = MathF.Max(0f, heightValue / 2f - radiusValue);
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            float dist = remaining.Length();
            var dir = remaining / dist;
            var c = pos + centerValue;
            if (!world.SweepCapsule(radiusValue, half, c, dir, dist + skinWidth, collisionMask, QueryTriggerInteraction.Ignore, this, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit.distance - skinWidth);
            pos += dir * travel;
            var n = hit.normal;
            if (n.Y >= cosSlope) flags |= CollisionFlags.Below;
            else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            remaining = VectorMath.ProjectOnPlane(remaining - dir * travel, n);
            // A wall never lifts us: keep sliding horizontal along steep faces.
            if (n.Y < cosSlope && n.Y > -0.5f && motion.Y <= 0f && remaining.Y > 0f) remaining.Y = 0f;
        }
        transform.position = pos;
        float dt = Time.deltaTime > 0f ? Time.deltaTime : 0.02f;
        lastVelocity = (pos - start) / dt;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        world.SyncTransforms();
        return collisionFlags = flags;
    }

    /// <summary>Moves at <paramref name="speed"/> (m/s; its vertical part is ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        var g = world?.gravity ?? new Vector3(0, -9.81f, 0);
        fallSpeed = isGrounded ? -1f : fallSpeed + g.Y * dt;
        var motion = new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fallSpeed * dt, 0f);
        Move(motion);
        if (isGrounded) fallSpeed = 0f;
        return isGrounded;
    }
}
