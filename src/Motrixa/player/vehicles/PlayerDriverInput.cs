namespace OrvPackages.Traffic;

/// <summary>The learner drives: the vehicle controls of the input manager, copied each frame.</summary>
public class PlayerDriverInput : VehicleDriver
{
    protected override void Update()
    {
        var input = InputManager.Instance;
        if (input == null) return;
        // Shared keys move only the current avatar; a car left standing keeps its brake on.
        var pm = PlayerManager.Instance;
        if (pm != null && pm.playerVehicleManager is { } vm && vm.currentVehicle != vehicle)
        {
            Acc = 0f;
            Brake = 1f;
            return;
        }
        var v = input.vehicleData;
        Gear = v.gear.currentT;
        Acc = v.acc.Value;
        Brake = v.brake.Value;
        Steer = v.steer.Value;
        Arrow = v.arrow.currentT;
        SeatBelt = v.SeatBelt;
    }
}
