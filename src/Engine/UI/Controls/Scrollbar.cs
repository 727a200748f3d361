/*
 * Maps a 0..1 value to a handle's place in its track, and pointer positions back to a value. Every
 * change of value goes through Set, which cleans it, redraws the handle and then notifies.
 * OnPointerDown decides whether the press took the handle or pages the track, and OnDrag obeys
 * that choice. The handle's start lies at value * (1 - size) along the track, a relation that
 * drawing, paging and dragging all share.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// A handle of relative <see cref="size"/> in a track, at <see cref="value"/> 0..1 (bottom to top
/// by default, like a scroll view's vertical position). Dragging moves the handle with the
/// pointer; pressing the track outside the handle pages one handle size towards the pointer.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float valueV, sizeV = 0.2f;
    int stepsV;
    /// <summary>
    /// Only X is used: the distance along the track from the handle's start to the press point.
    /// </summary>
    Vector2 grab;
    bool draggingHandle;
    public RectTransform? handleRect;
    public Direction direction = Direction.BottomToTop;
    public EngineEvent<float> onValueChanged { get; } = new();

    public float value { get => valueV; set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);
    public float size { get => sizeV; set { sizeV = Mathf.Clamp01(value); UpdateVisuals(); } }
    /// <summary>0 for continuous, else the number of positions.</summary>
    public int numberOfSteps { get => stepsV; set { stepsV = Math.Max(0, value); Set(valueV, true); } }

    int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    void Set(float v, bool notify)
    {
        // NaN and infinities become 0, so they can't reach the anchors.
        v = float.IsFinite(v) ? Mathf.Clamp01(v) : 0f;
        // Snaps to evenly spaced positions: with 5 steps, 0.6 becomes 2.4, rounds to 2 and gives
        // 0.5. Counts of 0 and 1 both stay continuous, which also avoids dividing by zero.
        if (stepsV > 1) v = MathF.Round(v * (stepsV - 1)) / (stepsV - 1);
        bool changed = v != valueV;
        valueV = v;
        UpdateVisuals();
        // Raised last, so listeners see the new value and handle. Setting an equal value stays
        // silent, which ends loops between linked controls.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        if (handleRect == null) return;
        // Size 0.2 at value 0.5 spans 0.4 to 0.6. Reversed directions mirror it: value 0.25 starts
        // at 0.2, which becomes 0.6. Across the track the anchors stay at 0 and 1.
        float start = valueV * (1f - sizeV);
        if (Reversed) start = 1f - sizeV - start;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis == 0) { min.X = start; max.X = start + sizeV; } else { min.Y = start; max.Y = start + sizeV; }
        if (handleRect.anchorMin != min) handleRect.anchorMin = min;
        if (handleRect.anchorMax != max) handleRect.anchorMax = max;
    }

    RectTransform Track => handleRect?.parent as RectTransform ?? (RectTransform)transform;

    float AlongTrack(Vector2 screen)
    {
        var track = Track;
        var local = track.InverseTransformPoint(new Vector3(screen, 0));
        var r = track.rect;
        float t = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // Flipped for reversed directions, so the result grows the same way as the value.
        return Reversed ? 1f - t : t;
    }

    bool OnHandle(Vector2 screen) => handleRect != null && handleRect.WorldRect().Contains(screen);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive() || !IsInteractable()) return;
        draggingHandle = OnHandle(eventData.position);
        if (draggingHandle) return;
        float at = AlongTrack(eventData.position), handleStart = valueV * (1f - sizeV);
        // Converts one handle length to value units: size 0.2 gives 0.25, and 0.25 * 0.8 moves the
        // handle by 0.2. A handle that fills the track has nowhere to go, so the page is 0.
        float page = sizeV >= 1f ? 0f : sizeV / (1f - sizeV);
        value = at < handleStart ? valueV - page : valueV + page;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>
    /// Uses the press position, not the current one, so the handle stays under the point where it
    /// was taken. With size 0.2 and value 0.5, a press at 0.45 stores 0.05; dragging to 0.65 then
    /// gives 0.6 / 0.8 = 0.75.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData) =>
        grab = new Vector2(AlongTrack(eventData.pressPosition) - valueV * (1f - sizeV), 0);

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!draggingHandle || !IsActive() || !IsInteractable() || sizeV >= 1f) return;
        value = (AlongTrack(eventData.position) - grab.X) / (1f - sizeV);
    }
}
