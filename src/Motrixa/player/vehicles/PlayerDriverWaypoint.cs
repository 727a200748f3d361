using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The learner's autopilot: follows the town's waypoints with the waypoint driver's speed planning,
/// capped by the vehicle's own speed cap, the place's limit, how far the destination turns away and
/// the speed bumps ahead; it brakes to a stop where the route ends. Like the NPC cars it takes the
/// curves of the town's lanes slowly, and a destination it has passed counts as reached.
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

    float PlaceLimitKMPH => vehicle?.placeDiscover is { } place ? place.CurrentMaxVelocityKMPH : TrafficPlaceDiscover.NoLimitKMPH;

    public float CurrentMaxSpeedKMPH
    {
        get
        {
            float s = maxSpeedKMPH;
            float limit = PlaceLimitKMPH;
            s = MathF.Min(s, limit);
            if (laneDestino != null) s = MathF.Min(s, CurveCapKMPH(limit, laneDestino.line.Curvature()));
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
        AddCurveAhead(wanted);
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
        if ((Vector3.Distance(AxlePosition, dest.transform.position) < distanceToChange || Passed(dest)) && dest.stopCount == 0)
        {
            if (dest.options.Count > 0) SetWaypoint();
            else SetWaypoint(ref waypointDestino, null);
        }
    }

    /// <summary>
    /// A real car cannot turn at the speed it drives up to a junction: it must already be at the
    /// curve's speed when it takes the curve's lane, so the sharpest lane it may turn into from the
    /// destination is met by the destination.
    /// </summary>
    void AddCurveAhead(List<WantedSpeed> wanted)
    {
        var dest = waypointDestino!;
        float limit = PlaceLimitKMPH;
        float cap = float.PositiveInfinity;
        foreach (var next in dest.options)
        {
            var lane = next != null ? next.transform.GetComponentInParents<TrafficLane>(true) : null;
            if (lane != null && !ReferenceEquals(lane, laneDestino)) cap = MathF.Min(cap, CurveCapKMPH(limit, lane.line.Curvature()));
        }
        if (float.IsFinite(cap))
            wanted.Add(new WantedSpeed(MathF.Min(cap, maxSpeedKMPH) * Constants.Math.KMPHtoMPS, Vector3.Distance(AxlePosition, dest.transform.position)));
    }

    /// <summary>
    /// The front axle is beyond the destination along the leg from the origin: the car rolled over
    /// it, or swung wide of it in a turn. A destination merely behind the car is not passed.
    /// </summary>
    bool Passed(Waypoint dest)
    {
        if (waypointOrigem == null) return false;
        var leg = dest.transform.position - waypointOrigem.transform.position;
        var beyond = AxlePosition - dest.transform.position;
        leg.Y = beyond.Y = 0f;
        return leg.LengthSquared() > 1e-4f && Vector3.Dot(beyond, leg) > 0f;
    }
}
