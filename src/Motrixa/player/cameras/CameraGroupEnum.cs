namespace OrvPackages.Traffic;

/// <summary>The kind of view shown, which HUD panels follow to hide or show themselves.</summary>
public enum CameraGroupEnum
{
    External = 0,
    Internal = 1,
    Around = 2,
}
