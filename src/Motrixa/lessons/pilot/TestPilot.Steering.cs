using System.Numerics;
using Motor;
using Qor;
using Commands = OrvPackages.Traffic.InputManager.InputVehicleData.Commands;

namespace OrvPackages.Traffic;

public partial class TestPilot
{
    /// <summary>Braking the pilot plans with when it has to stop on a point, m/s².</summary>
    public float plannedDeceleration = 2.5f;
    /// <summary>Steer per rad/s of turn rate missing; the motorcycle answers its steer sooner than the car.</summary>
    const float CarYawGain = 0.1f, BikeYawGain = 0.5f;
    /// <summary>Speed, m/s, up to which the motorcycle may take full lock.</summary>
    const float BikeSteerSpeed = 3f;
    /// <summary>Nearest aim point of the motorcycle, m.</summary>
    const float BikeNearestAim = 2f;
    /// <summary>Speed through a right-angle corner, km/h.</summary>
    const float CarCornerKMPH = 15f, BikeCornerKMPH = 10f;

    bool Drive(InputManager input, PlayerVehicle v, Leg leg, float dt)
    {
        bool back = leg.kind == LegKind.Reverse;
        input.SimulateVehicle(Commands.GEAR, (float)(back ? Gear.REVERSE : Gear.FORWARD), true);
        var pos = Flat(v.transform.position);
        var to = Flat(leg.target);
        var from = Flat(legFrom);
        var seg = to - from;
        float segLen = seg.Length();
        var dir = segLen > 0.01f ? seg / segLen : Vector3.Normalize(to - pos + new Vector3(0, 0, 1e-4f));
        float along = Vector3.Dot(pos - from, dir);
        float dist = Vector3.Distance(pos, to);
        if (dist <= leg.tolerance || (leg.endAtKMPH > 0f && SpeedKMPH(v) >= leg.endAtKMPH) || (leg.until?.Invoke() ?? false)) return true;
        if (along > segLen)
        {
            float lateral = (pos - from - dir * along).Length();
            if (lateral <= leg.tolerance * 2f) return true;
            Fail(PilotStatus.Missed, $"leg {legIndex} ({leg}): went past {lateral:F1} m to the side at {v.transform.position}");
            return false;
        }
        WatchProgress(v, leg, dt);
        float kmh = SpeedKMPH(v);
        float steer = SteerTowards(input, v, pos, from + dir * (along + Lookahead(v, kmh)), back, out float alpha);
        Throttle(input, v, back, WantedSpeed(v, leg, dist, alpha), kmh, steer);
        return false;
    }

    /// <summary>How far along the leg the pilot aims, m; the motorcycle turns tighter, so it may aim closer.</summary>
    static float Lookahead(PlayerVehicle v, float kmh) =>
        Math.Clamp(kmh / 3.6f * 0.9f, v.GetComponent<QorBikeControl>() != null ? BikeNearestAim : 3f, 12f);

    /// <summary>Pure pursuit: the steer that puts the vehicle on an arc through the aim point; gives the angle to it, degrees.</summary>
    float SteerTowards(InputManager input, PlayerVehicle v, Vector3 pos, Vector3 aim, bool back, out float alphaDegrees)
    {
        var heading = Flat(v.transform.forward) * (back ? -1f : 1f);
        var toAim = aim - pos;
        float ld = MathF.Max(toAim.Length(), 0.5f);
        // Positive to the right in the engine's left-handed frame.
        float alpha = MathF.Atan2(toAim.X * heading.Z - toAim.Z * heading.X, Vector3.Dot(toAim, heading));
        var (wheelbase, maxSteer, yawGain) = Geometry(v);
        float curvature = 2f * MathF.Sin(alpha) / ld;
        float steer = MathF.Atan(wheelbase * curvature) * Mathf.Rad2Deg / maxSteer;
        // Backing up, the wheels swing the rear the other way.
        if (back) steer = -steer;
        // Forward, the turn rate the arc asks for against the one the body has: a sliding rear is caught early.
        else steer += yawGain * (SpeedKMPH(v) / 3.6f * curvature - AngularVelocity(v).Y);
        float most = MostSteer(v);
        steer = Math.Clamp(steer, -most, most);
        input.SimulateVehicle(Commands.STEER, steer, true);
        alphaDegrees = MathF.Abs(alpha) * Mathf.Rad2Deg;
        return steer;
    }

