/*
 * Tests the waypoint driver's decisions one at a time: turning obstacles into wanted speeds,
 * braking and steering, casting rays along the path, and moving from waypoint to waypoint.
 * DriverKit supplies a driver with its raycaster, and DriverKit.Point makes the waypoints, which a
 * test links through options and optionsLeft. Assigning CurrentTarget or LastTarget moves the
 * driver's count from one waypoint to another, and SetWaypoint advances by making the old
 * destination the new origin. The tests that need a certain random draw replace the static
 * Rand.Source and must restore it.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Motrixa.Tests.Signals;
using WantedSpeed = OrvPackages.Traffic.VehicleDriverWaypoint.WantedSpeed;
using ObstacleType = OrvPackages.Traffic.VehicleRaycaster.ObstacleType;

namespace Motrixa.Tests.Traffic;

public class WaypointDriverTests
{
    /// <summary>
    /// A wanted entry is a speed and the distance left to reach it. In the Simple row the point
    /// lies 5 m beyond the body face and 3 m is wanted, so 2 m is held back. Behind a leader at 3
    /// m/s a gap of 10 m leaves 2, so 8 m is held back; with a gap of 7 m nothing is left and the
    /// entry becomes an immediate stop. An oncoming leader at -4 counts as speed 0.
    /// </summary>
    [Theory]
    // kind, obstacle point ahead of the root, body face ahead of the root, leader's speed: wanted entry
    [InlineData(ObstacleType.Simple, 7f, 2f, 0f, 0f, 3f)]
    [InlineData(ObstacleType.NPCVehicle, 12f, 2f, 3f, 3f, 2f)]
    [InlineData(ObstacleType.NPCVehicle, 9f, 2f, 3f, 0f, 0f)]
    [InlineData(ObstacleType.PlayerVehicle, 12f, 2f, -4f, 0f, 8f)]
    [InlineData(ObstacleType.PlacaPare, 1.5f, 2f, 0f, 0f, 0f)]
    [InlineData(ObstacleType.WaypointStopCount, 13f, 2f, 0f, 0f, 10f)]
    public void Obstacles_become_wanted_speeds_with_their_margins(ObstacleType kind, float pointZ, float faceZ, float leaderSpeed, float speed, float distance)
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        rt.StepFrames(1);
        var leader = new GameObject("Outro");
        var body = leader.AddComponent<Motor.Rigidbody>();
        body.useGravity = false;
        // The sideways 0.5 must not count: the expected speed is exactly 3, the forward part
        // alone.
        body.velocity = new Vector3(0.5f, 0, leaderSpeed);
        // Drops whatever the first frame may have found, so the list holds only the obstacle added
        // here.
        kit.caster.obstacles.Clear();
        kit.caster.AddObstacle(kind, leader.transform, new Vector3(0.3f, 0.6f, pointZ), new Vector3(0, 0.6f, faceZ));
        var list = kit.driver.CalcWantedSpeeds();
        Assert.Equal(new WantedSpeed(speed, distance), Assert.Single(list));
    }

    /// <summary>
    /// The value is (speed² - v²) / (2 * distance): from 10 to 0 over 25 m is -100 / 50 = -2, and
    /// from 0 to 10 over 50 m is 100 / 100 = 1. Without distance left, a moving car gets negative
    /// infinity and a standing car gets 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f, 10f, -2f)]
    [InlineData(10f, 50f, 0f, 1f)]
    [InlineData(0f, 0f, 5f, float.NegativeInfinity)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, -1f, 0f, 0f)]
    public void The_acceleration_meets_the_entry_and_a_zero_distance_is_an_immediate_stop(float speed, float distance, float v, float expected)
    {
        var w = new WantedSpeed(speed, distance);
        Assert.Equal(expected, w.CalcAcceleration(v), 4);
    }

    /// <summary>
    /// Braking from 10 at a rate of 10 takes 100 / 20 = 5 m. An entry at 6 m less the metre leaves
    /// exactly 5, which is not yet exceeded; at 5.9 m only 4.9 is left, so braking is due.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(5.9f, true)]
    public void Braking_is_due_once_the_braking_distance_exceeds_the_entry_less_a_metre(float distance, bool due) =>
        Assert.Equal(due, new WantedSpeed(0f, distance).CalcMustBreak(10f, 10f));

    /// <summary>
    /// The angle is measured from the car's forward axis, positive to the right, and limited to 90
    /// either way. A target straight behind would be 180 and becomes 90; one behind to the left
    /// would be -135 and becomes -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(-10f, 0f, -90f)]
    [InlineData(0f, -10f, 90f)]
    [InlineData(-10f, -10f, -90f)]
    [InlineData(10f, 10f, 45f)]
    public void Steering_points_at_the_target_within_full_lock(float x, float z, float expected)
    {
        var rt = new EngineRuntime();
        var car = new GameObject("Carro").transform;
        // The car is moved off the origin and turned, so a calculation in world axes would give
        // wrong angles.
        car.SetPositionAndRotation(new Vector3(5, 0, 5), Rotation.Euler(0, 90, 0));
        // The car faces +x: its local target (x, z) lies at world (z, -x) from it.
        var target = car.position + new Vector3(z, 0, -x);
        Assert.Equal(expected, VehicleDriverWaypoint.CalcSteerAngleToTarget(car, car.position, target), 3);
        rt.StepFrames(1);
    }

    /// <summary>
    /// 30 km/h is 8.3 m/s, so the 10 m minimum applies; 72 km/h is 20 m/s and reaches 20 m.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f)]
    [InlineData(72f, 20f)]
    public void The_rays_reach_one_second_ahead_and_at_least_ten_metres(float kmph, float length)
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        // Far beyond both lengths, so the path does not end before the rays do.
        var far = DriverKit.Point("Longe", new Vector3(0, 0, 200));
        kit.driver.CurrentTarget = far.transform;
        kit.driver.SpeedKMPH = kmph;
        rt.StepFrames(1);
        kit.driver.UpdateRaycastObstacles();
        Assert.Equal(length, kit.driver.raycastDistance, 3);
        // Three rays (centre, left, right), each 0.2 m longer than the path for the overlap at joints.
        Assert.Equal(3, kit.caster.gizmoRays.Count);
        Assert.All(kit.caster.gizmoRays, r => Assert.Equal(length + 0.2f, r.dir.Length(), 3));
        // The second ray in the list starts from the caster's left position.
        Assert.Equal(kit.caster.LeftPos.X - 0.0f, kit.caster.gizmoRays[1].pos.X, 3);
    }

    [Fact]
    public void Rays_follow_the_path_around_a_corner_and_stop_at_the_distance()
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        var a = DriverKit.Point("A", new Vector3(0, 0, 6));
        var b = DriverKit.Point("B", new Vector3(10, 0, 6));
        // B is 10 m from A, but after the 4 m to A only 6 m of the distance remain, so the second
        // leg is cut short.
        a.options.Add(b);
        kit.driver.CurrentTarget = a.transform;
        rt.StepFrames(1);
        var rays = kit.driver.CreateRaysOverWaypoints(10f);
        // Caster (0, 0.6, 2) to A (4 m), then 6 m toward B, each from its three origins.
        Assert.Equal(6, rays.Count);
        // Each ray starts 0.1 m before its leg, here at z 1.9 instead of 2, and ends 0.1 m past
        // it, which makes 4 m into 4.2.
        Assert.Equal(new Vector3(0, 0.6f, 1.9f), rays[0].pos);
        Assert.Equal(4.2f, rays[0].dir.Length(), 3);
        Assert.Equal(new Vector3(-0.1f, 0.6f, 6f), rays[3].pos);
        Assert.Equal(6.2f, rays[3].dir.Length(), 3);
    }

    /// <summary>
    /// The setter gives up the old waypoint's count, takes one on the new waypoint, copies its turn
    /// to the arrow and finds the lane from its parent.
    /// </summary>
    [Fact]
    public void Setting_a_new_destination_moves_its_count_its_arrow_and_its_lane()
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        var laneA = new GameObject("FaixaA").AddComponent<TrafficLane>();
        var laneB = new GameObject("FaixaB").AddComponent<TrafficLane>();
        var a = DriverKit.Point("A", new Vector3(0, 0, 10), WaypointTurn.Left);
        var b = DriverKit.Point("B", new Vector3(0, 0, 20), WaypointTurn.Right);
        a.transform.SetParent(laneA.transform);
        b.transform.SetParent(laneB.transform);
        kit.driver.CurrentTarget = a.transform;
        Assert.Equal((1, Arrow.LEFT), (a.npcCount, kit.driver.Arrow));
        Assert.Same(laneA, kit.driver.laneDestino);
        kit.driver.CurrentTarget = b.transform;
        Assert.Equal((0, 1, Arrow.RIGHT), (a.npcCount, b.npcCount, kit.driver.Arrow));
        Assert.Same(laneB, kit.driver.laneDestino);
        // An empty value re-stores the destination: counts unchanged.
        kit.driver.CurrentTarget = null;
        Assert.Equal(1, b.npcCount);
        rt.StepFrames(1);
    }

    /// <summary>
    /// The origin and the destination each hold one count, so a waypoint that is both has 2 for a
    /// moment. After the last round W2 is the origin and W3 the destination, which gives 0, 0, 1,
    /// 1.
    /// </summary>
    [Fact]
    public void Relocations_keep_the_counts_exact_and_a_driver_switched_off_releases_both()
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        var ws = Enumerable.Range(0, 4).Select(i => DriverKit.Point("W" + i, new Vector3(0, 0, 10 * i))).ToArray();
        for (int i = 0; i < 3; i++)
        {
            kit.driver.LastTarget = ws[i].transform;
            kit.driver.CurrentTarget = ws[i + 1].transform;
        }
        Assert.Equal(new[] { 0, 0, 1, 1 }, ws.Select(w => w.npcCount));
        kit.driver.enabled = false;
        Assert.All(ws, w => Assert.Equal(0, w.npcCount));
        // Switching the driver on again takes back the same two counts, since it still remembers
        // both waypoints.
        kit.driver.enabled = true;
        Assert.Equal(new[] { 0, 0, 1, 1 }, ws.Select(w => w.npcCount));
        EngineObject.Destroy(kit.driver.gameObject);
        // The frame lets the destruction complete before the counts are read.
        rt.StepFrames(1);
        Assert.All(ws, w => Assert.Equal(0, w.npcCount));
    }

    /// <summary>
    /// The three states of the left lane: the second waypoint free, both counted as taken, or a
    /// car's body standing next to the second one.
    /// </summary>
    public enum Side { FreeOne, BothTaken, CarAlongside }

    [Theory]
    [InlineData(Side.FreeOne)]
    [InlineData(Side.BothTaken)]
    [InlineData(Side.CarAlongside)]
    public void A_lane_change_takes_a_free_successor_on_its_side_or_waits_for_the_next_advance(Side side)
    {
        var saved = Rand.Source;
        // Draws the second free one: with the car's body missed, that would be the one beside it.
        Rand.Source = new FixedRandom(1);
        using var restore = new Restore(() => Rand.Source = saved);
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        var from = DriverKit.Point("De", new Vector3(0, 0, 5));
        var ahead = DriverKit.Point("Frente", new Vector3(0, 0, 15));
        var left1 = DriverKit.Point("E1", new Vector3(-3.5f, 0, 15));
        var left2 = DriverKit.Point("E2", new Vector3(-3.5f, 0, 20));
        from.options.Add(ahead);
        from.optionsLeft.AddRange(new[] { left1, left2 });
        // A waypoint with a count is taken, so in the FreeOne case only left2 is left to choose.
        left1.npcCount = 1;
        if (side == Side.BothTaken) left2.npcCount = 1;
        if (side == Side.CarAlongside)
        {
            // A car on the left lane beside us, whose driver counts on no waypoint near: only its body tells.
            var other = NPCVehiclePrefab.BuildCar("Vizinho");
            // The neighbour stands 3 m short of left2, which therefore has to be refused although
            // its count is 0.
            other.transform.position = new Vector3(-3.5f, 0, 17f);
            left1.npcCount = 0;
            // Moved 23 m ahead of the neighbour, so left1 is the one that can be taken.
            left1.transform.position = new Vector3(-3.5f, 0, 40);
        }
        kit.driver.CurrentTarget = from.transform;
        kit.driver.wayAttitude = VehicleDriverWaypoint.WayAttitude.Left;
        kit.driver.SetWaypoint();
        Assert.Same(from, kit.driver.waypointOrigem);
        var expected = side switch { Side.FreeOne => left2, Side.CarAlongside => left1, _ => ahead };
        Assert.Same(expected, kit.driver.waypointDestino);
        // With no free successor the driver goes straight on and keeps its wish for the left, to
        // try again at the next advance. Once the change is made, the wish returns to Forward and
        // the arrow shows left.
        if (side == Side.BothTaken) Assert.Equal(VehicleDriverWaypoint.WayAttitude.Left, kit.driver.wayAttitude);
        else Assert.Equal((Arrow.LEFT, VehicleDriverWaypoint.WayAttitude.Forward), (kit.driver.Arrow, kit.driver.wayAttitude));
        rt.StepFrames(1);
    }

    /// <summary>
    /// Runs an action when the using scope ends, including when an assertion throws.
    /// </summary>
    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// Both draws are tried because C1 lists C0 first: a draw of 0 over the unfiltered options
    /// would send the car back where it came from.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void On_a_two_way_lane_the_advance_never_turns_back_except_at_the_end(int draw)
    {
        var saved = Rand.Source;
        Rand.Source = new FixedRandom(draw);
        try
        {
            var rt = new EngineRuntime();
            var kit = new DriverKit();
            var ws = Enumerable.Range(0, 3).Select(i => DriverKit.Point("C" + i, new Vector3(0, 0, 10 * i))).ToArray();
            ws[0].options.Add(ws[1]);
            ws[1].options.AddRange(new[] { ws[0], ws[2] });
            ws[2].options.Add(ws[1]);
            kit.driver.LastTarget = ws[0].transform;
            kit.driver.CurrentTarget = ws[1].transform;
            kit.driver.SetWaypoint();
            Assert.Same(ws[2], kit.driver.waypointDestino);
            // C2 has only C1 as an option, so here turning back is the one way on.
            kit.driver.SetWaypoint();
            Assert.Same(ws[1], kit.driver.waypointDestino);
            Assert.Equal(new[] { 0, 1, 1 }, ws.Select(w => w.npcCount));
            rt.StepFrames(1);
        }
        finally { Rand.Source = saved; }
    }

    [Fact]
    public void Advancing_onto_a_timed_stop_adds_a_stop_sign_obstacle_that_the_next_ray_pass_clears()
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        rt.StepFrames(1);
        var from = DriverKit.Point("De", new Vector3(0, 0, 3));
        var stop = DriverKit.Point("Pare", new Vector3(0, 0, 12));
        stop.timeStopped = 3f;
        from.options.Add(stop);
        kit.driver.CurrentTarget = from.transform;
        kit.driver.SetWaypoint();
        // The obstacle is added by the advance itself; no ray pass has run since.
        var o = Assert.Single(kit.caster.obstacles);
        Assert.Equal((ObstacleType.PlacaPare, new Vector3(0, 0, 12), new Vector3(0, 0, 1.3f)), (o.type, o.point, o.colliderPoint));
        Assert.Equal(new WantedSpeed(0, 10f), Assert.Single(kit.driver.CalcWantedSpeeds()));
        kit.driver.UpdateRaycastObstacles();
        Assert.Empty(kit.caster.obstacles);
    }

    [Fact]
    public void The_stop_count_obstacle_follows_the_destination_and_survives_ray_passes()
    {
        var rt = new EngineRuntime();
        var kit = new DriverKit();
        var held = DriverKit.Point("Semaforo", new Vector3(0, 0, 20));
        kit.driver.CurrentTarget = held.transform;
        rt.StepFrames(1);
        held.stopCount = 1;
        kit.driver.UpdateWaypointStopCountObstacles();
        // The second call must not add a second obstacle for the same waypoint.
        kit.driver.UpdateWaypointStopCountObstacles();
        // A ray pass clears its own findings but has to leave the stop count obstacle alone, which
        // goes only when the count is back to 0.
        kit.driver.UpdateRaycastObstacles();
        Assert.Equal(ObstacleType.WaypointStopCount, Assert.Single(kit.caster.obstacles).type);
        held.stopCount = 0;
        kit.driver.UpdateWaypointStopCountObstacles();
        Assert.Empty(kit.caster.obstacles);
    }
}
