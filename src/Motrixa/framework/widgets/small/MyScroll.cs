/*
 * Moves the content by the finger's travel since the drag began. OnBeginDrag must run first, as it
 * records both start positions that Follow builds on.
 */
using System.Numerics;
using Motor;

/// <summary>Moves a content rect with the finger: no inertia, no bounds.</summary>
public class MyScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? viewport;
    public RectTransform? content;
    public Vector2 startContentPos;
    public Vector2 startTouchPos;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        startContentPos = new Vector2(content.position.X, content.position.Y);
        startTouchPos = eventData.position;
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);
    public void OnEndDrag(PointerEventData eventData) => Follow(eventData);

    void Follow(PointerEventData eventData)
    {
        if (content == null) return;
        // Measured from the start, so rounding does not pile up: content at 100, touch from 10 to
        // 40, gives 130. The z is set to 0.
        content.position = new Vector3(startContentPos + (eventData.position - startTouchPos), 0f);
    }
}
