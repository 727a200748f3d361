/*
 * Measures and places children along a row or column, with one set of methods serving both axes (0
 * is horizontal, 1 vertical). For each axis CalcAlongAxis sums up the children's sizes and stores
 * the totals, and SetChildrenAlongAxis later reads them to share out the real size, so calculation
 * must come before placement. Both get child sizes from GetChildSizes, which keeps measuring and
 * placing in agreement. The two sealed classes only choose the direction.
 */
namespace Motor;

/// <summary>
/// Lays children in a row or column. With control child size a child gets a size between its
/// minimum and preferred, plus a share of the leftover space by flexible size; force expand
/// treats every child as at least flexible 1. Without control the child keeps its own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true, childForceExpandHeight = true;
    public bool childControlWidth = true, childControlHeight = true;

    protected abstract bool isVertical { get; }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    /// <summary>
    /// True for the axis across the line of children: vertical for a row, horizontal for a column.
    /// </summary>
    bool AlongOtherAxis(int axis) => isVertical ^ (axis == 1);

    void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Control(axis))
        {
            min = preferred = AxisOf(child.sizeDelta, axis);
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // This holds for uncontrolled children too: their slot grows while their own size stays,
        // and alignment places them inside it.
        if (Expand(axis)) flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// Padding is in the totals from the start, so a group without children reports just its
    /// padding. Across the line the largest child decides; along it sizes and gaps add up.
    /// </summary>
    void CalcAlongAxis(int axis)
    {
        float pad = Padding(axis), totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        bool other = AlongOtherAxis(axis);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (other)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one comes off: three children of 50,
        // gaps of 10 and padding of 20 give 20 + 180 - 10 = 190.
        if (!other && rectChildren.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    void SetChildrenAlongAxis(int axis)
    {
        float size = AxisOf(rectTransform.rect.size, axis);
        float alignment = GetAlignmentOnAxis(axis);
        if (AlongOtherAxis(axis))
        {
            float inner = size - Padding(axis);
            foreach (var child in rectChildren)
            {
                GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // The child fills the inner size within its limits. With size 200, padding 20,
                // minimum 30 and preferred 80 it gets 80, or 180 when flexible. The upper limit is
                // never below the minimum, since Math.Clamp throws on reversed bounds; a child
                // whose minimum exceeds the inner size overflows.
                float required = Math.Clamp(inner, min, flexible > 0f ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = GetStartOffset(axis, required);
                if (Control(axis)) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - AxisOf(child.sizeDelta, axis)) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        // Surplus is the room left beyond all preferred sizes. With no flexible child the whole
        // block is aligned in it; otherwise each unit of flexible size gets an equal share, so a
        // surplus of 100 over a total of 2 gives 50 per unit.
        float multiplier = 0f, surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - Padding(axis));
            else multiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float lerp = 0f;
        // Between the two totals all children sit at the same fraction from minimum to preferred:
        // totals of 100 and 200 in a size of 150 give 0.5. Below the minimum total it stays 0 and
        // the children overflow. Equal totals skip the division by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, lerp) + flexible * multiplier;
            // An uncontrolled child is only moved: in a slot of 100, a child of 40 with alignment
            // 0.5 starts 30 in.
            if (Control(axis)) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - AxisOf(child.sizeDelta, axis)) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child still
            // takes up its full share.
            pos += childSize + spacing;
        }
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}
