using Motor;

namespace Qor;

public partial class QorBikeControl
{
    /// <summary>
    /// Most of the rear tyre's grip the drive may take. The wheel gives the tyre's grip to the drive
    /// first and only what is left to the corner, so a drive at the limit leaves the rear free to slide
    /// sideways and any held steer spins the bike.
    /// </summary>
    public const float DriveGripShare = 0.6f;
    /// <summary>Sideways pull, in g, the steer asks of the tyres at most: well inside their grip, so the front never turns the bike faster than it can follow.</summary>
    public const float TurnGrip = 0.6f;
    const float Gravity = 9.81f;

    /// <summary>Drive torque the rear tyre carries with this share of its grip on the load it bears.</summary>
    static float TractionTorque(WheelCollider col)
    {
        float load = col.GetGroundHit(out var hit) ? hit.force : col.sprungMass * Gravity;
        var side = col.sidewaysFriction;
        return DriveGripShare * MathF.Max(0f, load) * side.extremumValue * side.stiffness * col.radius;
    }

    /// <summary>
    /// Steer angle at full input, degrees: the set lock (full up to a speed of <c>maxSteerAngle</c>,
    /// less above), and never more than the turn whose sideways pull stays within <see cref="TurnGrip"/>
    /// at this speed, so the turn rate for a held steer settles and shrinks with speed.
    /// </summary>
    public float SteerLock(WheelComponent w)
    {
        var s = bikeSetting;
        float set = w.maxSteer / Math.Clamp(speed / s.maxSteerAngle, 1f, MathF.Max(1f, s.maxSteerAngle));
        float v = speed / SpeedUnit;
        if (wheels.Length < 2 || v < 1f) return set;
        float wheelBase = (wheels[0].collider.transform.position - wheels[1].collider.transform.position).Length();
        float grip = MathF.Atan(TurnGrip * Gravity * wheelBase / (v * v)) * Mathf.Rad2Deg;
        return MathF.Min(set, grip);
    }
}
