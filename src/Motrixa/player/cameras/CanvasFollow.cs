using Motor;

namespace OrvPackages.Traffic;

/// <summary>Keeps a world-space panel on the learner vehicle's "PanelHandle" node after each frame's updates.</summary>
public class CanvasFollow : Behaviour
{
    public Transform? target;
    public bool isEnterExit, ignoreRotate, worldToScreen;
    public Image? image;
    public bool isFrontOfCamera;

    protected override void LateUpdate()
    {
        if (target == null && PlayerManager.Instance is { } player)
            target = player.playerVehicleManager?.myVehicle?.GetReference("PanelHandle");
        if (!EngineObject.Alive(target)) return;
        transform.SetPositionAndRotation(target!.position, target.rotation);
    }
}
