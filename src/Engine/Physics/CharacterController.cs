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
        var start = transform.position;
        if (world == null)
        {
            transform.position += motion;
            return collisionFlags = CollisionFlags.None;
        }
        if (motion.Length() <= minMoveDistance) return collisionFlags = CollisionFlags.None;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var pos = Slide(start, horizontal, ref flags);
        if ((flags & CollisionFlags.Sides) != 0 && motion.Y <= 0f) pos = StepUp(start, horizontal, pos, ref flags);
        pos = Vertical(pos, motion.Y, ref flags);
        transform.position = pos;
        float dt = Time.deltaTime > 0f ? Time.deltaTime : 0.02f;
        lastVelocity = (pos - start) / dt;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        world.SyncTransforms();
        return collisionFlags = flags;
    }

    float CosSlope => MathF.Cos(slopeLimit * Mathf.Deg2Rad);

    // Sweeps use a capsule thinner by the skin, so one resting on a surface (sunk by the skin)
    // still sweeps from outside it.
    bool Sweep(Vector3 pos, Vector3 dir, float dist, out RaycastHit hit)
    {
        float r = MathF.Max(0.005f, radiusValue - skinWidth);
        float half = MathF.Max(0f, heightValue / 2f - radiusValue);
        return world!.SweepCapsule(r, half, pos + centerValue, dir, dist, collisionMask, QueryTriggerInteraction.Ignore, this, out hit);
    }

    Vector3 Slide(Vector3 pos, Vector3 remaining, ref CollisionFlags flags)
    {
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            float dist = remaining.Length();
            var dir = remaining / dist;
            if (!Sweep(pos, dir, dist, out var hit)) return pos + remaining;
            float travel = MathF.Max(0f, hit.distance - 0.001f);
            if (hit.normal == Vector3.Zero)
            {
                // Starting in touch reads as starting inside: look again from a skin back and a skin up
                // (off the ground it stands sunk in), so a face we merely touch still stops us; only a
                // move from truly inside is let out.
                if (!Sweep(pos - dir * skinWidth + VectorMath.Up * skinWidth, dir, dist + skinWidth, out hit)) return pos + remaining;
                if (hit.normal == Vector3.Zero) return pos + remaining;
                pos += VectorMath.Up * skinWidth;   // go on from off the ground; gravity sets it down again
                travel = MathF.Max(0f, hit.distance - skinWidth - 0.001f);
            }
            pos += dir * travel;
            var n = hit.normal;
            flags |= n.Y >= CosSlope ? CollisionFlags.Below : CollisionFlags.Sides;
            remaining = VectorMath.ProjectOnPlane(remaining - dir * travel, n);
            // Steep faces never lift us; walkable slopes may.
            if (n.Y < CosSlope && remaining.Y > 0f) remaining.Y = 0f;
        }
        return pos;
    }

    /// <summary>
    /// Blocked by a face: tries the same move lifted by <see cref="stepOffset"/> and set down again,
    /// and keeps it when it got further and ends on walkable ground (a curb is climbed, a wall is not).
    /// </summary>
    Vector3 StepUp(Vector3 start, Vector3 horizontal, Vector3 blocked, ref CollisionFlags flags)
    {
        if (stepOffset <= 0f || horizontal.LengthSquared() < 1e-10f) return blocked;
        var ignored = CollisionFlags.None;
        var raised = Vertical(start, stepOffset, ref ignored);
        float lift = raised.Y - start.Y;
        if (lift <= 0f) return blocked;
        var stepFlags = CollisionFlags.None;
        var moved = Slide(raised, horizontal, ref stepFlags);
        // Set down only where what it stands on is no higher than a step: the rounded bottom would
        // otherwise ride up any edge a little at a time.
        if (!Sweep(moved, VectorMath.Down, lift + skinWidth, out var ground) || ground.normal.Y < CosSlope * 0.5f
            || ground.point.Y - start.Y > stepOffset + skinWidth) return blocked;
        var landed = moved + VectorMath.Down * MathF.Max(0f, ground.distance - 0.001f);
        var dir = horizontal.Normalized();
        bool further = Vector3.Dot(landed - start, dir) > Vector3.Dot(blocked - start, dir) + 1e-3f;
        if (!further) return blocked;
        flags = (stepFlags & ~CollisionFlags.Below) | CollisionFlags.Below;
        return landed;
    }

    Vector3 Vertical(Vector3 pos, float dy, ref CollisionFlags flags)
    {
        if (dy == 0f) return pos;
        var dir = dy > 0f ? VectorMath.Up : VectorMath.Down;
        if (!Sweep(pos, dir, MathF.Abs(dy), out var hit)) return pos + dir * MathF.Abs(dy);
        // Rising from the ground it stands sunk in is not a ceiling.
        if (dy > 0f && hit.normal == Vector3.Zero) return pos + dir * dy;
        if (dy > 0f) flags |= CollisionFlags.Above;
        else if (hit.normal == Vector3.Zero || hit.normal.Y >= CosSlope * 0.5f) flags |= CollisionFlags.Below;
        else flags |= CollisionFlags.Sides;
        return pos + dir * MathF.Max(0f, hit.distance - 0.001f);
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
