/*
 * Checks the sound layer: AudioManager's volumes and mutes, the registers that apply them to
 * sources, and the click sound of buttons and toggles. Manager and Add build the objects and step
 * one frame each; a test then changes the manager or the time scale and reads the source's volume
 * or state. Preferences live in memory and are set as the global store by the constructor, before
 * any manager reads them.
 */
using Motor;
using OrvPackages.Audio;

namespace Motrixa.Tests.Framework;

public sealed class ShellAudioTests
{
    public enum State { Stopped, Playing, Paused }

    /// <summary>
    /// Pausing goes through Play first, so the source is really paused and not merely stopped; the
    /// time-scale test depends on that difference.
    /// </summary>
    static void Set(AudioSource s, State state)
    {
        if (state == State.Stopped) { s.Stop(); return; }
        s.Play();
        if (state == State.Paused) s.Pause();
    }

    static State StateOf(AudioSource s) => s.isPlaying ? State.Playing : s.isPaused ? State.Paused : State.Stopped;

    /// <summary>
    /// Not readonly, because one test replaces it to imitate a restart while keeping the same
    /// preferences.
    /// </summary>
    EngineRuntime runtime = new();
    readonly MemoryPreferenceStore prefs = new();

    public ShellAudioTests() => PlayerPrefs.Store = prefs;

    // The engine's own source, silent without a sound device, with a clip long enough to outlast a test.
    static AudioSource Source(GameObject g)
    {
        var s = g.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Tone("tone", 440f, 30f);
        return s;
    }

    AudioManager Manager()
    {
        var m = new GameObject("AudioManager").AddComponent<AudioManager>();
        runtime.Step(1f / 60);
        return m;
    }

    (AudioSource source, AudioSourceRegister reg) Add(int group, float own = 1f, bool pauseOnZero = false)
    {
        AudioSource s = null!;
        AudioSourceRegister r = null!;
        GameObject.Build("Sound", g =>
        {
            s = Source(g);
            r = g.AddComponent<AudioSourceRegister>();
            r.group = (AudioManager.AudioGroup)group;
            r.volume = own;
            r.pauseOnTimeScaleZero = pauseOnZero;
        });
        runtime.Step(1f / 60);
        return (s, r);
    }

    /// <summary>
    /// Group 0 follows the ambient volume and group 1 the screen volume. The second row gives 0.8 ×
    /// 0.25 × 0.5 = 0.1, with the ambient 0.5 playing no part.
    /// </summary>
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
        // Unmuting must restore the full product, so the volumes set while muted have to be
        // remembered; the last row returns to 0.8 × 0.25 × 1 = 0.2.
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
        // Setting the global volume also lifts the learner's own mute, which is why 0 is stored
        // below although IsMute was set to true. The two requests made by owner are temporary and
        // leave no trace in the store.
        m.GlobalVolume = 0.6f;
        m.AmbientVolume = 0.5f;
        m.Save();
        Assert.Equal(0, prefs.GetInt(AudioManager.AudioMute, -1));
        Assert.Equal(0.6f, prefs.GetFloat(AudioManager.AudioGlobalVolume));
        // Save writes the values into the preference store but does not ask the store to flush, so
        // the count stays at zero.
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
        // Choosing a volume counts as wanting sound: it clears the stored mute as well as the
        // current one, so the next start is not silent.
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
        // Releasing the pause screen's request leaves the message's request in force, so the
        // source stays silent until that object is destroyed too.
        m.RequestMute(pause, false);
        Assert.Equal(0f, s.volume);
        EngineObject.Destroy(message);
        // The destroyed requester is noticed as frames pass, so the volume is read only after
        // stepping.
        runtime.StepFrames(2);
        Assert.Equal(1f, s.volume);
        var countdown = new GameObject("Countdown");
        m.RequestVolume(countdown, 0f);
        Assert.Equal(0f, s.volume);
        m.ReleaseVolume(countdown);
        Assert.Equal(1f, s.volume);
    }

    /// <summary>
    /// Manager and source come from the same build, so the register may meet a manager that has not
    /// read its preferences yet. After one frame the stored 0.3 must have reached the source.
    /// </summary>
    [Fact]
    public void A_source_registered_before_the_manager_starts_plays_at_the_stored_volume()
    {
        prefs.SetFloat(AudioManager.AudioGlobalVolume, 0.3f);
        AudioSource s = null!;
        GameObject.Build("Scene", g =>
        {
            g.AddComponent<AudioManager>();
            var child = new GameObject("Sound");
            child.transform.SetParent(g.transform, false);
            s = Source(child);
            child.AddComponent<AudioSourceRegister>();
        });
        runtime.Step(1f / 60);
        Assert.Equal(0.3f, s.volume, 5);
    }

    /// <summary>
    /// Scale 0 pauses a playing source and scale 1 resumes a paused one, while 0.5 changes neither
    /// state. Slow motion therefore does not silence a sound or wake a paused one.
    /// </summary>
    [Theory]
    [InlineData(State.Playing, 0f, State.Paused)]
    [InlineData(State.Paused, 1f, State.Playing)]
    [InlineData(State.Stopped, 1f, State.Stopped)]   // resuming wakes only a paused source
    [InlineData(State.Playing, 0.5f, State.Playing)]
    [InlineData(State.Paused, 0.5f, State.Paused)]
    public void A_source_that_pauses_with_game_time_follows_the_time_scale(State before, float scale, State after)
    {
        Manager();
        var (s, _) = Add(0, pauseOnZero: true);
        Set(s, before);
        Time.timeScale = scale;
        runtime.Step(1f / 60);
        Assert.Equal(after, StateOf(s));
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
        // With neither manager present the click must pass quietly and not throw.
        click.PlayClick();
        var quiz = new GameObject("Quiz").AddComponent<QuizManager>();
        click.PlayClick(true);
        Assert.Equal(1, quiz.clicks);
        var run = new GameObject("Run").AddComponent<RunManager>();
        // Once a run manager exists it takes the click alone, so the quiz count stays at 1.
        click.PlayClick();
        Assert.Equal((1, 1), (run.clicks, quiz.clicks));
    }

    [Fact]
    public void Clicking_a_button_or_a_toggle_with_the_click_sound_plays_the_managers_sound()
    {
        var ui = new UiTesting.UiDriver(runtime);
        var quiz = new GameObject("Quiz").AddComponent<QuizManager>();
        var canvas = DefaultControls.CreateCanvas("Canvas");
        var button = DefaultControls.CreateButton(canvas.transform, "Ok");
        button.gameObject.AddComponent<ButtonClickPlayAudio>();
        var toggle = DefaultControls.CreateToggle(canvas.transform, "Som");
        ((RectTransform)toggle.transform).anchoredPosition = new System.Numerics.Vector2(0, -100);
        toggle.gameObject.AddComponent<ButtonClickPlayAudio>();
        ui.Frames();
        ui.ClickAt(button);
        Assert.Equal(1, quiz.clicks);
        ui.ClickAt(toggle);
        Assert.Equal(2, quiz.clicks);
        // Removing the component must also detach it from the button, which itself stays
        // clickable. The frames that follow let the destruction happen before the next click.
        EngineObject.Destroy(button.GetComponent<ButtonClickPlayAudio>()!);
        ui.Frames();
        ui.ClickAt(button);
        Assert.Equal(2, quiz.clicks);
    }
}
