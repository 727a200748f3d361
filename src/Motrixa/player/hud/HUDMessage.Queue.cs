/*
 * Plays a channel's messages one at a time: Queue waits for a message on an active channel, shows
 * it, waits until Ended reports it over, then removes it and calls Hide. Start normally runs it on
 * another object, so it checks Gone after each wait to stop once the channel is destroyed.
 */
using System.Collections;
using Motor;
using OrvPackages.Timer;

namespace OrvPackages.Traffic;

public abstract partial class HUDMessage
{
    Message? showing;
    float shownAt, shownFor;

    bool Gone => !EngineObject.Alive(this);

    IEnumerator Queue()
    {
        while (true)
        {
            // Messages queued while the channel is hidden wait for it to show.
            while (!Gone && (messages.Count == 0 || !gameObject.activeInHierarchy)) yield return null;
            if (Gone) yield break;
            var m = messages[0];
            if (m.pauseOn && Time.timeScale == 1f) TimerManager.Instance?.Pause(gameObject);
            if (m.clip != null) Play(m.clip);
            // Cleared per message, so an earlier click or close does not end this one.
            clicked = closed = false;
            showing = m;
            shownFor = 0f;
            if (m.exitByTime)
            {
                float d = m.time;
                if (m.clip != null) d = MathF.Max(d, m.clip.length);
                // A time of 2 with a 3.5 s clip gives 3.5; both zero give 1.
                if (d == 0f) d = 1f;
                shownFor = d;
                shownAt = Clock;
            }
            Show(m.src, m.message, m.anchor, shownFor);
            while (!Gone && !Ended(m)) yield return null;
            if (Gone) yield break;
            showing = null;
            lastMessage = m;
            // The list is public, so the message is removed only if it is still first.
            if (messages.Count > 0 && messages[0] == m) messages.RemoveAt(0);
            Hide();
            // Resuming waits for an empty queue, so a pause spans consecutive messages.
            if (messages.Count == 0) TimerManager.Instance?.Resume(gameObject);
        }
    }

    float Clock => TimedOnRealTime ? Time.realtimeSinceStartup : Time.time;

    bool Ended(Message m) => closed || (m.exitByClick && clicked) || (m.exitByTime && Clock >= shownAt + shownFor);

    void Play(AudioClip clip)
    {
        if (audioSource == null) return;
        if (playTime == -1) audioSource.time = 0f;
        audioSource.clip = clip;
        audioSource.Play();
        OnPlay(clip);
    }
}
