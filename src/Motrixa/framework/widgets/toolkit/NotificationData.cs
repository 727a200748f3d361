using Motor;

namespace NewUI;

public class NotificationData : Behaviour
{
    public Text? notificationText;
    /// <summary>Driven by the scene's own bindings.</summary>
    public Animator? notificationAnimator;
}
