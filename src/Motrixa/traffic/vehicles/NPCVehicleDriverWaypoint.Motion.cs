using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class NPCVehicleDriverWaypoint
{
    /// <summary>Turn rate when turning in place at the end of a two-way path, degrees per second.</summary>
    public const float TurnInPlaceDegreesPerSecond = 90f;
    const float FacingDegrees = 2f;

    TrafficLane? curvatureLane;
    float curvature;
    bool turning;

    /// <summary>The speed cap of the moment: limits, the destination lane's curve, the heading and the bumps ahead.</summary>
    public float CurrentMaxSpeedKMPH()
    {
        float limit = vehicle?.placeDiscover != null ? vehicle.placeDiscover.CurrentMaxVelocityKMPH : TrafficPlaceDiscover.NoLimitKMPH;
        float r = MathF.Min(maxSpeedKMPH, limit);
        if (laneDestino != null) r = MathF.Min(r, CurveCapKMPH(limit, LaneCurvature(laneDestino)));
        if (waypointDestino != null && vehicle?.limitFront != null && vehicle.limitRear != null)
        {
            var rear = vehicle.limitRear.position;
            float cos = Vector3.Dot((waypointDestino.transform.position - rear).Normalized(), (vehicle.limitFront.position - rear).Normalized());
            // Past a right angle the destination is behind: no speed at all, the vehicle turns in place once at rest.
            float k = cos < 0f ? 0f : Mathf.Clamp01((cos + 1f) / 2f);
            r = MathF.Min(r, r * k);
        }
        var caster = vehicle?.vehicleRaycaster;
        if (caster != null)
            foreach (var s in caster.speedReductors) r = MathF.Min(r, s.speedKMPH);
        return float.IsFinite(r) ? MathF.Max(0f, r) : 0f;
    }

    float LaneCurvature(TrafficLane lane)
    {
        if (!ReferenceEquals(lane, curvatureLane))
        {
            curvatureLane = lane;
            curvature = lane.line.Curvature();
        }
        return curvature;
    }

    /// <summary>The front axle's position after this physics step; advances past every waypoint the step reaches.</summary>
    public Vector3 CalcMovement()
    {
        float dt = Time.fixedDeltaTime;
        float m = CurrentMaxSpeedKMPH();
        tempCurrentMaxSpeedKMPH = m;
        NoticeNewHold();
        var list = CalcWantedSpeeds();
        AddPathEnd(list);
        var cruise = new WantedSpeed(m * Constants.Math.KMPHtoMPS, 1f);
        list.Add(cruise);
        float v = SpeedMPS;
        var w = FindLessAcceleration(list, v);
        float a = MathF.Min(w.CalcAcceleration(v), acceleration);
        float target = w.speedMPS;
        if (!w.CalcMustBreak(v, deacceleration))
        {
            a = (a + MathF.Min(cruise.CalcAcceleration(v), acceleration)) / 2f;
            target = (target + cruise.speedMPS) / 2f;
        }
        float v2 = Mathf.MoveTowards(v, target, MathF.Abs(a) * dt);
        if (!float.IsFinite(v2)) v2 = 0f;
        SpeedMPS = v2;

        float s = v2 * dt;
        var axle = vehicle!.eixoA!.position;
        float y = axle.Y;
        if (vehicle.vehicleAssistant != null && !vehicle.vehicleAssistant.IsInsideHeightArea && waypointDestino != null)
            y = waypointDestino.transform.position.Y;
        var p = new Vector3(axle.X, y, axle.Z);
        for (int advances = 0; s > 0f && waypointDestino != null;)
        {
            // Every leg from the walking point: one step may pass several waypoints.
            var d = PathPoint(waypointDestino, waypointOrigem) - p;
            d.Y = 0f;
            float len = d.Length();
            if (s < len) return p + d / len * s;
            p = new Vector3(p.X + d.X, y, p.Z + d.Z);
            if ((waypointDestino.TryGetComponent<JunctionGate>(out var gate) && gate.Taken) || PathEndTaken(waypointDestino))
            {
                // Another vehicle took the junction in this very step, or turns at the path's end ahead: wait here.
                SpeedMPS = 0f;
                break;
            }
            if (waypointDestino.options.Count == 0)
            {
                SetWaypoint(ref waypointDestino, null);
                SpeedMPS = 0f;
                break;
            }
            SetWaypoint();
            s -= len;
            if (++advances >= MaxAdvancesPerStep || DestinationBehind()) break;
        }
        return p;
    }

    /// <summary>
    /// A destination with nowhere to go on (a lane's end, or a two-way path's end where the way
    /// back is the only option): come to rest just past it rather than stop dead.
    /// </summary>
    void AddPathEnd(List<WantedSpeed> list)
    {
        var d = waypointDestino;
        if (d == null) return;
        foreach (var o in d.options)
            if (o != null && !ReferenceEquals(o, waypointOrigem)) return;
        var axle = transform.InverseTransformPoint(vehicle!.eixoA!.position).Z;
        float h = transform.InverseTransformPoint(d.transform.position).Z;
        list.Add(new WantedSpeed(0f, h - axle + 1f));
    }

    /// <summary>
    /// On a two-way path a vehicle turning at the end crosses to the other side, so the last two
    /// waypoints take one vehicle at a time: whoever reaches the waypoint before them waits while
    /// another counts on either.
    /// </summary>
    bool PathEndTaken(Waypoint reached)
    {
        var next = Ahead(reached, waypointOrigem);
        if (next == null || !next.options.Contains(reached)) return false;
        var end = Ahead(next, reached);
        if (end == null) return next.npcCount > 0;
        return Ahead(end, next) == null && (next.npcCount > 0 || end.npcCount > 0);
    }

    static Waypoint? Ahead(Waypoint w, Waypoint? cameFrom)
    {
        foreach (var o in w.options)
            if (o != null && !ReferenceEquals(o, cameFrom)) return o;
        return null;
    }

    bool DestinationBehind()
    {
        var d = waypointDestino;
        if (d == null || vehicle?.eixoA == null || vehicle.eixoB == null) return false;
        var to = d.transform.position - vehicle.eixoA.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return false;
        var heading = vehicle.eixoA.position - vehicle.eixoB.position;
        heading.Y = 0f;
        return Vector3.Dot(to, heading) < 0f;
    }

    /// <summary>At rest, turns about the front axle until facing the destination.</summary>
    void TurnInPlace()
    {
        var d = waypointDestino!;
        var axle = vehicle!.eixoA!.position;
        var to = d.transform.position - axle;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) { turning = false; return; }
        var current = transform.rotation;
        var wanted = Rotation.LookRotation(to, VectorMath.Up, current);
        var next = Rotation.RotateTowards(current, wanted, TurnInPlaceDegreesPerSecond * Time.fixedDeltaTime);
        turning = Rotation.Angle(next, wanted) > FacingDegrees;
        Place(axle, next);
    }

    /// <summary>Sets the body's pose so the front axle reaches the point and the rear axle trails it.</summary>
    public void MoveToPosition(Vector3 newPositionA)
    {
        var a = vehicle!.eixoA!.position;
        var b = vehicle.eixoB!.position;
        float wheelbase = Vector3.Distance(a, b);
        var rear = newPositionA + (b - newPositionA).Normalized() * wheelbase;
        var assistant = vehicle.vehicleAssistant;
        if (assistant != null && assistant.IsInsideHeightArea) FollowGround(assistant, ref newPositionA, ref rear);
        var rotation = Rotation.LookRotation((newPositionA - rear).Normalized(), VectorMath.Up, transform.rotation);
        Place(newPositionA, rotation);
    }

    readonly Vector3[] groundPos = new Vector3[2], groundDir = new Vector3[2];
    static readonly int[] GroundReach = { 8, 8 };

    void FollowGround(VehicleAssistant assistant, ref Vector3 front, ref Vector3 rear)
    {
        var upA = vehicle!.eixoA!.up;
        var upB = vehicle.eixoB!.up;
        groundPos[0] = front + upA * 1.5f;
        groundDir[0] = -upA;
        groundPos[1] = rear + upB * 1.5f;
        groundDir[1] = -upB;
        var hits = assistant.RaycastHeightArea(groundPos, groundDir, GroundReach);
        if (hits[0] != Vector3.Zero) front.Y = hits[0].Y;
        if (hits[1] != Vector3.Zero) rear.Y = hits[1].Y;
    }

    // The root goes where the front axle lands at the new rotation, as a kinematic move of this step.
    void Place(Vector3 axle, Quaternion rotation)
    {
        var self = transform;
        var local = Vector3.Transform(vehicle!.eixoA!.position - self.position, Quaternion.Inverse(self.rotation));
        var position = axle - Vector3.Transform(local, rotation);
        var body = thisRigidbody;
        if (body != null)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else self.SetPositionAndRotation(position, rotation);
    }
}
