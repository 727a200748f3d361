/*
 * Checks the HUD's message channels: subtitle, speech and system. Messages enter through
 * ShowMessage or ShowMessageByTime and stay in the messages list while they are shown, so an empty
 * list means that everything has finished. The tests advance frames through the rig and watch that
 * list, the text, the voice, and the game's time scale and mute state. Messages end by time, by
 * Click when they allow it, or by Close.
 */
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.HUDMessage.Anchor;

namespace Motrixa.Tests.Hud;

public class HudMessageTests
{
    readonly HudRig rig = new();

    /// <summary>Seconds from now until the channel's queue is empty, on the fixed clock.</summary>
    float SecondsUntilEmpty(HUDMessage m)
    {
        // Reads game time, which stands still during a system message; the timed system test
        // therefore measures real time itself.
        float t0 = Time.time;
        Assert.True(rig.Until(() => m.messages.Count == 0));
        return Time.time - t0;
    }

    [Theory]
    [InlineData(2f, 0f, 2f)]     // its own time
    [InlineData(2f, 5f, 5f)]     // a longer voice holds it
    [InlineData(0f, 0f, 1f)]     // neither: one second
    public void A_timed_message_shows_for_the_longer_of_its_time_and_its_voice(float time, float clip, float shown)
    {
        var m = rig.Channel("subtitle");
        // A clip length of 0 stands for no voice at all, so null is passed.
        var voice = clip > 0f ? AudioClip.Tone("voz", 440f, clip) : null;
        m.ShowMessageByTime("Siga em frente", "", voice, A.Default, false, time, false);
        // The upper bound allows three frames for the queue to notice the end and remove the
        // message.
        Assert.InRange(SecondsUntilEmpty(m), shown, shown + 3 * HudRig.Frame);
    }

    [Fact]
    public void Two_messages_queued_together_show_one_after_the_other()
    {
        var m = rig.Channel("subtitle");
        var text = ((HUDMessageSubtitle)m).text!;
        m.ShowMessageByTime("Primeira", "", null, A.Default, false, 2f, false);
        m.ShowMessageByTime("Segunda", "Instrutor", null, A.Default, false, 2f, false);
        rig.Seconds(1f);
        Assert.Equal("Primeira", text.text);
        // At 2.5 s the second message has used 0.5 s of its 2 s, which leaves the 1.5 s checked
        // below.
        rig.Seconds(1.5f);
        Assert.Equal("Instrutor: Segunda", text.text);
        Assert.InRange(SecondsUntilEmpty(m), 1.4f, 1.6f);
        // The last message remains readable after the queue has emptied.
        Assert.Equal("Segunda", m.lastMessage!.message);
    }

    [Fact]
    public void A_timed_message_waits_while_game_time_stands_but_Close_ends_it()
    {
        var m = rig.Channel("subtitle");
        var pause = new GameObject("Tela de pausa");
        m.ShowMessageByTime("Aguarde", "", null, A.Default, false, 1f, false);
        rig.Frames();
        // The same object is handed to Pause and later to Resume, so it identifies who asked for
        // the pause.
        rig.Timer.Pause(pause);
        // Far more frames than the message's one second would need if game time were running.
        rig.Frames(240);
        Assert.Single(m.messages);
        m.Click();
        rig.Frames(2);
        Assert.Single(m.messages);    // no click exit
        m.Close();
        rig.Frames(2);
        Assert.Empty(m.messages);
        rig.Timer.Resume(pause);
    }

    [Fact]
    public void An_untimed_message_ends_on_a_click_only_when_it_allows_it()
    {
        var m = rig.Channel("speech");
        // The first flag allows a click to end the message. With no time given, it must outlast
        // the 120 frames that follow.
        m.ShowMessage("Pare", "", null, A.Default, true, false);
        rig.Frames(120);
        Assert.Single(m.messages);
        m.Click();
        rig.Frames(2);
        Assert.Empty(m.messages);
    }

    [Fact]
    public void A_message_queued_while_the_HUD_is_hidden_waits_for_it()
    {
        var m = rig.Channel("subtitle");
        rig.Hud.IsVisible = false;
        rig.Frames();
        m.ShowMessageByTime("Depois", "", null, A.Default, false, 1f, false);
        // Three seconds pass on a one-second message; had its time run while hidden, it would be
        // gone.
        rig.Seconds(3f);
        Assert.Single(m.messages);
        rig.Hud.IsVisible = true;
        // The full second is counted from the moment the HUD returns.
        Assert.InRange(SecondsUntilEmpty(m), 1f, 1.1f);
    }

    [Fact]
    public void A_voice_cut_by_hiding_the_HUD_resumes_at_the_same_sample()
    {
        var m = rig.Channel("speech");
        var voice = AudioClip.Tone("instrucao", 440f, 4f);
        m.ShowMessageByTime("VIRE À DIREITA", "", voice, A.Default, false, 4f, false);
        rig.Seconds(1f);
        var source = m.audioSource!;
        Assert.True(source.isPlaying);
        rig.Hud.IsVisible = false;
        rig.Frames();
        Assert.False(source.isPlaying);
        int saved = m.playTime;
        // playTime is a position in samples, so one second of playing is about one times the
        // clip's frequency.
        Assert.InRange(saved, (int)(0.95f * voice.frequency), (int)(1.1f * voice.frequency));
        rig.Seconds(2f);
        rig.Hud.IsVisible = true;
        rig.Frames();
        Assert.True(source.isPlaying);
        // -1 marks that no position is saved; it returns once the voice has resumed.
        Assert.Equal(-1, m.playTime);
        // Dividing by the frequency turns samples into seconds. The two hidden seconds must not
        // have moved the voice forward.
        Assert.InRange(source.time, saved / (float)voice.frequency, saved / (float)voice.frequency + 2 * HudRig.Frame);
    }

