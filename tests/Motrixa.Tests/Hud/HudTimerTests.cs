/*
 * Checks how long the countdown, the fade and the blinking timer text take, and what the countdown
 * does to the sound. Each test builds its own HudRig and steps it by frames of 1/60 s. Pausing
 * through the rig's TimerManager parts the two clocks: the countdown goes on in real time, while
 * the fade waits for game time.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Hud;

public class HudTimerTests
{
    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_stands_and_hides_itself()
    {
        var rig = new HudRig();
        var pause = new GameObject("Minigame");
        rig.Timer.Pause(pause);
        var count = rig.Item("count");
        var text = count.GetComponent<HUDCustomCount>()!.text!;
        count.SetVisible(true);
        rig.Frames(2);
        var seen = new List<string>();
        // Two frames have already run since the item was shown, about 0.03 s, which the 2.9 to 3.1
        // range below leaves room for.
        float t0 = Time.realtimeSinceStartup;
        // Silent from the start until the end, which the item's hiding follows at the next frame.
        while (rig.Audio.EffectiveGlobalVolume == 0f && Time.realtimeSinceStartup - t0 < 5f)
        {
            // A text is stored only when it differs from the last one, so some 180 frames shrink
            // to three entries.
            if (seen.Count == 0 || seen[^1] != text.text) seen.Add(text.text);
            rig.Frames();
        }
        Assert.Equal(["3", "2", "1"], seen);
        Assert.InRange(Time.realtimeSinceStartup - t0, 2.9f, 3.1f);
        rig.Frames();
        Assert.False(count.gameObject.activeSelf);
        rig.Timer.Resume(pause);
    }

    [Fact]
    public void A_countdown_cut_short_gives_the_sound_back_and_never_stores_a_volume()
    {
        var rig = new HudRig();
        rig.Audio.GlobalVolume = 0.7f;
        // Read after the volume is set to 0.7, so a zero written during the muted countdown would
        // show as a difference.
        float stored = PlayerPrefsValue(rig);
        var count = rig.Item("count");
        count.SetVisible(true);
        rig.Frames(30);
        Assert.Equal(0f, rig.Audio.EffectiveGlobalVolume);
        count.SetVisible(false);
        rig.Frames();
        Assert.Equal(0.7f, rig.Audio.EffectiveGlobalVolume, 4);
        Assert.Equal(stored, PlayerPrefsValue(rig));
    }

    /// <summary>
    /// The fallback of -1 tells a key that was not stored from a stored silence of 0.
    /// </summary>
    static float PlayerPrefsValue(HudRig rig) => rig.Prefs.GetFloat(OrvPackages.Audio.AudioManager.AudioGlobalVolume, -1f);

    [Theory]
    [InlineData(true, 0f, 0.5f)]     // no time of its own: the configured half second
    [InlineData(false, 1f, 1f)]
    public void A_fade_takes_its_time_of_game_time(bool off, float asked, float takes)
    {
        var rig = new HudRig();
        var fade = rig.Hud.fade!;
        if (off) fade.FadeOff(asked); else fade.FadeOn(asked);
        float t0 = Time.time;
        Assert.True(rig.Until(() => !fade.IsFading, 200));
        // One frame early and two late are allowed: a half-second fade may measure from 0.483 to
        // 0.533 s.
        Assert.InRange(Time.time - t0, takes - HudRig.Frame, takes + 2 * HudRig.Frame);
        Assert.Equal(off ? 0f : 1f, fade.image!.color.a);
    }

    [Fact]
    public void A_fade_stands_still_while_the_game_is_paused()
    {
        var rig = new HudRig();
        var fade = rig.Hud.fade!;
        var pause = new GameObject("Pausa");
        fade.FadeOn(1f);
        rig.Seconds(0.5f);
        float half = fade.image!.color.a;
        rig.Timer.Pause(pause);
        // These 120 frames are two seconds, longer than the half second the fade has left, so a
        // fade on real time would have ended.
        rig.Frames(120);
        Assert.Equal(half, fade.image.color.a);
        Assert.True(fade.IsFading);
        rig.Timer.Resume(pause);
        Assert.True(rig.Until(() => !fade.IsFading, 60));
    }

    [Fact]
    public void The_timer_text_blinks_eleven_times_then_stays()
    {
        var rig = new HudRig();
        var timer = rig.Hud.info!.hudTimer!;
        timer.SetTime("01:30");
        timer.SetVisible(true);
        var states = new List<bool>();
        for (int i = 0; i < 300; i++)
        {
            rig.Frames();
            if (states.Count == 0 || states[^1] != timer.text!.gameObject.activeSelf) states.Add(timer.text!.gameObject.activeSelf);
        }
        // Only changes are stored, so twelve alternating entries mean eleven switches. As the last
        // is on, the first was off.
        Assert.Equal(12, states.Count);
        Assert.True(states[^1]);
        Assert.Equal("01:30", timer.text!.text);
    }
}
