/*
 * Builds a straight line of 24 linked waypoints and lets the car's waypoint driver steer along it,
 * checking cruising speed, stopping and restarting. The constructor lays the route and sets the
 * cap, then each test calls Engage, which swaps the driver and aims it at the first waypoint. From
 * there the tests only step frames and read the pilot's pedals, speed and current destination.
 * Holding a waypoint means raising its stopCount, which has to happen before the car gets there.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Player;

/// <summary>The learner's autopilot on a straight route of its own, 10 m between waypoints, ending without successor.</summary>
public class AutopilotTests
{
    readonly LearnerYard y = new();
    readonly List<Waypoint> route = new();

    public AutopilotTests()
    {
        // Waypoints stand at z = 10, 20 and so on up to 240, so route[9] is at z = 100. Each is
        // linked from the one before, which leaves the last with no options and makes it the end
        // of the route.
        for (int i = 0; i < 24; i++)
        {
            var w = new GameObject("W" + (i + 1)).AddComponent<Waypoint>();
            w.type = WaypointType.Vehicle;
            w.transform.position = new Vector3(0, 0, 10f + 10f * i);
            if (i > 0) route[i - 1].options.Add(w);
            route.Add(w);
        }
        // Set before Engage, because the first test expects the pilot to show this cap as soon as
        // it is chosen.
        y.car.maxSpeedKMPH = 20f;
    }

    /// <summary>
    /// The movement must be switched first: only then is playerDriver a PlayerDriverWaypoint and
    /// the cast valid. Origin and destination both start at the first waypoint, which lies 10 m
    /// ahead of the world's origin.
    /// </summary>
    PlayerDriverWaypoint Engage()
    {
        y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.WAYPOINT);
        var pilot = (PlayerDriverWaypoint)y.car.playerDriver!;
        pilot.SetWaypoint(ref pilot.waypointOrigem, route[0]);
        pilot.SetWaypoint(ref pilot.waypointDestino, route[0]);
        return pilot;
    }

    bool Finite(PlayerDriverWaypoint p) =>
        y.car.transform.position.IsFinite() && float.IsFinite(p.Acc) && float.IsFinite(p.Brake) && float.IsFinite(p.Steer) && float.IsFinite(p.SpeedKMPH);

    [Fact]
    public void The_autopilot_follows_the_route_at_its_own_cap_and_rests_at_the_end()
    {
        var pilot = Engage();
        Assert.Equal(20f, pilot.maxSpeedKMPH);
        float fastest = 0f;
        bool finite = true;
        // The samples are taken inside the condition, so speed and finiteness are checked on the
        // way and not only at the end.
        Assert.True(y.Until(() =>
        {
            fastest = MathF.Max(fastest, pilot.SpeedKMPH);
            finite &= Finite(pilot);
            return y.car.transform.position.Z > 210f;
        }, 60 * 80));
        Assert.True(finite);
        Assert.InRange(fastest, 17f, 21.5f);
        Assert.InRange(y.car.transform.position.X, -0.5f, 0.5f);

        // Past the last waypoint the destination becomes null. The pilot must then keep the brake
        // fully on, within 4 m of z = 240.
        Assert.True(y.Until(() => pilot.waypointDestino == null && pilot.SpeedKMPH < 0.05f, 60 * 20));
        y.Frames(60);
        Assert.True(Finite(pilot));
        Assert.Equal((0f, 1f), (pilot.Acc, pilot.Brake));
        Assert.True(y.car.transform.position.Z < route[^1].transform.position.Z + 4f);
    }

    [Fact]
    public void The_autopilot_stops_short_of_a_held_waypoint_and_does_not_move_on()
    {
        var held = route[9];
        held.stopCount = 1;
        var pilot = Engage();
        Assert.True(y.Until(() => pilot.waypointDestino == held && y.car.transform.position.Z > 60f && pilot.SpeedKMPH < 0.05f, 60 * 60));
        y.Frames(120);
        float gap = held.transform.position.Z - y.car.transform.position.Z;
        // The gap is measured from the car's own position, so it rests between z = 96 and z = 97.5
        // for a waypoint at z = 100.
        Assert.InRange(gap, 2.5f, 4f);
        Assert.Same(held, pilot.waypointDestino);
        Assert.True(Finite(pilot));
    }

    [Fact]
    public void A_destination_straight_behind_caps_the_speed_at_zero()
    {
        var pilot = Engage();
        var behind = new GameObject("Atras").AddComponent<Waypoint>();
        behind.transform.position = new Vector3(0, 0, -20f);
        pilot.SetWaypoint(ref pilot.waypointDestino, behind);
        y.Frames(5);
        Assert.InRange(pilot.CurrentMaxSpeedKMPH, 0f, 0.05f);
        Assert.Equal(0f, pilot.Acc);
    }

    [Fact]
    public void Standing_past_a_held_waypoint_it_drives_on_once_the_hold_ends()
    {
        var held = route[9];
        held.stopCount = 1;
        var pilot = Engage();
        Assert.True(y.Until(() => pilot.waypointDestino == held && pilot.SpeedKMPH < 0.05f && y.car.transform.position.Z > 60f, 60 * 60));
        // It rolled over the line: the held waypoint is 6 m behind the front axle when the light turns green.
        y.Physics.Teleport(y.car.transform.position + new Vector3(0, 0, held.transform.position.Z + 6f - y.car.eixoA!.position.Z), y.car.transform.rotation);
        // While the hold lasts, being past the waypoint must not count as having reached it, so
        // the destination stays the same.
        y.Frames(60);
        Assert.Same(held, pilot.waypointDestino);
        // Ending the hold is the only change made here. The car must go on along the route,
        // without turning back for the waypoint behind it, and still be in its lane beyond z =
        // 150.
        held.stopCount = 0;
        Assert.True(y.Until(() => y.car.transform.position.Z > 150f, 60 * 40));
        Assert.InRange(y.car.transform.position.X, -0.5f, 0.5f);
    }
}
