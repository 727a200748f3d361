using System.Numerics;

namespace Motor;

/// <summary>
/// A ray-cast wheel on a child of a rigid body. Each physics step it casts its suspension ray
/// down the object's own up axis, pushes the body up with spring and damper, and pulls it
/// along and across the ground within the tyre's grip. Brakes and the sideways grip are solved
/// as velocity limits, so a braked car stands still on a slope instead of creeping.
/// </summary>
public sealed class WheelCollider : SwitchableComponent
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
    bool grounded;
    WheelHit hit;
    float travel;          // distance from the top of the suspension to the wheel centre
    float lastCompression;
    float spin;            // degrees
    float angularSpeed;    // rad/s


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

    // Per-step contact data, kept between the preparation and the friction iterations.
    Vector3 cCenter, cFwd, cSide, cOtherVel;
    float cMassLon, cMassLat, cLatLimit, cLonLimit, cBrake, cMotor, cLatAcc, cLonAcc;

    /// <summary>Suspension ray and spring, then the tyre's limits for this step.</summary>
    internal void Prepare(float dt)
    {
        if (body == null || body.jbody == null) Bind();
        var rb = body;
        cLatAcc = cLonAcc = 0f;
        if (rb?.jbody == null || rb.isKinematic) { grounded = false; hit = default; return; }
        var t = transform;
        var up = t.up;
        var top = t.TransformPoint(center);
        grounded = world!.Raycast(top, -up, suspensionDistance + radius, groundMask, QueryTriggerInteraction.Ignore, rb, out var ray);
        if (!grounded)
        {
            travel = suspensionDistance;
            lastCompression = float.NaN;
            hit = default;
            FreeSpin(dt);
            return;
        }
        travel = Math.Clamp(ray.distance - radius, 0f, suspensionDistance);
        cCenter = top - up * travel;
        float compression = suspensionDistance - travel;
        float compressionSpeed = float.IsNaN(lastCompression) ? 0f : (compression - lastCompression) / dt;
        lastCompression = compression;

        // The spring carries the wheel's share of the weight at its rest point, so a car sits
        // at the target position whatever the stiffness.
        float restCompression = (1f - Mathf.Clamp01(suspensionSpring.targetPosition)) * suspensionDistance;
        float weight = sprungMass * MathF.Max(0f, -Vector3.Dot(world.gravity, up));
        float force = weight + suspensionSpring.spring * (compression - restCompression) + suspensionSpring.damper * compressionSpeed;
        force = MathF.Max(0f, force);
        PhysicsWorld.ApplyImpulse(rb, up * (force * dt), cCenter);

        var normal = ray.normal;
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * Mathf.Deg2Rad);
        cFwd = VectorMath.ProjectOnPlane(Vector3.Transform(t.forward, steer), normal).Normalized();
        cSide = VectorMath.ProjectOnPlane(Vector3.Transform(t.right, steer), normal).Normalized();
        cOtherVel = ray.collider?.attachedRigidbody is { } orb ? orb.GetPointVelocity(ray.point) : Vector3.Zero;
        cMassLon = PhysicsWorld.EffectiveMass(rb, cCenter, cFwd);
        cMassLat = PhysicsWorld.EffectiveMass(rb, cCenter, cSide);

        var v = PhysicsWorld.PointVelocity(rb, cCenter) - cOtherVel;
        float vLong = Vector3.Dot(v, cFwd), vLat = Vector3.Dot(v, cSide);
        float normalImpulse = force * dt;
        float r = MathF.Max(radius, 1e-3f);
        float lonPeak = forwardFriction.Peak * normalImpulse;
        float drive = motorTorque / r * dt;
        cMotor = Math.Clamp(drive, -lonPeak, lonPeak);
        cBrake = MathF.Max(0f, brakeTorque) / r * dt;
        cLonLimit = MathF.Max(0f, lonPeak - MathF.Abs(cMotor));
        float latSlip = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 1f));
        float grip = MathF.Abs(latSlip) < sidewaysFriction.extremumSlip
            ? sidewaysFriction.extremumValue * sidewaysFriction.stiffness
            : sidewaysFriction.Evaluate(latSlip);
        // Friction circle: what the drive takes is not left for cornering.
        float latPeak = grip * normalImpulse;
        cLatLimit = MathF.Sqrt(MathF.Max(0f, latPeak * latPeak - cMotor * cMotor));
        PhysicsWorld.ApplyImpulse(rb, cFwd * cMotor, cCenter);

        float lonSlip = lonPeak > 0f ? Math.Clamp(-drive / lonPeak, -1f, 1f) * forwardFriction.extremumSlip : 0f;
        if (MathF.Abs(drive) > lonPeak) lonSlip = MathF.Sign(-drive) * forwardFriction.asymptoteSlip;
        angularSpeed = vLong / r;
        spin = (spin + angularSpeed * Mathf.Rad2Deg * dt) % 360f;
        hit = new WheelHit
        {
            point = ray.point, normal = normal, forwardDir = cFwd, sidewaysDir = cSide, collider = ray.collider,
            forwardSlip = lonSlip, sidewaysSlip = latSlip, force = force,
        };
    }

    /// <summary>
    /// One pass of the tyre's velocity limits: no sideways motion, and under a brake no rolling,
    /// both counting what gravity adds during the step (so a parked car does not creep), both
    /// within grip. Run a few times over all wheels so that they agree.
    /// </summary>
    internal void SolveFriction(float dt)
    {
        var rb = body;
        if (!grounded || rb?.jbody == null) return;
        var v = PhysicsWorld.PointVelocity(rb, cCenter) - cOtherVel;
        var g = world!.gravity * dt;
        float lat = Math.Clamp(cLatAcc - (Vector3.Dot(v, cSide) + Vector3.Dot(g, cSide)) * cMassLat, -cLatLimit, cLatLimit);
        float lon = cLonAcc;
        if (cBrake > 0f)
        {
            float limit = MathF.Min(cBrake, cLonLimit);
            lon = Math.Clamp(cLonAcc - (Vector3.Dot(v, cFwd) + Vector3.Dot(g, cFwd)) * cMassLon, -limit, limit);
        }
        PhysicsWorld.ApplyImpulse(rb, cSide * (lat - cLatAcc) + cFwd * (lon - cLonAcc), cCenter);
        cLatAcc = lat;
        cLonAcc = lon;
        if (cBrake > 0f && cLonLimit > 0f && MathF.Abs(lon) > 0f)
            hit.forwardSlip = MathF.Abs(lon) >= cLonLimit ? MathF.Sign(-lon) * forwardFriction.asymptoteSlip
                : -lon / cLonLimit * forwardFriction.extremumSlip;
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
