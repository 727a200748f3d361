using Motor;

namespace OrvPackages.Traffic;

/// <summary>The main camera's indices and target as the scene's camera manager holds them.</summary>
public sealed class SceneScriptCamera : IScriptCamera
{
    public static readonly SceneScriptCamera Shared = new();

    public int atualCamPosition => CameraManager.Instance?.atualCamPosition ?? -1;
    public int atualInternCamPosition => CameraManager.Instance?.atualInternCamPosition ?? -1;

    public void SetCameraTarget(Transform target)
    {
        if (CameraManager.Instance is { } cm && target.gameObject.GetComponent<CameraTarget>() is { } t) cm.CameraTarget = t;
    }
}
