using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Decides where the main camera stands: follows the current avatar's <see cref="CameraTarget"/>
/// with one of the camera modes, cycles its configurations and moves between internal viewpoints.
/// </summary>
public partial class CameraManager : SingletonBehaviour<CameraManager>
{
    public delegate void NewCameraConfig(CameraGroupEnum group);

    Camera? currentCamera_;
    public CameraTransitionEnum transition;
    public CameraTarget? cameraTarget;
    public CameraConfig atualCameraConfig = new();
    public event NewCameraConfig? OnNewCameraConfig;
    public bool cameraTransition;
    public int atualCamPosition;
    public int atualInternCamPosition;
    public Transform? target;

    public Camera? CurrentCamera => currentCamera_ ??= GetComponent<Camera>();

    public int AtualPosition => atualCamPosition;

    public CameraTarget? CameraTarget
    {
        get => cameraTarget;
        set
        {
            cameraTarget = value;
            atualCamPosition = 0;
            if (value == null || value.Count == 0) return;
            atualCameraConfig = value[0];
            target = value[0].target != null ? value[0].target : value.transform;
        }
    }

    protected void RaiseNewCameraConfig(CameraGroupEnum group) => OnNewCameraConfig?.Invoke(group);
}
