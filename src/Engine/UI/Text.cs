/*
 * Measures a string for the layout pass and breaks it into positioned lines for drawing. Wrap does
 * the line breaking for both: PreferredHeightFor counts its lines, and LayoutLines places them and
 * stores the result in Lines and LaidOutFontSize. UISystem rebuilds the graphic first and then
 * turns those two into text commands, so they describe the last rebuild, not later changes to the
 * properties.
 */
using System.Numerics;

namespace Motor;

/// <summary>
/// The order matters: value % 3 is the column and value / 3 the row, here and in LayoutGroup.
/// MiddleRight is 5, giving column 2 and row 1.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A text label. Lines are broken at spaces to fit the rectangle (or kept whole with overflow),
/// aligned, and handed to the backend as text runs; the mesh stays empty.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    string textV = "";
    Font? fontV;
    int fontSizeV = 14;
    TextAnchor alignmentV = TextAnchor.UpperLeft;
    FontStyle styleV;
    public string text { get => textV; set { value ??= ""; if (textV == value) return; textV = value; SetAllDirty(); } }
    /// <summary>
    /// An assigned font wins over the style, which only chooses between the two default fonts;
    /// assigning null returns to them.
    /// </summary>
    public Font font { get => fontV ?? (styleV is FontStyle.Bold or FontStyle.BoldAndItalic ? Font.DefaultBold : Font.Default); set { fontV = value; SetAllDirty(); } }
    public int fontSize { get => fontSizeV; set { fontSizeV = Math.Max(0, value); SetAllDirty(); } }
    public FontStyle fontStyle { get => styleV; set { styleV = value; SetAllDirty(); } }
    /// <summary>
    /// Alignment moves lines without changing the preferred sizes, so only the vertices are marked
    /// dirty.
    /// </summary>
    public TextAnchor alignment { get => alignmentV; set { alignmentV = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>Lines of the last layout: text and the top-left corner in local space (y up).</summary>
    public IReadOnlyList<(string text, Vector2 topLeft)> Lines => lines;
    /// <summary>The font size the last layout used (differs with best fit).</summary>
    public int LaidOutFontSize { get; private set; }
    readonly List<(string, Vector2)> lines = new();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        LayoutLines();
    }

    public float preferredWidth
    {
        get
        {
            float w = 0f;
            foreach (var line in textV.Split('\n')) w = MathF.Max(w, font.MeasureWidth(line, fontSizeV));
            return w;
        }
    }
    /// <summary>
    /// Needs the final width, which the rebuilder's horizontal pass has set by the time heights are
    /// gathered.
    /// </summary>
    public float preferredHeight => PreferredHeightFor(rectTransform.rect.width);
    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    /// <summary>
    /// The first line takes a full line height and each further one a spaced step: 3 lines of
    /// height 20 at spacing 1.5 need 20 * (1 + 2 * 1.5) = 80. Empty text needs 0.
    /// </summary>
    public float PreferredHeightFor(float width)
    {
        int n = Wrap(textV, horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity, fontSizeV).Count;
        return n == 0 ? 0f : font.LineHeight(fontSizeV) * (1 + (n - 1) * lineSpacing);
    }

    void LayoutLines()
    {
        lines.Clear();
        var r = rectTransform.rect;
        int size = fontSizeV;
        float width = horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        var wrapped = Wrap(textV, width, size);
        if (resizeTextForBestFit)
        {
            // Best fit ignores fontSize and steps down from the maximum to the first size that
            // fits. The minimum is accepted untested, so text may still overflow there.
            size = resizeTextMaxSize;
            while (size > resizeTextMinSize)
            {
                wrapped = Wrap(textV, width, size);
                float h = font.LineHeight(size) * (1 + (wrapped.Count - 1) * lineSpacing);
                bool fits = h <= r.height && wrapped.All(l => font.MeasureWidth(l, size) <= r.width + 0.5f);
                if (fits) break;
                size--;
            }
            // The loop can end at the minimum, or not run at all, without having wrapped at the
            // final size.
            wrapped = Wrap(textV, width, size);
        }
        LaidOutFontSize = size;
        float lh = font.LineHeight(size);
        float step = lh * lineSpacing;
        float total = wrapped.Count == 0 ? 0 : lh + step * (wrapped.Count - 1);
        int col = (int)alignmentV % 3, row = (int)alignmentV / 3;
        // Y points up, so this is the top of the first line and later lines subtract from it.
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + total / 2f, _ => r.yMin + total };
        for (int i = 0; i < wrapped.Count; i++)
        {
            float y = top - i * step;
            if (verticalOverflow == VerticalWrapMode.Truncate && y - lh < r.yMin - 0.5f && i > 0) break;
            float w = font.MeasureWidth(wrapped[i], size);
            float x = col switch { 0 => r.xMin, 1 => r.center.X - w / 2f, _ => r.xMax - w };
            lines.Add((wrapped[i], new Vector2(x, y)));
        }
    }

    /// <summary>Breaks at line feeds, then at spaces so each line fits <paramref name="width"/>; a word longer than the width stands alone.</summary>
    public List<string> Wrap(string value, float width, float size)
    {
        var result = new List<string>();
        // Empty text has no lines, whereas a blank paragraph between line feeds still yields an
        // empty one.
        if (value.Length == 0) return result;
        foreach (var paragraph in value.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || font.MeasureWidth(paragraph, size) <= width) { result.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // At 10 per character and width 50, "aa bb cc" becomes "aa bb" and "cc". The
                // length check stops an overlong first word from emitting an empty line before it.
                if (line.Length > 0 && font.MeasureWidth(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }
}
