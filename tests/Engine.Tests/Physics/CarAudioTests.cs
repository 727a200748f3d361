/*
 * Checks CarAudio on a prefab car standing on a physics ground: the sequence from engine start to
 * running loop, and how engine pitch and volume follow the driving. Both tests advance the runtime
 * and then read the component's state, the first also recording its events in a list to compare
 * their order.
 */
using System.Numerics;
using Motor;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class CarAudioTests
{
    [Fact]
    public void Engine_start_plays_then_unmutes_the_running_engine_two_seconds_later()
    {
        var rt = NewRuntime();
        Ground();
        var audio = CarPrefab.Build().GetComponent<CarAudio>()!;
        var events = new List<string>();
        audio.EngineStartPlayed += () => events.Add("start");
        audio.EngineStartStopped += () => events.Add("start stopped");
        audio.MutedOn += () => events.Add("mute on");
        audio.MutedOff += () => events.Add("mute off");

        audio.MuteOn();
        Assert.True(audio.mute);
        Assert.False(audio.engineLoopPlaying);
        audio.TurnOnEngine();
        Assert.True(audio.engineStartPlaying);
        rt.StepFrames(60);                    // 1 s
        Assert.True(audio.engineStartPlaying);
        Assert.True(audio.mute);
        // 60 + 61 = 121 frames, one more than 2 s holds at 60 a second, so the check does not sit
        // on the boundary.
        rt.StepFrames(61);                    // past 2 s
        Assert.False(audio.engineStartPlaying);
        Assert.False(audio.mute);
        Assert.True(audio.engineLoopPlaying);
        // The order is part of the check: the start sound has ended before the mute is lifted.
        Assert.Equal(["mute on", "start", "start stopped", "mute off"], events);
    }

    [Fact]
    public void Engine_pitch_and_volume_rise_with_throttle_and_speed()
    {
        var rt = NewRuntime();
        Ground(400f);
        var go = CarPrefab.Build("Car", new Vector3(0, 0.05f, -150f));
        var car = go.GetComponent<CarPhysics>()!;
        var audio = go.GetComponent<CarAudio>()!;
        // Lets the car settle first, so the idle values come from a car at rest.
        rt.Steps(50);
        float idlePitch = audio.enginePitch, idleVolume = audio.engineVolume;
        car.throttleInput = 1f;
        rt.Steps(100);
        Assert.True(audio.enginePitch > idlePitch + 0.1f);
        Assert.True(audio.engineVolume > idleVolume + 0.1f);
        Assert.True(audio.windVolume >= 0f && audio.wheelBumpVolume > 0f);
        audio.MuteOn();
        // One step runs before the volume is read, giving the mute a chance to reach it.
        rt.Steps(1);
        Assert.Equal(0f, audio.engineVolume);
    }
}
