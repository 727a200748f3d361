/*
 * Sets the line's status as either an icon or a message, since each path clears the other. Calls
 * do nothing for parts that are not assigned.
 */
namespace NewUI;

public partial class InputLine
{
    public void SetStatusNone() => SetStatus(InputStatusIcon.StatusIcon.None);
    public void SetStatusOk() => SetStatus(InputStatusIcon.StatusIcon.Ok);
    public void SetStatusLoad() => SetStatus(InputStatusIcon.StatusIcon.Load);
    public void SetStatusError() => SetStatus(InputStatusIcon.StatusIcon.Error);

    /// <summary>The message replaces the icon: every icon hidden, the text shows <paramref name="error"/>.</summary>
    public void SetStatusError(string error)
    {
        data?.statusIcon?.SetStatus(InputStatusIcon.StatusIcon.None);
        SetErrorText(error);
    }

    /// <summary>
    /// Clears the error text along with the icon change, so a message from an earlier
    /// SetStatusError(string) does not stay beside the new icon.
    /// </summary>
    void SetStatus(InputStatusIcon.StatusIcon status)
    {
        data?.statusIcon?.SetStatus(status);
        SetErrorText("");
    }

    void SetErrorText(string text)
    {
        if (data?.errorText != null) data.errorText.text = text;
    }
}
