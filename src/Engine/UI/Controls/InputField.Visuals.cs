/*
 * Draws what an input field shows: its text or placeholder, the caret and the selection band.
 * UpdateLabel runs when the text or focus changes, and UpdateMarks also runs each focused frame
 * and on drags. Both marks are children of the text component, so CaretPlace's local coordinates
 * position them directly and they move with the text when it scrolls. IndexAt inverts CaretPlace,
 * turning a pointer position into a caret index.
 */
using System.Numerics;

namespace Motor;

public partial class InputField
{
    Image? caret, selection;

    /// <summary>The caret mark (created on first focus; tests read where it stands).</summary>
    public Image? CaretGraphic => caret;
    public Image? SelectionGraphic => selection;

    /// <summary>
    /// The placeholder follows the real text, not the masked one. Losing focus hides the marks and
    /// undoes the sideways scroll, so an unfocused field shows its text from the start.
    /// </summary>
    void UpdateLabel()
    {
        if (textComponent != null) textComponent.text = DisplayText;
        if (placeholder != null) placeholder.enabled = textV.Length == 0;
        if (focused) UpdateMarks(); else { HideMarks(); ResetScroll(); }
    }

    /// <summary>
    /// Marks are disabled, not destroyed, so the next focus reuses them. They can die with the text
    /// object while these fields still refer to them, hence the IsAlive tests; UpdateMarks then
    /// makes new ones.
    /// </summary>
    void HideMarks()
    {
        if (caret != null && caret.IsAlive) caret.enabled = false;
        if (selection != null && selection.IsAlive) selection.enabled = false;
    }

    Image Mark(string name, int siblingIndex)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(textComponent!.transform, false);
        go.transform.SetSiblingIndex(siblingIndex);
        var img = go.AddComponent<Image>();
        // Without this the marks could take the pointer events meant for the field beneath.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>Left edge of character <paramref name="index"/> on its line, and the line's top, in the text's local space.</summary>
    (float x, float top, float lineHeight) CaretPlace(int index)
    {
        var t = textComponent!;
        var display = DisplayText;
        // Searching back from index - 1 keeps a caret that stands just before a newline on the
        // line which that newline ends. In "ab\ncd", index 2 gives line start 0 and index 3 gives
        // 3.
        int lineStart = display.LastIndexOf('\n', Math.Max(0, index - 1)) + 1;
        // At index 0 the search still looks at character 0, so a leading newline would wrongly put
        // the caret on the second line.
        if (index == 0) lineStart = 0;
        int lineEnd = display.IndexOf('\n', lineStart);
        var line = display[lineStart..(lineEnd < 0 ? display.Length : lineEnd)];
        int lineNo = display[..lineStart].Count(c => c == '\n');
        int lines = display.Count(c => c == '\n') + 1;
        float size = t.fontSize, lh = t.font.LineHeight(size), step = lh * t.lineSpacing;
        var r = t.rectTransform.rect;
        // The last line adds its height but no spacing: with lh 20, step 24 and 3 lines the block
        // is 68 high, so centred on 0 its lines have their tops at 34, 10 and -14.
        float total = lh + step * (lines - 1);
        int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + total / 2f, _ => r.yMin + total } - lineNo * step;
        float w = t.font.MeasureWidth(line, size);
        float x0 = col switch { 0 => r.xMin, 1 => r.center.X - w / 2f, _ => r.xMax - w };
        return (x0 + t.font.MeasureWidth(line[..Math.Min(line.Length, index - lineStart)], size), top, lh);
    }

    /// <summary>The character boundary nearest to a screen point.</summary>
    protected int IndexAt(Vector2 screen)
    {
        if (textComponent == null) return textV.Length;
        var local = textComponent.rectTransform.InverseTransformPoint(new Vector3(screen, 0));
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i <= textV.Length; i++)
        {
            var (x, top, lh) = CaretPlace(i);
            float dy = local.Y > top ? local.Y - top : local.Y < top - lh ? top - lh - local.Y : 0f;
            // The weight makes the line win over the column: one unit above or below a line costs
            // as much as 1000 units sideways. On a tie the lower index stays.
            float d = dy * 1000f + MathF.Abs(local.X - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    void UpdateMarks()
    {
        if (textComponent == null || !textComponent.IsAlive) return;
        if (caret == null || !caret.IsAlive) caret = Mark("Caret", textComponent.transform.childCount);
        if (selection == null || !selection.IsAlive) selection = Mark("Selection", 0);
        KeepCaretVisible();
        var (cx, top, lh) = CaretPlace(focusV);
        Place(caret.rectTransform, cx - caretWidth / 2f, top, caretWidth, lh);
        caret.color = caretColor;
        // The phase runs from 0 to 1 and the caret shows in its first half: at rate 0.85 a cycle
        // lasts about 1.18 s. Resetting blinkStart makes the caret visible at once.
        float blink = caretBlinkRate <= 0f ? 0f : (Time.unscaledTime - blinkStart) * caretBlinkRate % 1f;
        caret.enabled = !HasSelection && blink < 0.5f;
        selection.enabled = HasSelection;
        if (!HasSelection) return;
        var (sx, sTop, _) = CaretPlace(SelStart);
        var (ex, _, _) = CaretPlace(SelEnd);
        // An end on a later line can lie left of the start; this keeps the width from going
        // negative.
        if (ex < sx) ex = sx;
        Place(selection.rectTransform, sx, sTop, ex - sx, lh);
        selection.color = selectionColor;
    }

    /// <summary>Slides a one-line text sideways inside its (clipping) parent so the caret stays in view.</summary>
    void KeepCaretVisible()
    {
        if (multiLine || textComponent!.transform.parent is not RectTransform area) return;
        var rt = textComponent.rectTransform;
        var (cx, _, _) = CaretPlace(focusV);
        float x = area.InverseTransformPoint(rt.TransformPoint(new Vector3(cx, 0, 0))).X;
        var box = area.rect;
        // Measured in the parent's space, with room for the caret on the right: in a box from 0 to
        // 100 with caret width 2, a caret at 110 gives -12. Inside the box nothing moves.
        float shift = x > box.xMax - caretWidth ? box.xMax - caretWidth - x : x < box.xMin ? box.xMin - x : 0f;
        if (shift == 0f) return;
        var p = rt.anchoredPosition;
        // Capped at 0, the resting position ResetScroll returns to, so the text never slides right
        // of it and opens a gap.
        rt.anchoredPosition = new Vector2(MathF.Min(0f, p.X + shift), p.Y);
    }

    void ResetScroll()
    {
        if (textComponent == null || multiLine) return;
        var rt = textComponent.rectTransform;
        if (rt.anchoredPosition.X != 0f) rt.anchoredPosition = new Vector2(0f, rt.anchoredPosition.Y);
    }

    void Place(RectTransform rt, float left, float top, float width, float height)
    {
        var pivot = textComponent!.rectTransform.pivot;
        // Anchoring at the text's pivot, the origin of its local space, lets local coordinates
        // serve as anchoredPosition. The mark's own pivot is its top left corner, to match left
        // and top.
        if (rt.anchorMin != pivot) rt.anchorMin = pivot;
        if (rt.anchorMax != pivot) rt.anchorMax = pivot;
        var p = new Vector2(0f, 1f);
        if (rt.pivot != p) rt.pivot = p;
        var pos = new Vector2(left, top);
        if (rt.anchoredPosition != pos) rt.anchoredPosition = pos;
        var size = new Vector2(width, height);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
    }
}
