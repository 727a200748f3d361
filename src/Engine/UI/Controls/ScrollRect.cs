/*
 * Turns drags, wheel notches and scrollbar changes into positions for the scroll content. A drag
 * records where pointer and content began, and each OnDrag computes the position afresh from those
 * two points. SetContentAnchoredPosition applies the result and refreshes the bounds that the next
 * offset calculation depends on. Velocity gathered during a drag is used up in LateUpdate once
 * dragging is false, and onValueChanged is raised there too, not by the handlers.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> (put a RectMask2D on the
/// viewport to clip). Dragging moves the content with the pointer; an elastic view lets it pull past
/// the edges with growing resistance and springs back after release; the wheel scrolls
/// <see cref="scrollSensitivity"/> pixels per notch and stops at the edges. Positions run on
/// unscaled time so a paused game still scrolls.
/// </summary>
public partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    RectTransform? viewportV;
    public bool horizontal = true, vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back after being pulled past an edge.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the velocity left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Pixels per wheel notch.</summary>
    public float scrollSensitivity = 30f;
    Scrollbar? hBar, vBar;
    public EngineEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>
    /// Velocity is in anchoredPosition units per second. pointerStart is in viewport space and
    /// contentStart is an anchoredPosition; both hold only while dragging. prevPosition is the
    /// position last seen by LateUpdate.
    /// </summary>
    Vector2 velocityV, pointerStart, contentStart, prevPosition;
    Rect viewBounds, contentBounds;
    bool dragging;

    /// <summary>
    /// Falls back to this object's own rectangle when no viewport is set.
    /// </summary>
    public RectTransform viewport { get => viewportV ?? (RectTransform)transform; set => viewportV = value; }
    public Vector2 velocity { get => velocityV; set => velocityV = value; }
    public bool isDragging => dragging;

    public Scrollbar? horizontalScrollbar { get => hBar; set => SetBar(ref hBar, value, 0); }
    public Scrollbar? verticalScrollbar { get => vBar; set => SetBar(ref vBar, value, 1); }

    /// <summary>
    /// Detaches from the old bar before storing the new one, so a replaced bar no longer moves the
    /// content. Either may be null. The new bar gets its size and value at the next LateUpdate.
    /// </summary>
    void SetBar(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        field?.onValueChanged.RemoveListener(axis == 0 ? OnHBar : OnVBar);
        field = bar;
        bar?.onValueChanged.AddListener(axis == 0 ? OnHBar : OnVBar);
    }
    void OnHBar(float v) => SetNormalizedPosition(v, 0);
    void OnVBar(float v) => SetNormalizedPosition(v, 1);

    public float horizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float verticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each call refreshes the bounds at its end, so the second axis starts from the result of
        // the first.
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public void StopMovement() => velocityV = Vector2.Zero;

    /// <summary>
    /// Starting from the present position keeps the first LateUpdate from reporting a move that
    /// never happened.
    /// </summary>
    protected override void OnEnable() => prevPosition = content?.anchoredPosition ?? Vector2.Zero;
    /// <summary>
    /// Clears the drag, since a later OnDrag would otherwise continue from old start points after
    /// re-enabling.
    /// </summary>
    protected override void OnDisable() { dragging = false; velocityV = Vector2.Zero; }

    bool Usable(PointerEventData e) => isActiveAndEnabled && content != null && e.button == PointerEventData.InputButton.Left;

    /// <summary>
    /// Pressing on gliding content stops it under the pointer before any drag begins.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) { if (Usable(eventData)) velocityV = Vector2.Zero; }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!Usable(eventData)) return;
        UpdateBounds();
        pointerStart = ToViewport(eventData.position);
        contentStart = content!.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !Usable(eventData)) return;
        UpdateBounds();
        // Built from the start points, not from the last event, so small errors don't add up and
        // content pulled past an edge follows the pointer back.
        var position = contentStart + (ToViewport(eventData.position) - pointerStart);
        var offset = CalculateOffset(position - content!.anchoredPosition);
        // Adding the offset puts the content exactly at the edge; an elastic view then gives back
        // part of the overshoot below. An unrestricted view has offset zero and passes through
        // unchanged.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        delta.Y *= -1;   // wheel up shows what is above
        // With one axis enabled, the stronger of the two wheel directions drives it, so a sideways
        // wheel also scrolls a vertical list.
        if (vertical && !horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic views are held at the edge here too; the wheel never stretches them. Clearing
        // the velocity next keeps an earlier glide from adding to the step.
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        velocityV = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Resistance grows with the pull, and the result approaches but never reaches viewSize.
    /// Pulling 100 past the edge of a view of 200 shows about 43. The sign follows the offset, so
    /// subtracting it moves the content back out past the edge.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Needs a non-null content. A disabled axis keeps its present value whatever the caller
    /// computed. The bounds are refreshed even if nothing moved, so callers can rely on them
    /// afterwards.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (!horizontal) position.X = content!.anchoredPosition.X;
        if (!vertical) position.Y = content!.anchoredPosition.Y;
        if (position != content!.anchoredPosition) content.anchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// Measures the pointer in the viewport's own units, so drag distances stay right when the
    /// viewport is scaled.
    /// </summary>
    Vector2 ToViewport(Vector2 screen)
    {
        var p = viewport.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }
}
