/*
 * Checks how an audio source keeps time, whether or not a device makes the sound. Each test builds
 * a source through MakeSource, steps the runtime by hand in frames of 1/60 s, then reads
 * isPlaying, time or OneShotCount. The last two tests first put a RecordingDevice into the
 * AudioSystem, one to compare the calls it receives and one to make it throw, and this must happen
 * before Play.
 */
using Motor;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each case has its own runtime and
    /// frameCount can be read as the length of playback.
    /// </summary>
    readonly EngineRuntime runtime = new();
    const float Frame = 1f / 60f;

    /// <summary>
    /// The fields are set inside the Build callback because a source with playOnAwake is already
    /// playing when Build returns; setting them afterwards would be too late.
    /// </summary>
    static AudioSource MakeSource(AudioClip? clip, bool playOnAwake = false, bool loop = false) =>
        GameObject.Build("speaker", g =>
        {
            var s = g.AddComponent<AudioSource>();
            s.clip = clip;
            s.playOnAwake = playOnAwake;
            s.loop = loop;
        }).GetComponent<AudioSource>()!;

    /// <summary>
    /// The expected frames are (0.5 - startAt) / pitch * 60. Pitch 2 gives 0.25 s or 15 frames, and
    /// a start at 0.25 s also leaves 15. The time scale has no part in it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 30)]
    [InlineData(2f, 1f, 0f, 15)]
    [InlineData(0.5f, 1f, 0f, 60)]
    [InlineData(1f, 0f, 0f, 30)]      // a paused game still plays sound
    [InlineData(1f, 1f, 0.25f, 15)]   // started part-way in
    public void Silent_playback_ends_after_the_rest_of_the_clip_over_the_pitch(float pitch, float timeScale, float startAt, int frames)
    {
        var s = MakeSource(AudioClip.Tone("beep", 440, 0.5f));
        runtime.Time.timeScale = timeScale;
        s.time = startAt;
        s.pitch = pitch;
        s.Play();
        Assert.True(s.isPlaying);
        Assert.True(runtime.StepUntil(() => !s.isPlaying, 200, Frame));
        // One frame either way is allowed, since the summed frame times are rounded floats.
        Assert.InRange(runtime.Time.frameCount, frames - 1, frames + 1);
    }

    [Fact]
    public void Looping_wraps_the_time_and_keeps_playing()
    {
        var s = MakeSource(AudioClip.Tone("loop", 440, 0.25f), loop: true);
        s.Play();
        runtime.StepFrames(40, Frame);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.25f);
        // 40 frames are about 0.667 s, which is two whole loops of 0.25 s and a rest of about
        // 0.167 s.
        Assert.Equal((40 * Frame) % 0.25f, s.time, 2);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var s = MakeSource(AudioClip.Tone("t", 440, 1f));
        s.Play();
        runtime.StepFrames(12, Frame);
        s.Pause();
        float held = s.time;
        runtime.StepFrames(30, Frame);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        // The comparison is exact, because a paused source must not move at all during the 30
        // frames.
        Assert.Equal(held, s.time);
        s.UnPause();
        runtime.StepFrames(6, Frame);
        // Six frames of 1/60 s add 0.1 s to the held position.
        Assert.Equal(held + 0.1f, s.time, 3);
    }

    [Fact]
    public void One_shots_overlap_end_by_themselves_and_stop_with_the_source()
    {
        // The source has no clip of its own, as each one-shot brings its clip along. That is also
        // why isPlaying stays false while shots are sounding.
        var s = MakeSource(null);
        var shot = AudioClip.Tone("click", 880, 0.1f);
        s.PlayOneShot(shot);
        runtime.StepFrames(3, Frame);
        s.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, s.OneShotCount);
        Assert.False(s.isPlaying);
        // A shot of 0.1 s lasts 6 frames. The first is now 7 frames old and gone, the second only
        // 4 and still counted.
        runtime.StepFrames(4, Frame);
        Assert.Equal(1, s.OneShotCount);
        s.PlayOneShot(shot);
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
    }

    [Fact]
    public void Time_is_clamped_into_the_clip()
    {
        var s = MakeSource(AudioClip.Tone("t", 440, 1f));
        s.Play();
        s.time = 5f;
        Assert.Equal(1f, s.time);
        // NaN compares false with every number, so a clamp made of plain comparisons can let it
        // through; here it has to end up as 0.
        s.time = float.NaN;
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_disabling_stops()
    {
        var s = MakeSource(AudioClip.Tone("t", 440, 1f), playOnAwake: true);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.False(MakeSource(null, playOnAwake: true).isPlaying);
    }

    /// <summary>
    /// Writes its calls as text into one list that its voices share, so a test can compare the
    /// order of calls across device and voices. With Throw set, Play fails before anything is
    /// recorded.
    /// </summary>
    sealed class RecordingDevice : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public bool Throw;
        public IAudioVoice? Play(AudioClip clip, float fromTime, float volume, float pitch)
        {
            if (Throw) throw new InvalidOperationException("device lost");
            Calls.Add($"play {clip.name} @{fromTime:F2} v{volume:F2}");
            return new Voice(this);
        }
        sealed class Voice(RecordingDevice d) : IAudioVoice
        {
            public void Stop() => d.Calls.Add("stop");
            public void Pause() => d.Calls.Add("pause");
            public void Resume() => d.Calls.Add("resume");
            public void SetVolume(float volume) => d.Calls.Add($"volume {volume:F2}");
            /// <summary>
            /// Pitch changes are not recorded, so the expected call lists need no entry for them.
            /// </summary>
            public void SetPitch(float pitch) { }
        }
    }

    [Fact]
    public void The_device_follows_play_seek_volume_and_the_end_of_the_clip()
    {
        var device = new RecordingDevice();
        AudioSystem.Get().Backend = device;
        var s = MakeSource(AudioClip.Tone("t", 440, 0.5f));
        s.volume = 0.5f;
        s.Play();
        s.time = 0.25f;
        AudioListener.volume = 0.5f;
        runtime.StepUntil(() => !s.isPlaying, 100, Frame);
        // The seek shows up as a stop followed by a new play from 0.25. The volume of 0.25 is the
        // source's 0.5 times the listener's 0.5, and the last stop comes from the clip reaching
        // its end.
        Assert.Equal(new[] { "play t @0.00 v0.50", "stop", "play t @0.25 v0.50", "volume 0.25", "stop" }, device.Calls);
    }

    [Fact]
    public void A_failing_device_leaves_playback_silent_and_timed()
    {
        AudioSystem.Get().Backend = new RecordingDevice { Throw = true };
        var s = MakeSource(AudioClip.Tone("t", 440, 0.1f));
        s.Play();
        Assert.True(s.isPlaying);
        // The clip lasts about 6 frames, so 20 are ample if the time runs on without a voice.
        Assert.True(runtime.StepUntil(() => !s.isPlaying, 20, Frame));
    }
}
