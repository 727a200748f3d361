/*
 * Checks how the driver's pedals and the vehicle's speed limit reach the bike, and what
 * QorBikeCommands makes of pedals, gear and direction. Two tests feed the commands directly from
 * tables of cases. The other three build a Yard, set Acc or Steer on its driver, step frames and
 * read the bike, so they cover the whole path from driver to wheels.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class MotoBridgeTests
{
    /// <summary>A yard with the learner's motorcycle (current) and walker; the driver's pedals are set by hand.</summary>
    sealed class Yard
    {
        public readonly EngineRuntime rt;
        public readonly PlayerManager pm;
        public readonly PlayerVehicle moto;
        public readonly QorBikeControl bike;
        public readonly VehicleDriver driver;

        public Yard(float maxKmh = 60f)
        {
            rt = new EngineRuntime();
            PhysicsWorld.Get();
            // These two are static and would carry over from an earlier test, so they are cleared
            // before the vehicle is built.
            VehicleDriver.SeatBelt = VehicleDriver.Engine = false;
            BikeRide.Box("Chao", new Vector3(0, -0.5f, 0), new Vector3(800, 1, 800), Constants.Tags.STREET);
            moto = LearnerMotoPrefab.Build("MotoAluno", Vector3.Zero, Quaternion.Identity);
            moto.maxSpeedKMPH = maxKmh;
            var walker = LearnerWalkerPrefab.Build("Aluno", new Vector3(-6, 0, 0), Quaternion.Identity);
            pm = LearnerPlayers.Build(moto, walker);
            moto.SetCustomMovement<VehicleDriver>();
            // Read only after the movement has been set to VehicleDriver, so that the field holds
            // the driver whose pedals the tests press.
            driver = moto.playerDriver!;
            bike = moto.GetComponent<QorBikeControl>()!;
            rt.StepFrames(30, BikeRide.Frame);
        }

        public void Frames(int n) => rt.StepFrames(n, BikeRide.Frame);
    }

    /// <summary>
    /// A pressed brake replaces the accelerator: 0.7 with 0.4 gives a result of size 0.4. The
    /// brake's sign follows the gear, minus in a forward gear and plus in gear 0, while the
    /// accelerator's sign follows the requested direction, plus forward and minus backward.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0.7f, 0f, 0.7f)]
    [InlineData(true, 1, 0.7f, 0.4f, -0.4f)]
    [InlineData(true, 0, 0.7f, 0f, 0.7f)]
    [InlineData(true, 0, 0.7f, 0.4f, 0.4f)]
    [InlineData(false, 2, 0.7f, 0f, -0.7f)]
    [InlineData(false, 2, 0.7f, 0.4f, -0.4f)]
    [InlineData(false, 0, 0.7f, 0f, -0.7f)]
    [InlineData(false, 0, 0.7f, 0.4f, 0.4f)]
    public void Throttle_by_requested_direction_and_gear(bool forward, int gear, float acc, float brake, float expected) =>
        Assert.Equal(expected, QorBikeCommands.Throttle(forward, gear, acc, brake));

    [Theory]
    // gear, Backward before, speed, accelerator, brake → input, Backward after
    [InlineData(0, true, 0f, 1f, 0f, 1f, true)]      // reverse gear from rest: the accelerator drives backwards
    [InlineData(0, true, 0f, 0f, 1f, -1f, true)]     // ... and the brake pedal brakes
    [InlineData(0, false, 0f, 1f, 0f, -1f, false)]   // not yet slower than 1 in reverse: no negation
    [InlineData(1, true, 10f, 1f, 0f, -1f, false)]   // reverse asked in a forward gear: the accelerator brakes
    public void Reverse_inputs_and_the_backward_negation(int gear, bool backward, float speed, float acc, float brake, float input, bool backwardAfter)
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        // No frame is stepped here, and with the component off the values set by hand are the ones
        // Apply sees.
        bike.enabled = false;
        bike.currentGear = gear;
        bike.Backward = backward;
        bike.speed = speed;
        // Read with the throttle table above: in gear 0 a full accelerator towards reverse is -1,
        // and Backward turns it to 1. The brake is 1 there and turns to -1. With Backward false,
        // or cleared because a forward gear is in, the -1 stands.
        QorBikeCommands.Apply(bike, false, acc, brake, 0f);
        Assert.Equal(input, bike.inputAccell);
        Assert.Equal(backwardAfter, bike.Backward);
    }

    [Fact]
    public void The_current_bike_rides_on_the_drivers_pedals_and_reports_its_speed()
    {
        var y = new Yard();
        y.driver.Acc = 1f;
        y.Frames(120);
        Assert.True(y.bike.currentGear >= 1);
        Assert.True(y.moto.transform.position.Z > 3f, $"at z {y.moto.transform.position.Z}");
        Assert.Equal(y.bike.speed / QorBikeControl.SpeedUnit * 3.6f, y.driver.SpeedKMPH, 0.5f);
        Assert.Same(y.bike.wheels[0].collider, y.moto.wheelFL);
        Assert.Same(y.bike.wheels[1].collider, y.moto.wheelRR);
    }

    [Fact]
    public void The_vehicles_speed_limit_caps_the_bike_in_its_own_unit_and_stays()
    {
        var y = new Yard(maxKmh: 40f);
        float cap = 40f / 3.6f * QorBikeControl.SpeedUnit;
        Assert.Equal(cap, y.bike.bikeSetting.LimitForwardSpeed, 2);
        // Overwrites the limit by hand. Finding the cap again after the ride shows that it is set
        // while frames run and not just once at the start.
        y.bike.bikeSetting.LimitForwardSpeed = 220f;
        y.driver.Acc = 1f;
        y.Frames(600);
        Assert.Equal(cap, y.bike.bikeSetting.LimitForwardSpeed, 2);
        Assert.InRange(y.driver.SpeedKMPH, 38.5f, 41f);
    }

    [Fact]
    public void A_bike_left_for_walking_gets_no_throttle_and_its_brake_on()
    {
        var y = new Yard();
        y.driver.Acc = 1f;
        y.driver.Steer = 1f;
        y.Frames(60);
        // The driver's throttle and steer are left pressed across the change, so the zero inputs
        // checked below must come from the switch to walking and not from released pedals.
        y.pm.ChangeToPedestrian();
        y.Frames(150);
        // The position is taken 3 s after the change, once the bike has rolled out; the 2 s that
        // follow must not move it by 2 cm.
        var at = y.moto.transform.position;
        y.Frames(100);
        Assert.True(y.bike.brake);
        Assert.Equal(0f, y.bike.inputAccell);
        Assert.Equal(0f, y.bike.inputSteer);
        Assert.True(Vector3.Distance(at, y.moto.transform.position) < 0.02f, "the bike left behind still moves");
    }
}
