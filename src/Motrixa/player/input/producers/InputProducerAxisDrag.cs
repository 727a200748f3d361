using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A strip whose horizontal drag, in signed pixels from where it began, is written to the axis (the internal camera's look).</summary>
public class InputProducerAxisDrag : InputProducerAxis
{
    public Vector2 startPosition, endPosition;
    public RectTransform? rectTransform, dragAnim, animReference;
    public float currentValue;

    public void BeginDrag(PointerEventData e) => startPosition = e.position;

    public void Drag(PointerEventData e)
    {
        endPosition = e.position;
        currentValue = e.position.X - startPosition.X;
        if (inputAxis != null && currentValue != inputAxis.Value) WriteAxis(currentValue);
    }

    // Written once more so previous and current agree and the drag reads as finished.
    public void EndDrag(PointerEventData e) => WriteAxis(currentValue);

    protected override void Update() => FitDragAnim(dragAnim, animReference, rectTransform);

    internal static void FitDragAnim(RectTransform? dragAnim, RectTransform? reference, RectTransform? strip)
    {
        if (dragAnim == null || reference == null || strip == null) return;
        dragAnim.sizeDelta = new Vector2(reference.anchorMin.X * strip.rect.width, dragAnim.sizeDelta.Y);
    }
}
