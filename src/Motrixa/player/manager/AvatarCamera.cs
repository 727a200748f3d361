namespace OrvPackages.Traffic;

/// <summary>Points the camera manager at an avatar's camera target when it follows another one.</summary>
internal static class AvatarCamera
{
    public static void Follow(CameraTarget? target)
    {
        var cam = CameraManager.Instance;
        if (cam != null && cam.CameraTarget != target) cam.CameraTarget = target;
    }
}
