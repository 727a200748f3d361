namespace Motor;

/// <summary>The platform's cameras: the devices, the learner's permission, a live preview and a still.</summary>
public interface ICameraService
{
    IReadOnlyList<CameraDevice> devices { get; }
    /// <summary>Asks the learner; true when the camera may be used.</summary>
    bool RequestPermission();
    /// <summary>A preview of the device, or null when it cannot be opened.</summary>
    CameraPreview? Open(string deviceName);
    /// <summary>What the learner can do when there is no device (shown instead of the preview).</summary>
    string NoDeviceHint { get; }
}

/// <summary>A running preview: the picture shown now, a way to step to the next picture, and the still.</summary>
public abstract class CameraPreview
{
    public abstract Texture2D texture { get; }
    public abstract bool isPlaying { get; }
    public abstract void Play();
    /// <summary>Steps to the next picture where the device has several (the desktop stand-in); otherwise nothing.</summary>
    public virtual void Next() { }
    /// <summary>A copy of the picture shown now.</summary>
    public abstract Texture2D TakeStill();
}

/// <summary>The camera service in use: the desktop's image-folder stand-in unless a host or a test sets another.</summary>
public static class Cameras
{
    static ICameraService? current;
    public static ICameraService Current { get => current ??= ImageFolderCamera.FromSettings(); set => current = value; }
}
