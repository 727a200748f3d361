using System.Numerics;
using Jitter2.Dynamics;

namespace Motor;

/// <summary>
/// A simulated body: dynamic by default, kinematic when <see cref="isKinematic"/>. Its colliders
/// are those on its object and on descendants that have no rigid body of their own. Writing the
/// pose (here or on the transform) teleports the body and resets its velocity; a kinematic body
/// moved with <see cref="MovePosition"/>/<see cref="MoveRotation"/> reports Δpose/Δt as velocity.
/// </summary>
public sealed partial class Rigidbody : Component
{
    float massValue = 1f;
    bool kinematic;
    bool gravity = true;
    Vector3 com;
    RigidbodyConstraints constraintFlags;
    Vector3 pendingVelocity, pendingAngular;
    internal RigidBody? jbody;
    internal PhysicsWorld? world;
    internal readonly List<Collider> colliders = new();
    internal readonly List<WheelCollider> wheels = new();
    internal int seenVersion = -1;
    internal Vector3 linearImpulse, angularImpulse;    // gathered forces of this step, as impulses
    internal Vector3? moveTarget;
    internal Quaternion? rotateTarget;
    internal Vector3 reportedVelocity, reportedAngular;

    public float drag = 0f;
    public float angularDrag = 0.05f;

    /// <summary>Raised after a teleport (a pose written from outside the simulation).</summary>
    public event Action? Teleported;

    public float mass
    {
        get => massValue;
        set { massValue = MathF.Max(1e-4f, value); world?.UpdateMass(this); }
    }
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (jbody != null) jbody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            world?.UpdateMass(this);
        }
    }
    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (jbody != null) jbody.AffectedByGravity = value; }
    }
    /// <summary>Position locks are along world axes; rotation locks about the body's own axes.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintFlags;
        set
        {
            constraintFlags = value;
            if (jbody != null) jbody.AllowedMotion = ToAxes(value);
            world?.UpdateMass(this);
        }
    }
    /// <summary>Centre of mass in the object's local frame.</summary>
    public Vector3 centerOfMass
    {
        get => com;
        set
        {
            if (com == value) return;
            com = value;
            world?.RebuildBody(this);
        }
    }
    public Vector3 worldCenterOfMass => transform.TransformPoint(com);
    public Vector3 velocity
    {
        get => jbody == null ? pendingVelocity : kinematic ? reportedVelocity : jbody.Velocity.N();
        set { if (jbody == null) pendingVelocity = value; else if (!kinematic) jbody.Velocity = value.J(); }
    }
    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 angularVelocity
    {
        get => jbody == null ? pendingAngular : kinematic ? reportedAngular : jbody.AngularVelocity.N();
        set { if (jbody == null) pendingAngular = value; else if (!kinematic) jbody.AngularVelocity = value.J(); }
    }

    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; world?.SyncTransforms(); }
    }
    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; world?.SyncTransforms(); }
    }

    /// <summary>Places the body and stops it, in one go (a teleport).</summary>
    public void Teleport(Vector3 newPosition, Quaternion newRotation)
    {
        transform.SetPositionAndRotation(newPosition, newRotation);
        world?.SyncTransforms();
    }

    /// <summary>Kinematic: moves there during the next step, reporting the velocity. Dynamic: places it, keeping velocity.</summary>
    public void MovePosition(Vector3 target)
    {
        if (kinematic || world == null) moveTarget = target;
        else world.Place(this, target, transform.rotation);
    }
    public void MoveRotation(Quaternion target)
    {
        if (kinematic || world == null) rotateTarget = Quaternion.Normalize(target);
        else world.Place(this, transform.position, target);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => linearImpulse += ToImpulse(force, mode);
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        var j = ToImpulse(force, mode);
        linearImpulse += j;
        angularImpulse += Vector3.Cross(worldPoint - worldCenterOfMass, j);
    }
    /// <summary>Torque in world axes; the modes scale like forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => angularImpulse += ToImpulse(torque, mode);
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    Vector3 ToImpulse(Vector3 v, ForceMode mode)
    {
        float dt = EngineRuntime.HasCurrent ? EngineRuntime.Current.Time.fixedDeltaTime : 0.02f;
        return mode switch
        {
            ForceMode.Force => v * dt,
            ForceMode.Acceleration => v * dt * massValue,
            ForceMode.Impulse => v,
            _ => v * massValue,
        };
    }

    internal static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        return m;
    }

    internal void TakePending(out Vector3 v, out Vector3 w)
    {
        v = pendingVelocity;
        w = pendingAngular;
        pendingVelocity = pendingAngular = Vector3.Zero;
    }
    internal void RaiseTeleported() => Teleported?.Invoke();
    internal bool HasTeleportedListeners => Teleported != null;

    internal override void RunEnable() => PhysicsWorld.Get().Add(this);
    internal override void RunDisable() => world?.Remove(this);
    internal override void RunDestroy() => world?.Remove(this);
    protected internal override void OnCloned()
    {
        jbody = null;
        world = null;
        Teleported = null;
        colliders.Clear();
        wheels.Clear();
        seenVersion = -1;
    }
}
