/*
 * Builds the exam's user interface elements in code and holds their shared colours. Panel, Label
 * and Button all place their object through Box, then add and set up the component they return.
 * Button also calls Label for its caption and stretches that over its own area. Fill bypasses Box
 * and gives a rectangle stretched over its parent.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Placement helpers of the exam's screen factories, in a 1280x720 design space measured from the top left.</summary>
public static class ExamLayout
{
    /// <summary>
    /// Colour channels run from 0 to 1, here and in the colours below.
    /// </summary>
    public static readonly Color Ink = new(0.12f, 0.14f, 0.2f);
    public static readonly Color Navy = new(0.08f, 0.13f, 0.25f);
    public static readonly Color Paper = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Accent = new(0.16f, 0.47f, 0.82f);
    public static readonly Color CorrectColor = new(0.15f, 0.62f, 0.28f);
    public static readonly Color IncorrectColor = new(0.85f, 0.18f, 0.18f);

    /// <summary>A rectangle at (x, y) from the parent's top-left corner.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        // The size is fixed in design units, and w and h should not be negative.
        var rt = DefaultControls.CreateRect(parent, name, new Vector2(w, h));
        // With both anchors and the pivot in the top-left corner, the position below is the offset
        // between the two top-left corners, and resizing the parent leaves the size alone.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        // Interface coordinates grow upwards while callers count y downwards, hence the sign: y =
        // 100 is stored as -100.
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static RectTransform Fill(Transform parent, string name) =>
        DefaultControls.Stretch(DefaultControls.CreateRect(parent, name, Vector2.Zero));

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var img = Box(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        img.color = color;
        // Keeps the panel from catching clicks meant for a control behind it; labels do the same.
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float x, float y, float w, float h,
        int size, Color color, TextAnchor align = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal)
    {
        var t = Box(parent, name, x, y, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.fontStyle = style;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A flat button with a centred caption; the caller binds its click.</summary>
    public static Button Button(Transform parent, string caption, float x, float y, float w, float h, Color color, Color textColor)
    {
        var img = Box(parent, "Button " + caption, x, y, w, h).gameObject.AddComponent<Image>();
        img.color = color;
        var b = img.gameObject.AddComponent<Button>();
        // The button tints this image to show its hover, pressed and disabled states.
        b.targetGraphic = img;
        var text = Label(img.transform, "Text", caption, 0, 0, w, h, 24, textColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Ties the caption to the button's rectangle, replacing the fixed w by h placement Label
        // gave it.
        DefaultControls.Stretch(text.rectTransform);
        return b;
    }
}
