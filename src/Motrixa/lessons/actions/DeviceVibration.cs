using Motor;

namespace OrvPackages.Traffic;

/// <summary>The device's vibrator. The desktop has none: it notes the request in the log and does nothing else.</summary>
public class DeviceVibration
{
    public static DeviceVibration Current { get; set; } = new();

    public virtual void Vibrate() => Debug.Log("Vibration asked for: this device has no vibrator");
}
