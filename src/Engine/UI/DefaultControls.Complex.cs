/*
 * Builds the composite widgets, scroll view, input field and dropdown, out of the simpler
 * factories of the same class. Each method creates the child rectangles first, then adds the
 * controlling component to the root and hands it its parts. All of it runs inside Deferred, so the
 * component's Awake finds the references already set.
 */
using System.Numerics;

namespace Motor;

public static partial class DefaultControls
{
    /// <summary>A clipped scroll view: viewport with RectMask2D, a content column that grows with its rows, a vertical scrollbar.</summary>
    public static ScrollRect CreateScrollView(Transform? parent, Vector2 size) => Deferred(() =>
    {
        var root = CreateImage(parent, "Scroll View", size, new Color(0.97f, 0.97f, 0.97f));
        var viewport = Stretch(CreateRect(root.transform, "Viewport", Vector2.Zero));
        // Leaves 18 units free on the right: 16 for the scrollbar and 2 as a gap.
        viewport.offsetMax = new Vector2(-18, 0);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect(viewport, "Content", Vector2.Zero);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        // The top edge is both anchor and pivot, so the content grows downwards as rows are added
        // and its first row stays put.
        content.pivot = new Vector2(0.5f, 1);
        // Zero extra width matches the viewport; the height is only a start, as the
        // ContentSizeFitter below sets it from the rows.
        content.sizeDelta = new Vector2(0, size.Y);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        column.spacing = 4;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var bar = CreateScrollbar(root.transform);
        var brt = (RectTransform)bar.transform;
        brt.anchorMin = new Vector2(1, 0);
        brt.anchorMax = Vector2.One;
        brt.pivot = new Vector2(1, 0.5f);
        brt.sizeDelta = new Vector2(16, 0);
        brt.anchoredPosition = Vector2.Zero;
        var sr = root.gameObject.AddComponent<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.horizontal = false;
        sr.verticalScrollbar = bar;
        return sr;
    });

    public static InputField CreateInputField(Transform? parent, string placeholderText = "", Vector2? size = null) => Deferred(() =>
    {
        var bg = CreateImage(parent, "InputField", size ?? new Vector2(300, 40), Color.white);
        var area = Stretch(CreateRect(bg.transform, "Text Area", Vector2.Zero), 0f);
        // In the default 300 by 40 field this leaves 280 by 32 for text; the mask clips the line,
        // which Overflow lets run past the edge.
        area.offsetMin = new Vector2(10, 4);
        area.offsetMax = new Vector2(-10, -4);
        area.gameObject.AddComponent<RectMask2D>();
        var hint = CreateText(area, "Placeholder", placeholderText, 18, TextAnchor.MiddleLeft);
        hint.color = HintColor;
        hint.fontStyle = FontStyle.Italic;
        Stretch(hint.rectTransform);
        var text = CreateText(area, "Text", "", 18, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Stretch(text.rectTransform);
        var field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    });

    public static Dropdown CreateDropdown(Transform? parent, IEnumerable<string> options, Vector2? size = null) => Deferred(() =>
    {
        var bg = CreateImage(parent, "Dropdown", size ?? new Vector2(240, 40), ControlColor);
        var caption = CreateText(bg.transform, "Label", "", 18, TextAnchor.MiddleLeft);
        Stretch(caption.rectTransform).offsetMin = new Vector2(10, 0);
        caption.rectTransform.offsetMax = new Vector2(-30, 0);
        var arrow = CreateText(bg.transform, "Arrow", "▼", 14);
        arrow.rectTransform.anchorMin = arrow.rectTransform.anchorMax = new Vector2(1, 0.5f);
        arrow.rectTransform.sizeDelta = new Vector2(24, 24);
        // With a centred pivot the arrow covers 4 to 28 units from the right edge, inside the 30
        // that the label leaves free.
        arrow.rectTransform.anchoredPosition = new Vector2(-16, 0);
        var d = bg.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = bg;
        d.captionText = caption;
        d.AddOptions(options);
        return d;
    });
}
