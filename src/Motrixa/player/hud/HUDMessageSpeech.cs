/*
 * Shows the instructor's line and grows a progress bar while the voice plays. OnPlay takes the
 * clip's length and starts the clock; Update then advances it by frame time, not by the audio's
 * own position, and resizes the bar. Showing and hiding switch only the root object and leave the
 * clock alone.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The "speech" channel: the instructor's spoken instruction, with a bar that runs for the length of the voice.</summary>
public class HUDMessageSpeech : HUDMessage
{
    public RectTransform? root;
    public Text? text;
    /// <summary>The full-length track and the bar growing along it.</summary>
    public Image? progress, progressBar;
    public float duration, time;
    public bool anim;

    public override void Show(string src, string message, Anchor anchor, float time)
    {
        if (text != null) text.text = WithSpeaker(src, message);
        root?.gameObject.SetActive(true);
    }

    public override void Hide() => root?.gameObject.SetActive(false);

    public override void OnPlay(AudioClip clip)
    {
        if (clip.length <= 0f)
        {
            Debug.LogWarning($"HUD: the voice '{clip.name}' on '{id}' has no length; the bar stays still");
            return;
        }
        // The zero-length case has returned above, so an armed bar has a positive duration to
        // divide by.
        duration = clip.length;
        time = 0f;
        anim = true;
    }

    protected override void Update()
    {
        if (!anim || audioSource == null) return;
        if (time < duration) time += Time.deltaTime;
        else
        {
            anim = false;
            time = 0f;
            SetBarWidth(0f);
        }
        if (progress == null || progressBar == null) return;
        var track = progress.rectTransform.rect.size;
        // The bar starts at 4 units, not 0: on a track 204 wide, half of the duration gives 4 +
        // 100 = 104.
        float width = MathF.Floor(Mathf.Lerp(4f, track.X, duration > 0f ? time / duration : 0f));
        progressBar.rectTransform.sizeDelta = new Vector2(width, track.Y);
    }

    void SetBarWidth(float width)
    {
        if (progressBar == null) return;
        var size = progressBar.rectTransform.sizeDelta;
        progressBar.rectTransform.sizeDelta = new Vector2(width, size.Y);
    }
}
