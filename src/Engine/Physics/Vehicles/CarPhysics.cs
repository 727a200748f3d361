using System.Numerics;

namespace Motor;

/// <summary>
/// The learner car's physics: four ray-cast wheels under a rigid body, driven by plain inputs
/// (steer −1…1 positive right, throttle −1…1 negative backwards, brake 0…1) and capped by a
/// maximum forward speed that may change every frame. Over the cap the car brakes back to it;
/// backwards it never passes <see cref="maxReverseSpeed"/>.
/// </summary>
public sealed class CarPhysics : Behaviour
{
    public float steerInput, throttleInput, brakeInput;
    /// <summary>m/s; read every physics step.</summary>
    public float maxForwardSpeed = 120f / 3.6f;
    public float maxReverseSpeed = 20f / 3.6f;
    public float maxSteerAngle = 32f;
    /// <summary>Per driven wheel, N·m.</summary>
    public float maxMotorTorque = 600f;
    /// <summary>Per wheel, N·m, at full brake.</summary>
    public float maxBrakeTorque = 1000f;
    /// <summary>Per wheel, N·m, while coasting.</summary>
    public float rollingBrakeTorque = 25f;
    public bool frontWheelDrive = true;
    public WheelCollider? wheelFL, wheelFR, wheelRL, wheelRR;
    public Transform? visualFL, visualFR, visualRL, visualRR;
    public float idleRpm = 800f, maxRpm = 6000f;
    /// <summary>Top speed of each forward gear in km/h.</summary>
    public float[] gearTopSpeeds = [20f, 40f, 65f, 95f, 200f];

    Rigidbody? body;

    public Rigidbody? rigidbody => body ??= GetComponent<Rigidbody>();
    public Vector3 velocity => rigidbody?.velocity ?? Vector3.Zero;
    public float speed => velocity.Length();
    /// <summary>Speed along the car's forward axis (negative when rolling backwards).</summary>
    public float forwardSpeed => Vector3.Dot(velocity, transform.forward);
    public float speedKmh => speed * 3.6f;
    /// <summary>1…5 forward, −1 backwards.</summary>
    public int currentGear { get; private set; } = 1;
    public float engineRpm { get; private set; }
    /// <summary>The throttle actually applied after the speed cap (−1…1).</summary>
    public float appliedThrottle { get; private set; }
    public float appliedBrake { get; private set; }

    public IEnumerable<WheelCollider> wheels
    {
        get
        {
            if (wheelFL != null) yield return wheelFL;
            if (wheelFR != null) yield return wheelFR;
            if (wheelRL != null) yield return wheelRL;
            if (wheelRR != null) yield return wheelRR;
        }
    }

    /// <summary>Places the car there at rest: no velocity, wheels settled, no jump.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        var rb = rigidbody;
        if (rb != null) rb.Teleport(position, rotation);
        else transform.SetPositionAndRotation(position, rotation);
        ResetWheels();
    }

    void ResetWheels()
    {
        wheelFL?.ResetState(); wheelFR?.ResetState(); wheelRL?.ResetState(); wheelRR?.ResetState();
    }

    protected override void OnEnable()
    {
        if (rigidbody != null) rigidbody.Teleported += ResetWheels;
    }
    protected override void OnDisable()
    {
        if (body != null) body.Teleported -= ResetWheels;
    }

    protected override void FixedUpdate()
    {
        float steer = Mathf.Clamp(Finite(steerInput), -1f, 1f) * maxSteerAngle;
        float throttle = Mathf.Clamp(Finite(throttleInput), -1f, 1f);
        float brake = Mathf.Clamp01(Finite(brakeInput));
        float v = forwardSpeed;

        float capBrake = 0f;
        if (throttle >= 0f)
        {
            float cap = MathF.Max(0f, Finite(maxForwardSpeed));
            throttle *= Mathf.Clamp01((cap - v) / 0.5f);
            if (v > cap + 0.2f) capBrake = Mathf.Clamp01((v - cap) / 1.5f);
        }
        else
        {
            float cap = MathF.Max(0f, maxReverseSpeed);
            throttle *= Mathf.Clamp01((cap + v) / 0.5f);
            if (-v > cap + 0.2f) capBrake = Mathf.Clamp01((-v - cap) / 1.5f);
        }
        appliedThrottle = throttle;
        appliedBrake = MathF.Max(brake, capBrake);
        float brakeTorque = appliedBrake * maxBrakeTorque + (throttle == 0f ? rollingBrakeTorque : 0f);
        float motor = throttle * maxMotorTorque;

        Drive(wheelFL, steer, frontWheelDrive ? motor : 0f, brakeTorque);
        Drive(wheelFR, steer, frontWheelDrive ? motor : 0f, brakeTorque);
        Drive(wheelRL, 0f, frontWheelDrive ? 0f : motor, brakeTorque);
        Drive(wheelRR, 0f, frontWheelDrive ? 0f : motor, brakeTorque);
        UpdateEngine(v);
    }

    static float Finite(float f) => float.IsFinite(f) ? f : 0f;

    static void Drive(WheelCollider? w, float steer, float motor, float brake)
    {
        if (w == null) return;
        w.steerAngle = steer;
        w.motorTorque = motor;
        w.brakeTorque = brake;
    }

    void UpdateEngine(float v)
    {
        float kmh = MathF.Abs(v) * 3.6f;
        if (v < -0.1f && appliedThrottle < 0f) currentGear = -1;
        else
        {
            int g = 0;
            while (g < gearTopSpeeds.Length - 1 && kmh > gearTopSpeeds[g]) g++;
            currentGear = g + 1;
        }
        int gi = Math.Max(0, currentGear - 1);
        float low = currentGear <= 1 ? 0f : gearTopSpeeds[gi - 1];
        float high = currentGear < 0 ? maxReverseSpeed * 3.6f : gearTopSpeeds[gi];
        float fraction = Mathf.InverseLerp(low, high, kmh);
        float target = Mathf.Lerp(idleRpm, maxRpm, fraction);
        if (MathF.Abs(appliedThrottle) > 0.05f) target = MathF.Max(target, idleRpm + (maxRpm - idleRpm) * 0.25f * MathF.Abs(appliedThrottle));
        engineRpm = Mathf.Lerp(engineRpm <= 0f ? idleRpm : engineRpm, target, 0.2f);
    }

    protected override void LateUpdate()
    {
        Pose(wheelFL, visualFL);
        Pose(wheelFR, visualFR);
        Pose(wheelRL, visualRL);
        Pose(wheelRR, visualRR);
    }

    static void Pose(WheelCollider? w, Transform? visual)
    {
        if (w == null || visual == null) return;
        w.GetWorldPose(out var p, out var q);
        visual.SetPositionAndRotation(p, q);
    }
}
