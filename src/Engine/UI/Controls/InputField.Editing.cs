/*
 * Turns key presses and typed characters into edits of a text field. ProcessKeys checks the keys
 * in a fixed order and passes them to the move, erase and insert helpers, which share the text and
 * two caret positions: the focus, which moves, and the anchor, where a selection began. Equal
 * positions mean no selection. Edits finish in Changed, which refreshes the label and notifies
 * listeners.
 */
namespace Motor;

public partial class InputField
{
    float blinkStart, repeatAt;
    KeyCode repeating;

    static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
    static bool Ctrl => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    static readonly KeyCode[] Repeatable = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow];

    /// <summary>Went down this frame, or held long enough to repeat.</summary>
    bool Pressed(KeyCode key)
    {
        if (Input.GetKeyDown(key))
        {
            // Only one key repeats at a time: pressing another repeatable key takes over, and the
            // earlier one does not resume when that is released.
            if (Array.IndexOf(Repeatable, key) >= 0) { repeating = key; repeatAt = Time.unscaledTime + 0.5f; }
            return true;
        }
        // A key pressed at 10.00 s acts at once, again from 10.50, then at most every 0.05 s, with
        // no more than one repeat per call.
        if (repeating != key || !Input.GetKey(key) || Time.unscaledTime < repeatAt) return false;
        repeatAt = Time.unscaledTime + 0.05f;
        return true;
    }

    /// <summary>Handles editing keys; true when the edit ended.</summary>
    bool ProcessKeys()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SetText(original, true);
            EndEdit();
            return true;
        }
        // In a multi-line field Enter skips this branch and inserts a newline further down.
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && !multiLine)
        {
            onSubmit.Invoke(textV);
            EndEdit();
            return true;
        }
        if (Input.GetKeyDown(KeyCode.Tab) && FocusNext(Shift ? -1 : 1)) return true;
        if (Ctrl && Input.GetKeyDown(KeyCode.A)) SelectAll();
        // Without Shift, an arrow collapses a selection to its edge instead of stepping: with 2 to
        // 5 selected, Left goes to 2 and Right to 5.
        if (Pressed(KeyCode.LeftArrow)) Move(HasSelection && !Shift ? SelStart : focusV - 1);
        if (Pressed(KeyCode.RightArrow)) Move(HasSelection && !Shift ? SelEnd : focusV + 1);
        if (Pressed(KeyCode.Home)) Move(0);
        if (Pressed(KeyCode.End)) Move(textV.Length);
        if (Pressed(KeyCode.Backspace)) Erase(-1);
        if (Pressed(KeyCode.Delete)) Erase(+1);
        if (multiLine && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) InsertTyped("\n");
        return false;
    }

    /// <summary>Tab moves to the next field of the same canvas in tree order (Shift+Tab to the previous), all text selected.</summary>
    bool FocusNext(int step)
    {
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root == null) return false;
        var fields = root.GetComponentsInChildren<InputField>().Where(f => f.IsInteractable()).ToList();
        int i = fields.IndexOf(this);
        if (i < 0 || fields.Count < 2) return false;
        // Adding the count keeps the index from going negative: Shift+Tab on the first of three
        // fields gives (0 - 1 + 3) % 3 = 2, the last.
        var next = fields[(i + step + fields.Count) % fields.Count];
        EndEdit();
        next.ActivateInputField();
        next.SelectAll();
        return true;
    }

    void EndEdit()
    {
        // Clears the event system's selection only while it still points here, so another object's
        // selection survives.
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    void Move(int to)
    {
        focusV = Math.Clamp(to, 0, textV.Length);
        // With Shift held the anchor stays put, so the selection grows or shrinks with the focus.
        if (!Shift) anchorV = focusV;
        blinkStart = Time.unscaledTime;
    }

    void Erase(int direction)
    {
        if (readOnly) return;
        if (HasSelection) { DeleteSelection(); Changed(); return; }
        // In "abcd" with the caret at 2, Backspace removes index 1 and Delete index 2. At either
        // end of the text the index falls outside it and nothing is raised.
        int at = direction < 0 ? focusV - 1 : focusV;
        if (at < 0 || at >= textV.Length) return;
        textV = textV.Remove(at, 1);
        anchorV = focusV = at;
        Changed();
    }

    void DeleteSelection()
    {
        int s = SelStart;
        textV = textV.Remove(s, SelEnd - s);
        anchorV = focusV = s;
    }

    void InsertTyped(string typed)
    {
        if (readOnly || string.IsNullOrEmpty(typed)) return;
        bool changed = false;
        foreach (char raw in typed)
        {
            char ch = raw == '\r' ? '\n' : raw;
            // Limit and validation are judged as if the selection were already gone, so a full
            // field can be typed over: with limit 5 and "ell" selected in "hello", X gives "hXo".
            // A rejected character leaves the selection intact.
            var without = HasSelection ? textV.Remove(SelStart, SelEnd - SelStart) : textV;
            if (characterLimit > 0 && without.Length >= characterLimit) continue;
            char v = Validate(without, SelStart, ch);
            if (v == '\0') continue;
            if (HasSelection) DeleteSelection();
            textV = textV.Insert(focusV, v.ToString());
            anchorV = ++focusV;
            changed = true;
        }
        // Listeners hear once per call, however many characters went in.
        if (changed) Changed();
    }

    void Changed()
    {
        blinkStart = Time.unscaledTime;
        UpdateLabel();
        onValueChanged.Invoke(textV);
    }
}
