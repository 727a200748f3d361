namespace OrvPackages.Traffic;

/// <summary>How a change of camera configuration is shown.</summary>
public enum CameraTransitionEnum
{
    AttachTo = 0,
    Fade = 1,
    Movement = 2,
}
