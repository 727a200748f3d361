namespace Motor;

/// <summary>The camera service in use: the desktop's image-folder stand-in unless a host or a test sets another.</summary>
public static class Cameras
{
    static ICameraService? current;
    public static ICameraService Current { get => current ??= ImageFolderCamera.FromSettings(); set => current = value; }
}
