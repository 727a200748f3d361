using System.Globalization;
using Motor;

namespace NewUI;

/// <summary>
/// One-line input front with a title, a status icon, an error text and an optional display mask
/// (typed characters poured into a pattern such as a date, shown while the field is not edited).
/// </summary>
public partial class InputLine : Behaviour, IPrefabChangedHandler
{
    public enum ContentType { StandardSingleLine = 0, Password = 1, DecimalNumber = 2 }
    /// <summary>The on-screen keyboard a touch device would open; kept for the screens, the desktop has none.</summary>
    public enum TouchKeyboard { Default = 0, NumberPad = 1 }
    public sealed class StringEvent : EngineEvent<string> { }

    public struct Masking
    {
        public bool mask = false;
        /// <summary>A composite format with one numbered placeholder per mask position.</summary>
        public string maskFormat = "{0}{1}/{2}{3}/{4}{5}{6}{7}";
        public string emptyChar = "_";
        public int maskLength = 8;
        public Masking() { }
    }

    public InputLineData? data;
    public string placeholderText = "Digite aqui";
    public string titleText = "Title";
    public bool invisibleButtonActive = false;
    public int characterLimit = 0;
    public ContentType contentType = ContentType.StandardSingleLine;
    public Masking masking = new();
    public EngineEvent invisibleButtonOnClick = new();
    public StringEvent inputFieldOnValueChanged = new();
    public StringEvent inputFieldOnEndEdit = new();
    /// <summary>The mask's working buffer, not a setting.</summary>
    public string[]? formatArray;

    public TouchKeyboard keyboardType { get; private set; }

    protected override void Awake()
    {
        if (data == null) return;
        data.invisibleButton?.gameObject.SetActive(invisibleButtonActive);
        data.invisibleButton?.onClick.Wire(OnInvisibleClick);
        var field = data.inputField;
        if (field != null)
        {
            field.onValueChanged.Wire(OnFieldChanged);
            field.onEndEdit.Wire(OnFieldEndEdit);
            if (masking.mask) field.onValueChanged.Wire(OnChangeFormatMask);
            ApplyContentType(field);
        }
        SetErrorText("");
        data.statusIcon?.SetStatus(InputStatusIcon.StatusIcon.None);
        if (data.maskCanvasGroup != null) data.maskCanvasGroup.alpha = 0f;
    }

    void OnInvisibleClick() => invisibleButtonOnClick.Invoke();
    void OnFieldChanged(string text) => inputFieldOnValueChanged.Invoke(text);
    void OnFieldEndEdit(string text) => inputFieldOnEndEdit.Invoke(text);

    /// <summary>A decimal-number line validates as an integer: the validation set last wins over the content kind.</summary>
    void ApplyContentType(InputField field)
    {
        (field.contentType, keyboardType) = contentType switch
        {
            ContentType.Password => (InputField.ContentType.Password, TouchKeyboard.Default),
            ContentType.DecimalNumber => (InputField.ContentType.IntegerNumber, TouchKeyboard.NumberPad),
            _ => (InputField.ContentType.Standard, TouchKeyboard.Default),
        };
    }

    protected override void Update()
    {
        if (!masking.mask || data?.inputField is not { } field) return;
        bool showMask = field.text.Length > 0 && !field.isFocused;
        if (data.textCanvasGroup != null) data.textCanvasGroup.alpha = showMask ? 0f : 1f;
        if (data.maskCanvasGroup != null) data.maskCanvasGroup.alpha = showMask ? 1f : 0f;
    }

    /// <summary>Pours the typed characters into the mask pattern; extra characters are ignored.</summary>
    public void OnChangeFormatMask(string input)
    {
        int length = Math.Max(0, masking.maskLength);
        if (formatArray == null || formatArray.Length != length) formatArray = new string[length];
        input ??= "";
        for (int i = 0; i < length; i++) formatArray[i] = i < input.Length ? input[i].ToString() : masking.emptyChar;
        if (data?.maskedText == null) return;
        try { data.maskedText.text = string.Format(CultureInfo.InvariantCulture, masking.maskFormat, formatArray.Cast<object>().ToArray()); }
        catch (FormatException)
        {
            Debug.LogWarning($"{name}: mask format '{masking.maskFormat}' does not fit {length} positions; showing the text unmasked");
            data.maskedText.text = input;
        }
    }

    /// <summary>Edit-time copies of the texts and content settings; nothing at run time.</summary>
    public void ApplyVisual()
    {
        NestedPrefabUtils.SetProperty(data?.placeHolderText, "m_Text", placeholderText);
        NestedPrefabUtils.SetProperty(data?.titleText, "m_Text", titleText);
        NestedPrefabUtils.SetProperty(data?.inputField, "m_CharacterLimit", characterLimit);
        NestedPrefabUtils.SetProperty(data?.inputField, "m_ContentType", contentType);
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<InputLineData>();
        ApplyVisual();
    }
}
