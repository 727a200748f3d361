using System.Numerics;

namespace Motor;

/// <summary>
/// A ray-cast wheel on a child of a rigid body. Each physics step it casts its suspension ray
/// down the object's own up axis, pushes the body up with spring and damper, and pulls it
/// along and across the ground within the tyre's grip. Brakes and the sideways grip are solved
/// as velocity limits, so a braked car stands still on a slope instead of creeping.
/// </summary>
public sealed class WheelCollider : Component
{
    public Vector3 center;
    public float radius = 0.5f;
    public float mass = 20f;
    public float suspensionDistance = 0.3f;
    public JointSpring suspensionSpring = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.Forward;
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.Sideways;
    /// <summary>Drive torque in N·m; negative drives backwards.</summary>
    public float motorTorque;
    /// <summary>Brake torque in N·m (not negative).</summary>
    public float brakeTorque;
    /// <summary>Degrees about the object's up axis; positive turns right.</summary>
    public float steerAngle;
    /// <summary>Layers the suspension ray sees.</summary>
    public int groundMask = Physics.DefaultRaycastLayers;

    Rigidbody? body;
    PhysicsWorld? world;
    bool enabledSelf = true;
    bool grounded;
    WheelHit hit;
    float travel;          // distance from the top of the suspension to the wheel centre
    float lastCompression;
    float spin;            // degrees
    float angularSpeed;    // rad/s

