/*
 * Tests how an NPC car picks its speed and moves along waypoints. Car builds a started car with a
 * fixed speed limit and an empty obstacle list, and Route gives it an origin and a destination.
 * Some tests then call CalcMovement or CurrentMaxSpeedKMPH directly, to check a single step
 * against hand-worked numbers; others run whole frames until the car has stopped. The time step is
 * 0.02 s throughout, and speeds are in m/s while limits are in km/h.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using ObstacleType = OrvPackages.Traffic.VehicleRaycaster.ObstacleType;

namespace Motrixa.Tests.Traffic;

public class NPCDriverTests
{
    /// <summary>An NPC car at the origin facing +z, started, with the given place limit.</summary>
    sealed class Car
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the runtime exists when BuildCar
        /// makes its objects.
        /// </summary>
        public readonly EngineRuntime rt = new();
        public readonly NPCVehicle body;
        public readonly NPCVehicleDriverWaypoint driver;

        public Car(float limitKMPH = 60f)
        {
            body = NPCVehiclePrefab.BuildCar("Carro");
            // One frame lets the components start before npcDriver is read, and sets the 0.02 s
            // time step that direct CalcMovement calls use later.
            rt.StepFrames(1, 0.02f);
            driver = (NPCVehicleDriverWaypoint)body.npcDriver!;
            // Switched off so that it cannot replace the limit set on the next line.
            body.placeDiscover!.enabled = false;
            body.placeDiscover.CurrentMaxVelocityKMPH = limitKMPH;
            body.vehicleRaycaster!.obstacles.Clear();
        }

        /// <summary>From one waypoint to the next, which leads on further (so no lane end is in sight).</summary>
        public void Route(Waypoint from, Waypoint to, bool leadsOn = true)
        {
            // The added successor lies 50 m beyond the destination; without one the car would slow
            // down for the end of the lane.
            if (leadsOn && to.options.Count == 0) to.options.Add(DriverKit.Point("Adiante", to.transform.position + new Vector3(0, 0, 50)));
            driver.LastTarget = from.transform;
            driver.CurrentTarget = to.transform;
        }
    }

    public enum Aim { Ahead, RightAngle, Behind }

    /// <summary>
    /// The curve rows fit 60 × (1 - curvature / 0.5) with a floor of 10: 0.3 gives 24, and 0.5 or
    /// more gives 10. Heading scales the cap evenly with the angle, half at 90° and zero at 180°,
    /// where the floor does not apply.
    /// </summary>
    [Theory]
    [InlineData(0f, Aim.Ahead, 60f)]
    [InlineData(0.3f, Aim.Ahead, 24f)]
    [InlineData(0.5f, Aim.Ahead, 10f)]
    [InlineData(0.9f, Aim.Ahead, 10f)]
    [InlineData(0f, Aim.RightAngle, 30f)]
    [InlineData(0f, Aim.Behind, 0f)]
    public void The_speed_cap_follows_the_lane_curve_and_the_heading(float curvature, Aim aim, float expected)
    {
        var car = new Car(60f);
        var lane = new GameObject("Faixa").AddComponent<TrafficLane>();
        lane.line.steps.Add(new LineAreaStep(Vector3.Zero, VectorMath.Right, VectorMath.Forward));
        // The steps are 1 m apart and both right and forward change by exactly the given number,
        // so the lane's curvature equals it.
        lane.line.steps.Add(new LineAreaStep(VectorMath.Forward, new Vector3(1, 0, -curvature), new Vector3(curvature, 0, 1)));
        // The rear end is at z = -2.1: a point due right of it is at right angles to the body.
        var at = aim switch { Aim.Ahead => new Vector3(0, 0, 30), Aim.RightAngle => new Vector3(20, 0, -2.1f), _ => new Vector3(0, 0, -30) };
        var to = DriverKit.Point("Destino", at);
        // The car reads the curve from the lane above its destination waypoint; the world position
        // is kept when parenting.
        to.transform.SetParent(lane.transform, true);
        car.Route(DriverKit.Point("Origem", Vector3.Zero), to);
        Assert.Equal(expected, car.driver.CurrentMaxSpeedKMPH(), 2);
    }

    [Theory]
    [InlineData(3f, 30f, 10f)]
    [InlineData(0f, 30f, 30f)]
    public void A_speed_bump_ahead_caps_the_speed_at_the_limit_over_its_factor(float factor, float limit, float expected)
    {
        var car = new Car(limit);
        car.Route(DriverKit.Point("Origem", Vector3.Zero), DriverKit.Point("Destino", new Vector3(0, 0, 50)));
        var holder = new GameObject("Lombada");
        // The factor sits on the parent of the trigger. With factor 0 no SpeedBump is added, and
        // the full limit must apply instead of a division by zero.
        if (factor > 0) holder.AddComponent<SpeedBump>().speedBumpFactor = factor;
        var bump = new GameObject("Gatilho") { tag = Constants.Tags.SPEED_BUMP };
        bump.transform.SetParent(holder.transform, false);
        bump.transform.position = new Vector3(0, 0, 8);
        var box = bump.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(7, 1, 0.6f);
        box.center = new Vector3(0, 0.5f, 0);
        car.driver.UpdateRaycastObstacles();
        // Each of the three rays meets it.
        Assert.Equal(3, car.body.vehicleRaycaster!.speedReductors.Count);
        Assert.All(car.body.vehicleRaycaster.speedReductors, r => Assert.Equal(expected, r.speedKMPH, 3));
        Assert.Equal(expected, car.driver.CurrentMaxSpeedKMPH(), 3);
        // A bump only limits speed; listed as an obstacle it would make the car stop in front of
        // it.
        Assert.Empty(car.body.vehicleRaycaster.obstacles);
    }

    public enum Lead { None, StandingAhead }

    /// <summary>
    /// Cruising adds 1 m/s². Stopping 2 m short of the obstacle leaves 8 m, so braking needs v² /
    /// 16: 6.25 at 10 m/s and 169 / 16 at 13. Half and half at 10 m/s is (1 - 6.25) / 2 = -2.625,
    /// times 0.02 s.
    /// </summary>
    [Theory]
    // Cruising from rest at 50 km/h: the cruise entry governs and is blended with itself.
    [InlineData(Lead.None, 0f, 50f, 0.02f)]
    // A standing obstacle 10 m past the body face at 10 m/s, braking not yet due: half and half with cruising.
    [InlineData(Lead.StandingAhead, 10f, 50f, 10f - 2.625f * 0.02f)]
    // The same at 13 m/s: braking is due, the obstacle alone governs.
    [InlineData(Lead.StandingAhead, 13f, 50f, 13f - 169f / 16f * 0.02f)]
    public void A_step_changes_speed_by_the_governing_entry(Lead lead, float speed, float limit, float expected)
    {
        var car = new Car(limit);
        car.Route(DriverKit.Point("Origem", Vector3.Zero), DriverKit.Point("Destino", new Vector3(0, 0, 200)));
        // The gap is measured from the body face at z = 2.1, hence 12.1 for a distance of 10 m.
        if (lead == Lead.StandingAhead)
            car.body.vehicleRaycaster!.AddObstacle(ObstacleType.Simple, new GameObject("Caixa").transform, new Vector3(0, 0.6f, 12.1f), new Vector3(0, 0.6f, 2.1f));
        car.driver.SpeedMPS = speed;
        car.driver.CalcMovement();
        Assert.Equal(expected, car.driver.SpeedMPS, 3);
    }

    [Fact]
    public void A_standing_obstacle_at_the_body_face_stops_a_moving_car_at_once_without_a_nan()
    {
        var car = new Car();
        car.Route(DriverKit.Point("Origem", Vector3.Zero), DriverKit.Point("Destino", new Vector3(0, 0, 200)));
        // Only 0.9 m remains, less than the 2 m standing distance, so v² / 2d has no usable d. The
        // speed must drop to zero and the axle stay put in this same step; the second call repeats
        // it from rest.
        car.body.vehicleRaycaster!.AddObstacle(ObstacleType.Simple, new GameObject("Caixa").transform, new Vector3(0, 0.6f, 3f), new Vector3(0, 0.6f, 2.1f));
        car.driver.SpeedMPS = 12f;
        var p = car.driver.CalcMovement();
        Assert.Equal(0f, car.driver.SpeedMPS);
        Assert.Equal(car.body.eixoA!.position, p);
        car.driver.CalcMovement();
        Assert.Equal(0f, car.driver.SpeedMPS);
    }

    [Fact]
    public void One_step_passes_two_waypoints_measuring_each_leg_from_where_the_last_ended()
    {
        var car = new Car();
        // 36 km/h is 10 m/s, the speed set below, so the step covers 0.2 m: the front axle goes
        // from z = 1.3 to 1.5, past the waypoints at 1.35 and 1.4.
        car.driver.maxSpeedKMPH = 36f;
        var ws = new[] { 1.3f, 1.35f, 1.4f, 11f }.Select((z, i) => DriverKit.Point("W" + i, new Vector3(0, 0, z))).ToArray();
        for (int i = 0; i + 1 < ws.Length; i++) ws[i].options.Add(ws[i + 1]);
        car.Route(ws[0], ws[1]);
        car.driver.SpeedMPS = 10f;
        var p = car.driver.CalcMovement();
        Assert.Equal(1.5f, p.Z, 4);
        Assert.Equal(0f, p.X, 4);
        Assert.Same(ws[2], car.driver.waypointOrigem);
        Assert.Same(ws[3], car.driver.waypointDestino);
        // Only the current origin and destination count the car; those it has left behind must be
        // back at zero, or they would look occupied for good.
        Assert.Equal(new[] { 0, 0, 1, 1 }, ws.Select(w => w.npcCount));
    }

    [Fact]
    public void At_a_lane_end_without_successors_the_car_comes_to_rest_and_lets_the_destination_go()
    {
        var car = new Car();
        var from = DriverKit.Point("Origem", new Vector3(0, 0, 1.3f));
        var end = DriverKit.Point("Fim", new Vector3(0, 0, 20));
        from.options.Add(end);
        car.Route(from, end, leadsOn: false);
        car.driver.SpeedMPS = 8f;
        // Gives the car up to 600 frames, 12 s of simulated time.
        bool ended = car.rt.StepUntil(() => car.driver.waypointDestino == null, 600, 0.02f);
        Assert.True(ended, $"axle {car.body.eixoA!.position}, speed {car.driver.SpeedMPS}");
        Assert.Equal(0f, car.driver.SpeedMPS);
        Assert.Equal(0, end.npcCount);
        var standing = car.body.transform.position;
        car.rt.StepFrames(50, 0.02f);
        Assert.Equal(standing, car.body.transform.position);
        // Without a destination a standing car releases its brake, unlike one that waits in front
        // of an obstacle.
        Assert.Equal(0f, car.driver.Brake);
    }

    [Fact]
    public void Brake_lamps_light_while_braking_hard_or_standing_with_a_destination()
    {
        var car = new Car(50f);
        car.Route(DriverKit.Point("Origem", Vector3.Zero), DriverKit.Point("Destino", new Vector3(0, 0, 300)));
        // Two seconds of free driving bring the car up to speed, so the wall put up next makes it
        // brake from motion.
        car.rt.StepFrames(100, 0.02f);
        Assert.True(car.driver.SpeedMPS > 1f);
        Assert.Equal(0f, car.driver.Brake);
        var wall = new GameObject("Parede") { tag = Constants.Tags.OBSTACLE };
        // Placed relative to where the car is now, 9 m ahead of its origin.
        wall.transform.position = car.body.transform.position + new Vector3(0, 1, 9);
        wall.AddComponent<BoxCollider>().size = new Vector3(4, 2, 0.5f);
        Assert.True(car.rt.StepUntil(() => car.driver.Brake > 0f, 300, 0.02f));
        // The brake must come on while the car still rolls, not only once it stands.
        Assert.True(car.driver.SpeedMPS > 0f);
        Assert.True(car.rt.StepUntil(() => car.driver.SpeedMPS == 0f, 300, 0.02f));
        // Extra frames let the standing state settle: the brake stays fully on because the
        // destination is still set.
        car.rt.StepFrames(10, 0.02f);
        Assert.Equal(1f, car.driver.Brake);
        var lamp = car.body.vehicleLights!.meshLights.First(l => l.type == VehicleLights.MeshLightType.Brake);
        Assert.True(lamp.render!.enabled);
        // It stopped its 2 m short of the wall.
        float gap = wall.transform.position.Z - 0.25f - car.body.GetLimitFrontPosition().Z;
        Assert.InRange(gap, 1.5f, 2.5f);
    }

    [Fact]
    public void Switching_traffic_on_leaves_the_learners_seat_belt_fastened()
    {
        // The belt flag is static, so it belongs to the learner and not to this car. It is set
        // before the car is built to cover its start as well as the off and on switch.
        VehicleDriver.SeatBelt = true;
        var car = new Car();
        car.driver.enabled = false;
        car.driver.enabled = true;
        Assert.True(VehicleDriver.SeatBelt);
        // Static state outlives the test, so it is put back for the ones that follow.
        VehicleDriver.SeatBelt = false;
    }
}
