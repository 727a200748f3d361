/*
 * Checks the layout groups, size fitters and aspect fitter against rectangles worked out by hand.
 * Tests build a small tree of boxes under a fresh canvas, set the layout properties, let a frame
 * run the layout, then read the resulting rectangles. Parents sit at the canvas origin, so a
 * child's world position equals its position inside the parent. The tables hold the cases for the
 * theories, and their text column only labels failures.
 */
using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

public class LayoutTests
{
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly Canvas canvas;

    public LayoutTests()
    {
        ui = new UiDriver(runtime);
        canvas = ui.Canvas();
    }

    /// <summary>
    /// Adds a 40 x 40 child whose layout wishes are set on one axis only: 0 means width, anything
    /// else height. The other axis keeps the component's defaults. A flexible value of -1 claims no
    /// share of spare space. The 40 x 40 size shows up in results only where a group leaves the
    /// child's size alone.
    /// </summary>
    static LayoutElement Element(RectTransform parent, float min, float preferred, float flexible, int axis)
    {
        var child = UiDriver.Box(parent, "item", new Rect(0, 0, 40, 40));
        var e = child.gameObject.AddComponent<LayoutElement>();
        if (axis == 0) { e.minWidth = min; e.preferredWidth = preferred; e.flexibleWidth = flexible; }
        else { e.minHeight = min; e.preferredHeight = preferred; e.flexibleHeight = flexible; }
        return e;
    }

    // Parent 300 wide (or the given size), padding 10 left/right, spacing 10, three children.
    public static TheoryData<string, float, bool, bool, TextAnchor, float[], float[], float[], float[], float[]> RowCases => new()
    {
        { "expand shares the surplus", 300, true, true, TextAnchor.UpperLeft, [0, 0, 0], [50, 50, 50], [-1, -1, -1], [10, 106.667f, 203.333f], [86.667f, 86.667f, 86.667f] },
        { "preferred sizes from the left", 300, true, false, TextAnchor.UpperLeft, [0, 0, 0], [50, 50, 50], [-1, -1, -1], [10, 70, 130], [50, 50, 50] },
        { "centred without flexible space", 300, true, false, TextAnchor.MiddleCenter, [0, 0, 0], [50, 50, 50], [-1, -1, -1], [65, 125, 185], [50, 50, 50] },
        { "right aligned", 300, true, false, TextAnchor.LowerRight, [0, 0, 0], [50, 50, 50], [-1, -1, -1], [120, 180, 240], [50, 50, 50] },
        { "one flexible child takes the surplus", 300, true, false, TextAnchor.UpperLeft, [0, 0, 0], [50, 50, 50], [-1, 1, -1], [10, 70, 240], [50, 160, 50] },
        { "flexible shares by weight", 300, true, false, TextAnchor.UpperLeft, [0, 0, 0], [50, 50, 50], [1, 3, -1], [10, 97.5f, 240], [77.5f, 132.5f, 50] },
        { "too narrow: minimum sizes", 100, true, false, TextAnchor.UpperLeft, [20, 20, 20], [50, 50, 50], [-1, -1, -1], [10, 40, 70], [20, 20, 20] },
        { "half way between minimum and preferred", 145, true, false, TextAnchor.UpperLeft, [20, 20, 20], [50, 50, 50], [-1, -1, -1], [10, 55, 100], [35, 35, 35] },
        { "own sizes when the group does not control them", 300, false, false, TextAnchor.UpperLeft, [0, 0, 0], [50, 50, 50], [-1, -1, -1], [10, 60, 110], [40, 40, 40] },
    };

    /// <summary>
    /// With width 300, padding leaves 280 and two gaps leave 260 for children. Preferred sizes use
    /// 150, so 110 is spare: expanding adds 36.667 to each, while weights 1 and 3 add 27.5 and
    /// 82.5. Without takers the 110 stays outside the block, so centring starts it at 10 + 55 = 65
    /// and right alignment at 120.
    /// </summary>
    [Theory, MemberData(nameof(RowCases))]
    public void Horizontal_group_places_children(string why, float width, bool control, bool expand, TextAnchor align,
        float[] mins, float[] prefs, float[] flex, float[] xs, float[] ws)
    {
        var parent = UiDriver.Box(canvas.transform, "row", new Rect(0, 0, width, 100));
        var g = parent.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Arguments run left, right, top, bottom. The test reads only x and width, so the vertical
        // padding and the vertical half of the alignment do not affect the result.
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 10;
        g.childControlWidth = control;
        g.childForceExpandWidth = expand;
        g.childAlignment = align;
        // When space is short, children grow from minimum towards preferred by the same fraction.
        // At width 145 there are 105 for them: (105 - 60) / (150 - 60) = 0.5, so each gets 20 +
        // 0.5 * 30 = 35. At width 100 only the minimum total of 60 is left, so the fraction is 0.
        var items = mins.Select((m, i) => Element(parent, m, prefs[i], flex[i], 0)).ToArray();
        ui.Frames();
        for (int i = 0; i < items.Length; i++)
        {
            var r = ((RectTransform)items[i].transform).WorldRect();
            // The tolerance covers the thirds, which the table rounds to three decimals.
            Assert.True(MathF.Abs(xs[i] - r.x) < 0.01f && MathF.Abs(ws[i] - r.width) < 0.01f, $"{why}: child {i} at {r}");
        }
    }

