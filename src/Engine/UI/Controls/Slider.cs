/*
 * Turns pointer input or code into a number and moves two rectangles' anchors to show it. Every
 * change to the range or the value passes through Set, which clamps, stores, redraws and
 * optionally raises the event. A left press or drag goes through UpdateDrag, which measures the
 * pointer along Track and assigns normalizedValue, so it follows the same route.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle.
/// Pressing anywhere on it jumps the value to the pointer and dragging follows the pointer
/// (no drag threshold). Values are clamped and, with whole numbers, rounded half to even.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float minV, maxV = 1f, valueV;
    bool wholeV;
    RectTransform? fillV, handleV;
    Direction directionV = Direction.LeftToRight;
    public EngineEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect { get => fillV; set { fillV = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handleV; set { handleV = value; UpdateVisuals(); } }
    public Direction direction { get => directionV; set { directionV = value; UpdateVisuals(); } }
    public float minValue { get => minV; set { minV = value; Set(valueV, true); } }
    public float maxValue { get => maxV; set { maxV = value; Set(valueV, true); } }
    public bool wholeNumbers { get => wholeV; set { wholeV = value; Set(valueV, true); } }
    public float value { get => valueV; set => Set(value, true); }
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// Position within the range as 0 to 1. The getter returns 0 for an empty range, and the setter
    /// also works when minValue exceeds maxValue: from 10 to 0, writing 0.25 gives 7.5.
    /// </summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minV, maxV) ? 0f : Mathf.InverseLerp(minV, maxV, valueV);
        set => this.value = Mathf.LerpUnclamped(minV, maxV, Mathf.Clamp01(value));
    }

    int Axis => directionV is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => directionV is Direction.RightToLeft or Direction.TopToBottom;

    float Clamp(float v)
    {
        float lo = MathF.Min(minV, maxV), hi = MathF.Max(minV, maxV);
        // NaN and both infinities become the lower bound, so positive infinity does not end up at
        // the top.
        if (!float.IsFinite(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return wholeV ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        // An unchanged value still redraws, since the range may have moved: at 0.5 in 0 to 1,
        // raising maxValue to 2 keeps 0.5 but moves the handle to 0.25, with no event.
        if (valueV == v) { UpdateVisuals(); return; }
        valueV = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(valueV, false);
    }

    /// <summary>Moves the fill's far anchor and the handle's anchors to the normalised value.</summary>
    void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = Axis;
        if (fillV != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.25 a plain fill spans 0 to 0.25 and a reversed one 0.75 to 1, so it grows from
            // the opposite end.
            if (Reversed) SetAxis(ref min, a, 1f - n); else SetAxis(ref max, a, n);
            if (fillV.anchorMin != min) fillV.anchorMin = min;
            if (fillV.anchorMax != max) fillV.anchorMax = max;
        }
        if (handleV != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Equal anchors on the sliding axis pin the handle to one point; across it the anchors
            // stay at 0 and 1.
            SetAxis(ref min, a, at);
            SetAxis(ref max, a, at);
            if (handleV.anchorMin != min) handleV.anchorMin = min;
            if (handleV.anchorMax != max) handleV.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    /// <summary>The rectangle the value is measured along: the handle's parent, else the fill's, else the slider's own.</summary>
    RectTransform Track => (handleV?.parent as RectTransform) ?? (fillV?.parent as RectTransform) ?? (RectTransform)transform;

    void UpdateDrag(PointerEventData e)
    {
        var track = Track;
        var local = track.InverseTransformPoint(new Vector3(e.position, 0));
        var r = track.rect;
        // On a track from -150 to 150, a local X of 75 gives 0.75, or 0.25 when reversed.
        float t = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        normalizedValue = Reversed ? 1f - t : t;
    }

    bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }
    /// <summary>
    /// EventSystem turns the threshold back on at each press before calling this, so it must be
    /// cleared per press.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