    float WantedSpeed(PlayerVehicle v, Leg leg, float dist, float alphaDegrees)
    {
        float s = leg.speedKMPH;
        if (alphaDegrees > 25f) s = MathF.Min(s, MathF.Max(8f, s * 25f / alphaDegrees));
        // Slow down ahead of the point to what the turn onto the next leg allows (to a stop when none drives on).
        float atPoint = leg.through ? s : Next(leg) is { } next ? CornerSpeed(v, leg, next) : 0f;
        if (atPoint >= s) return s;
        float room = MathF.Max(0f, dist - leg.tolerance * 0.5f);
        float brakeTo = MathF.Sqrt(atPoint * atPoint / 12.96f + 2f * plannedDeceleration * room) * 3.6f;
        return MathF.Min(s, MathF.Max(3f, brakeTo));
    }

    /// <summary>The speed through the point where the route turns from this leg onto the next.</summary>
    float CornerSpeed(PlayerVehicle v, Leg leg, Leg next)
    {
        var a = Flat(leg.target - legFrom);
        var b = Flat(next.target - leg.target);
        if (a.LengthSquared() < 0.01f || b.LengthSquared() < 0.01f) return MathF.Min(leg.speedKMPH, next.speedKMPH);
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;
        float most = MathF.Min(leg.speedKMPH, next.speedKMPH);
        if (turn < 10f) return most;
        float slowest = v.GetComponent<QorBikeControl>() != null ? BikeCornerKMPH : CarCornerKMPH;
        return MathF.Min(most, Mathf.Lerp(most, slowest, MathF.Min(1f, turn / 90f)));
    }

    void Throttle(InputManager input, PlayerVehicle v, bool back, float wanted, float kmh, float steer)
    {
        float acc = 0f, brake = 0f;
        // Rolling the wrong way (a reverse leg after a forward one): brake to a stop first.
        bool wrongWay = Vector3.Dot(Velocity(v), v.transform.forward) * (back ? -1f : 1f) < -0.3f;
        if (wrongWay) brake = 1f;
        else if (kmh < wanted) acc = Math.Clamp(0.25f + 0.08f * (wanted - kmh), 0f, 1f);
        else if (kmh > wanted + 2f) brake = Math.Clamp(0.06f * (kmh - wanted), 0.1f, 1f);
        else acc = 0.1f;
        // The motorcycle's rear lets go when driven hard through a turn.
        if (v.GetComponent<QorBikeControl>() != null && (MathF.Abs(steer) > 0.2f || MathF.Abs(AngularVelocity(v).Y) > 0.2f)) acc = MathF.Min(acc, 0.3f);
        input.SimulateVehicle(Commands.ACC, acc, true);
        input.SimulateVehicle(Commands.BRAKE, brake, true);
    }

    /// <summary>The next leg that moves, when it drives on the same way as this one.</summary>
    Leg? Next(Leg leg)
    {
        for (int i = legIndex + 1; i < legs.Count; i++)
        {
            var k = legs[i].kind;
            if (k is LegKind.Signal or LegKind.Gear or LegKind.Clutch or LegKind.Run) continue;
            return k == leg.kind ? legs[i] : null;
        }
        return null;
    }

    static (float wheelbase, float maxSteer, float yawGain) Geometry(PlayerVehicle v)
    {
        if (v.GetComponent<QorBikeControl>() is { wheels.Length: >= 2 } bike)
        {
            float wb = Vector3.Distance(bike.wheels[0].collider.transform.position, bike.wheels[1].collider.transform.position);
            float max = bike.SteerLock(bike.wheels[0]);
            return (MathF.Max(wb, 0.5f), MathF.Max(max, 1f), BikeYawGain);
        }
        var car = v.GetComponent<CarPhysics>();
        float l = v.wheelFL != null && v.wheelRL != null ? Vector3.Distance(v.wheelFL.transform.position, v.wheelRL.transform.position) : 2.6f;
        return (MathF.Max(l, 0.5f), car != null ? MathF.Max(car.maxSteerAngle, 1f) : 32f, CarYawGain);
    }

    /// <summary>The motorcycle's front lets go at full lock above a walking pace, so its steer narrows with speed.</summary>
    static float MostSteer(PlayerVehicle v) =>
        v.GetComponent<QorBikeControl>() == null ? 1f : Math.Clamp(BikeSteerSpeed / MathF.Max(SpeedKMPH(v) / 3.6f, 0.1f), 0.2f, 1f);

    static float SpeedKMPH(PlayerVehicle v) => Velocity(v).Length() * 3.6f;

    static Vector3 Velocity(PlayerVehicle v) => v.GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;

    static Vector3 AngularVelocity(PlayerVehicle v) => v.GetComponent<Rigidbody>()?.angularVelocity ?? Vector3.Zero;

    static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
