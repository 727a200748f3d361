/*
 * Keeps a comment field and its character counter in step while the panel is enabled; enabling it
 * empties the field, so a comment does not survive a reopening.
 */
using System.Globalization;
using Motor;

namespace NewUI;

/// <summary>The learner's comment on a lesson, with its length against the field's limit.</summary>
public class CommentaryPanel : Behaviour
{
    public InputField? inputField;
    public Text? textCharCount;

    public string? FinalTextOrNull => inputField?.text.Trim() is { Length: > 0 } t ? t : null;

    protected override void OnEnable()
    {
        if (inputField == null) return;
        inputField.text = "";
        // Called by hand because the listener is attached only afterwards; with a limit of 200 the
        // counter starts at "0/200".
        OnTextChanged("");
        inputField.onValueChanged.AddListener(OnTextChanged);
    }

    protected override void OnDisable() => inputField?.onValueChanged.RemoveListener(OnTextChanged);

    public void OnTextChanged(string text)
    {
        if (textCharCount != null)
            textCharCount.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", text.Length, inputField?.characterLimit ?? 0);
    }
}
