namespace Motor;

/// <summary>
/// A one-line (or multi-line) text entry. A click focuses it and places the caret; a drag selects.
/// While focused it takes typed characters from <see cref="Input.inputString"/> (accents included),
/// checked against <see cref="contentType"/> and <see cref="characterLimit"/>, and edits with
/// arrows, Home/End, Backspace/Delete, Shift to select and Ctrl+A. Enter (one line) or a click
/// elsewhere ends the edit and raises <see cref="onEndEdit"/>; Escape restores the text it had when
/// focused and ends the edit.
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, ISelectHandler, IDeselectHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password, Pin }
    public enum LineType { SingleLine, MultiLineNewline }

    string textV = "";
    string original = "";
    int anchorV, focusV, activatedFrame = -1;
    bool focused;
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;
    public LineType lineType = LineType.SingleLine;
    /// <summary>0 means no limit.</summary>
    public int characterLimit;
    public char asteriskChar = '*';
    public bool readOnly;
    public Color caretColor = new(0.2f, 0.2f, 0.2f);
    public float caretWidth = 2f;
    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float caretBlinkRate = 0.85f;
    public Color selectionColor = new(0.66f, 0.81f, 1f, 0.75f);
    public EngineEvent<string> onValueChanged { get; } = new();
    public EngineEvent<string> onEndEdit { get; } = new();
    public EngineEvent<string> onSubmit { get; } = new();

    public string text { get => textV; set => SetText(value, true); }
    public void SetTextWithoutNotify(string value) => SetText(value, false);
    public bool isFocused => focused;
    public bool multiLine => lineType != LineType.SingleLine;
    bool Masked => contentType is ContentType.Password or ContentType.Pin;

    public int caretPosition { get => focusV; set => selectionAnchorPosition = selectionFocusPosition = value; }
    public int selectionAnchorPosition { get => anchorV; set => anchorV = Math.Clamp(value, 0, textV.Length); }
    public int selectionFocusPosition { get => focusV; set => focusV = Math.Clamp(value, 0, textV.Length); }
    bool HasSelection => anchorV != focusV;
    int SelStart => Math.Min(anchorV, focusV);
    int SelEnd => Math.Max(anchorV, focusV);

    /// <summary>What the text component shows: the text, or one mask character per character.</summary>
    public string DisplayText => Masked ? new string(asteriskChar, textV.Length) : textV;

    void SetText(string? value, bool notify)
    {
        var filtered = new System.Text.StringBuilder();
        foreach (char c in value ?? "")
        {
            if (characterLimit > 0 && filtered.Length >= characterLimit) break;
            char v = Validate(filtered.ToString(), filtered.Length, c);
            if (v != '\0') filtered.Append(v);
        }
        var result = filtered.ToString();
        if (result == textV) return;
        textV = result;
        anchorV = Math.Min(anchorV, textV.Length);
        focusV = Math.Min(focusV, textV.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(textV);
    }

    /// <summary>The character to insert at <paramref name="pos"/> of <paramref name="current"/>, or '\0' to refuse it.</summary>
    protected virtual char Validate(string current, int pos, char ch)
    {
        if (ch == '\n') return multiLine && contentType is ContentType.Standard ? ch : '\0';
        if (char.IsControl(ch) || ch == '\uFEFF') return '\0';
        switch (contentType)
        {
            case ContentType.IntegerNumber or ContentType.DecimalNumber:
                if (ch is >= '0' and <= '9') return current.StartsWith('-') && pos == 0 ? '\0' : ch;
                if (ch == '-') return pos == 0 && !current.StartsWith('-') ? ch : '\0';
                if (ch == '.' && contentType == ContentType.DecimalNumber && !current.Contains('.')) return current.StartsWith('-') && pos == 0 ? '\0' : ch;
                return '\0';
            case ContentType.Pin:
                return ch is >= '0' and <= '9' ? ch : '\0';
            case ContentType.Alphanumeric:
                return ch is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z' ? ch : '\0';
            default:
                return ch;
        }
    }

    public void ActivateInputField()
    {
        if (focused || !IsActive() || !IsInteractable()) return;
        focused = true;
        activatedFrame = Time.frameCount;
        original = textV;
        blinkStart = Time.unscaledTime;
        if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
        UpdateLabel();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        anchorV = focusV;
        UpdateLabel();
        onEndEdit.Invoke(textV);
    }

    public void SelectAll()
    {
        anchorV = 0;
        focusV = textV.Length;
    }

    public void OnSelect() => ActivateInputField();
    public void OnDeselect() => DeactivateInputField();

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }
    protected override void OnDisable()
    {
        DeactivateInputField();
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        base.OnDisable();
        HideMarks();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActive() || !IsInteractable() || eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
        caretPosition = IndexAt(eventData.position);
        blinkStart = Time.unscaledTime;
    }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!focused) return;
        selectionFocusPosition = IndexAt(eventData.position);
        UpdateMarks();
    }

    protected override void Update()
    {
        base.Update();
        // Keys of the frame that focused this field (a Tab from the previous one) are not for it.
        if (focused && !IsInteractable()) { EndEdit(); return; }
        if (!focused || activatedFrame == Time.frameCount) return;
        if (ProcessKeys()) return;
        InsertTyped(Input.inputString);
        UpdateMarks();
    }
}
