using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Builds the in-game HUD of a driving scene as a scene would hold it: one canvas under the HUD
/// manager with the control layouts, message channels, information items, start prompts and
/// buttons, each element carrying the id the rest of the program finds it by, and the fade on top.
/// Elements that start hidden are built switched off so their show hooks run only when shown.
/// </summary>
public static partial class HUDFactory
{
    public static Color Panel = new(0.1f, 0.12f, 0.15f, 0.85f);
    public static Color Light = new(0.96f, 0.96f, 0.96f);
    public static Color Accent = new(0.98f, 0.75f, 0.18f);
    public static Color Lit = new(0.3f, 0.85f, 0.35f);

    public const int SortingOrder = 50;

    public static HUDManager Build(string startInputId = "carro")
    {
        using (EngineRuntime.Current.DeferLifecycle())
        {
            var canvas = DefaultControls.CreateCanvas("HUD", SortingOrder);
            var root = canvas.transform;
            var hud = canvas.gameObject.AddComponent<HUDManager>();
            hud.input = Controls(root, startInputId);
            hud.info = Info(root);
            hud.start = Prompts(root);
            hud.tutorial = Group<HUDTutorial>(root, "Tutorial");
            hud.button = Buttons(root);
            hud.message = Messages(root);
            hud.fade = Fade(root);
            return hud;
        }
    }

    /// <summary>A container stretched over the whole canvas; it draws nothing of its own.</summary>
    static T Group<T>(Transform parent, string name) where T : Component
    {
        var rt = DefaultControls.Stretch(DefaultControls.CreateRect(parent, name, Vector2.Zero));
        return rt.gameObject.AddComponent<T>();
    }

    static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        if (size is { } s) rt.sizeDelta = s;
        return rt;
    }

    static T Place<T>(T c, Vector2 anchor, Vector2 position, Vector2? size = null) where T : Component
    {
        Place((RectTransform)c.transform, anchor, position, size);
        return c;
    }

    static Image Box(Transform parent, string name, Vector2 size, Color? color = null) =>
        DefaultControls.CreateImage(parent, name, size, color ?? Panel);

    static Text Label(Transform parent, string name, string text, int size, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = DefaultControls.CreateText(parent, name, text, size, align);
        t.color = Light;
        t.rectTransform.sizeDelta = box;
        return t;
    }

    /// <summary>Puts an item of kind <typeparamref name="T"/> with <paramref name="id"/> on the object.</summary>
    static T Item<T>(Component at, string id = "") where T : HUDItem
    {
        var item = at.gameObject.AddComponent<T>();
        if (item is HUDItemID withId) withId.id = id;
        return item;
    }

    static HUDFade Fade(Transform root)
    {
        var image = Box(root, "Fade", Vector2.Zero, Color.black);
        DefaultControls.Stretch(image.rectTransform);
        image.raycastTarget = false;
        var fade = image.gameObject.AddComponent<HUDFade>();
        fade.image = image;
        return fade;
    }
}
