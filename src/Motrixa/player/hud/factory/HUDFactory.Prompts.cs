/*
 * Builds the two start prompts, one for the seat belt and one for the helmet, that the learner
 * completes by dragging. Prompt makes the part they share and returns it as a tuple; each builder
 * then adds its drawing and a slider component, and gives the slider its anchors, moving pieces,
 * fading group, click sound and spring-back speed. Only the object carrying the slider takes the
 * pointer within each drawing, so the decorations on it have their raycasts turned off. Both cards
 * are already inactive while their contents are added.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public static partial class HUDFactory
{
    static HUDStartManager Prompts(Transform root)
    {
        var group = Group<HUDStartManager>(root, "Inicio");
        group.cinto = SeatBeltPrompt(group.transform);
        group.capacete = HelmetPrompt(group.transform);
        return group;
    }

    /// <summary>A prompt's card, built switched off: its title, hint, fading group, click sound and alert.</summary>
    static (Image card, HUDItem item, CanvasGroup group, AudioSource click) Prompt(Transform parent, string name, string title, string hint)
    {
        var card = Place(Box(parent, name, new Vector2(640, 300)), new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        var group = card.gameObject.AddComponent<CanvasGroup>();
        var heading = Place(Label(card.transform, "Titulo", title, 30, new Vector2(600, 44)), Top, new Vector2(0, -18));
        Place(Label(card.transform, "Dica", hint, 18, new Vector2(600, 28)), Bottom, new Vector2(0, 16)).color = Accent;
        var item = Item<HUDItem>(card);
        // The alert lights the title until it is cleared.
        var alert = card.gameObject.AddComponent<HUDAlert>();
        // The handlers capture this card's own heading, so each alert recolours only its own
        // title.
        alert.eventOn.AddPersistentListener(() => heading.color = Accent);
        alert.eventOff.AddPersistentListener(() => heading.color = Light);
        var click = card.gameObject.AddComponent<AudioSource>();
        click.playOnAwake = false;
        // Comes after the shared components are attached; whatever the callers add later joins an
        // object that is already off.
        card.gameObject.SetActive(false);
        return (card, item, group, click);
    }

    /// <summary>How fast a gesture let go springs back, in its 0..1 value per second.</summary>
    const float SpringBack = 1.5f;

    /// <summary>"cinto": a strap from the shoulder anchor to the buckle; the learner drags its tongue across.</summary>
    static HUDItem SeatBeltPrompt(Transform parent)
    {
        var (card, item, group, click) = Prompt(parent, "cinto", "Coloque o cinto de segurança", "Arraste a lingueta até a fivela (ou tecle C)");
        // The two anchors stand at -230 and 230 from the card's centre, 460 apart, which is also
        // the width the strap is built with. Move one and the strap's width should be looked at
        // too.
        var left = Place(DefaultControls.CreateRect(card.transform, "Ombro", new Vector2(10, 10)), new Vector2(0.5f, 0.5f), new Vector2(-230, 0));
        var right = Place(DefaultControls.CreateRect(card.transform, "Fivela", new Vector2(10, 10)), new Vector2(0.5f, 0.5f), new Vector2(230, 0));
        Place(Box(card.transform, "Desenho da fivela", new Vector2(56, 70), new Color(0.55f, 0.55f, 0.6f)), new Vector2(0.5f, 0.5f), new Vector2(258, 0))
            .raycastTarget = false;
        var strap = Box(card.transform, "Faixa", new Vector2(460, 90), new Color(0.22f, 0.22f, 0.26f));
        var rt = strap.rectTransform;
        // Set by hand because Place would give the pivot the same value as the anchor. Here the
        // anchor is the card's centre but the pivot is the strap's left end, so resizing or
        // turning the strap leaves the shoulder end where it is.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        var tongue = Box(strap.transform, "Lingueta", new Vector2(60, 80), Accent);
        // The tongue lies over the strap, which holds the slider; with its raycast off, a drag
        // begun on the tongue lands on the strap.
        tongue.raycastTarget = false;
        // Measured from the strap's left edge, so the tongue's position reads as a distance from
        // the shoulder end.
        tongue.rectTransform.anchorMin = tongue.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        var slider = strap.gameObject.AddComponent<HUDSliderCinto>();
        slider.leftAnchor = left;
        slider.rightAnchor = right;
        slider.handler = tongue.rectTransform;
        (slider.canvasGroup, slider.seatBeltAudio, slider.restoreVelocity) = (group, click, SpringBack);
        return item;
    }

    /// <summary>"capacete": a helmet over the rider's head, then its visor, each dragged down.</summary>
    static HUDItem HelmetPrompt(Transform parent)
    {
        var (card, item, group, click) = Prompt(parent, "capacete", "Coloque o capacete", "Arraste para baixo o capacete e depois a viseira (ou tecle C)");
        // Almost invisible, but still an image that can catch the pointer: a drag may start
        // anywhere in these 600 by 210 units, not just on the helmet or visor.
        var area = Place(Box(card.transform, "Area", new Vector2(600, 210), new Color(0, 0, 0, 0.01f)), new Vector2(0.5f, 0.5f), new Vector2(0, -4));
        Place(Box(area.transform, "Cabeca", new Vector2(90, 100), new Color(0.87f, 0.7f, 0.55f)), new Vector2(0.5f, 0f), new Vector2(0, 10)).raycastTarget = false;
        var slider = area.gameObject.AddComponent<HUDSliderCapacete>();
        // Heights are above the area's bottom edge. The helmet travels from 170 down to 70, the
        // visor from 92 down to 50, so each "on" mark must stay below its "off" mark for a
        // downward drag.
        slider.capOn = Mark(area.transform, "Capacete posto", new Vector2(0, 70));
        slider.capOff = Mark(area.transform, "Capacete fora", new Vector2(0, 170));
        slider.visOn = Mark(area.transform, "Viseira baixada", new Vector2(0, 50));
        slider.visOff = Mark(area.transform, "Viseira erguida", new Vector2(0, 92));
        slider.capacete = Piece(area.transform, "Capacete", new Vector2(130, 90), new Color(0.8f, 0.1f, 0.12f));
        // Made after the helmet, so the visor is drawn over it.
        slider.viseira = Piece(area.transform, "Viseira", new Vector2(110, 30), new Color(0.2f, 0.25f, 0.35f, 0.9f));
        (slider.canvasGroup, slider.seatBeltAudio, slider.restoreVelocity) = (group, click, SpringBack);
        return item;
    }

    /// <summary>
    /// An empty rect that only records a position, anchored at the parent's bottom centre like the
    /// pieces, so that marks and pieces share one origin.
    /// </summary>
    static RectTransform Mark(Transform parent, string name, Vector2 at) =>
        Place(DefaultControls.CreateRect(parent, name, new Vector2(4, 4)), new Vector2(0.5f, 0f), at);

    /// <summary>
    /// Sets the anchor but neither position nor pivot: the piece keeps the pivot Box gave it, and
    /// its place is left to the slider that receives it.
    /// </summary>
    static RectTransform Piece(Transform parent, string name, Vector2 size, Color color)
    {
        var piece = Box(parent, name, size, color);
        piece.raycastTarget = false;
        var rt = piece.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        return rt;
    }
}
