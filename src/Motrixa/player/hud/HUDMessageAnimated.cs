/*
 * Shows a message by filling the two texts and setting one animator bool, which Hide clears;
 * anchor and time are ignored.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A channel shown through an animation controller's bool parameter.</summary>
public class HUDMessageAnimated : HUDMessage
{
    public string TurnOnAnimParam = "";
    public Animator? animator;
    public Text? srcText, messageText;

    public override void Show(string src, string message, Anchor anchor, float time)
    {
        if (srcText != null) srcText.text = src;
        if (messageText != null) messageText.text = message;
        animator?.SetBool(TurnOnAnimParam, true);
    }

    /// <summary>
    /// Only the bool changes; the texts keep the last message until the next Show.
    /// </summary>
    public override void Hide() => animator?.SetBool(TurnOnAnimParam, false);

    public override void OnPlay(AudioClip clip) { }
}
