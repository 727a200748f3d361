using Motor;

namespace OrvPackages.Traffic;

/// <summary>The main camera's configuration indices, and its target.</summary>
public interface IScriptCamera
{
    int atualCamPosition { get; }
    int atualInternCamPosition { get; }
    /// <summary>Makes the object the camera's target and applies its first configuration.</summary>
    void SetCameraTarget(Transform target);
}
