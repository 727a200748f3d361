namespace OrvPackages.Traffic;

/// <summary>The rule by which the main camera follows its target.</summary>
public enum CameraModeEnum
{
    SmoothFollow = 0,
    AttachTo = 1,
    OrbitTo = 2,
    Follow = 3,
    None = 4,
}