    /// <summary>
    /// Padding leaves an inner width of 180. A 40 wide child is centred at 10 + (180 - 40) / 2 =
    /// 80, and right aligned at 10 + 180 - 40 = 150.
    /// </summary>
    public static TheoryData<string, bool, bool, TextAnchor, float[]> ColumnCrossAxisCases => new()
    {
        // Column 200 x 300, padding 10 all round: each child's width (x, width) across the column.
        { "controlled and expanded fills the inner width", true, true, TextAnchor.UpperLeft, [10, 180] },
        { "controlled, not expanded: preferred width", true, false, TextAnchor.UpperLeft, [10, 60] },
        { "own width, centred", false, false, TextAnchor.UpperCenter, [80, 40] },
        { "own width, right", false, false, TextAnchor.UpperRight, [150, 40] },
    };

    [Theory, MemberData(nameof(ColumnCrossAxisCases))]
    public void Vertical_group_sizes_children_across_and_stacks_from_the_top(string why, bool control, bool expand, TextAnchor align, float[] xw)
    {
        var parent = UiDriver.Box(canvas.transform, "column", new Rect(0, 0, 200, 300));
        var g = parent.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 10, 10);
        g.spacing = 5;
        g.childControlWidth = control;
        g.childForceExpandWidth = expand;
        // Must be off here: the rows need only 120 of the 300 height, and expanding would share
        // out the rest and break the 30 high rows asserted below.
        g.childForceExpandHeight = false;
        g.childAlignment = align;
        var items = Enumerable.Range(0, 3).Select(_ =>
        {
            var e = Element(parent, 0, 30, -1, 1);
            // The helper was called for the vertical axis, so the preferred width is set
            // separately.
            e.preferredWidth = 60;
            return (RectTransform)e.transform;
        }).ToArray();
        ui.Frames();
        for (int i = 0; i < 3; i++)
        {
            var r = items[i].WorldRect();
            Assert.True(MathF.Abs(r.x - xw[0]) < 0.01f && MathF.Abs(r.width - xw[1]) < 0.01f, $"{why}: {r}");
            // World y grows upwards and marks a child's lower edge, so stacking from the top
            // counts down from 300: the rows land at 260, 225 and 190.
            Assert.Equal(300 - 10 - 30 * (i + 1) - 5 * i, r.y, 3);
            Assert.Equal(30, r.height, 3);
        }
    }

    // Grid 200 x 200, five cells of 50 with spacing 10: (x, y) of each cell's lower-left corner.
    public static TheoryData<string, GridLayoutGroup.Constraint, int, GridLayoutGroup.Corner, GridLayoutGroup.Axis, TextAnchor, float[]> GridCases => new()
    {
        { "three fit per row", GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            [0, 150, 60, 150, 120, 150, 0, 90, 60, 90] },
        { "two fixed columns", GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            [0, 150, 60, 150, 0, 90, 60, 90, 0, 30] },
        { "from the lower right", GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft,
            [120, 90, 60, 90, 0, 90, 120, 150, 60, 150] },
        { "column first", GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft,
            [0, 150, 0, 90, 60, 150, 60, 90, 120, 150] },
        { "centred block", GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter,
            [45, 135, 105, 135, 45, 75, 105, 75, 45, 15] },
    };

    /// <summary>
    /// Three cells need 3 * 50 + 2 * 10 = 170 of the 200 width and a fourth would need 230, so a
    /// flexible grid has three columns. The top row's lower edge is at 200 - 50 = 150 and the next
    /// at 90. The start corner changes only the filling order: from the lower right, the first cell
    /// is at (120, 90) and the block stays at the upper left. Two columns and three rows form a 110
    /// x 170 block, so centring leaves margins of 45 and 15.
    /// </summary>
    [Theory, MemberData(nameof(GridCases))]
    public void Grid_places_cells(string why, GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner,
        GridLayoutGroup.Axis axis, TextAnchor align, float[] xy)
    {
        var parent = UiDriver.Box(canvas.transform, "grid", new Rect(0, 0, 200, 200));
        var g = parent.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(50, 50);
        g.spacing = new Vector2(10, 10);
        g.constraint = constraint;
        // A count of 0 marks the flexible cases, which leave the property at its default.
        if (count > 0) g.constraintCount = count;
        g.startCorner = corner;
        g.startAxis = axis;
        g.childAlignment = align;
        // Created at 10 x 10 on purpose, so the width of 50 checked later can come only from the
        // grid's cell size.
        var cells = Enumerable.Range(0, 5).Select(i => UiDriver.Box(parent, "cell" + i, new Rect(0, 0, 10, 10))).ToArray();
        ui.Frames();
        for (int i = 0; i < 5; i++)
        {
            var r = cells[i].WorldRect();
            Assert.True(MathF.Abs(r.x - xy[2 * i]) < 0.01f && MathF.Abs(r.y - xy[2 * i + 1]) < 0.01f && r.width == 50, $"{why}: cell {i} at {r}");
        }
    }

    [Fact]
    public void Content_size_fitter_grows_a_list_with_its_rows_and_ignored_children_stay_out()
    {
        var list = UiDriver.Box(canvas.transform, "list", new Rect(0, 0, 200, 10));
        var g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(0, 0, 10, 10);
        g.spacing = 5;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Element(list, 0, 30, -1, 1);
        // At 500 high this child would dominate the total if it were counted, so the height of 120
        // proves it is skipped.
        Element(list, 0, 500, -1, 1).ignoreLayout = true;
        // Rebuilds at once, with no frame stepped, so the new height can be read on the next line.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        // Padding 20, three rows of 30 and two gaps of 5.
        Assert.Equal(20 + 90 + 10, list.rect.height, 3);
        Assert.Equal(120, LayoutUtility.GetPreferredHeight(list), 3);
    }

    [Fact]
    public void A_text_reports_its_preferred_size_and_a_fitter_follows_it()
    {
        var box = UiDriver.Box(canvas.transform, "label", new Rect(0, 0, 10, 10));
        var text = box.gameObject.AddComponent<Text>();
        text.text = "Aula prática";
        text.fontSize = 20;
        var fitter = box.gameObject.AddComponent<ContentSizeFitter>();
        // Both axes follow the text, so the 10 x 10 starting size must be replaced by the measured
        // width of the string and the height of one line.
        fitter.horizontalFit = fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Frames();
        Assert.Equal(text.font.MeasureWidth("Aula prática", 20), box.rect.width, 3);
        Assert.Equal(text.font.LineHeight(20), box.rect.height, 3);
        Assert.Equal(box.rect.width, LayoutUtility.GetPreferredWidth(box), 3);
    }

    /// <summary>
    /// The ratio is width over height. Fitting a ratio of 1 into 400 x 200 is bound by the height,
    /// giving 200 x 200; a ratio of 4 is bound by the width, giving 400 x 100. Enveloping must
    /// cover the parent, so a ratio of 1 takes the longer side, 400.
    /// </summary>
    public static TheoryData<AspectRatioFitter.AspectMode, float, float, float> AspectCases => new()
    {
        // parent 400 x 200; the box starts at 200 x 50
        { AspectRatioFitter.AspectMode.WidthControlsHeight, 2f, 200, 100 },
        { AspectRatioFitter.AspectMode.HeightControlsWidth, 2f, 100, 50 },
        { AspectRatioFitter.AspectMode.FitInParent, 1f, 200, 200 },
        { AspectRatioFitter.AspectMode.FitInParent, 4f, 400, 100 },
        { AspectRatioFitter.AspectMode.EnvelopeParent, 1f, 400, 400 },
    };

    [Theory, MemberData(nameof(AspectCases))]
    public void Aspect_ratio_fitter_keeps_the_ratio(AspectRatioFitter.AspectMode mode, float ratio, float w, float h)
    {
        var parent = UiDriver.Box(canvas.transform, "parent", new Rect(0, 0, 400, 200));
        var box = UiDriver.Box(parent, "box", new Rect(0, 0, 200, 50));
        box.pivot = new Vector2(0.5f, 0.5f);
        var f = box.gameObject.AddComponent<AspectRatioFitter>();
        f.aspectMode = mode;
        f.aspectRatio = ratio;
        ui.Frames();
        Assert.Equal(w, box.rect.width, 3);
        Assert.Equal(h, box.rect.height, 3);
        // Only these two modes are tied to the parent's area, so only they are checked for a
        // shared centre.
        if (mode is AspectRatioFitter.AspectMode.FitInParent or AspectRatioFitter.AspectMode.EnvelopeParent)
            Assert.True(Vector2.Distance(parent.WorldRect().center, box.WorldRect().center) < 0.01f);
    }

    [Fact]
    public void Nested_groups_take_the_inner_group_preferred_size()
    {
        var row = UiDriver.Box(canvas.transform, "row", new Rect(0, 0, 400, 100));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childForceExpandWidth = false;
        // The 10 x 10 start is far from the expected result, so the final width must come from the
        // inner group: the child's 120 plus 5 of padding on each side, 130.
        var column = UiDriver.Box(row, "column", new Rect(0, 0, 10, 10));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(5, 5, 0, 0);
        v.childForceExpandWidth = false;   // an expanding child would make the column flexible too
        var a = Element(column, 0, 30, -1, 1);
        a.preferredWidth = 120;
        Element(row, 0, 50, -1, 0);
        ui.Frames();
        Assert.Equal(130, column.rect.width, 3);
        // The second child starts where the column ends, since this row sets neither spacing nor
        // padding.
        Assert.Equal(130, ((RectTransform)row.GetChild(1)).WorldRect().x, 3);
        Assert.Equal(120, ((RectTransform)a.transform).rect.width, 3);
    }
}
