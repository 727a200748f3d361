/*
 * Predicts the path from the destination waypoint on, cuts it to the look-ahead distance and
 * repeats each leg from the ray caster's centre, left and right positions. UpdateRaycastObstacles,
 * repeated by a timer set up in Start, hands these rays to the ray caster, whose obstacles the
 * wanted speeds are drawn from. The work lists are refilled on each pass, so a returned list holds
 * only until the next call.
 */
using System.Numerics;
using Motor;
using PositionDirection = OrvPackages.Traffic.VehicleRaycaster.PositionDirection;

namespace OrvPackages.Traffic;

public partial class VehicleDriverWaypoint
{
    public const float MinRayDistance = 10f;
    const float JointOverlap = 0.1f;

    /// <summary>One ray pass: along the path ahead with a destination, else three straight rays.</summary>
    public void UpdateRaycastObstacles()
    {
        var caster = vehicle?.vehicleRaycaster;
        if (caster == null) return;
        // One second of travel, but at least 10 m: 72 km/h looks 20 m ahead, 18 km/h still 10 m.
        raycastDistance = MathF.Max(MinRayDistance, SpeedKMPH * Constants.Math.KMPHtoMPS);
        if (!float.IsFinite(raycastDistance)) raycastDistance = MinRayDistance;
        if (waypointDestino != null) caster.UpdateRaycastObstacles(CreateRaysOverWaypoints(raycastDistance), thisRigidbody);
        else caster.UpdateRaycastObstacles(raycastDistance, thisRigidbody);
    }

    /// <summary>Rays from the ray caster along the waypoints ahead, overlapping at the joints, from its three positions.</summary>
    public List<PositionDirection> CreateRaysOverWaypoints(float raycastDistance)
    {
        tempRays.Clear();
        tempStraightWays.Clear();
        tempRays3.Clear();
        var caster = vehicle?.vehicleRaycaster;
        var w = waypointDestino;
        if (caster == null || w == null) return tempRays3;
        var offset = new Vector3(0, caster.transform.position.Y - AxlePosition.Y, 0);
        var previous = waypointOrigem;
        tempStraightWays.Add(PathPoint(w, previous) + offset);
        float sum = 0f;
        // The sum starts at the destination, so the stretch up to it comes on top; with 10 m and
        // hops of 4 m, three more points are added.
        while (sum <= raycastDistance)
        {
            var next = NextOnPath(w, previous);
            if (next == null) break;
            sum += Vector3.Distance(w.transform.position, next.transform.position);
            tempStraightWays.Add(PathPoint(next, w) + offset);
            previous = w;
            w = next;
        }
        var p = caster.CenterPos;
        float left = raycastDistance;
        // The legs share one length budget: with 10 m, legs of 6 m and 8 m give rays of 6 m and 4
        // m.
        for (int i = 0; left > 0.01f && i < tempStraightWays.Count; i++)
        {
            var v = tempStraightWays[i] - p;
            float len = MathF.Min(left, v.Length());
            var unit = v.Normalized();
            tempRays.Add(new PositionDirection(p, unit * len));
            p += unit * len;
            left -= len;
        }
        // Taken from the present pose, so the side rays beyond a bend are shifted, not turned with
        // the path.
        var toLeft = caster.LeftPos - caster.CenterPos;
        var toRight = caster.RightPos - caster.CenterPos;
        foreach (var r in tempRays)
        {
            var unit = r.dir.Normalized();
            var ray = new PositionDirection(r.pos - JointOverlap * unit, r.dir + 2f * JointOverlap * unit);
            tempRays3.Add(ray);
            tempRays3.Add(ray with { pos = ray.pos + toLeft });
            tempRays3.Add(ray with { pos = ray.pos + toRight });
        }
        return tempRays3;
    }

    /// <summary>The path's next waypoint: the first successor (of the requested side for a lane change), never back the way it came.</summary>
    Waypoint? NextOnPath(Waypoint w, Waypoint? previous)
    {
        var side = wayAttitude switch { WayAttitude.Left => w.optionsLeft, WayAttitude.Right => w.optionsRight, _ => null };
        if (side is { Count: > 0 } && side[0] != null) return side[0];
        foreach (var o in w.options)
            if (o != null && !ReferenceEquals(o, previous)) return o;
        // Ends the look-ahead even where the only successor leads back, while ChooseAhead turns
        // round there.
        return null;
    }
}
