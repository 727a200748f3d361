using Motor;
using OrvPackages.Audio;
using OrvPackages.Timer;

namespace OrvPackages.Traffic;

/// <summary>
/// The "system" channel: a modal box closed by a click. While it shows, game time stops and audio
/// is muted, each through one request of this channel that its hiding withdraws, so a learner who
/// chose silence stays silent and other pause requesters keep theirs.
/// </summary>
public class HUDMessageSystem : HUDMessage
{
    public RectTransform? root;
    public Text? text;
    public Image? background;
    public bool toLower;

    bool holding;

    protected override bool TimedOnRealTime => true;

    public override void Show(string src, string message, Anchor anchor, float time)
    {
        if (toLower)
        {
            if (message.Length == 0) Debug.LogWarning($"HUD: an empty message on '{id}'");
            else message = message[..1] + message[1..].ToLowerInvariant();
        }
        if (text != null) text.text = WithSpeaker(src, message);
        root?.gameObject.SetActive(true);
        if (background != null) background.enabled = true;
        if (holding) return;
        holding = true;
        TimerManager.Instance?.Pause(gameObject);
        AudioManager.Instance?.RequestMute(this, true);
    }

    public override void Hide()
    {
        root?.gameObject.SetActive(false);
        if (background != null) background.enabled = false;
        if (!holding) return;
        holding = false;
        TimerManager.Instance?.Resume(gameObject);
        AudioManager.Instance?.RequestMute(this, false);
    }

    public override void OnPlay(AudioClip clip) { }
}
