using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The learner's car or motorcycle: a <see cref="Vehicle"/> the traffic sees like any other, with one
/// current driver chosen by <see cref="SetMovement"/>, named reference nodes for lessons, its lamps
/// and steering-wheel model driven from the driver, and its state for the HUD.
/// </summary>
public partial class PlayerVehicle : Vehicle
{
    public enum VehicleType { CAR = 0, MOTO = 1, BIKE = 2 }
    public enum PlayerDriverEnum { INPUT = 0, WAYPOINT = 1, POSITION = 2, FOLLOW = 3 }

    public VehicleType vehicleType;
    public string idVehicle = "";
    public Transform? SteeringWheel;
    public float steeringWheelMax;
    /// <summary>Not read by any code.</summary>
    public float steerWheelMax;
    public WheelCollider? wheelFL, wheelFR, wheelRL, wheelRR;
    public List<Transform> references = new();
    public CameraTarget? cameraTarget;
    public float maxSpeedKMPH = 120f;
    public VehicleDriver? playerDriver;
    public bool useYtoSteering;

    public float MaxSpeedKMPH { get => maxSpeedKMPH; set => maxSpeedKMPH = value; }
    public Vector3 Position { get => thisTransform.position; set => thisTransform.position = value; }
    public Quaternion Rotation { get => thisTransform.localRotation; set => thisTransform.localRotation = value; }

    protected override void Awake() => cameraTarget = GetComponentInChildren<CameraTarget>(true);

    protected override void Start() => base.Start();

    /// <summary>The first reference node of that exact name, or null.</summary>
    public Transform? GetReference(string id)
    {
        foreach (var r in references)
            if (r != null && r.name == id) return r;
        return null;
    }

    public CarState GetCarState()
    {
        var d = playerDriver;
        return d == null ? new CarState(0f, Gear.FORWARD, Arrow.NONE) : new CarState(d.SpeedKMPH, d.Gear, d.Arrow);
    }

    /// <summary>Does nothing: the car has no rider to animate.</summary>
    public void SetAnimation(string animation) { }

    protected override void Update()
    {
        var d = playerDriver;
        if (d == null) return;
        vehicleLights?.UpdateLights(d.Brake, d.Gear, d.Arrow);
        if (SteeringWheel == null) return;
        float a = d.Steer * steeringWheelMax;
        var e = SteeringWheel.localEulerAngles;
        SteeringWheel.localEulerAngles = useYtoSteering ? new Vector3(e.X, a, e.Z) : new Vector3(e.X, e.Y, -a);
    }
}
