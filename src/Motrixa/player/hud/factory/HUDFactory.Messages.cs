/*
 * Builds the three message channels of the HUD: a system box that dims the screen, an instructor
 * line with a progress bar, and a subtitle. Messages makes the group and calls one builder per
 * channel; each builder gets its object, id and voice from Channel, then hangs its boxes and
 * labels on it and hands them over through the component's fields. Creation order decides what is
 * drawn on top, while the order of the messages array is set separately.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public static partial class HUDFactory
{
    static HUDMessageManager Messages(Transform root)
    {
        var group = Group<HUDMessageManager>(root, "Mensagens");
        // The system box is made last so it lies over the other channels it stops.
        var speech = Speech(group.transform);
        var subtitle = Subtitle(group.transform);
        // SystemChannel runs here, after the other two, so its object is the last sibling and is
        // drawn on top, yet it stands first in the array.
        group.messages = [SystemChannel(group.transform), speech, subtitle];
        return group;
    }

    /// <summary>The channel's own object, stretched, with its voice on a child so hiding saves the voice's place first.</summary>
    static T Channel<T>(Transform parent, string id) where T : HUDMessage
    {
        var rt = DefaultControls.Stretch(DefaultControls.CreateRect(parent, "Canal " + id, Vector2.Zero));
        var channel = Item<T>(rt, id);
        var voice = new GameObject("Voz");
        voice.transform.SetParent(rt, false);
        var source = voice.AddComponent<AudioSource>();
        // The source must stay silent until something plays it, since it has no clip at this
        // point.
        source.playOnAwake = false;
        channel.audioSource = source;
        return channel;
    }

    static HUDMessageSystem SystemChannel(Transform parent)
    {
        var c = Channel<HUDMessageSystem>(parent, "system");
        c.background = Box(c.transform, "Fundo", Vector2.Zero, new Color(0, 0, 0, 0.55f));
        DefaultControls.Stretch(c.background.rectTransform);
        var box = Place(Box(c.transform, "Caixa", new Vector2(680, 260)), new Vector2(0.5f, 0.5f), Vector2.Zero);
        c.root = box.rectTransform;
        c.text = Place(Label(box.transform, "Texto", "", 28, new Vector2(620, 170)), new Vector2(0.5f, 1f), new Vector2(0, -24));
        Place(Label(box.transform, "Dica", "Clique para continuar", 18, new Vector2(620, 30)), new Vector2(0.5f, 0f), new Vector2(0, 18))
            .color = Accent;
        // A click anywhere on the box or the dimmed world ends a message that allows it.
        var button = c.background.gameObject.AddComponent<Button>();
        button.targetGraphic = c.background;
        button.onClick.AddPersistentListener(c.Click);
        // The box is a sibling of the background and lies over it, so a click on it never reaches
        // the background's button; it needs its own.
        var boxButton = box.gameObject.AddComponent<Button>();
        boxButton.targetGraphic = box;
        boxButton.onClick.AddPersistentListener(c.Click);
        return c;
    }

    static HUDMessageSpeech Speech(Transform parent)
    {
        var c = Channel<HUDMessageSpeech>(parent, "speech");
        var box = Place(Box(c.transform, "Instrutor", new Vector2(760, 96)), new Vector2(0.5f, 1f), new Vector2(0, -16));
        // Lets clicks pass through to whatever lies under the line.
        box.raycastTarget = false;
        c.root = box.rectTransform;
        c.text = Place(Label(box.transform, "Texto", "", 22, new Vector2(720, 60)), new Vector2(0.5f, 1f), new Vector2(0, -8));
        c.progress = Place(Box(box.transform, "Trilha", new Vector2(720, 8), new Color(1, 1, 1, 0.2f)), new Vector2(0.5f, 0f), new Vector2(0, 14));
        // Anchor and pivot both sit at the track's lower left corner, so widening the bar from its
        // initial 4 units towards the track's 720 grows it rightwards only.
        c.progressBar = Place(Box(c.progress.transform, "Barra", new Vector2(4, 8), Accent), Vector2.Zero, Vector2.Zero);
        return c;
    }

    static HUDMessageSubtitle Subtitle(Transform parent)
    {
        var c = Channel<HUDMessageSubtitle>(parent, "subtitle");
        var box = Place(Box(c.transform, "Legenda", new Vector2(820, 48), new Color(0, 0, 0, 0.6f)), new Vector2(0.5f, 0f), new Vector2(0, 200));
        box.raycastTarget = false;
        c.root = box.rectTransform;
        c.text = Label(box.transform, "Texto", "", 22, new Vector2(800, 44));
        // Follows the box if that is resized, instead of keeping the label's own size.
        DefaultControls.Stretch(c.text.rectTransform);
        return c;
    }
}
