using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Base of every vehicle driver: the control values lesson conditions and detectors read
/// (throttle, brake, steering, gear, turn signal, speed) and the process-wide seat-belt and engine flags.
/// </summary>
public class VehicleDriver : MyBehaviour
{
    public Vehicle? vehicle;
    public Transform? currentTarget;
    public Transform? lastTarget;
    public float acc;
    public float brake;
    /// <summary>Positive to the right; degrees for NPC drivers, a fraction of full lock for the learner's.</summary>
    public float steer;
    public Gear gear = Gear.FORWARD;
    public Arrow arrow = Arrow.NONE;
    float speedKMPH;

    public static bool seatBelt;
    public static bool engine;

    /// <summary>Whether switching this driver on unfastens the learner's seat belt; traffic must not.</summary>
    protected virtual bool ClearsSeatBelt => true;

    protected override void OnEnable()
    {
        if (ClearsSeatBelt) seatBelt = false;
    }

    protected override void Start()
    {
        vehicle = GetComponent<Vehicle>();
        if (ClearsSeatBelt) seatBelt = false;
    }

    public virtual Transform? CurrentTarget { get => currentTarget; set => currentTarget = value; }
    public virtual Transform? LastTarget { get => lastTarget; set => lastTarget = value; }
    public virtual float Acc { get => acc; set => acc = value; }
    public virtual float Brake { get => brake; set => brake = value; }
    public virtual float Steer { get => steer; set => steer = value; }
    public virtual Gear Gear { get => gear; set => gear = value; }
    public virtual Arrow Arrow { get => arrow; set => arrow = value; }

    public float SpeedKMPH { get => speedKMPH; set => speedKMPH = value; }

    public float SpeedMPS
    {
        get => speedKMPH * Constants.Math.KMPHtoMPS;
        set => speedKMPH = value * Constants.Math.MPStoKMPH;
    }

    public static bool SeatBelt { get => seatBelt; set => seatBelt = value; }
    public static bool Engine { get => engine; set => engine = value; }
}
