/*
 * Writes the line with its speaker and switches the root object on; hiding only switches it off,
 * and a starting voice changes nothing here.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The "subtitle" channel: a line of text.</summary>
public class HUDMessageSubtitle : HUDMessage
{
    public RectTransform? root;
    public Text? text;

    public override void Show(string src, string message, Anchor anchor, float time)
    {
        if (text != null) text.text = WithSpeaker(src, message);
        root?.gameObject.SetActive(true);
    }

    public override void Hide() => root?.gameObject.SetActive(false);

    public override void OnPlay(AudioClip clip) { }
}
