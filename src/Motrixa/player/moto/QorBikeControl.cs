/*
 * Keeps the motorcycle's settings and running state, and prepares its physics once in Awake. From
 * the two wheel nodes in bikeWheels, SetWheelComponent makes one collider object per wheel, then
 * SetUpCollider gives each its suspension and friction from the settings; the rigid body is
 * configured last. Without both wheel nodes the component disables itself before any of that
 * happens. The public fields are shared with other components: QorBikeSwitch, for one, sets
 * activeControl on the chosen bike and clears it on the others.
 */
using System.Numerics;
using Motor;

namespace Qor;

/// <summary>
/// A two-wheeled motorcycle on two ray-cast wheels: engine, gearbox (automatic by default),
/// drive through an efficiency curve, rear hand brake with a slip model, visual lean and wheelie,
/// upright correction, engine sounds and ground effects. It reads no device: throttle, steer,
/// brake and boost are written from outside every frame. Its speed unit is |velocity| × 2.7.
/// </summary>
public partial class QorBikeControl : Behaviour
{
    /// <summary>
    /// A velocity of length 10 reads as 27 in this unit, while the usual factor from m/s to km/h
    /// would give 36, so speeds and limits from the two scales must not be mixed.
    /// </summary>
    public const float SpeedUnit = 2.7f;
    const string ColliderSuffix = "_WheelCollider";

    public bool activeControl;
    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    public GameObject?[] Particle = new GameObject?[4];
    public BikeSetting bikeSetting = new();
    public Quaternion SteerRotation = Quaternion.Identity;
    public bool grounded = true;
    public float MotorRotation;
    public float inputSteer;
    public bool brake;
    public float slip;
    public bool Backward;
    public float steer2;
    public float inputAccell;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    public float flipRotate;
    public float speed;
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    public float efficiencyTableStep = 250f;
    public float shiftDelay;
    public float Pitch, PitchDelay;
    public float shiftTime;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM, wantedRPM;
    public float w_rotate;
    public Rigidbody? myRigidbody;
    public bool shifting;
    public float Wheelie;
    public Quaternion deltaRotation1 = Quaternion.Identity, deltaRotation2 = Quaternion.Identity;
    public float accelFwd, accelBack, steerAmount;
    public WheelComponent[] wheels = [];
    public bool useDeltaRotation1 = true;

    /// <summary>Angular drag of the body as set up, given back on landing after a jump.</summary>
    float settledAngularDrag;
    bool airborne;

    protected override void Awake()
    {
        var s = bikeSetting;
        // The field starts true, so a bike with a manual gearbox begins in neutral and an
        // automatic one does not.
        if (s.automaticGear) NeutralGear = false;
        myRigidbody = GetComponent<Rigidbody>();
        if (s.bikeSteer != null) SteerRotation = s.bikeSteer.localRotation;

        var connect = bikeWheels.wheels;
        // Leaving here keeps wheels an empty array and the rigid body unconfigured, so code that
        // indexes wheels must not run on a disabled bike.
        if (connect.wheelFront == null || connect.wheelBack == null)
        {
            Debug.LogError($"{name}: the motorcycle has no front or rear wheel node; it cannot ride.");
            enabled = false;
            return;
        }
        // The order is fixed: front at index 0, rear at index 1. The front steers up to
        // maxSteerAngle without drive; the rear drives with a steering limit of 0.
        wheels =
        [
            SetWheelComponent(connect.wheelFront, connect.AxleFront, false, s.maxSteerAngle, connect.wheelFront.position.Y),
            SetWheelComponent(connect.wheelBack, connect.AxleBack, true, 0f, connect.wheelBack.position.Y),
        ];
        foreach (var w in wheels)
        {
            // Both colliders move onto the bike's centre plane, so a wheel node modelled slightly
            // to one side cannot make the bike stand off balance. Height and fore-aft place stay
            // as the nodes gave them.
            var t = w.collider.transform;
            t.localPosition = new Vector3(0f, t.localPosition.Y, t.localPosition.Z);
            SetUpCollider(w.collider);
        }
        if (s.hitGround.Length == 0)
            Debug.LogWarning($"{name}: the motorcycle knows no ground surface (hitGround is empty); it rides without dust, skid sounds or marks.");

        if (myRigidbody != null)
        {
            // Added with |= so that constraints already set on the body survive. With Z rotation
            // frozen, physics cannot tip the bike over sideways.
            myRigidbody.constraints |= RigidbodyConstraints.FreezeRotationZ;
            myRigidbody.centerOfMass = s.shiftCentre;
            settledAngularDrag = myRigidbody.angularDrag;
        }
        else Debug.LogError($"{name}: the motorcycle has no rigid body; it cannot ride.");
    }

    void SetUpCollider(WheelCollider col)
    {
        var set = bikeWheels.setting;
        col.suspensionDistance = set.Distance;
        // The spring is read, changed and assigned back whole, so its other fields keep the
        // collider's values.
        var spring = col.suspensionSpring;
        spring.spring = bikeSetting.springs;
        spring.damper = bikeSetting.dampers;
        col.suspensionSpring = spring;
        col.radius = set.Radius;
        col.mass = set.Weight;
        // The peak value stays the collider's own; the rest of the curve is replaced.
        col.forwardFriction = new WheelFrictionCurve
        {
            extremumValue = col.forwardFriction.extremumValue,
            asymptoteValue = 0.5f, extremumSlip = 0.4f, asymptoteSlip = 0.8f, stiffness = bikeSetting.stiffness,
        };
        // Sideways grip peaks at slip 0.2, half the forward 0.4, and falls off to 0.75 instead of
        // 0.5.
        col.sidewaysFriction = new WheelFrictionCurve
        {
            extremumValue = col.sidewaysFriction.extremumValue,
            asymptoteValue = 0.75f, extremumSlip = 0.2f, asymptoteSlip = 0.5f, stiffness = bikeSetting.stiffness,
        };
    }

    /// <summary>A wheel collider on a child object at the wheel node, in the bike's orientation.</summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform? axle, bool drive, float maxSteer, float pos_y)
    {
        var go = new GameObject(wheel.name + ColliderSuffix);
        go.transform.SetParent(transform, false);
        // Position comes from the wheel node but rotation from the bike, so a wheel model with
        // turned axes does not tilt its collider.
        go.transform.SetPositionAndRotation(wheel.position, transform.rotation);
        go.layer = gameObject.layer;
        var col = go.AddComponent<WheelCollider>();
        go.AddComponent<BikeSkidMarks>();
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            collider = col,
            drive = drive,
            maxSteer = maxSteer,
            pos_y = go.transform.localPosition.Y,
            startPos = axle != null ? axle.localPosition : Vector3.Zero,
        };
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bikeSounds.lowCrash.audio != null) bikeSounds.lowCrash.audio.Play();
    }
}
