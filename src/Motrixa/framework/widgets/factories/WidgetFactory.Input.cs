using System.Numerics;
using Motor;

namespace NewUI;

public static partial class WidgetFactory
{
    /// <summary>
    /// A titled input line: the title above, the field with its raw and masked texts, the status
    /// icon at its right, the error text below, and an invisible button over the field. The
    /// character limit is stored on the field as a scene would have it.
    /// </summary>
    public static InputLine CreateInputLine(Transform? parent, string title, string placeholder,
        InputLine.ContentType contentType = InputLine.ContentType.StandardSingleLine, InputLine.Masking? masking = null,
        Vector2? size = null, int characterLimit = 0) => Deferred(() =>
    {
        var (outer, inner) = Shell(parent, "InputLine", size ?? new Vector2(360, 96));
        var parts = inner.gameObject.AddComponent<InputLineData>();
        parts.titleText = DefaultControls.CreateText(inner, "Title", title, 16, TextAnchor.LowerLeft);
        Band(parts.titleText.rectTransform, 1f, 24f);
        var field = DefaultControls.CreateInputField(inner, placeholder);
        var frt = Band((RectTransform)field.transform, 1f - 26f / 96f, 44f);
        frt.offsetMax = new Vector2(-40, frt.offsetMax.Y);
        parts.inputField = field;
        field.characterLimit = characterLimit;
        parts.placeHolderText = field.placeholder as Text;
        parts.textCanvasGroup = field.textComponent!.gameObject.AddComponent<CanvasGroup>();
        parts.maskedText = DefaultControls.CreateText(field.textComponent.transform.parent, "Masked", "", 18, TextAnchor.MiddleLeft);
        DefaultControls.Stretch(parts.maskedText.rectTransform);
        parts.maskCanvasGroup = parts.maskedText.gameObject.AddComponent<CanvasGroup>();
        parts.statusIcon = CreateStatusIcon(inner);
        parts.errorText = DefaultControls.CreateText(inner, "Error", "", 14, TextAnchor.UpperLeft);
        parts.errorText.color = ErrorColor;
        Band(parts.errorText.rectTransform, 0.25f, 24f);
        parts.invisibleButton = InvisibleButton(field.transform);
        var front = outer.gameObject.AddComponent<InputLine>();
        front.data = parts;
        front.titleText = title;
        front.placeholderText = placeholder;
        front.contentType = contentType;
        front.characterLimit = characterLimit;
        if (masking is { } m) front.masking = m;
        return front;
    });

    /// <summary>A strip across the parent whose top sits at <paramref name="top"/> (0..1 of the parent's height).</summary>
    static RectTransform Band(RectTransform rt, float top, float height)
    {
        rt.anchorMin = new Vector2(0, top);
        rt.anchorMax = new Vector2(1, top);
        rt.pivot = new Vector2(0.5f, 1);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(0, height);
        return rt;
    }

    static Button InvisibleButton(Transform over)
    {
        var img = DefaultControls.CreateImage(over, "InvisibleButton", Vector2.Zero, new Color(1, 1, 1, 0));
        DefaultControls.Stretch(img.rectTransform);
        var b = img.gameObject.AddComponent<Button>();
        b.transition = Selectable.Transition.None;
        return b;
    }

    /// <summary>Three icons at the right of an input: a green tick, a blue "...", a red "!".</summary>
    public static InputStatusIcon CreateStatusIcon(Transform parent)
    {
        var root = DefaultControls.CreateRect(parent, "StatusIcon", new Vector2(32, 32));
        Place(root, new Vector2(1, 1f - 48f / 96f), new Vector2(-4, 0), new Vector2(32, 32)).pivot = new Vector2(1, 0.5f);
        var icon = root.gameObject.AddComponent<InputStatusIcon>();
        icon.iconOk = Icon(root, "Ok", OkColor, "OK");
        icon.iconLoad = Icon(root, "Load", LoadColor, "...");
        icon.iconError = Icon(root, "Error", ErrorColor, "!");
        icon.SetStatus(InputStatusIcon.StatusIcon.None);
        return icon;
    }

    static GameObject Icon(RectTransform parent, string name, Color color, string glyph)
    {
        var img = DefaultControls.CreateImage(parent, name, Vector2.Zero, color);
        DefaultControls.Stretch(img.rectTransform);
        img.raycastTarget = false;
        var t = DefaultControls.CreateText(img.transform, "Glyph", glyph, 14);
        DefaultControls.Stretch(t.rectTransform);
        t.color = Color.white;
        return img.gameObject;
    }
}
