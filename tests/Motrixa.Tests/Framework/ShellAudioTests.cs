using Motor;
using OrvPackages.Audio;

namespace Motrixa.Tests.Framework;

public sealed class ShellAudioTests
{
    /// <summary>A sound source standing in for the engine's until it exists: volume and play state only.</summary>
    public sealed class Source : Behaviour, IAudioSourceLike
    {
        public enum State { Stopped, Playing, Paused }
        public State state;
        public float volume { get; set; } = 1f;
        public bool isPlaying => state == State.Playing;
        public void Pause() { if (state == State.Playing) state = State.Paused; }
        public void UnPause() { if (state == State.Paused) state = State.Playing; }
    }

    EngineRuntime runtime = new();
    readonly MemoryPreferenceStore prefs = new();

    public ShellAudioTests() => PlayerPrefs.Store = prefs;

    AudioManager Manager()
    {
        var m = new GameObject("AudioManager").AddComponent<AudioManager>();
        runtime.Step(1f / 60);
        return m;
    }

    (Source source, AudioSourceRegister reg) Add(int group, float own = 1f, bool pauseOnZero = false)
    {
        Source s = null!;
        AudioSourceRegister r = null!;
        GameObject.Build("Sound", g =>
        {
            s = g.AddComponent<Source>();
            r = g.AddComponent<AudioSourceRegister>();
            r.group = (AudioManager.AudioGroup)group;
            r.volume = own;
            r.pauseOnTimeScaleZero = pauseOnZero;
        });
        runtime.Step(1f / 60);
        return (s, r);
    }

    [Theory]
    // group, own volume, global, ambient, screen, muted -> heard
    [InlineData(0, 1f, 0.8f, 0.5f, 1f, false, 0.4f)]
    [InlineData(1, 0.5f, 0.8f, 0.5f, 0.25f, false, 0.1f)]
    [InlineData(2, 0.5f, 0.8f, 0.5f, 0.25f, false, 0.4f)]   // no group: factor 1
    [InlineData(0, 1f, 1f, 1f, 1f, true, 0f)]
    [InlineData(1, 1f, 0.8f, 0.5f, 0.25f, true, 0f)]
    public void A_source_plays_at_global_times_group_times_own_volume_or_silent_when_muted(
        int group, float own, float global, float ambient, float screen, bool muted, float heard)
    {
        var m = Manager();
        var (s, _) = Add(group, own);
        m.GlobalVolume = global;
        m.AmbientVolume = ambient;
        m.ScreenVolume = screen;
        m.IsMute = muted;
        Assert.Equal(heard, s.volume, 5);
        m.IsMute = false;
        Assert.Equal(global * m.GetGroupVolume((AudioManager.AudioGroup)group) * own, s.volume, 5);
    }

    [Fact]
    public void Only_the_learners_volume_is_stored_without_a_flush_and_temporary_mutes_never_are()
    {
        var m = Manager();
        var owner = new GameObject("Run");
        m.IsMute = true;
        m.RequestMute(owner, true);
        m.RequestVolume(owner, 0f);
        m.GlobalVolume = 0.6f;
        m.AmbientVolume = 0.5f;
        m.Save();
        Assert.Equal(0, prefs.GetInt(AudioManager.AudioMute, -1));
        Assert.Equal(0.6f, prefs.GetFloat(AudioManager.AudioGlobalVolume));
        Assert.Equal(0, prefs.SaveCount);
        // a restart reads the learner's choice back; the group volume is 1 again
        runtime = new EngineRuntime();
        var again = Manager();
        Assert.Equal(0.6f, again.GlobalVolume);
        Assert.Equal(1f, again.AmbientVolume);
        Assert.False(again.IsSilenced);
    }

    [Fact]
    public void A_stored_mute_is_cleared_by_the_sound_setting()
    {
        prefs.SetInt(AudioManager.AudioMute, 1);
        var m = Manager();
        var (s, _) = Add(0);
        Assert.True(m.IsSilenced);
        Assert.Equal(0f, s.volume);
        m.GlobalVolume = 1f;
        Assert.False(m.IsSilenced);
        Assert.Equal(1f, s.volume);
        Assert.Equal(0, prefs.GetInt(AudioManager.AudioMute, -1));
    }

    [Fact]
    public void Mute_requests_are_counted_per_requester_and_a_destroyed_requester_releases_its_own()
    {
        var m = Manager();
        var (s, _) = Add(0);
        var pause = new GameObject("PauseScreen");
        var message = new GameObject("SystemMessage");
        m.RequestMute(pause, true);
        m.RequestMute(message, true);
        m.RequestMute(pause, false);
        Assert.Equal(0f, s.volume);
        EngineObject.Destroy(message);
        runtime.StepFrames(2);
        Assert.Equal(1f, s.volume);
        var countdown = new GameObject("Countdown");
        m.RequestVolume(countdown, 0f);
        Assert.Equal(0f, s.volume);
        m.ReleaseVolume(countdown);
        Assert.Equal(1f, s.volume);
    }

    [Fact]
    public void A_source_registered_before_the_manager_starts_plays_at_the_stored_volume()
    {
        prefs.SetFloat(AudioManager.AudioGlobalVolume, 0.3f);
        Source s = null!;
        GameObject.Build("Scene", g =>
        {
            g.AddComponent<AudioManager>();
            var child = new GameObject("Sound");
            child.transform.SetParent(g.transform, false);
            s = child.AddComponent<Source>();
            child.AddComponent<AudioSourceRegister>();
        });
        runtime.Step(1f / 60);
        Assert.Equal(0.3f, s.volume, 5);
    }

    [Theory]
    [InlineData(Source.State.Playing, 0f, Source.State.Paused)]
    [InlineData(Source.State.Paused, 1f, Source.State.Playing)]
    [InlineData(Source.State.Stopped, 1f, Source.State.Stopped)]   // resuming wakes only a paused source
    [InlineData(Source.State.Playing, 0.5f, Source.State.Playing)]
    [InlineData(Source.State.Paused, 0.5f, Source.State.Paused)]
    public void A_source_that_pauses_with_game_time_follows_the_time_scale(Source.State before, float scale, Source.State after)
    {
        Manager();
        var (s, _) = Add(0, pauseOnZero: true);
        s.state = before;
        Time.timeScale = scale;
        runtime.Step(1f / 60);
        Assert.Equal(after, s.state);
    }

    sealed class RunManager : Behaviour, IRunMenuClickSound
    {
        public int clicks;
        public void PlayMenuAudio() => clicks++;
    }

    sealed class QuizManager : Behaviour, IQuizMenuClickSound
    {
        public int clicks;
        public void PlayMenuAudio() => clicks++;
    }

    [Fact]
    public void A_click_sounds_through_the_run_manager_first_then_the_quiz_manager_else_nothing()
    {
        var click = new GameObject("Button").AddComponent<ButtonClickPlayAudio>();
        click.PlayClick();
        var quiz = new GameObject("Quiz").AddComponent<QuizManager>();
        click.PlayClick(true);
        Assert.Equal(1, quiz.clicks);
        var run = new GameObject("Run").AddComponent<RunManager>();
        click.PlayClick();
        Assert.Equal((1, 1), (run.clicks, quiz.clicks));
    }
}
