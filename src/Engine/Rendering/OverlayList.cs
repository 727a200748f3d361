using System.Numerics;

namespace Motor;

public enum OverlayKind { Rect, Text }

/// <summary>One item of the developer overlay, in screen pixels (y up, origin bottom left).</summary>
public readonly record struct OverlayItem(OverlayKind Kind, Rect Rect, string Text, float FontSize, Color Color);

/// <summary>
/// The developer overlay of the current frame, drawn on top of the UI and cleared at the start of
/// the next frame. Diagnostics write here in any phase of the frame.
/// </summary>
public sealed class OverlayList
{
    readonly List<OverlayItem> items = new();
    public int Count => items.Count;
    public OverlayItem this[int i] => items[i];
    public void Clear() => items.Clear();

    public void FillRect(Rect rect, Color color) => items.Add(new OverlayItem(OverlayKind.Rect, rect, "", 0f, color));
    /// <summary>A line of text whose top-left corner is at <paramref name="topLeft"/>.</summary>
    public void Text(string text, Vector2 topLeft, float fontSize, Color color) =>
        items.Add(new OverlayItem(OverlayKind.Text, new Rect(topLeft, Vector2.Zero), text ?? "", fontSize, color));
}
