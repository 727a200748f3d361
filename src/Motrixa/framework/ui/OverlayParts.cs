/*
 * Builds the common pieces of an overlay with the default controls, leaving the caller to fill
 * them and wire their events. Modal comes first, since the panel it returns is the column that
 * Label and Row are meant to sit in. RowButton then fills a row. Sizes are handed over through
 * LayoutElement heights and widths, which the layout groups read when they place the children.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Menu;

/// <summary>Pieces shared by the overlay factories: a root canvas with a dimmed, click-blocking backdrop and a centred panel.</summary>
internal static class OverlayParts
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static (Canvas canvas, RectTransform panel) Modal(Transform parent, string name, int sortingOrder, Vector2 panelSize)
    {
        var canvas = DefaultControls.CreateCanvas(name, sortingOrder, parent);
        // Created before the panel, so the panel is the later sibling and draws over the backdrop.
        var dim = DefaultControls.CreateImage(canvas.transform, "Dim", Vector2.Zero, Dim);
        DefaultControls.Stretch(dim.rectTransform);
        var panel = DefaultControls.CreateImage(canvas.transform, "Panel", panelSize, DefaultControls.PanelColor);
        panel.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -4);
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(24, 24, 20, 20);
        column.spacing = 10;
        // Without this the rows would share out the panel's spare height instead of keeping their
        // preferred heights.
        column.childForceExpandHeight = false;
        return (canvas, panel.rectTransform);
    }

    public static Text Label(Transform parent, string name, int size, float height, FontStyle style = FontStyle.Normal)
    {
        var t = DefaultControls.CreateText(parent, name, "", size);
        t.fontStyle = style;
        // The column places the text, so its height has to be given as a preferred height.
        t.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return t;
    }

    /// <summary>A row that lays its buttons side by side, centred.</summary>
    public static RectTransform Row(Transform parent, string name, float height)
    {
        var row = DefaultControls.CreateRect(parent, name, new Vector2(100, height));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 16;
        h.childAlignment = TextAnchor.MiddleCenter;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        return row;
    }

    public static Button RowButton(RectTransform row, string label, out Text text)
    {
        var b = DefaultControls.CreateButton(row, label, new Vector2(150, 44));
        // The row's layout group sizes by preferred size, so the 150 by 44 given to the button is
        // repeated here.
        var e = b.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = 150;
        e.preferredHeight = 44;
        text = DefaultControls.LabelOf(b)!;
        return b;
    }
}
