using System.Numerics;
using Motor;
using ObstacleType = OrvPackages.Traffic.VehicleRaycaster.ObstacleType;

namespace OrvPackages.Traffic;

public partial class VehicleDriverWaypoint
{
    public const float BodyMargin = 2f;
    public const float FollowSeconds = 2f;
    public const float StopSignMargin = 2f;
    public const float StopCountMargin = 3f;
    public const float StopSignWait = 2f;

    /// <summary>The speed a lane's curve allows under a limit: the sharper, the slower, never below 10 km/h.</summary>
    public static float CurveCapKMPH(float limitKMPH, float curvature) => MathF.Max(10f, limitKMPH * (1f - 2f * curvature));

    /// <summary>One wanted speed per obstacle of the ray caster, in its order; callers append their cruise entry.</summary>
    public List<WantedSpeed> CalcWantedSpeeds()
    {
        _wantedSpeeds.Clear();
        var caster = vehicle?.vehicleRaycaster;
        if (caster == null) return _wantedSpeeds;
        var self = transform;
        var forward = self.forward;
        foreach (var o in caster.obstacles)
        {
            float h = self.InverseTransformPoint(o.point).Z;
            float l = self.InverseTransformPoint(o.colliderPoint).Z;
            switch (o.type)
            {
                case ObstacleType.Simple:
                    _wantedSpeeds.Add(new WantedSpeed(0f, h - l - BodyMargin));
                    break;
                case ObstacleType.NPCVehicle:
                case ObstacleType.PlayerVehicle:
                    float s = 0f;
                    var body = o.transform != null ? o.transform.GetComponent<Motor.Rigidbody>() : null;
                    if (body != null) s = MathF.Max(0f, Vector3.Dot(body.velocity, forward));
                    if (!float.IsFinite(s)) s = 0f;
                    _wantedSpeeds.Add(new WantedSpeed(s, h - l - BodyMargin - FollowSeconds * s));
                    break;
                case ObstacleType.PlacaPare:
                    _wantedSpeeds.Add(new WantedSpeed(0f, h - StopSignMargin));
                    if (SpeedKMPH < 0.5f && !IsInvoking(nameof(RemoveObstaclePlacaPare)))
                        Invoke(nameof(RemoveObstaclePlacaPare), StopSignWait);
                    break;
                case ObstacleType.WaypointStopCount:
                    _wantedSpeeds.Add(new WantedSpeed(0f, h - StopCountMargin));
                    break;
            }
        }
        return _wantedSpeeds;
    }

    /// <summary>Degrees toward the target in the vehicle's frame: 0 ahead, positive right, clamped to ±90.</summary>
    public static float CalcSteerAngleToTarget(Transform vehicleTransform, Vector3 vehiclePos, Vector3 target)
    {
        var d = vehicleTransform.InverseTransformDirection((target - vehiclePos).Normalized());
        float a = 90f - MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg;
        if (a > 180f) a -= 360f;
        return Mathf.Clamp(a, -90f, 90f);
    }

    /// <summary>Keeps the destination's stop-count obstacle in step with its count.</summary>
    public void UpdateWaypointStopCountObstacles()
    {
        var caster = vehicle?.vehicleRaycaster;
        if (caster == null) return;
        caster.RemoveObstacle(ObstacleType.WaypointStopCount);
        var d = waypointDestino;
        if (d != null && d.stopCount > 0)
            caster.AddObstacle(ObstacleType.WaypointStopCount, d.transform, d.transform.position, AxlePosition);
    }

    /// <summary>
    /// A hold that starts on the destination is taken at once, not at the next 0.5 s pass: half a
    /// second is several metres at town speeds, enough to run a line that turned yellow.
    /// </summary>
    protected void NoticeNewHold()
    {
        var d = waypointDestino;
        var caster = vehicle?.vehicleRaycaster;
        if (d == null || d.stopCount <= 0 || caster == null) return;
        foreach (var o in caster.obstacles)
            if (o.type == ObstacleType.WaypointStopCount && ReferenceEquals(o.transform, d.transform)) return;
        UpdateWaypointStopCountObstacles();
    }

    public void RemoveObstaclePlacaPare() => vehicle?.vehicleRaycaster?.RemoveObstacle(ObstacleType.PlacaPare);
}
