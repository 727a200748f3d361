/*
 * Moves the scroll content each frame and converts between its position and the 0..1 scroll
 * values. LateUpdate measures the rectangles, lets Settle spring or glide the content when no drag
 * is on, then updates the scrollbars and reports any move. UpdateBounds fills viewBounds and
 * contentBounds, which CalculateOffset reads as they stand, so bounds must be refreshed after the
 * content moves and before an offset is asked for.
 */
using System.Numerics;

namespace Motor;

public partial class ScrollRect
{
    /// <summary>
    /// Reused by each UpdateBounds call to avoid allocating an array every time.
    /// </summary>
    readonly Vector3[] corners = new Vector3[4];

    protected override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocityV != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            position.X = Settle(position.X, offset.X, ref velocityV.X, dt);
            position.Y = Settle(position.Y, offset.Y, ref velocityV.Y, dt);
            // Settle ignores the edges unless the view is elastic, so a clamped view is pushed
            // back here. The bounds still describe the old position, hence the difference as
            // argument.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        // Tracks the drag speed for the glide after release, blending in a sixth of the newest
        // value at 60 frames a second. It must run before prevPosition is overwritten, or the
        // measured speed would be zero.
        if (dragging && inertia && dt > 0f)
            velocityV = Vector2.Lerp(velocityV, (content.anchoredPosition - prevPosition) / dt, MathF.Min(1f, dt * 10f));
        // Comparing with the last reported position also catches moves made by scrollbars, the
        // wheel or outside code, so onValueChanged fires at most once per LateUpdate.
        if (content.anchoredPosition != prevPosition)
        {
            prevPosition = content.anchoredPosition;
            UpdateScrollbars(offset);
            onValueChanged.Invoke(normalizedPosition);
        }
        else UpdateScrollbars(offset);
    }

    /// <summary>
    /// Each axis settles alone: one may spring back while the other glides. The spring works even
    /// with inertia off.
    /// </summary>
    float Settle(float position, float offset, ref float speed, float dt)
    {
        if (movementType == MovementType.Elastic && offset != 0f)
        {
            position = Mathf.SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < 1f) speed = 0f;
            return position;
        }
        if (!inertia) { speed = 0f; return position; }
        // Raising to dt makes the decay independent of frame rate: at 0.135, a speed of 1000 is
        // 135 after one second. The cut-off below 1 ends a decay that would never reach zero.
        speed *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(speed) < 1f) speed = 0f;
        return position + speed * dt;
    }

    void UpdateScrollbars(Vector2 offset)
    {
        if (hBar != null)
        {
            // Pulling past an edge shrinks the handle: view 200 and content 800 give 0.25, and a
            // pull of 40 gives 0.2.
            hBar.size = contentBounds.width > 0 ? Mathf.Clamp01((viewBounds.width - MathF.Abs(offset.X)) / contentBounds.width) : 1f;
            // Set without notifying, otherwise the bar would call back into SetNormalizedPosition
            // and move the content again.
            hBar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (vBar != null)
        {
            vBar.size = contentBounds.height > 0 ? Mathf.Clamp01((viewBounds.height - MathF.Abs(offset.Y)) / contentBounds.height) : 1f;
            vBar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>View and content rectangles in the viewport's space; content smaller than the view counts as the view's size.</summary>
    protected void UpdateBounds()
    {
        var vp = viewport;
        viewBounds = vp.rect;
        if (content == null) { contentBounds = viewBounds; return; }
        content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = vp.InverseTransformPoint(c);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var size = new Vector2(x1 - x0, y1 - y0);
        var center = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var excess = viewBounds.size - size;
        // Pads small content to the view's size while holding its pivot in place: with pivot.X 0
        // the centre moves right by half the excess and the left edge stays. The padded box makes
        // such content rest with that edge against the view's.
        if (excess.X > 0) { center.X -= excess.X * (content.pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (content.pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(center - size / 2, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        Vector2 min = contentBounds.min + delta, max = contentBounds.max + delta;
        if (horizontal)
        {
            // Content is at least as large as the view here, so only one side can show a gap. With
            // the view starting at 0 and the content at 30, the offset is -30.
            if (min.X > viewBounds.xMin) offset.X = viewBounds.xMin - min.X;
            else if (max.X < viewBounds.xMax) offset.X = viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < viewBounds.yMax) offset.Y = viewBounds.yMax - max.Y;
            else if (min.Y > viewBounds.yMin) offset.Y = viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Returns 0 when nothing is hidden or there is no content. The result isn't clamped, so
    /// content pulled past an edge reads below 0 or above 1.
    /// </summary>
    float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        if (hidden <= 0.001f) return 0f;
        float v = axis == 0 ? (viewBounds.xMin - contentBounds.xMin) / hidden : (viewBounds.yMin - contentBounds.yMin) / hidden;
        return v;
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        // For a view from 0 to 200 and content 800 wide, 600 is hidden, so value 0.25 puts the
        // content's left edge at -150.
        float newMin = (axis == 0 ? viewBounds.xMin : viewBounds.yMin) - Mathf.Clamp01(value) * MathF.Max(0f, hidden);
        float shift = newMin - (axis == 0 ? contentBounds.xMin : contentBounds.yMin);
        var p = content.anchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        if (MathF.Abs(shift) > 0.001f) content.anchoredPosition = p;
        UpdateBounds();
    }
}
