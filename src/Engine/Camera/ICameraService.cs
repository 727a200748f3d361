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
