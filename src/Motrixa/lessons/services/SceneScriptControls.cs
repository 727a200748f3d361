/*
 * Forwards the script's reads and overrides of the controls to the current InputManager, looked up
 * afresh on each use; without one, its values read as 0 or false and its commands do nothing.
 */
namespace OrvPackages.Traffic;

/// <summary>The learner's controls as the scene's input manager holds them.</summary>
public sealed class SceneScriptControls : IScriptControls
{
    public static readonly SceneScriptControls Shared = new();

    static InputManager? Im => InputManager.Instance;

    public float Clutch => Im?.vehicleData.clutch.Value ?? 0f;
    public float Acc => Im?.vehicleData.acc.Value ?? 0f;
    public bool CellPhoneDown => Im?.customData.cellPhoneCall.IsDown ?? false;
    public bool CellPhoneUp => Im?.customData.cellPhoneCall.IsUp ?? false;
    public bool CellPhoneHeld => Im?.customData.cellPhoneCall.currentValue ?? false;
    /// <summary>
    /// Read from a static member of VehicleDriver, so it does not depend on an input manager.
    /// </summary>
    public bool SeatBelt => VehicleDriver.SeatBelt;
    public bool MinigameClutchStart => Im?.customData.minigameClutchStart ?? false;

    public void SimulateVehicle(int command, float value, bool simulate) =>
        Im?.SimulateVehicle((InputManager.InputVehicleData.Commands)command, value, simulate);

    public void ZeroPedals()
    {
        if (Im is not { } im) return;
        im.vehicleData.brake.UpdateValue(0f);
        im.vehicleData.acc.UpdateValue(0f);
    }

    public void HoldBrake(bool on)
    {
        if (Im is not { } im) return;
        // Releasing the hold leaves the accelerator as it is; only the brake is written in both
        // cases.
        if (on) im.vehicleData.acc.UpdateValue(0f);
        im.vehicleData.brake.UpdateValue(on ? 1f : 0f);
    }
}
