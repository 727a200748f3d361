/*
 * Drives a bike through the BikeRide helper and checks what its physics does: gear changes, the
 * speed cap, reverse, braking, leaning, falling and parking. Each test builds its own ride, steps
 * it with Frame1, Hold or Until while passing pedals and steer, and then reads the bike's state or
 * its transform. A frame lasts 0.02 s, so frame counts are times: 100 frames are 2 s. Most bounds
 * are tolerances around simulated motion, so a change to the bike's tuning can move a result out
 * of them.
 */
using System.Numerics;
using Motor;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class BikeRideTests
{
    [Fact]
    public void From_rest_the_accelerator_gives_first_at_once_and_drives_off()
    {
        var ride = new BikeRide();
        Assert.Equal(0, ride.bike.currentGear);
        // A single frame must be enough to leave gear 0, which is also the gear the bike reverses
        // in, so forward throttle has to change it before the bike can drive off.
        ride.Frame1(accel: 1f);
        Assert.Equal(1, ride.bike.currentGear);
        float z0 = ride.bike.transform.position.Z;
        ride.Hold(100, accel: 1f);
        Assert.True(ride.ForwardSpeed > 3f, $"{ride.ForwardSpeed} m/s after 2 s");
        Assert.True(ride.bike.transform.position.Z - z0 > 3f);
        Assert.True(Vector3.Dot(ride.bike.transform.up, Vector3.UnitY) > 0.99f, "the bike does not stay upright");
    }

    [Fact]
    public void Automatic_gearbox_shifts_up_over_4000_rpm_and_down_under_1500()
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        float lastRpm = 0f, lastSpeed = 0f;
        bool up = ride.Until(() => bike.currentGear >= 2, 1500, accel: 1f);
        Assert.True(up, $"no up-shift: {bike.motorRPM:F0} rpm at {ride.Kmh:F1} km/h");
        // The shift is decided before the step; the previous step's figures are what it saw.
        ride.Hold(1, accel: 1f);
        // One more frame under throttle must leave gear 2 in place: a box that shifts on or falls
        // back at once fails here.
        Assert.Equal(2, bike.currentGear);

        // No pedal is passed, so the bike coasts down. The condition doubles as a recorder: it
        // stores rpm and speed before it tests the gear, so the figures kept are those of the very
        // check that found gear 1. The result of Until is dropped because the next assertion also
        // catches a timeout.
        ride.Until(() => { lastRpm = bike.motorRPM; lastSpeed = bike.speed; return bike.currentGear == 1; }, 1500);
        Assert.Equal(1, bike.currentGear);
        Assert.True(lastRpm < 1500f + 1f, $"down-shift at {lastRpm:F0} rpm");
        Assert.True(lastSpeed > 0f);
    }

    [Fact]
    public void Up_shift_happens_only_above_the_rpm_and_speed_thresholds()
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        float rpmBefore = 0f, speedBefore = 0f;
        ride.Frame1(accel: 1f);
        // Here the gear is tested before the figures are stored, the other way round from the
        // coasting check above. When gear 2 shows, the lambda returns at once, and rpmBefore and
        // speedBefore stay those of the last check in the lower gear.
        bool up = ride.Until(() =>
        {
            if (bike.currentGear >= 2) return true;
            rpmBefore = bike.motorRPM; speedBefore = bike.speed;
            return false;
        }, 1500, accel: 1f);
        Assert.True(up);
        Assert.True(rpmBefore > 4000f, $"up-shift at {rpmBefore:F0} rpm");
        // bike.speed counts SpeedUnit for each m/s, so the 10 is in that unit and must not be read
        // as km/h.
        Assert.True(speedBefore > 10f, $"up-shift at speed {speedBefore:F1}");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(20f)]
    public void A_speed_cap_holds_within_one_kmh(float capKmh)
    {
        // The limit is kept in the bike's own speed unit: 40 km/h is divided by 3.6 to 11.11 m/s
        // and then multiplied by SpeedUnit.
        var ride = new BikeRide(b => b.bikeSetting.LimitForwardSpeed = capKmh / 3.6f * QorBikeControl.SpeedUnit);
        ride.RideUpTo(capKmh - 1f);
        // Two seconds at the cap let the overshoot of the approach die out before 5 s are
        // measured. Both extremes are kept, so a limiter that swings round the cap fails as well
        // as one that settles beside it.
        ride.Hold(100, accel: 1f);
        float min = float.MaxValue, max = 0f;
        for (int i = 0; i < 250; i++)
        {
            ride.Frame1(accel: 1f);
            min = MathF.Min(min, ride.Kmh);
            max = MathF.Max(max, ride.Kmh);
        }
        Assert.InRange(max, capKmh - 1f, capKmh + 1f);
        Assert.InRange(min, capKmh - 1f, capKmh + 1f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void Reverse_waits_for_a_standstill_while_either_pedal_brakes(float accel, float brake)
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        ride.RideUpTo(25f);
        float before = ride.Kmh;
        // Reverse is asked for while rolling at 25 km/h. In both rows the pedal has 0.2 s to take
        // off more than 2 km/h.
        ride.Hold(10, forward: false, accel: accel, brake: brake);
        Assert.True(ride.Kmh < before - 2f, $"{before:F1} → {ride.Kmh:F1} km/h: the pedal did not brake");
        Assert.True(ride.Until(() => bike.currentGear == 0, 1000, forward: false, accel: accel, brake: brake),
            $"never reversed: gear {bike.currentGear}, speed {bike.speed:F2}");
        // Until stops as soon as gear 0 shows, so this is the speed at which reverse engaged and
        // not a later one.
        Assert.True(bike.speed < 1f, $"reverse engaged at speed {bike.speed:F2}");
        // In reverse the accelerator drives backwards.
        ride.Hold(100, forward: false, accel: 1f);
        Assert.True(ride.ForwardSpeed < -1f, $"{ride.ForwardSpeed:F2} m/s in reverse");
    }

    [Fact]
    public void The_brake_stops_the_bike_from_40_kmh()
    {
        var ride = new BikeRide();
        ride.RideUpTo(40f);
        float z0 = ride.bike.transform.position.Z;
        Assert.True(ride.Until(() => ride.Kmh < 0.5f, 500, brake: 1f), $"still at {ride.Kmh:F1} km/h");
        float distance = ride.bike.transform.position.Z - z0;
        // From 40 km/h, or 11.1 m/s, stopping in 25 m is a mean slowing of about 2.5 m/s², and in
        // 4 m about 15 m/s². The range rejects both a weak brake and a stop as abrupt as a
        // collision.
        Assert.InRange(distance, 4f, 25f);
        ride.Hold(50, brake: 1f);
        Assert.True(ride.Kmh < 0.5f, "the braked bike creeps");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Bike_and_body_lean_toward_the_steered_side(float steer)
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        ride.RideUpTo(45f);
        float yaw0 = bike.transform.eulerAngles.Y;
        ride.Hold(15, accel: 0.3f, steer: steer);
        // DeltaAngle takes the short way round, so a heading that goes from 0° to 350° counts as
        // -10°. Multiplying by steer lets one check serve both rows: -10 × -1 is 10.
        float turned = Mathf.DeltaAngle(yaw0, bike.transform.eulerAngles.Y);
        Assert.True(turned * steer > 5f, $"turned {turned:F1}° for steer {steer}");
        var bodyUp = bike.bikeSetting.MainBody!.up;
        var right = bike.transform.right;
        // Both vectors have length 1, so the dot product is the sine of the lean; the 0.05 asked
        // for is about 3°.
        float lean = Vector3.Dot(bodyUp, right);
        Assert.True(lean * steer > 0.05f, $"the body leans {lean:F3} along the bike's right for steer {steer}");
        Assert.True(Vector3.Dot(bike.transform.up, Vector3.UnitY) > 0.99f, "the frame itself must stay upright");
    }

    [Fact]
    public void In_the_air_the_bike_is_pulled_down_and_landing_restores_its_balance()
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        var rb = bike.myRigidbody!;
        var settledCentre = rb.centerOfMass;
        float settledDrag = rb.angularDrag;
        rb.Teleport(new Vector3(0f, 1.5f + QorBikeBuilder.RideHeight, -250f), Quaternion.Identity);
        ride.Hold(3);
        Assert.False(bike.grounded);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), rb.centerOfMass);
        Assert.Equal(10f, rb.angularDrag);
        // Gravity alone would give 9.81 × 0.06 ≈ 0.6 m/s after three steps.
        Assert.True(rb.velocity.Y < -1.5f, $"falling at {rb.velocity.Y:F2} m/s");
        // wheels[1] is the rear wheel. Its first touch ends the wait, and the second that follows
        // is the time allowed for centre of mass and drag to return to the figures read before the
        // teleport.
        Assert.True(ride.Until(() => bike.wheels[1].collider.isGrounded, 200));
        ride.Hold(50);
        Assert.Equal(settledCentre, rb.centerOfMass);
        Assert.Equal(settledDrag, rb.angularDrag);
        ride.Hold(50);
        Assert.True(Vector3.Dot(bike.transform.up, Vector3.UnitY) > 0.99f);
        Assert.True(bike.speed < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bike_left_for_walking_stands_still(bool controlOn)
    {
        var ride = new BikeRide();
        var bike = ride.bike;
        ride.Hold(20, accel: 1f, steer: 1f);
        bike.activeControl = controlOn;
        var start = bike.transform.position;
        // The bike is still moving and turning when parking begins, so these 2 s may roll up to 3
        // m. Only the 3 s after them must stay within 2 cm, which keeps the stopping distance out
        // of the creep check.
        for (int i = 0; i < 100; i++) { QorBikeCommands.Park(bike); ride.rt.Step(BikeRide.Frame); }
        float settledAfterStop = Vector3.Distance(start, bike.transform.position);
        var stopped = bike.transform.position;
        for (int i = 0; i < 150; i++) { QorBikeCommands.Park(bike); ride.rt.Step(BikeRide.Frame); }
        Assert.True(settledAfterStop < 3f, $"rolled {settledAfterStop:F2} m before stopping");
        Assert.True(Vector3.Distance(stopped, bike.transform.position) < 0.02f,
            $"the parked bike moved {Vector3.Distance(stopped, bike.transform.position):F3} m");
        Assert.Equal(0f, bike.inputAccell);
        Assert.Equal(0f, bike.wheels[1].collider.motorTorque);
    }
}