    /// <summary>A switched-off wheel neither casts nor pushes.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            EngineRuntime.Current.Sync(this);
        }
    }
    internal override bool SelfEnabled => enabledSelf;

    public bool isGrounded => grounded;
    public float rpm => angularSpeed * 60f / (2f * MathF.PI);
    public Rigidbody? attachedRigidbody => body;
    /// <summary>Mass the suspension carries: the body's mass shared among its wheels.</summary>
    public float sprungMass => body == null ? 0f : body.mass / Math.Max(1, body.wheels.Count);

    public bool GetGroundHit(out WheelHit wheelHit)
    {
        wheelHit = hit;
        return grounded;
    }

    /// <summary>The wheel's centre and rotation (steer and spin), for posing its model.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = transform;
        var up = t.up;
        pos = t.TransformPoint(center) - up * travel;
        quat = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad)
                          * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * Mathf.Deg2Rad);
    }

    /// <summary>Forgets motion after a teleport: the wheel stops spinning and the spring settles again.</summary>
    public void ResetState()
    {
        angularSpeed = 0f;
        lastCompression = float.NaN;
    }

    internal override void RunEnable()
    {
        world = PhysicsWorld.Get();
        world.Add(this);
        travel = suspensionDistance;
        lastCompression = float.NaN;
        Bind();
    }
    internal override void RunDisable() => Unbind();
    internal override void RunDestroy() => Unbind();
    protected internal override void OnCloned() { body = null; world = null; grounded = false; }

    void Bind()
    {
        var rb = world?.FindBody(this);
        if (rb == body) return;
        body?.wheels.Remove(this);
        body = rb;
        body?.wheels.Add(this);
    }

    void Unbind()
    {
        world?.Remove(this);
        body?.wheels.Remove(this);
        body = null;
        world = null;
        grounded = false;
    }

    internal void PhysicsStep(float dt)
    {
        if (body == null || body.jbody == null) Bind();
        var rb = body;
        if (rb?.jbody == null || rb.isKinematic) { grounded = false; return; }
        var t = transform;
        var up = t.up;
        var top = t.TransformPoint(center);
        float reach = suspensionDistance + radius;
        grounded = world!.Raycast(top, -up, reach, groundMask, QueryTriggerInteraction.Ignore, rb, out var ray);
        if (!grounded)
        {
            travel = suspensionDistance;
            lastCompression = float.NaN;
            hit = default;
            FreeSpin(dt);
            return;
        }
        travel = Math.Clamp(ray.distance - radius, 0f, suspensionDistance);
        var wheelCenter = top - up * travel;
        float compression = suspensionDistance - travel;
        float compressionSpeed = float.IsNaN(lastCompression) ? 0f : (compression - lastCompression) / dt;
        lastCompression = compression;

        float restCompression = (1f - Mathf.Clamp01(suspensionSpring.targetPosition)) * suspensionDistance;
        float weight = sprungMass * MathF.Max(0f, -Vector3.Dot(world.gravity, up));
        float force = weight + suspensionSpring.spring * (compression - restCompression) + suspensionSpring.damper * compressionSpeed;
        force = MathF.Max(0f, force);
        PhysicsWorld.ApplyImpulse(rb, up * (force * dt), wheelCenter);

        var normal = ray.normal;
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * Mathf.Deg2Rad);
        var fwd = VectorMath.ProjectOnPlane(Vector3.Transform(t.forward, steer), normal).Normalized();
        var side = VectorMath.ProjectOnPlane(Vector3.Transform(t.right, steer), normal).Normalized();
        var contact = ray.point;
        var otherVel = ray.collider?.attachedRigidbody is { } orb ? orb.GetPointVelocity(contact) : Vector3.Zero;
        var v = PhysicsWorld.PointVelocity(rb, wheelCenter) - otherVel;
        float vLong = Vector3.Dot(v, fwd);
        float vLat = Vector3.Dot(v, side);

        float gripLimit = force * dt;    // normal impulse of this step
        float lat = SolveLateral(rb, wheelCenter, side, vLat, gripLimit, out float latSlip);
        float lon = SolveLongitudinal(rb, wheelCenter, fwd, vLong, gripLimit, dt, out float lonSlip);
        // Friction circle: the two together cannot exceed the tyre's grip.
        float maxGrip = gripLimit * MathF.Max(forwardFriction.Peak, sidewaysFriction.Peak);
        float total = MathF.Sqrt(lat * lat + lon * lon);
        if (total > maxGrip && total > 0f) { lat *= maxGrip / total; lon *= maxGrip / total; }
        PhysicsWorld.ApplyImpulse(rb, side * lat + fwd * lon, wheelCenter);

        angularSpeed = vLong / MathF.Max(radius, 1e-3f);
        spin = (spin + angularSpeed * Mathf.Rad2Deg * dt) % 360f;
        hit = new WheelHit
        {
            point = contact, normal = normal, forwardDir = fwd, sidewaysDir = side, collider = ray.collider,
            forwardSlip = lonSlip, sidewaysSlip = latSlip, force = force,
        };
    }

    float SolveLateral(Rigidbody rb, Vector3 at, Vector3 side, float vLat, float gripLimit, out float slip)
    {
        float m = PhysicsWorld.EffectiveMass(rb, at, side);
        float vRoll = MathF.Abs(Vector3.Dot(PhysicsWorld.PointVelocity(rb, at), ForwardOf(side)));
        slip = MathF.Atan2(vLat, MathF.Max(vRoll, 1f));
        float grip = sidewaysFriction.Evaluate(slip);
        if (MathF.Abs(slip) < sidewaysFriction.extremumSlip) grip = sidewaysFriction.extremumValue * sidewaysFriction.stiffness;
        float want = -vLat * m;
        return Math.Clamp(want, -grip * gripLimit, grip * gripLimit);
    }

    Vector3 ForwardOf(Vector3 side) => Vector3.Cross(side, hit.normal == Vector3.Zero ? transform.up : hit.normal);

    float SolveLongitudinal(Rigidbody rb, Vector3 at, Vector3 fwd, float vLong, float gripLimit, float dt, out float slip)
    {
        float r = MathF.Max(radius, 1e-3f);
        float m = PhysicsWorld.EffectiveMass(rb, at, fwd);
        float peak = forwardFriction.Peak * gripLimit;
        float impulse = motorTorque / r * dt;
        float brake = MathF.Max(0f, brakeTorque) / r * dt;
        if (brake > 0f)
        {
            // Stop the wheel's share of motion, including what gravity adds during the step.
            float gravityAlong = Vector3.Dot(world!.gravity, fwd) * dt;
            float stop = -(vLong + gravityAlong) * m;
            stop = Math.Clamp(stop, -brake, brake);
            impulse += stop;
        }
        float clamped = Math.Clamp(impulse, -peak, peak);
        slip = peak > 0f ? Math.Clamp(-impulse / peak, -1f, 1f) * forwardFriction.extremumSlip : 0f;
        if (MathF.Abs(impulse) > peak) slip = MathF.Sign(-impulse) * forwardFriction.asymptoteSlip;
        return clamped;
    }

    void FreeSpin(float dt)
    {
        float inertia = MathF.Max(0.5f * mass * radius * radius, 1e-3f);
        angularSpeed += motorTorque / inertia * dt;
        float brakeStep = brakeTorque / inertia * dt;
        angularSpeed = MathF.Abs(angularSpeed) <= brakeStep ? 0f : angularSpeed - MathF.Sign(angularSpeed) * brakeStep;
        angularSpeed *= 1f / (1f + 0.25f * dt);
        spin = (spin + angularSpeed * Mathf.Rad2Deg * dt) % 360f;
    }
}
