/*
 * Owns one runtime's solver world and the registry that ties rigid bodies and colliders to it. A
 * registered collider hangs either on the nearest live rigid body at or above it, or on a static
 * solver body of its own, held in ownBody. Changes go through Detach and then Attach, which builds
 * the shapes again and refreshes the body's mass. Adding or removing a rigid body hands the
 * colliders concerned to their new owner, so bodies and colliders may be registered in any order.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Motor;

/// <summary>
/// The physics of one runtime: a single-threaded Jitter2 world stepped at the fixed delta, the
/// registry of bodies and colliders, queries, and the pair events. <see cref="Get"/> makes one
/// on first use and hooks it into the current runtime.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    /// <summary>
    /// Together with cachedWorld, remembers the answer for the last runtime asked about; the two
    /// are written as a pair.
    /// </summary>
    static EngineRuntime? cachedRuntime;
    static PhysicsWorld? cachedWorld;

    readonly EngineRuntime runtime;
    internal readonly World world;
    internal readonly List<Rigidbody> bodies = new();
    internal readonly List<Collider> colliders = new();
    internal readonly List<WheelCollider> wheels = new();
    internal readonly List<CharacterController> characters = new();
    /// <summary>
    /// Scratch list, filled and used up within one Attach.
    /// </summary>
    readonly List<ShapePart> parts = new();
    readonly List<Rigidbody> teleported = new();
    /// <summary>
    /// Row a has bit b set when layers a and b collide. Both halves are kept alike, so a lookup
    /// needs only one row.
    /// </summary>
    readonly uint[] layerCollides = new uint[32];
    readonly ContactTracker contacts;

    /// <summary>Whether queries that do not say otherwise see trigger volumes.</summary>
    public bool queriesHitTriggers = true;
    /// <summary>Number of steps taken.</summary>
    public int stepCount { get; private set; }
    /// <summary>
    /// Holds 0.02 until the first step has been taken.
    /// </summary>
    public float lastStepDelta { get; private set; } = 0.02f;

    PhysicsWorld(EngineRuntime runtime)
    {
        this.runtime = runtime;
        world = new World { AllowDeactivation = false, Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f) };
        // All bits set: at the start each layer collides with all others and itself.
        Array.Fill(layerCollides, ~0u);
        contacts = new ContactTracker(this);
        // The solver consults the tracker about pairs while it steps, which is why FixedStep
        // prepares the tracker first.
        world.NarrowPhaseFilter = contacts;
    }

    // The solver keeps its bodies in unmanaged memory: free it once the runtime is gone.
    ~PhysicsWorld()
    {
        if (!world.IsDisposed) world.Dispose();
    }

    /// <summary>The current runtime's physics, created and registered on first use.</summary>
    public static PhysicsWorld Get()
    {
        var rt = EngineRuntime.Current;
        // A different runtime fails the comparison and falls through to the lookup, which
        // refreshes both fields.
        if (cachedRuntime == rt && cachedWorld != null) return cachedWorld;
        // Registering the new world means a later cache miss finds it again instead of building a
        // second one.
        var w = rt.GetSystem<PhysicsWorld>() ?? rt.AddSystem(new PhysicsWorld(rt));
        cachedRuntime = rt;
        cachedWorld = w;
        return w;
    }

    public Vector3 gravity
    {
        get => world.Gravity.N();
        set => world.Gravity = value.J();
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // Checked before anything is written, so a bad layer cannot leave the pair half changed.
        if (a is < 0 or >= 32 || b is < 0 or >= 32) throw new ArgumentOutOfRangeException(a is < 0 or >= 32 ? nameof(a) : nameof(b));
        // Ignoring 3 and 5 clears bit 5 of row 3 and bit 3 of row 5, so the answer is the same in
        // either order.
        if (ignore) { layerCollides[a] &= ~(1u << b); layerCollides[b] &= ~(1u << a); }
        else { layerCollides[a] |= 1u << b; layerCollides[b] |= 1u << a; }
    }
    public bool GetIgnoreLayerCollision(int a, int b) => (layerCollides[a & 31] & (1u << (b & 31))) == 0;
    internal bool LayersCollide(Collider a, Collider b) => (layerCollides[a.gameObject.layer & 31] & (1u << (b.gameObject.layer & 31))) != 0;

    // Registry ------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.world != null) return;
        c.world = this;
        colliders.Add(c);
        if (c is CharacterController cc) characters.Add(cc);
        // A rigid body not registered yet is not found, so the collider starts out static; adding
        // that body later claims it.
        Attach(c, FindBody(c));
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        colliders.Remove(c);
        if (c is CharacterController cc) characters.Remove(cc);
        c.world = null;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.world != null) return;
        // Must come before the collider search below, since FindBody only accepts bodies whose
        // world is this one.
        rb.world = this;
        var b = world.CreateRigidBody();
        b.Tag = rb;
        // PreStep applies drag itself, so the solver's own damping is turned off to avoid slowing
        // bodies twice.
        b.Damping = (0f, 0f);
        b.Friction = 0.6f;
        b.Restitution = 0f;
        rb.jbody = b;
        PushBodyPose(rb);
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        b.AllowedMotion = Rigidbody.ToAxes(rb.constraints);
        // Taken for kinematic bodies as well, but applied only to dynamic ones.
        rb.TakePending(out var v, out var w);
        if (!rb.isKinematic) { b.Velocity = v.J(); b.AngularVelocity = w.J(); }
        bodies.Add(rb);
        // Claims colliders that were static or belonged to a body further up. Detach and Attach
        // leave this registry list alone, so it may be enumerated meanwhile.
        foreach (var c in colliders)
            if (c.body != rb && FindBody(c) == rb) { Detach(c); Attach(c, rb); }
        // Attach has done this for each claimed collider, but a body that claimed none still needs
        // its mass.
        UpdateMass(rb);
        rb.seenVersion = rb.transform.Version;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this || rb.jbody == null) return;
        // Cleared first, so FindBody passes over this body and finds the next one up, or none.
        rb.world = null;
        // A copy, because Detach takes colliders out of rb.colliders during the loop.
        var own = rb.colliders.ToArray();
        foreach (var c in own) { Detach(c); Attach(c, FindBody(c)); }
        // Only after the loop, since Detach still needs the solver body to take the shapes off it.
        world.Remove(rb.jbody);
        rb.jbody = null;
        bodies.Remove(rb);
    }

    internal void Add(WheelCollider w) { if (!wheels.Contains(w)) wheels.Add(w); }
    internal void Remove(WheelCollider w) => wheels.Remove(w);

    /// <summary>The nearest live rigid body on the component's object or an ancestor.</summary>
    internal Rigidbody? FindBody(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.world == this) return rb;
        }
        return null;
    }

    /// <summary>
    /// Expects a collider that is not attached, and parts built in the collider's own space. Shapes
    /// on a rigid body get a fixed offset from it; a static collider carries its pose on its own
    /// solver body, so its base offset is zero.
    /// </summary>
    void Attach(Collider c, Rigidbody? rb)
    {
        parts.Clear();
        var scale = c.transform.lossyScale;
        // The scale and version the shapes were built for; SyncTransforms compares against them to
        // notice changes.
        c.builtScale = scale;
        c.seenVersion = c.transform.Version;
        // A failed build is logged and leaves the collider registered without shapes, so nothing
        // can hit it until a later rebuild succeeds.
        try { c.BuildParts(scale, parts); }
        catch (Exception e) { Debug.LogException(e, $"collider on '{c.name}'"); parts.Clear(); }
        c.body = rb;
        RigidBody target;
        Vector3 basePos;
        Quaternion baseRot;
        if (rb != null)
        {
            var inv = Quaternion.Inverse(rb.transform.rotation);
            c.relRot = Quaternion.Normalize(inv * c.transform.rotation);
            c.relPos = Vector3.Transform(c.transform.position - rb.transform.position, inv);
            // Measured from the centre of mass, where the solver puts the body: a collider at (2,
            // 0, 0) with the centre at (0.5, 0, 0) gets (1.5, 0, 0).
            basePos = c.relPos - rb.centerOfMass;
            baseRot = c.relRot;
            target = rb.jbody!;
            rb.colliders.Add(c);
        }
        else
        {
            target = world.CreateRigidBody();
            target.Tag = c;
            target.Position = c.transform.position.J();
            target.Orientation = c.transform.rotation.J();
            target.MotionType = MotionType.Static;
            c.ownBody = target;
            basePos = Vector3.Zero;
            baseRot = Quaternion.Identity;
        }
        foreach (var p in parts)
        {
            var rot = Quaternion.Normalize(baseRot * p.Rotation);
            var cs = new ColliderShape(c, p.Shape, (basePos + Vector3.Transform(p.Offset, baseRot)).J(), rot.M());
            c.shapes.Add(cs);
            // Preserve leaves the mass alone while shapes are added one by one; UpdateMass then
            // works it out once for the whole set.
            target.AddShape(cs, MassInertiaUpdateMode.Preserve);
        }
        if (rb != null) UpdateMass(rb);
    }

    /// <summary>
    /// A static collider loses its whole solver body. One on a rigid body has its shapes taken off
    /// and the body's mass renewed; if that body has no solver body any more, only the list entry
    /// goes. Either way the collider stays registered, ready for Attach.
    /// </summary>
    void Detach(Collider c)
    {
        if (c.ownBody != null)
        {
            world.Remove(c.ownBody);
            c.ownBody = null;
        }
        else if (c.body?.jbody != null)
        {
            foreach (var s in c.shapes) c.body.jbody.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            c.body.colliders.Remove(c);
            UpdateMass(c.body);
        }
        else c.body?.colliders.Remove(c);
        c.shapes.Clear();
        c.body = null;
    }

    /// <summary>
    /// Looks for the owner again, so it also serves a collider that has moved under another body.
    /// </summary>
    internal void Rebuild(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        Attach(c, FindBody(c));
    }

    /// <summary>
    /// Shape offsets and the solver position both depend on centerOfMass, so after a change to it
    /// the shapes are built again and the pose is pushed again. The colliders stay with this body.
    /// </summary>
    internal void RebuildBody(Rigidbody rb)
    {
        if (rb.jbody == null) return;
        foreach (var c in rb.colliders.ToArray()) { Detach(c); Attach(c, rb); }
        PushBodyPose(rb);
    }

    /// <summary>
    /// Run after changes to shapes, mass or constraints. An exception from the solver is logged,
    /// not passed on, so the caller's work on the registry continues.
    /// </summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.jbody == null) return;
        try
        {
            // Starts afresh from the attached shapes, so axes frozen earlier but free now get
            // their inertia back.
            rb.jbody.SetMassInertia(rb.mass);
            var frozen = rb.constraints & RigidbodyConstraints.FreezeRotation;
            if (frozen == 0) return;
            // Rotation locks act about the body's own axes: no inverse inertia there, so the
            // solver cannot turn it that way.
            var inv = rb.jbody.InverseInertia;
            if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) inv.M11 = inv.M12 = inv.M13 = 0f;
            if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) inv.M12 = inv.M22 = inv.M23 = 0f;
            if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) inv.M13 = inv.M23 = inv.M33 = 0f;
            rb.jbody.SetMassInertia(in inv, rb.mass, true);
        }
        catch (Exception e) { Debug.LogException(e, $"mass of '{rb.name}'"); }
    }
}
