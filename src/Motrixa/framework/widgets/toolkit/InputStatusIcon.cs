using Motor;

namespace NewUI;

/// <summary>Shows the one icon matching a status; an icon that is not assigned is skipped.</summary>
public class InputStatusIcon : Behaviour
{
    public enum StatusIcon { None = 0, Ok = 1, Load = 2, Error = 3 }

    public GameObject? iconOk;
    public GameObject? iconLoad;
    public GameObject? iconError;
    /// <summary>A scene setting; <see cref="SetStatus"/> does not write it.</summary>
    public StatusIcon status;

    public void SetStatus(StatusIcon status)
    {
        iconOk?.SetActive(status == StatusIcon.Ok);
        iconLoad?.SetActive(status == StatusIcon.Load);
        iconError?.SetActive(status == StatusIcon.Error);
    }
}
