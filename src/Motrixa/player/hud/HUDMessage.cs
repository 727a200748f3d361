using System.Collections;
using Motor;
using OrvPackages.Timer;

namespace OrvPackages.Traffic;

/// <summary>
/// A message channel of the HUD: its own queue, audio source and way of showing a message.
/// Messages are shown one at a time, each until it times out, is clicked or is closed.
/// </summary>
public abstract partial class HUDMessage : HUDItemID
{
    public AudioSource? audioSource;
    /// <summary>The queue; the message on show stays first until it ends.</summary>
    public List<Message> messages = new();
    public Message? lastMessage;
    /// <summary>The voice position saved when the channel was hidden mid-clip; −1 when none.</summary>
    public int playTime = -1;
    public bool clicked, closed;

    Coroutine? queue;

    public abstract void Show(string src, string message, Anchor anchor, float time);
    public abstract void Hide();
    public abstract void OnPlay(AudioClip clip);

    /// <summary>Timed messages count game time, except on a channel that stops game time itself.</summary>
    protected virtual bool TimedOnRealTime => false;

    /// <summary>Queues a message that stays until closed, or clicked when <paramref name="exitByClick"/>.</summary>
    public void ShowMessage(string message, string src, AudioClip? clip, Anchor anchor, bool exitByClick, bool pauseOn) =>
        messages.Add(new Message(message, src, clip, anchor, exitByClick, 0f, false, pauseOn));

    /// <summary>Queues a message shown for the larger of <paramref name="time"/> and the clip's length (1 s when both are 0).</summary>
    public void ShowMessageByTime(string message, string src, AudioClip? clip, Anchor anchor, bool exitByClick, float time, bool pauseOn) =>
        messages.Add(new Message(message, src, clip, anchor, exitByClick, time, true, pauseOn));

    public void Click() => clicked = true;
    public void Close() => closed = true;

    protected override void Start()
    {
        // The routine lives on the timer manager's persistent object so that it keeps running while
        // this channel is hidden; it ends when the channel is destroyed.
        var host = (Behaviour?)TimerManager.Instance;
        if (host == null) Debug.LogError($"HUD: no timer manager; channel '{id}' runs its queue only while it shows");
        queue = (host ?? this).StartCoroutine(Queue());
        Hide();
    }

    protected override void OnDestroy()
    {
        if (queue is { IsRunning: true } && EngineObject.Alive(queue.Host)) queue.Host.StopCoroutine(queue);
    }

    protected override void OnDisable()
    {
        if (audioSource == null || !audioSource.isPlaying || audioSource.clip == null) return;
        playTime = (int)(audioSource.time * audioSource.clip.frequency);
        audioSource.Stop();
    }

    protected override void OnEnable()
    {
        if (playTime <= 0) return;
        if (audioSource != null && audioSource.clip != null)
        {
            audioSource.time = playTime / (float)audioSource.clip.frequency;
            audioSource.Play();
        }
        playTime = -1;
    }

    /// <summary>The text as shown: with the speaker's name first when there is one.</summary>
    protected static string WithSpeaker(string src, string message) => string.IsNullOrEmpty(src) ? message : src + ": " + message;
}
