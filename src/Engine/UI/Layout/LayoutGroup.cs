/*
 * Gathers the children a layout group arranges and holds the sizes the group reports to its own
 * parent. LayoutRebuilder calls the four layout methods in order: horizontal input, horizontal
 * placement, vertical input, vertical placement. The child list is built in the first step and
 * kept for the other three, so a subclass overriding that step must call the base before reading
 * rectChildren. Subclasses store their totals through SetLayoutInputForAxis and position children
 * with GetStartOffset and SetChildAlongAxis.
 */
using System.Numerics;

namespace Motor;

/// <summary>Base of the layout groups: padding, child alignment, the laid-out children and the group's own sizes.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> rectChildren = new();
    readonly Vector2[] totals = new Vector2[3];   // min, preferred, flexible per axis (x = horizontal)

    public RectTransform rectTransform => (RectTransform)transform;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var t in transform.children)
        {
            if (t is not RectTransform rt || !t.gameObject.activeSelf) continue;
            bool ignored = false;
            // One active, enabled ignorer with ignoreLayout set is enough to leave the child out;
            // a disabled one has no say.
            foreach (var c in t.gameObject.AllComponents)
                if (c is ILayoutIgnorer ig && c is Behaviour { isActiveAndEnabled: true } && ig.ignoreLayout) ignored = true;
            if (!ignored) rectChildren.Add(rt);
        }
    }
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => totals[0].X;
    public float preferredWidth => totals[1].X;
    public float flexibleWidth => totals[2].X;
    public float minHeight => totals[0].Y;
    public float preferredHeight => totals[1].Y;
    public float flexibleHeight => totals[2].Y;
    /// <summary>
    /// Ranks below LayoutElement's default of 1, so such an element on the same object overrides
    /// these totals wherever its value is not negative.
    /// </summary>
    public int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? totals[0].X : totals[0].Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totals[1].X : totals[1].Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totals[2].X : totals[2].Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { totals[0].X = min; totals[1].X = preferred; totals[2].X = flexible; }
        else { totals[0].Y = min; totals[1].Y = preferred; totals[2].Y = flexible; }
    }

    protected static float AxisOf(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    protected float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>0 at the start (left or top), 0.5 centred, 1 at the end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Offset from the left or top edge for content of this size, following the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // Negative when content and padding exceed the rectangle. With width 200, padding 10 on
        // both sides and content 100 the surplus is 80, so centred content starts at 10 + 80 * 0.5
        // = 50.
        float surplus = AxisOf(rectTransform.rect.size, axis) - (requiredSpaceWithoutPadding + Padding(axis));
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left (axis 0) or top (axis 1) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    /// <summary>
    /// Keeps the child's size: sizeDelta equals it while both anchors on the axis coincide, which
    /// this placement also enforces.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxis(rect, axis, pos, AxisOf(rect.sizeDelta, axis));
}
