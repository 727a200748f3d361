/*
 * Checks the bike's sounds on a bike built by BikeRide: that the clips exist and differ, that a
 * crash and a gear change can be heard, and that the learner's volume scales only the output. The
 * first test reads the samples of a bike that has just settled, the second drives into a wall, and
 * the third puts an AudioManager beside a standing bike. All gathers the sounds that the first
 * test checks as a group.
 */
using Motor;
using OrvPackages.Audio;
using Qor;

namespace Motrixa.Tests.Motorcycle;

public class BikeSoundTests
{
    static QorBikeControl.BikeAudio[] All(QorBikeControl.BikeSounds s) =>
        [s.IdleEngine, s.LowEngine, s.HighEngine, s.lowCrash, s.nitro, s.switchGear];

    [Fact]
    public void Every_sound_has_a_clip_of_its_own_and_the_engine_hums_from_the_start()
    {
        var ride = new BikeRide();
        var s = ride.bike.bikeSounds;
        var clips = All(s).Select(a => a.audio!.clip).ToList();
        Assert.All(clips, c => Assert.True(c != null && c.length > 0.05f, $"clip {c?.name} missing or empty"));
        // Two sounds that share a clip would leave fewer distinct entries than sounds.
        Assert.Equal(clips.Count, clips.Distinct().Count());
        foreach (var c in clips)
        {
            var data = c!.Data;
            float peak = 0f;
            // The length check alone would let a silent clip pass, so the largest absolute sample
            // is sought. Finiteness is tested first, because a NaN would spoil the running
            // maximum.
            foreach (var v in data) { Assert.True(float.IsFinite(v)); peak = MathF.Max(peak, MathF.Abs(v)); }
            Assert.True(peak > 0.1f, $"{c.name} is nearly silent (peak {peak})");
        }
        Assert.True(s.IdleEngine.audio!.isPlaying && s.LowEngine.audio!.isPlaying && s.HighEngine.audio!.isPlaying);
        Assert.False(s.nitro.audio!.isPlaying);
        Assert.All(ride.bike.bikeSetting.hitGround, g => Assert.True(g.brakeSound != null && g.groundSound != null, g.tag));
    }

    [Fact]
    public void The_crash_and_the_gear_click_are_heard_when_they_happen()
    {
        var ride = new BikeRide();
        var s = ride.bike.bikeSounds;
        ride.RideUpTo(35f);
        Assert.True(s.switchGear.audio!.volume > 0.5f, "the gear click is silent");
        // The wall is 1 m thick and centred 6 m ahead, so its near face is about 5.5 m from the
        // bike's origin. At 35 km/h, or 9.7 m/s, that takes some 0.6 s, well inside the 200 frames
        // allowed below.
        BikeRide.Box("Muro", ride.bike.transform.position + ride.bike.transform.forward * 6f + new System.Numerics.Vector3(0, 0.5f, 0),
            new System.Numerics.Vector3(8f, 3f, 1f), Constants.Tags.STREET);
        Assert.True(ride.Until(() => s.lowCrash.audio!.isPlaying, 200, accel: 1f), "no crash sound against the wall");
        Assert.True(s.lowCrash.audio!.volume > 0.5f);
    }

    [Theory]
    // learner's volume, muted: a standing bike's idle is asked at 1 whatever is heard
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    public void The_learners_volume_and_mute_scale_what_is_heard_not_what_the_engine_asks_for(float global, bool muted)
    {
        // With no settling frames the manager joins the scene before the first step made here. Its
        // volume and mute are set after that step, and 120 frames, 2.4 s, then let the levels
        // settle.
        var ride = new BikeRide(settleFrames: 0);
        var m = new GameObject("AudioManager").AddComponent<AudioManager>();
        ride.rt.Step(BikeRide.Frame);
        m.GlobalVolume = global;
        m.IsMute = muted;
        ride.Hold(120);
        var idle = ride.bike.bikeSounds.IdleEngine;
        // register holds the volume the engine asks for and audio the one that is heard: with 0.5
        // and mute they must be 1 and 0.
        Assert.Equal(1f, idle.register!.volume, 2);
        Assert.Equal(muted ? 0f : global, idle.audio!.volume, 2);
    }
}
