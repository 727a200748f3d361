/*
 * Reports the size of a grid of equal cells, then places the children in it. The calculate methods
 * turn the child count and the constraint into columns and rows; without a constraint the row
 * count depends on the current width, so the width must be settled before the vertical
 * calculation. SetLayoutVertical then positions both axes at once, turning each child's index into
 * a cell and mirroring it for the start corner.
 */
using System.Numerics;

namespace Motor;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    int constraintCountV = 2;
    /// <summary>
    /// Kept at 1 or more because the row and column sums divide by it.
    /// </summary>
    public int constraintCount { get => constraintCountV; set => constraintCountV = Math.Max(1, value); }

    int Count => rectChildren.Count;
    static int Ceil(float v) => (int)MathF.Ceiling(v);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int min, preferred;
        // Seven children in 3 fixed rows need 3 columns. The 0.001 keeps rounding noise from
        // adding a column when the division comes out even. A flexible grid can shrink to one
        // column and prefers a near square: 10 children ask for 4.
        if (constraint == Constraint.FixedColumnCount) min = preferred = constraintCountV;
        else if (constraint == Constraint.FixedRowCount) min = preferred = Ceil(Count / (float)constraintCountV - 0.001f);
        else { min = 1; preferred = Ceil(MathF.Sqrt(Count)); }
        // Each column counts a cell and a gap, and the gap after the last is taken off: three
        // cells of 100 with gaps of 10 take 320 plus padding.
        SetLayoutInputForAxis(padding.horizontal + (cellSize.X + spacing.X) * min - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferred - spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int rows;
        if (constraint == Constraint.FixedColumnCount) rows = Ceil(Count / (float)constraintCountV - 0.001f);
        else if (constraint == Constraint.FixedRowCount) rows = constraintCountV;
        else rows = Ceil(Count / (float)CellsThatFit(rectTransform.rect.width, padding.horizontal, cellSize.X, spacing.X));
        float space = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    /// <summary>
    /// The extra gap in the numerator makes up for the last cell having none after it: 320 wide
    /// with cells of 100 and gaps of 10 gives 330 / 110 = 3. At least one cell fits. A step of zero
    /// or less would break the division, so it counts as unlimited.
    /// </summary>
    static int CellsThatFit(float size, float pad, float cell, float gap) =>
        cell + gap <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size - pad + gap + 0.001f) / (cell + gap)));

    // Cells are placed once both axes are known, in the vertical pass.
    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical()
    {
        var size = rectTransform.rect.size;
        int cx, cy;
        if (constraint == Constraint.FixedColumnCount) { cx = constraintCountV; cy = Count > cx ? Ceil(Count / (float)cx) : 1; }
        else if (constraint == Constraint.FixedRowCount) { cy = constraintCountV; cx = Count > cy ? Ceil(Count / (float)cy) : 1; }
        else
        {
            cx = CellsThatFit(size.X, padding.horizontal, cellSize.X, spacing.X);
            cy = CellsThatFit(size.Y, padding.vertical, cellSize.Y, spacing.Y);
        }
        // perMain splits an index into line and place, while ax and ay are the columns and rows
        // used for alignment, capped by what the children can fill. Ten children in 4 columns,
        // filled by row, cap ay at 3.
        int perMain = startAxis == Axis.Horizontal ? cx : cy;
        int ax = startAxis == Axis.Horizontal ? Math.Clamp(cx, 1, Math.Max(1, Count)) : Math.Clamp(cx, 1, Math.Max(1, Ceil(Count / (float)perMain)));
        int ay = startAxis == Axis.Horizontal ? Math.Clamp(cy, 1, Math.Max(1, Ceil(Count / (float)perMain))) : Math.Clamp(cy, 1, Math.Max(1, Count));
        float startX = GetStartOffset(0, ax * cellSize.X + (ax - 1) * spacing.X);
        float startY = GetStartOffset(1, ay * cellSize.Y + (ay - 1) * spacing.Y);
        for (int i = 0; i < Count; i++)
        {
            int px = startAxis == Axis.Horizontal ? i % perMain : i / perMain;
            int py = startAxis == Axis.Horizontal ? i / perMain : i % perMain;
            // The corner's number encodes both directions: odd values start at the right, values
            // from 2 at the bottom. With 4 columns, column 0 becomes 3.
            if ((int)startCorner % 2 == 1) px = ax - 1 - px;
            if ((int)startCorner / 2 == 1) py = ay - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
