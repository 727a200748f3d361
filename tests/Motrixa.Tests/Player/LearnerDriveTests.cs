/*
 * Drives the learner's car with keys, and in one case a scripted pedal, and checks the resulting
 * motion: acceleration, braking distance, reversing, the speed cap and the turn signal. One theory
 * names the drives and passes a fresh yard to the matching static method. Each method steps the
 * yard's frames itself and reads the driver and the physics body.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Player;

/// <summary>The learner's car driven headless through real keys at a fixed frame time.</summary>
public class LearnerDriveTests
{
    [Theory]
    [InlineData("belt then W to 50 km/h")]
    [InlineData("S as W is released stops within 12 m and holds")]
    [InlineData("reverse with half throttle rolls back")]
    [InlineData("cap 120 to 40 reaches the car the same frame")]
    [InlineData("Q twice gives left then none")]
    public void Drives(string drive)
    {
        var y = new LearnerYard();
        // The text of each row must match a case label exactly, as a row that matches none drives
        // nothing.
        switch (drive)
        {
            case "belt then W to 50 km/h": BeltThenAccelerate(y); break;
            case "S as W is released stops within 12 m and holds": BrakeFrom50(y); break;
            case "reverse with half throttle rolls back": Reverse(y); break;
            case "cap 120 to 40 reaches the car the same frame": Cap(y); break;
            case "Q twice gives left then none": Signal(y); break;
        }
    }

    static void BeltThenAccelerate(LearnerYard y)
    {
        Assert.False(VehicleDriver.Engine);
        Assert.True(y.car.GetComponent<CarAudio>()!.mute);
        y.Tap(KeyCode.C);
        Assert.True(VehicleDriver.SeatBelt && VehicleDriver.Engine);
        // A second tap must neither stop the engine nor start it again: the car still reaches 50
        // km/h and the start sound is counted once.
        y.Tap(KeyCode.C);
        y.Press(KeyCode.W);
        Assert.True(y.Until(() => y.Driver.SpeedKMPH >= 50f, 60 * 20));
        Assert.Equal(1, y.startSounds);
        Assert.Equal(y.Physics.velocity.Length() * 3.6f, y.Driver.SpeedKMPH, 3);
        Assert.Equal(50f, y.car.GetCarState().speedKMPH, 0);
    }

    static void BrakeFrom50(LearnerYard y)
    {
        y.Tap(KeyCode.C);
        y.Press(KeyCode.W);
        Assert.True(y.Until(() => y.Driver.SpeedKMPH >= 50f, 60 * 20));
        // Taken at the moment 50 km/h is reached, so the distance includes the brake's build-up.
        // From 13.9 m/s, stopping in 9 to 12 m means an average of about 8 to 10.7 m/s².
        var at = y.Front;
        y.Release(KeyCode.W);
        y.Press(KeyCode.S);
        Assert.True(y.Until(() => y.Driver.SpeedKMPH < 0.05f, 60 * 10));
        float stopped = Vector3.Distance(at, y.Front);
        Assert.InRange(stopped, 9f, 12f);
        var rest = y.Front;
        // S is still held here, and at rest it must act as a brake only: the car may not creep or
        // start backwards.
        y.Frames(120);
        Assert.True(Vector3.Distance(rest, y.Front) < 0.05f);
        Assert.True(y.Driver.Brake > 0.99f);
    }

    static void Reverse(LearnerYard y)
    {
        y.Tap(KeyCode.R);
        Assert.Equal(Gear.REVERSE, y.Driver.Gear);
        // Scripted because a held W ramps up to full and could not stay at half. In reverse gear
        // the 0.5 on the pedal reaches the physics as a throttle of -0.5.
        y.input.SimulateVehicle(InputManager.InputVehicleData.Commands.ACC, 0.5f, true);
        y.Frames(120);
        Assert.Equal(-0.5f, y.Physics.throttleInput);
        Assert.True(y.car.transform.position.Z < -0.5f);
        Assert.True(y.Physics.forwardSpeed < -0.3f);
    }

    static void Cap(LearnerYard y)
    {
        y.Tap(KeyCode.C);
        Assert.Equal(120f / 3.6f, y.Physics.maxForwardSpeed, 3);
        // The cap is in km/h and the physics limit in m/s: 120 / 3.6 is 33.333 and 40 / 3.6 is
        // 11.111. A single frame must carry the change over.
        y.car.maxSpeedKMPH = 40f;
        y.Frames(1);
        Assert.Equal(11.111f, y.Physics.maxForwardSpeed, 3);
    }

    static void Signal(LearnerYard y)
    {
        var seen = new List<Arrow>();
        for (int i = 0; i < 2; i++)
        {
            y.Tap(KeyCode.Q);
            // Read from the driver, not from the input, so the signal is shown to reach the car
            // after each tap.
            seen.Add(y.Driver.Arrow);
        }
        Assert.Equal([Arrow.LEFT, Arrow.NONE], seen);
    }
}
