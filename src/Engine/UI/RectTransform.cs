using System.Numerics;

namespace Motor;

/// <summary>
/// A transform laid out in its parent's rectangle: anchors (normalised in the parent), pivot,
/// anchored position (pivot relative to the anchor reference point) and size delta. UI space is
/// y up. The local position follows from these whenever they or the parent's rectangle change.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f);
    Vector2 anchoredPos, sizeDeltaV = new(100, 100);
    bool refreshing;

    public Vector2 anchorMin { get => anchorMinV; set { anchorMinV = value; Refresh(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { anchorMaxV = value; Refresh(); } }
    public Vector2 pivot { get => pivotV; set { pivotV = value; Refresh(); } }
    public Vector2 anchoredPosition { get => anchoredPos; set { anchoredPos = value; Refresh(); } }
    public Vector2 sizeDelta { get => sizeDeltaV; set { sizeDeltaV = value; Refresh(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPos - sizeDeltaV * pivotV;
        set
        {
            var d = value - offsetMin;
            sizeDeltaV -= d;
            anchoredPos += d * (Vector2.One - pivotV);
            Refresh();
        }
    }
    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPos + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var d = value - offsetMax;
            sizeDeltaV += d;
            anchoredPos += d * pivotV;
            Refresh();
        }
    }

    Rect? ParentRect => parent is RectTransform p ? p.rect : null;

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = SizeIn(ParentRect);
            return new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 SizeIn(Rect? parentRect) =>
        parentRect is { } pr ? pr.size * (anchorMaxV - anchorMinV) + sizeDeltaV : sizeDeltaV;

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect?.size ?? Vector2.Zero;
        var d = sizeDeltaV;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else d.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        if (d != sizeDeltaV) sizeDelta = d;
    }

    /// <summary>Anchors this edge to the parent's edge at <paramref name="inset"/> with <paramref name="size"/> (layout groups use it).</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        var aMin = anchorMinV; var aMax = anchorMaxV; var sd = sizeDeltaV; var ap = anchoredPos;
        Set(ref aMin, axis, anchor); Set(ref aMax, axis, anchor);
        Set(ref sd, axis, size);
        float piv = axis == 0 ? pivotV.X : pivotV.Y;
        Set(ref ap, axis, end ? -inset - size * (1f - piv) : inset + size * piv);
        if (aMin == anchorMinV && aMax == anchorMaxV && sd == sizeDeltaV && ap == anchoredPos) return;
        anchorMinV = aMin; anchorMaxV = aMax; sizeDeltaV = sd; anchoredPos = ap;
        Refresh();
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The rectangle in world space as an axis-aligned box of its corners (screen pixels for overlay canvases).</summary>
    public Rect WorldRect()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Recomputes the local position from the layout values, then the children's.</summary>
    public void Refresh()
    {
        if (refreshing) return;
        refreshing = true;
        try
        {
            if (ParentRect is { } pr)
            {
                var aMin = pr.position + pr.size * anchorMinV;
                var aMax = pr.position + pr.size * anchorMaxV;
                var p = aMin + (aMax - aMin) * pivotV + anchoredPos;
                var lp = localPosition;
                if (lp.X != p.X || lp.Y != p.Y) localPosition = new Vector3(p, lp.Z);
            }
            foreach (var c in children)
                if (c is RectTransform rc) rc.Refresh();
            SizeChanged?.Invoke();
        }
        finally { refreshing = false; }
    }

    /// <summary>Raised after the layout values or the parent's rectangle changed.</summary>
    public event Action? SizeChanged;

    protected override void OnLocalPositionAssigned()
    {
        // A direct move keeps the layout values in step.
        if (refreshing || ParentRect is not { } pr) return;
        var aMin = pr.position + pr.size * anchorMinV;
        var aMax = pr.position + pr.size * anchorMaxV;
        var lp = localPosition;
        anchoredPos = new Vector2(lp.X, lp.Y) - (aMin + (aMax - aMin) * pivotV);
    }

    protected override void OnParentChanged() => Refresh();

    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }
}
