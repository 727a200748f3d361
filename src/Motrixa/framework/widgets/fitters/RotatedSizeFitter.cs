/*
 * Sizes its rect from the parent when enabled, when its own size changes, or on `SetDirty`. These
 * routes end in `UpdateRect`, which does nothing while the component is inactive.
 */
using System.Collections;
using Motor;

/// <summary>Gives its rect the parent's size with width and height swapped, for content turned by 90 degrees.</summary>
public class RotatedSizeFitter : Behaviour, ILayoutController
{
    RectTransform? m_Rect;
    public readonly DrivenRectTracker m_Tracker = new();
    /// <summary>
    /// True while `UpdateRect` writes sizes, so the `SizeChanged` events it causes don't call it
    /// again.
    /// </summary>
    bool updating;

    public RectTransform rectTransform => m_Rect ??= (RectTransform)transform;

    protected override void OnEnable()
    {
        rectTransform.SizeChanged += OnRectSizeChanged;
        StartCoroutine(DelayUpdate());
    }

    protected override void OnDisable()
    {
        rectTransform.SizeChanged -= OnRectSizeChanged;
        m_Tracker.Clear();
    }

    void OnRectSizeChanged()
    {
        if (!updating) UpdateRect();
    }

    /// <summary>
    /// Yields zero without a `RectTransform` parent, and `UpdateRect` then collapses the rect to
    /// zero.
    /// </summary>
    public System.Numerics.Vector2 GetParentSize() =>
        rectTransform.parent is RectTransform p ? p.rect.size : System.Numerics.Vector2.Zero;

    public void UpdateRect()
    {
        if (!isActiveAndEnabled) return;
        updating = true;
        try
        {
            m_Tracker.Clear();
            var size = GetParentSize();
            m_Tracker.Add(DrivenRectTracker.Properties.SizeDeltaX | DrivenRectTracker.Properties.SizeDeltaY);
            // Height goes to width and width to height: an 800 x 600 parent gives 600 x 800.
            rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.Y);
            rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.X);
        }
        finally { updating = false; }
    }

    public void SetDirty(bool delayUpdate)
    {
        if (!delayUpdate) UpdateRect();
        else if (isActiveAndEnabled) StartCoroutine(DelayUpdate());
    }

    public IEnumerator DelayUpdate()
    {
        // Waits a frame; `UpdateRect` rechecks the active state, which may have changed meanwhile.
        yield return null;
        UpdateRect();
    }

    public void SetLayoutHorizontal() { }
    public void SetLayoutVertical() { }
}
