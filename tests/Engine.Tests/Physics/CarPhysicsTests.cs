/*
 * Tests the driven car (settling, throttle, braking, speed caps, steering, teleporting, wheel
 * contacts, cloning) and wheel colliders by themselves. A test creates its runtime first, builds
 * the scene, sets inputs on the car or wheel, advances with Steps and then reads speed, pose or
 * wheel state. Fifty steps make one second of simulated time. Inputs stay as set until a test
 * changes them, so a throttle or brake set once acts through all the steps that follow.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class CarPhysicsTests
{
    static CarPhysics NewCar(Vector3? at = null, Quaternion? rot = null)
    {
        var car = CarPrefab.Build("Car", at ?? new Vector3(0, 0.05f, 0), rot).GetComponent<CarPhysics>()!;
        return car;
    }

    /// <summary>
    /// Returns a car that has already settled for one second. It starts at z = -150 and drives
    /// towards +z, which leaves a long run ahead for tests that need speed.
    /// </summary>
    static (EngineRuntime rt, CarPhysics car) OnFlatGround()
    {
        var rt = NewRuntime();
        Ground(400f);
        var car = NewCar(new Vector3(0, 0.05f, -150f));
        rt.Steps(50);   // settle on the springs
        return (rt, car);
    }

    /// <summary>Full throttle until the speed is reached (a frame cap keeps a broken car from looping).</summary>
    static void DriveUpTo(EngineRuntime rt, CarPhysics car, float kmh)
    {
        car.throttleInput = 1f;
        Assert.True(rt.StepUntil(() => car.speedKmh >= kmh, 1500, Frame), $"only reached {car.speedKmh} km/h");
        // The car is left coasting, so a caller that wants to keep driving must set the throttle
        // again.
        car.throttleInput = 0f;
    }

    [Fact]
    public void Car_settles_on_its_wheels_level_and_still()
    {
        var (rt, car) = OnFlatGround();
        // A second more on top of the settling in OnFlatGround, so leftover bounce does not count
        // as movement.
        rt.Steps(50);
        Assert.True(car.speed < 0.05f, $"moving at {car.speed}");
        Assert.All(car.wheels, w => Assert.True(w.isGrounded));
        // A dot product of 0.999 allows a tilt of about 2.6 degrees.
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f);
        Assert.InRange(car.transform.position.Y, -0.1f, 0.2f);
    }

    [Fact]
    public void Full_throttle_accelerates_at_least_one_metre_per_second_squared()
    {
        var (rt, car) = OnFlatGround();
        car.throttleInput = 1f;
        rt.Steps(50);
        Assert.True(car.forwardSpeed >= 1f, $"{car.forwardSpeed} m/s after 1 s");
        Assert.True(car.transform.position.Z > -150f);
    }

    [Fact]
    public void Full_brake_from_50_kmh_stops_within_12_metres()
    {
        var (rt, car) = OnFlatGround();
        DriveUpTo(rt, car, 50f);
        float z0 = car.transform.position.Z;
        car.brakeInput = 1f;
        Assert.True(rt.StepUntil(() => car.speed < 0.05f, 300, Frame));
        float distance = car.transform.position.Z - z0;
        // 50 km/h is 13.9 m/s, so by v²/2d a stop in 8 to 12 m means a mean deceleration of about
        // 12 to 8 m/s². The lower bound catches a car that stops too abruptly.
        Assert.InRange(distance, 8f, 12f);
    }

    [Fact]
    public void Full_brake_holds_the_car_still_on_a_ten_percent_slope()
    {
        var rt = NewRuntime();
        // A ten percent grade is atan(0.1), about 5.7 degrees.
        float angle = MathF.Atan(0.1f) * Mathf.Rad2Deg;
        var slope = Rotation.Euler(-angle, 0, 0);        // rising towards +z
        Box("Slope", Vector3.Zero, new Vector3(40, 1, 80), LayerMask.Ground, rotation: slope);
        var up = Vector3.Transform(Vector3.UnitY, slope);
        // The slab is 1 m thick and centred on the origin, so its surface lies 0.5 m along up;
        // 0.55 places the car 5 cm above it, tilted to match.
        var car = NewCar(up * 0.55f, slope);
        car.brakeInput = 1f;
        rt.Steps(75);
        // The reference is taken after 1.5 s, so that sinking onto the springs is not counted as
        // creep; the next 150 steps watch for 3 s.
        var settled = car.transform.position;
        rt.Steps(150);
        Assert.True(Vector3.Distance(settled, car.transform.position) < 0.005f,
            $"crept {Vector3.Distance(settled, car.transform.position)} m");
        Assert.True(car.speed < 0.01f);
    }

    [Fact]
    public void Car_reaches_its_cap_and_stays_there()
    {
        var (rt, car) = OnFlatGround();
        // The cap is in metres per second: 30 km/h is 8.33.
        car.maxForwardSpeed = 30f / 3.6f;
        car.throttleInput = 1f;
        rt.Steps(400);
        Assert.InRange(car.speedKmh, 28.5f, 30.5f);
        // A second reading two seconds later tells a held speed from one that was just passing
        // through the range.
        rt.Steps(100);
        Assert.InRange(car.speedKmh, 28.5f, 30.5f);
    }

    [Fact]
    public void Lowering_the_cap_from_120_to_40_kmh_takes_effect_within_a_second()
    {
        var (rt, car) = OnFlatGround();
        // The car gets to 55 km/h here, which is already above the new cap of 40.
        DriveUpTo(rt, car, 55f);
        // DriveUpTo released the throttle; it is pressed again so that the cap has to win against
        // a driver still accelerating.
        car.throttleInput = 1f;
        car.maxForwardSpeed = 40f * 0.2777778f;
        rt.Steps(50);
        Assert.True(car.speedKmh <= 41f, $"{car.speedKmh} km/h one second after the cap fell");
        rt.Steps(50);
        Assert.InRange(car.speedKmh, 37f, 41f);
    }

    [Fact]
    public void Reverse_stays_under_20_kmh()
    {
        var (rt, car) = OnFlatGround();
        // Negative throttle from rest drives backwards, which shows as a negative forwardSpeed and
        // gear -1.
        car.throttleInput = -1f;
        rt.Steps(400);
        Assert.True(car.forwardSpeed < -3f, "rolls backwards");
        Assert.True(car.speedKmh < 20f, $"{car.speedKmh} km/h backwards");
        Assert.Equal(-1, car.currentGear);
    }

    /// <summary>
    /// Full input turns the front wheels 32 degrees and the angle scales with the input, so 0.5
    /// gives 16.
    /// </summary>
    [Theory]
    [InlineData(1f, 32f)]
    [InlineData(-1f, -32f)]
    [InlineData(0.5f, 16f)]
    public void Steering_turns_the_front_wheels_and_the_car(float steer, float wheelAngle)
    {
        var (rt, car) = OnFlatGround();
        DriveUpTo(rt, car, 15f);
        car.throttleInput = 0.3f;
        car.steerInput = steer;
        rt.Steps(60);
        Assert.Equal(wheelAngle, car.wheelFL!.steerAngle, 3);
        Assert.Equal(0f, car.wheelRL!.steerAngle);
        // Measured from 0 as a signed angle, which the comparison with the sign of the steering
        // needs.
        float yaw = Mathf.DeltaAngle(0f, car.transform.eulerAngles.Y);
        Assert.True(MathF.Sign(yaw) == MathF.Sign(steer) && MathF.Abs(yaw) > 10f, $"yaw {yaw}");
    }

    [Fact]
    public void Teleport_stops_the_car_without_a_jump()
    {
        var (rt, car) = OnFlatGround();
        DriveUpTo(rt, car, 40f);
        // Keeps the car's present height, so a rise seen afterwards comes from the teleport
        // itself.
        var target = new Vector3(20f, car.transform.position.Y, 0f);
        car.Teleport(target, Rotation.Euler(0, 90, 0));
        // Checked before any step runs: Teleport itself has to clear the velocity.
        Assert.Equal(Vector3.Zero, car.velocity);
        // The peak is tracked step by step, because a hop could be over by the last one.
        float highest = float.MinValue;
        for (int i = 0; i < 50; i++)
        {
            rt.Steps(1);
            highest = MathF.Max(highest, car.transform.position.Y);
        }
        Assert.True(highest - target.Y < 0.05f, $"rose {highest - target.Y} m");
        Assert.True(car.speed < 0.2f);
        Assert.True(Vector3.Distance(car.transform.position.XZ(), target.XZ()) < 0.1f);
    }

    [Fact]
    public void Wheel_ground_hit_names_the_collider_and_its_tag()
    {
        var rt = NewRuntime();
        Box("Street", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 40), LayerMask.Ground);
        // Its top is at -0.45 + 0.5 = 0.05, 5 cm above the street, and it spans x from -12 to -10,
        // where the street begins.
        Box("Calcada", new Vector3(-11f, -0.45f, 0), new Vector3(2, 1, 40), LayerMask.Ground, tag: "SideWalk");
        // The centre is 0.75 m in from the edge at x = -10, which puts the right wheels on the
        // street.
        var car = NewCar(new Vector3(-10f + 0.75f, 0.1f, 0));  // left wheels over the sidewalk
        rt.Steps(40);
        Assert.True(car.wheelFL!.GetGroundHit(out var left));
        Assert.True(left.collider!.CompareTag("SideWalk"));
        Assert.True(car.wheelFR!.GetGroundHit(out var right));
        Assert.Equal("Street", right.collider!.name);
        Assert.True(left.force > 1000f);
    }

    [Fact]
    public void Wheel_models_follow_the_wheels()
    {
        var (rt, car) = OnFlatGround();
        car.steerInput = 1f;
        rt.Steps(5);
        car.wheelFL!.GetWorldPose(out var p, out var q);
        Assert.True(Vector3.Distance(p, car.visualFL!.position) < 1e-4f);
        Assert.True(Rotation.Angle(q, car.visualFL.rotation) < 0.01f);
        // The yaw between body and wheel model, expected to match the full steering angle of 32
        // within a degree.
        float steerSeen = Mathf.DeltaAngle(car.transform.eulerAngles.Y, car.visualFL.eulerAngles.Y);
        Assert.InRange(steerSeen, 31f, 33f);
    }
}

public class CarCloneTests
{
    [Fact]
    public void Instantiated_car_is_an_independent_body_with_its_own_wheels()
    {
        var rt = NewRuntime();
        Ground(400f);
        var original = CarPrefab.Build("Car", new Vector3(0, 0.05f, 0)).GetComponent<CarPhysics>()!;
        rt.Steps(20);
        // Copied from a car that has already been simulated, so the copy must get its own body and
        // wheels rather than the live ones.
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(10, 0.05f, 0), Quaternion.Identity).GetComponent<CarPhysics>()!;
        Assert.NotSame(original.wheelFL, copy.wheelFL);
        // The copy's wheel field has to point into the copy's own hierarchy, not back at the
        // source car.
        Assert.Same(copy.gameObject, copy.wheelFL!.transform.parent!.gameObject);
        copy.throttleInput = 1f;
        rt.Steps(100);
        Assert.True(copy.forwardSpeed > 3f);
        // Throttle set on the copy must not move the car it came from.
        Assert.True(original.speed < 0.1f);
        Assert.True(copy.wheelFL.isGrounded && copy.wheelFL.attachedRigidbody == copy.rigidbody);
    }
}

public class WheelColliderTests
{
    [Fact]
    public void Switched_off_wheel_drops_its_corner_and_reports_no_ground()
    {
        var rt = NewRuntime();
        Ground();
        var car = CarPrefab.Build("Car", new Vector3(0, 0.05f, 0)).GetComponent<CarPhysics>()!;
        rt.Steps(50);
        // Height of the settled corner, the reference for both the sinking and the return to
        // within 3 cm.
        float y = car.wheelFL!.transform.position.Y;
        car.wheelFL.enabled = false;
        rt.Steps(50);
        Assert.False(car.wheelFL.isGrounded);
        Assert.False(car.wheelFL.GetGroundHit(out _));
        Assert.True(car.wheelFL.transform.position.Y < y - 0.1f, "the unsupported corner sinks");
        car.wheelFL.enabled = true;
        rt.Steps(100);
        Assert.True(car.wheelFL.isGrounded);
        Assert.InRange(car.wheelFL.transform.position.Y, y - 0.03f, y + 0.03f);
    }

    [Theory]
    [InlineData(300f, 1f)]      // driving torque spins the wheel forwards in the air
    [InlineData(-300f, -1f)]
    public void Wheel_in_the_air_spins_up_with_motor_torque_and_brakes_to_rest(float torque, float sign)
    {
        var rt = NewRuntime();
        // A single wheel on a body without gravity, with no ground in the scene, so that nothing
        // but the torques set below turns it.
        var go = GameObject.Build("Rig", g =>
        {
            g.AddComponent<Rigidbody>().isKinematic = false;
            g.GetComponent<Rigidbody>()!.useGravity = false;
            var w = new GameObject("Wheel");
            w.transform.SetParent(g.transform, false);
            w.AddComponent<WheelCollider>();
        });
        var wheel = go.GetComponentInChildren<WheelCollider>()!;
        wheel.motorTorque = torque;
        rt.Steps(10);
        Assert.True(wheel.rpm * sign > 10f);
        wheel.motorTorque = 0f;
        wheel.brakeTorque = 5000f;
        rt.Steps(10);
        // Exactly 0: a strong brake has to end at rest and not push the wheel into turning the
        // other way.
        Assert.Equal(0f, wheel.rpm);
        Assert.False(wheel.isGrounded);
    }
}

public class CarSlopeTests
{
    /// <summary>
    /// The slope is tilted about z instead of x, so gravity pulls along the axles and the tyres'
    /// sideways grip has to hold the car, not just the locked wheels.
    /// </summary>
    [Fact]
    public void Braked_car_across_a_slope_does_not_slide_sideways()
    {
        var rt = NewRuntime();
        float angle = MathF.Atan(0.1f) * Mathf.Rad2Deg;
        var slope = Rotation.Euler(0, 0, angle);             // falls away to one side of the car
        Box("Slope", Vector3.Zero, new Vector3(80, 1, 40), LayerMask.Ground, rotation: slope);
        var up = Vector3.Transform(Vector3.UnitY, slope);
        var car = CarPrefab.Build("Car", up * 0.55f, slope).GetComponent<CarPhysics>()!;
        car.brakeInput = 1f;
        rt.Steps(75);
        var settled = car.transform.position;
        rt.Steps(150);
        Assert.True(Vector3.Distance(settled, car.transform.position) < 0.005f,
            $"slid {Vector3.Distance(settled, car.transform.position)} m");
    }
}
