using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Motor;

/// <summary>
/// Base of every collider. Without a rigid body on its object or an ancestor the collider is
/// static. A disabled collider, or one on an inactive object, is not in the world at all.
/// </summary>
public abstract class Collider : SwitchableComponent
{
    static int nextId;
    bool trigger;
    internal int id = Interlocked.Increment(ref nextId);
    internal Vector3 relPos;              // pose relative to the rigid body, when attached
    internal Quaternion relRot = Quaternion.Identity;
    internal readonly List<ColliderShape> shapes = new();
    internal RigidBody? ownBody;          // static body when there is no rigid body
    internal Rigidbody? body;             // the rigid body it is attached to
    internal int seenVersion = -1;
    internal Vector3 builtScale;
    internal PhysicsWorld? world;


    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set => trigger = value;
    }
    public Rigidbody? attachedRigidbody => body;
    public int layer => gameObject.layer;
    internal bool InWorld => world != null;

    /// <summary>The core shapes in this collider's frame, with the object's scale applied.</summary>
    internal abstract void BuildParts(Vector3 scale, List<ShapePart> into);

    /// <summary>Rebuilds the shapes after a change of size, centre or mesh.</summary>
    protected void Rebuild() => world?.Rebuild(this);

    // A switched-off static trigger stays in the world, asleep: switching it back on then builds no
    // new body, so a trigger toggled every few seconds makes no garbage.
    internal bool dormant;

    internal override void RunEnable()
    {
        if (world != null && dormant) { dormant = false; return; }
        PhysicsWorld.Get().Add(this);
    }

    internal override void RunDisable()
    {
        if (world != null && ownBody != null && isTrigger) { dormant = true; return; }
        world?.Remove(this);
    }
    internal override void RunDestroy()
    {
        dormant = false;
        world?.Remove(this);
    }
    protected internal override void OnCloned()
    {
        id = Interlocked.Increment(ref nextId);
        world = null;
        ownBody = null;
        dormant = false;
        body = null;
        shapes.Clear();
        seenVersion = -1;
    }

    /// <summary>World-space axis-aligned box around the collider (empty at the position when out of the world).</summary>
    public Bounds bounds
    {
        get
        {
            if (world == null || shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            world.SyncTransforms();
            var jb = shapes[0].RigidBody;
            var ori = jb.Orientation;
            var pos = jb.Position;
            bool first = true;
            var result = new Bounds();
            foreach (var s in shapes)
            {
                s.CalculateBoundingBox(in ori, in pos, out var box);
                var b = new Bounds((box.Min.N() + box.Max.N()) / 2f, box.Max.N() - box.Min.N());
                if (first) { result = b; first = false; }
                else result.Encapsulate(b);
            }
            return result;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (world == null || shapes.Count == 0) return position;
        world.SyncTransforms();
        var p = position.J();
        var best = position;
        float bestDist = float.PositiveInfinity;
        var point = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        foreach (var s in shapes)
        {
            var jb = s.RigidBody;
            var ori = jb.Orientation;
            var om = JMatrix.CreateFromQuaternion(ori);
            var pos = jb.Position;
            var shape = s;
            if (NarrowPhase.PointTest(in shape, in om, in pos, in p)) return position;
            if (s.Distance(in point, in identity, in p, out _, out var pb, out _, out float d) && d < bestDist)
            {
                bestDist = d;
                best = pb.N();
            }
        }
        return best;
    }

    /// <summary>Casts a ray against this collider alone (disabled colliders are never hit).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (world == null) return false;
        world.SyncTransforms();
        var o = ray.origin.J();
        var d = ray.direction.J();
        bool found = false;
        foreach (var s in shapes)
        {
            var b = s.RigidBody;
            var om = JMatrix.CreateFromQuaternion(b.Orientation);
            var pos = b.Position;
            var shape = s;
            if (NarrowPhase.PointTest(in shape, in om, in pos, in o)) continue;   // starts inside: not a hit
            if (!s.RayCast(in o, in d, out var n, out float lambda) || lambda > maxDistance) continue;
            if (found && lambda >= hitInfo.distance) continue;
            found = true;
            hitInfo = new RaycastHit { point = ray.GetPoint(lambda), normal = PhysicsWorld.FacingRay(n.N(), ray.direction), distance = lambda, collider = this };
        }
        return found;
    }
}
