using Motor;

namespace NewUI;

/// <summary>Counter badge front: a screen sets <see cref="notificationText"/>, calls <see cref="ApplyVisual"/> and shows the badge.</summary>
public class Notification : Behaviour, IPrefabChangedHandler
{
    public NotificationData? data;
    public string notificationText = "Clique aqui";

    public void ApplyVisual()
    {
        if (data?.notificationText != null) data.notificationText.text = notificationText;
    }

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<NotificationData>();
        ApplyVisual();
    }
}
