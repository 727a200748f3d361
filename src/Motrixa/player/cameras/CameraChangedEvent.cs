using Motor;

namespace OrvPackages.Traffic;

/// <summary>Shows an object, or the HUD's vehicle panel, only while the camera shows a given group of view.</summary>
public class CameraChangedEvent : Behaviour
{
    /// <summary>Switch <see cref="gameObj"/> on in <see cref="cameraGroup"/> and off in the others.</summary>
    public bool activeDeactive;
    /// <summary>Otherwise: show the HUD's "panelVehicle" in <see cref="cameraGroup"/>, hide it in the others.</summary>
    public bool hudManagerVisible;
    public GameObject? gameObj;
    public CameraGroupEnum cameraGroup;

    CameraManager? subscribed;

    protected override void OnEnable()
    {
        var manager = CameraManager.Instance;
        if (manager == null) return;
        subscribed = manager;
        manager.OnNewCameraConfig += OnGroup;
        OnGroup(manager.atualCameraConfig.group);
    }

    protected override void OnDisable()
    {
        if (EngineObject.Alive(subscribed)) subscribed!.OnNewCameraConfig -= OnGroup;
        subscribed = null;
    }

    void OnGroup(CameraGroupEnum group)
    {
        bool on = group == cameraGroup;
        if (activeDeactive)
        {
            if (gameObj != null && gameObj.activeSelf != on) gameObj.SetActive(on);
        }
        else if (hudManagerVisible) HUDManager.Instance?.info?.FindItem("panelVehicle")?.SetVisible(on);
    }
}
