using System.Numerics;
using Motor;

/// <summary>
/// A screen-space canvas over everything with the same text drawn in several offset, coloured
/// layers (an outline or a drop shadow under the last layer).
/// </summary>
internal sealed class OverlayLabels
{
    public const int SortingOrder = 30000;
    readonly GameObject root;
    readonly Text[] layers;

    /// <param name="passes">Offsets in screen pixels (y down, as the labels read) and colours, bottom layer first.</param>
    public OverlayLabels(Transform owner, string name, int fontSize, (Vector2 offset, Color color)[] passes)
    {
        root = new GameObject(name, typeof(RectTransform), typeof(Canvas));
        root.transform.SetParent(owner, false);
        root.GetComponent<Canvas>()!.sortingOrder = SortingOrder;
        layers = new Text[passes.Length];
        for (int i = 0; i < passes.Length; i++) layers[i] = Layer(passes[i].offset, passes[i].color, fontSize);
    }

    public IReadOnlyList<Text> Layers => layers;

    Text Layer(Vector2 offset, Color color, int fontSize)
    {
        var go = new GameObject("Layer", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(root.transform, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = new Vector2(offset.X, -offset.Y);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.raycastTarget = false;
        text.alignment = TextAnchor.UpperLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    /// <summary>Shows <paramref name="text"/> in every layer, lines <paramref name="lineStep"/> pixels apart (0: the font's own).</summary>
    public void Show(string text, float lineStep = 0f)
    {
        foreach (var layer in layers)
        {
            if (lineStep > 0f) layer.lineSpacing = lineStep / layer.font.LineHeight(layer.fontSize);
            layer.text = text;
        }
    }
}
