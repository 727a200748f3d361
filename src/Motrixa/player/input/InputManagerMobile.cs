using Motor;

namespace OrvPackages.Traffic;

/// <summary>The touch manager: the widgets write the controls themselves; only the scripted pedal and steering are copied in each frame.</summary>
public class InputManagerMobile : InputManager
{
    public enum SteerCarType { VOLANTE = 0, SETAS = 1, ACELEROMETRO = 2 }
    public enum SteerMotoType { SETAS = 0, GUIDAO = 1, ACELEROMETRO = 2 }
    public enum InternCameraType { SWIPE = 0, BUTTON = 1 }

    public SteerCarType steerCarType;
    public SteerMotoType steerMotoType;
    /// <summary>Not read by any operation.</summary>
    public Func<float, float>? steerCurve;

    protected override void OnEnable()
    {
        var storage = StorageManager.Instance;
        if (storage == null) return;
        steerCarType = (SteerCarType)storage.Get<int>(Constants.StorageKeys.SteerInputCar, "").data;
        steerMotoType = (SteerMotoType)storage.Get<int>(Constants.StorageKeys.SteerInputMoto, "").data;
    }

    internal override void CommitFrame()
    {
        var v = vehicleData;
        if (v.acc.simulate) v.acc.UpdateValue(v.acc.simulateValue);
        if (v.steer.simulate) v.steer.UpdateValue(v.steer.simulateValue);
    }
}
