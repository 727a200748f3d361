/*
 * Rides a simulated motorcycle and checks what its state does to puffs, skid marks, rear grip and
 * engine sounds. Each test builds its own BikeRide, which creates a fresh engine, street and bike,
 * then steps it at 50 frames a second, so 50 frames are one second. Index 1 of the bike's wheels
 * and Particle arrays is the rear wheel throughout. Pedals go in through Hold, Until and RideUpTo,
 * while the hand brake is the bike's own brake flag and is set directly.
 */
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
        // Five frames, 0.1 s, are enough for puffs to appear while the bike still rolls.
        ride.Hold(5);
        var fx = ride.bike.Particle[1];
        Assert.NotNull(fx);
        Assert.Equal(QorBikeControl.WheelEffectName, fx!.name);
        Assert.Same(ride.bike.transform, fx.transform.parent);
        var emitter = fx.GetComponent<BikeParticleEmitter>()!;
        Assert.Equal(puffs, emitter.emitting);
        Assert.Equal(puffs, emitter.aliveCount > 0);
        Assert.NotNull(fx.GetComponent<AudioSource>());
        // Compares the emitters' own counts with the renderers actually enabled in the scene; an
        // empty slot in Particle counts as zero.
        Assert.Equal(ride.bike.Particle.Sum(p => p?.GetComponent<BikeParticleEmitter>()?.aliveCount ?? 0), DrawnPuffs());
        // Ball k draws puff k: it may rise less than one unit above its birthplace and is never
        // smaller than the start size.
        for (int k = 0; k < emitter.aliveCount; k++)
        {
            var (place, _, age) = emitter.Puff(k);
            var ball = emitter.Ball(k)!.transform;
            Assert.True(ball.position.Y >= place.Y && ball.position.Y < place.Y + 1f && ball.localScale.X >= emitter.startSize,
                $"puff {k} aged {age:F2} s drawn at {ball.position} size {ball.localScale.X:F2}, born at {place}");
        }
        // Stopped, the last puffs fade out and nothing is drawn.
        ride.Hold(80, brake: 1f);
        // The hand brake is released only after 1.6 s of full braking, so that a rolling wheel is
        // not freed early; another 1.6 s lets the remaining puffs expire.
        ride.bike.brake = false;
        ride.Hold(80);
        Assert.Equal(0, DrawnPuffs());
    }

    /// <summary>
    /// Counts by object name over the whole scene rather than asking an emitter, which makes it an
    /// independent check of what is visible.
    /// </summary>
    static int DrawnPuffs() => EngineObject.FindObjectsByType<MeshRenderer>().Count(r => r.name == "Baforada" && r.enabled);

    [Fact]
    public void A_hard_brake_lays_a_dark_mark_on_the_road_along_the_wheels_path()
    {
        var ride = new BikeRide();
        ride.RideUpTo(40f);
        var marks = ride.bike.wheels[1].collider.GetComponent<BikeSkidMarks>()!;
        // Coasting for 0.6 s shows that marks come from braking and not from the run-up.
        ride.Hold(30);
        Assert.True(marks.pointCount == 0, $"starting and rolling off the throttle left {marks.pointCount} mark points");
        ride.bike.brake = true;
        Assert.True(ride.Until(() => ride.bike.speed < 1f, 600, brake: 1f), "the bike does not stop");
        Assert.True(marks.pointCount >= 4, $"{marks.pointCount} mark points");
        int drawn = 0;
        // Piece k joins point k - 1 to point k, so the loop starts at 1. A point may have no
        // piece, and such gaps are skipped here and limited after the loop.
        for (int k = 1; k < marks.pointCount; k++)
        {
            var piece = marks.Piece(k);
            if (piece == null) continue;
            drawn++;
            var (from, _) = marks.Point(k - 1);
            var (to, _) = marks.Point(k);
            var t = piece.transform;
            Assert.True(Vector3.Distance(t.position, (from + to) / 2f) < 1e-3f, $"piece {k} at {t.position}");
            Assert.InRange(t.position.Y, 0f, 0.05f);
            // The absolute value accepts a piece facing either way along the path; 0.99 allows
            // about 8 degrees of deviation.
            Assert.True(MathF.Abs(Vector3.Dot(t.forward, Vector3.Normalize(to - from))) > 0.99f, $"piece {k} lies across the path");
            Assert.Equal(BikeSkidMarks.MarkColor, piece.sharedMaterial!.color);
        }
        // Ten points allow nine pieces and at least eight must be drawn, so at most one gap is
        // tolerated.
        Assert.True(drawn >= marks.pointCount - 2, $"{drawn} pieces for {marks.pointCount} points");
        // The marks stay where they were laid when the bike rides on.
        var first = marks.Piece(1)!.transform.position;
        ride.bike.brake = false;
        ride.Hold(60, accel: 1f);
        Assert.Equal(first, marks.Piece(1)!.transform.position);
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
        // Comparing the highest value of the whole second proves both halves: the grip does reach
        // 10 and does not go beyond it.
        Assert.Equal(10f, most, 3);
    }

    [Fact]
    public void Skid_marks_stop_in_the_air_and_come_back_on_the_ground()
    {
        var ride = new BikeRide();
        var marks = ride.bike.wheels[1].collider.GetComponent<BikeSkidMarks>()!;
        Assert.True(marks.enabled);
        // Lifts the bike 1.5 above its ride height over the same spot. Three frames later it is
        // still falling, and the 200 frames allowed afterwards give it 4 s to land.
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
        // While riding, the idle sound need only be below 0.5, so the idle value of that row is
        // not compared.
        if (riding) Assert.True(s.IdleEngine.audio!.volume < 0.5f, $"idle at {s.IdleEngine.audio.volume}");
        else Assert.Equal(idle, s.IdleEngine.audio!.volume, 2);
        Assert.Equal(low, s.LowEngine.audio!.volume, 2);
        Assert.Equal(high, s.HighEngine.audio!.volume, 2);
        if (riding) Assert.Equal(ride.bike.Pitch, s.HighEngine.audio.pitch, 3);
    }
}
