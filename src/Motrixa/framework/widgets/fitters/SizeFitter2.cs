using System.Collections;
using Motor;

namespace Studio;

/// <summary>
/// Sizes one axis of its own rect from a source rect: the source's preferred or real size plus a
/// margin, never below a minimum. The UI lays every canvas out each frame; marking dirty makes
/// that pass start the fitter's tracking afresh.
/// </summary>
public class SizeFitter2 : Behaviour, ILayoutSelfController
{
    public enum SizeProperty { Width = 0, Height = 1 }
    public enum SizeType { Preference = 0, Real = 1 }

    public RectTransform? m_source;
    public SizeProperty m_sizeProperty;
    public SizeType m_sizeType;
    public float m_minSize;
    public float m_extraSize;
    RectTransform? m_Rect;
    public readonly DrivenRectTracker m_Tracker = new();
    System.Numerics.Vector2 lastSize;
    bool fitting, dirty;

    public RectTransform? source { get => m_source; set { if (m_source == value) return; m_source = value; SetDirty(); } }
    public SizeProperty sizeProperty { get => m_sizeProperty; set { if (m_sizeProperty == value) return; m_sizeProperty = value; SetDirty(); } }
    public SizeType sizeType { get => m_sizeType; set { if (m_sizeType == value) return; m_sizeType = value; SetDirty(); } }
    public float minSize { get => m_minSize; set { if (m_minSize == value) return; m_minSize = value; SetDirty(); } }
    public float extraSize { get => m_extraSize; set { if (m_extraSize == value) return; m_extraSize = value; SetDirty(); } }
    public RectTransform rectTransform => m_Rect ??= (RectTransform)transform;

    protected override void OnEnable()
    {
        m_Tracker.Clear();
        lastSize = rectTransform.rect.size;
        rectTransform.SizeChanged += OnRectSizeChanged;
        SetDirty();
    }

    protected override void OnDisable()
    {
        m_Tracker.Clear();
        rectTransform.SizeChanged -= OnRectSizeChanged;
    }

    /// <summary>The rect tells of every layout refresh; only a real change of size by someone else counts.</summary>
    void OnRectSizeChanged()
    {
        var size = rectTransform.rect.size;
        if (size == lastSize) return;
        lastSize = size;
        if (!fitting) SetDirty();
    }

    /// <summary>Marks the rect for the next layout pass, which clears the tracker and fits again.</summary>
    public void SetDirty()
    {
        if (isActiveAndEnabled) dirty = true;
    }

    public float GetSourceSize(int axis)
    {
        if (m_source == null) return m_minSize;
        float size = m_sizeType == SizeType.Real
            ? (axis == 0 ? m_source.rect.width : m_source.rect.height)
            : LayoutUtility.GetPreferredSize(m_source, axis);
        return MathF.Max(m_minSize, size + m_extraSize);
    }

    public bool HasContentChanged()
    {
        if (m_source == null) return false;
        int axis = (int)m_sizeProperty;
        float own = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        return GetSourceSize(axis) != own;
    }

    /// <summary>Without a source the rect is left alone.</summary>
    public void HandleSelfFittingAlongAxis(int axis)
    {
        if (axis != (int)m_sizeProperty || m_source == null) return;
        m_Tracker.Add(axis == 0 ? DrivenRectTracker.Properties.SizeDeltaX : DrivenRectTracker.Properties.SizeDeltaY);
        float size = GetSourceSize(axis);
        if (!float.IsFinite(size)) return;
        fitting = true;
        try { rectTransform.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size); }
        finally { fitting = false; }
    }

    public void SetLayoutHorizontal()
    {
        if (dirty) { m_Tracker.Clear(); dirty = false; }
        HandleSelfFittingAlongAxis(0);
    }
    public void SetLayoutVertical() => HandleSelfFittingAlongAxis(1);

    protected override void Update()
    {
        if (HasContentChanged()) StartCoroutine(SetDirtyCoroutine());
    }

    public IEnumerator SetDirtyCoroutine()
    {
        yield return new WaitForEndOfFrame();
        SetDirty();
        yield return new WaitForEndOfFrame();
        SetDirty();
    }
}
