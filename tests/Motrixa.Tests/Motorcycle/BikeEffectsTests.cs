using System.Numerics;
using Motor;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class BikeEffectsTests
{
    [Theory]
    // surface, hand brake while rolling, rear puffs expected
    [InlineData(Constants.Tags.OUT_STREET, false, true)]     // dust off the road
    [InlineData(Constants.Tags.STREET, false, false)]        // clean asphalt
    [InlineData(Constants.Tags.STREET, true, true)]          // a locked rear wheel smokes
    public void The_rear_wheel_raises_dust_off_the_road_and_smoke_under_the_hand_brake(string surface, bool handBrake, bool puffs)
    {
        var ride = new BikeRide();
        ride.street.tag = surface;
        ride.RideUpTo(30f);
        ride.bike.brake = handBrake;
        ride.Hold(5);
        var fx = ride.bike.Particle[1];
        Assert.NotNull(fx);
        Assert.Equal(QorBikeControl.WheelEffectName, fx!.name);
        Assert.Same(ride.bike.transform, fx.transform.parent);
        var emitter = fx.GetComponent<BikeParticleEmitter>()!;
        Assert.Equal(puffs, emitter.emitting);
        Assert.Equal(puffs, emitter.aliveCount > 0);
        Assert.NotNull(fx.GetComponent<AudioSource>());
    }

    [Fact]
    public void The_rear_grip_is_ten_fold_at_most_while_the_slip_divisor_starts_from_zero()
    {
        // Hand brake with a light throttle from the first step keeps the divisor near 0.
        var ride = new BikeRide(settleFrames: 0);
        var rear = ride.bike.wheels[1].collider;
        float most = 0f;
        for (int i = 0; i < 50; i++)
        {
            ride.bike.brake = true;
            ride.Frame1(accel: 0.1f);
            most = MathF.Max(most, MathF.Max(rear.forwardFriction.stiffness, rear.sidewaysFriction.stiffness));
        }
        Assert.Equal(10f, most, 3);
    }

    [Fact]
    public void Skid_marks_stop_in_the_air_and_come_back_on_the_ground()
    {
        var ride = new BikeRide();
        var marks = ride.bike.wheels[1].collider.GetComponent<BikeSkidMarks>()!;
        Assert.True(marks.enabled);
        ride.bike.myRigidbody!.Teleport(new Vector3(0f, 1.5f + QorBikeBuilder.RideHeight, -250f), Quaternion.Identity);
        ride.Hold(3);
        Assert.False(marks.enabled);
        Assert.True(ride.Until(() => marks.enabled, 200));
    }

    [Theory]
    // riding with full throttle: the high engine sound; standing: idle with some low
    [InlineData(true, 0f, 0f, 1f)]
    [InlineData(false, 1f, 0.5f, 0f)]
    public void Engine_sounds_follow_the_engine(bool riding, float idle, float low, float high)
    {
        var ride = new BikeRide();
        if (riding) ride.RideUpTo(20f);
        ride.Hold(60, accel: riding ? 1f : 0f);
        var s = ride.bike.bikeSounds;
        if (riding) Assert.True(s.IdleEngine.audio!.volume < 0.5f, $"idle at {s.IdleEngine.audio.volume}");
        else Assert.Equal(idle, s.IdleEngine.audio!.volume, 2);
        Assert.Equal(low, s.LowEngine.audio!.volume, 2);
        Assert.Equal(high, s.HighEngine.audio!.volume, 2);
        if (riding) Assert.Equal(ride.bike.Pitch, s.HighEngine.audio.pitch, 3);
    }
}
