using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The learner's autopilot: follows the town's waypoints with the waypoint driver's speed planning,
/// capped by the vehicle's own speed cap, the place's limit, how far the destination turns away and
/// the speed bumps ahead; it brakes to a stop where the route ends.
/// </summary>
public class PlayerDriverWaypoint : VehicleDriverWaypoint
{
    public float distanceToChange = 4f;

    PlayerVehicle? own;

    PlayerVehicle? Own => own ??= GetComponent<PlayerVehicle>();

    protected override void Start()
    {
        base.Start();
        TakeOwnCap();
    }

    // The cap is the vehicle's own each time the autopilot takes over: on foot there is no current vehicle to ask.
    protected override void OnEnable()
    {
        base.OnEnable();
        TakeOwnCap();
    }

    void TakeOwnCap()
    {
        if (Own != null) maxSpeedKMPH = Own.maxSpeedKMPH;
    }

    public float CurrentMaxSpeedKMPH
    {
        get
        {
            float s = maxSpeedKMPH;
            if (vehicle?.placeDiscover is { } place) s = MathF.Min(s, place.CurrentMaxVelocityKMPH);
            if (waypointDestino != null && vehicle != null)
            {
                var rear = vehicle.GetLimitRearPosition();
                var d1 = (waypointDestino.transform.position - rear).Normalized();
                var d2 = (vehicle.GetLimitFrontPosition() - rear).Normalized();
                s = MathF.Min(s, s * Mathf.InverseLerp(-1f, 1f, Vector3.Dot(d1, d2)));
            }
            if (vehicle?.vehicleRaycaster is { } caster)
                foreach (var r in caster.speedReductors) s = MathF.Min(s, r.speedKMPH);
            return float.IsFinite(s) ? MathF.Max(0f, s) : 0f;
        }
    }

    protected override void Update()
    {
        if (waypointOrigem != null && waypointDestino != null) Move();
        else
        {
            Brake = 1f;
            Acc = 0f;
        }
        if (InputManager.Instance is { } input) SeatBelt = input.vehicleData.SeatBelt;
    }

    void Move()
    {
        float current = SpeedMPS;
        var wanted = CalcWantedSpeeds();
        wanted.Add(new WantedSpeed(CurrentMaxSpeedKMPH * Constants.Math.KMPHtoMPS, 1f));
        var chosen = wanted[0];
        float need = chosen.CalcAcceleration(current);
        for (int i = 1; i < wanted.Count; i++)
        {
            float n = wanted[i].CalcAcceleration(current);
            if (n < need) { need = n; chosen = wanted[i]; }
        }
        float v = chosen.speedMPS;
        float a = MathF.Min(need, acceleration);
        float step = Time.fixedDeltaTime;
        if (current <= v - 0.05f * v)
        {
            Acc = Mathf.MoveTowards(Acc, MathF.Abs(a / acceleration), step * 50f);
            Brake = 0f;
        }
        else Acc = 0f;
        if (current > v + 0.05f * v)
        {
            Acc = 0f;
            if (chosen.CalcMustBreak(current, deacceleration))
            {
                float by = MathF.Abs(a / acceleration * step);
                Brake = Mathf.MoveTowards(Brake, 1f, float.IsFinite(by) ? by : 1f);
            }
        }
        var dest = waypointDestino!;
        Steer = CalcSteerAngleToTarget(transform, AxlePosition, dest.transform.position) / 90f;
        if (Vector3.Distance(AxlePosition, dest.transform.position) < distanceToChange && dest.stopCount == 0)
        {
            if (dest.options.Count > 0) SetWaypoint();
            else SetWaypoint(ref waypointDestino, null);
        }
    }
}
