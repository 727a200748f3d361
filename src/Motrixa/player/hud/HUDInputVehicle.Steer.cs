using Motor;

namespace OrvPackages.Traffic;

public partial class HUDInputVehicle
{
    /// <summary>The steering preference of the current vehicle's kind, read again at every call; no key for other kinds or no vehicle.</summary>
    (string? key, int value) SteerPreference()
    {
        var vehicle = PlayerManager.Instance?.playerVehicleManager?.currentVehicle;
        if (!EngineObject.Alive(vehicle)) return (null, 0);
        string? key = vehicle!.vehicleType switch
        {
            PlayerVehicle.VehicleType.CAR => Constants.StorageKeys.SteerInputCar,
            PlayerVehicle.VehicleType.MOTO => Constants.StorageKeys.SteerInputMoto,
            _ => null,
        };
        if (key == null) return (null, 0);
        return (key, StorageManager.Instance?.Get<int>(key, "").data ?? 0);
    }
}
