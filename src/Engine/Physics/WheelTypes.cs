using System.Numerics;

namespace Motor;

/// <summary>Tyre grip against slip: rising to the extremum, then falling to the asymptote; scaled by stiffness.</summary>
public struct WheelFrictionCurve
{
    public float extremumSlip, extremumValue, asymptoteSlip, asymptoteValue, stiffness;

    public static WheelFrictionCurve Forward => new() { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };
    public static WheelFrictionCurve Sideways => new() { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>Grip coefficient at a slip (absolute value taken).</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float v;
        if (slip <= extremumSlip) v = extremumSlip > 0f ? extremumValue * slip / extremumSlip : extremumValue;
        else if (slip >= asymptoteSlip) v = asymptoteValue;
        else v = Mathf.Lerp(extremumValue, asymptoteValue, (slip - extremumSlip) / (asymptoteSlip - extremumSlip));
        return v * stiffness;
    }
    /// <summary>The most grip the tyre can give.</summary>
    public readonly float Peak => MathF.Max(extremumValue, asymptoteValue) * stiffness;
}

/// <summary>Suspension spring: stiffness (N/m), damper (N·s/m) and the rest point along the travel (1 fully extended, 0 fully compressed).</summary>
public struct JointSpring
{
    public float spring, damper, targetPosition;
}

/// <summary>Where a wheel touches the ground and how its tyre slips.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    public Collider? collider;
    /// <summary>Longitudinal slip: positive while braking, negative while driving.</summary>
    public float forwardSlip;
    /// <summary>Lateral slip: sideways over rolling speed (about the slip angle, in radians).</summary>
    public float sidewaysSlip;
    /// <summary>Suspension force pushing the wheel onto the ground, in newtons.</summary>
    public float force;
}