    [Fact]
    public void The_speech_bar_runs_the_length_of_the_voice_and_falls_back()
    {
        var m = (HUDMessageSpeech)rig.Channel("speech");
        m.ShowMessageByTime("OLHE O RETROVISOR", "", AudioClip.Tone("voz", 440f, 2f), A.Default, false, 2f, false);
        rig.Seconds(1f);
        float track = m.progress!.rectTransform.rect.width;
        // One second into a two-second voice the bar should fill about half of its track.
        Assert.InRange(m.progressBar!.rectTransform.sizeDelta.X, track * 0.45f, track * 0.55f);
        // Brings the total to 2.2 s, past the end of the voice, when the bar must be back at its
        // resting width of 4.
        rig.Seconds(1.2f);
        Assert.False(m.anim);
        Assert.Equal(4f, m.progressBar.rectTransform.sizeDelta.X);
    }

    [Fact]
    public void A_system_message_stops_the_game_and_mutes_once_and_its_end_gives_back_what_it_took()
    {
        var m = rig.Channel("system");
        // The learner's own mute is kept apart from the requests counted below, so ending the
        // messages must leave it on.
        rig.Audio.IsMute = true;            // the learner chose silence
        m.ShowMessage("SEMÁFORO VERMELHO", "", null, A.Default, true, false);
        m.ShowMessage("SEGUNDA", "", null, A.Default, true, false);
        rig.Frames(3);
        Assert.Equal(0f, Time.timeScale);
        // Two messages are queued but only one request is held; a second one would be left over
        // when the queue ends.
        Assert.Equal(1, rig.Audio.MuteRequestCount);
        rig.Ui.ClickAt((RectTransform)((HUDMessageSystem)m).root!);
        rig.Frames(3);
        Assert.Single(m.messages);
        // Between two queued messages the game stays stopped and the request is neither released
        // nor repeated.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, rig.Audio.MuteRequestCount);
        m.Click();
        rig.Frames(3);
        Assert.Empty(m.messages);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, rig.Audio.MuteRequestCount);
        Assert.True(rig.Audio.IsMute);
    }

    [Fact]
    public void A_timed_system_message_counts_real_time_since_it_stops_game_time_itself()
    {
        var m = rig.Channel("system");
        m.ShowMessageByTime("AVISO", "", null, A.Default, false, 2f, false);
        float t0 = Time.realtimeSinceStartup;
        // The limit of 300 frames keeps a message that never ends from hanging the test.
        Assert.True(rig.Until(() => m.messages.Count == 0, 300));
        Assert.InRange(Time.realtimeSinceStartup - t0, 2f, 2.1f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("Instrutor", "ATENÇÃO AO PEDESTRE", "Instrutor: Atenção ao pedestre")]
    [InlineData("", "", "")]
    public void The_system_box_can_lower_all_but_the_first_letter(string src, string text, string shown)
    {
        var m = (HUDMessageSystem)rig.Channel("system");
        m.toLower = true;
        m.ShowMessage(text, src, null, A.Default, true, false);
        rig.Frames(2);
        Assert.Equal(shown, m.text!.text);
    }

    [Fact]
    public void A_destroyed_channel_ends_its_queue_quietly()
    {
        var m = rig.Channel("subtitle");
        m.ShowMessage("Fica", "", null, A.Default, false, false);
        // A second message is waiting, so the queue still has work left when its channel is
        // destroyed.
        m.ShowMessage("Espera", "", null, A.Default, false, false);
        rig.Frames();
        using var log = new Engine.Tests.LogCapture();
        EngineObject.Destroy(m.gameObject);
        // Gives whatever runs the queue several frames in which to meet the destroyed object.
        rig.Frames(5);
        Assert.DoesNotContain(log.Errors, l => l.Contains("Queue"));
    }

    [Fact]
    public void A_voice_without_length_is_logged_and_leaves_the_bar_still()
    {
        using var log = new Engine.Tests.LogCapture();
        var m = (HUDMessageSpeech)rig.Channel("speech");
        // With 0 samples the clip's length is zero, and progress divided by that length would not
        // be a finite number.
        m.ShowMessageByTime("SEM VOZ", "", AudioClip.Create("vazia", 0, 1, 44100), A.Default, false, 1f, false);
        rig.Seconds(0.5f);
        Assert.False(m.anim);
        Assert.True(float.IsFinite(m.progressBar!.rectTransform.sizeDelta.X));
        Assert.Contains(log.Lines, l => l.text.Contains("'vazia'"));
        // The message still ends after its own second, half of which has already passed.
        Assert.InRange(SecondsUntilEmpty(m), 0f, 0.6f);
    }
}
