/*
 * Feeds the display from the current vehicle each frame, but only while the camera is in this
 * gauge's group. Start first takes the left arrow's colour as the unlit colour of both arrows.
 */
using Motor;

namespace OrvPackages.Traffic;

public partial class HUDSpeedometerDigital
{
    protected override void Start()
    {
        if (arrowLeft != null) arrowColorDefault = arrowLeft.color;
        // A speedometer of another vehicle hides itself for good.
        var vehicles = PlayerManager.Instance?.playerVehicleManager;
        var own = vehicles?.myVehicleDefault;
        // An empty idVehicle fits every vehicle; otherwise it must equal the default vehicle's id.
        if (idVehicle != "" && EngineObject.Alive(own) && own!.idVehicle != idVehicle) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var cameras = CameraManager.Instance;
        if (cameras != null && cameras.atualCameraConfig.group != cameraGroup) return;
        var vehicle = PlayerManager.Instance?.playerVehicleManager?.currentVehicle;
        if (!EngineObject.Alive(vehicle)) return;
        var state = vehicle!.GetCarState();
        Show(state.speedKMPH, state.gear == Gear.REVERSE, vehicle.vehicleType == PlayerVehicle.VehicleType.CAR, state.arrow);
    }
}
