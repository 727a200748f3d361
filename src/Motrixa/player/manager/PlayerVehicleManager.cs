using Motor;

namespace OrvPackages.Traffic;

/// <summary>The learner's vehicles: the one being driven, the one vehicle mode takes, and the default.</summary>
public class PlayerVehicleManager : MyBehaviour
{
    public List<PlayerVehicle> playerVehicles = new();
    public PlayerVehicle? currentVehicle;
    public PlayerVehicle? myVehicle;
    public PlayerVehicle? myVehicleDefault;
    public bool changeToDefaultVehicleOnStart;

    public PlayerVehicle? MyVehicle { get => myVehicle; set => myVehicle = value; }
    public CameraTarget? CurrentCameraTarget => EngineObject.Alive(currentVehicle) ? currentVehicle!.cameraTarget : null;

    /// <summary>Leaving a vehicle unfastens the belt and stops the engine; the car left stays in the street.</summary>
    public PlayerVehicle? CurrentVehicle
    {
        get => currentVehicle;
        set
        {
            if (EngineObject.Alive(currentVehicle))
            {
                VehicleDriver.SeatBelt = false;
                VehicleDriver.Engine = false;
                // Back in, the belt is due again.
                if (InputManager.Instance is { } input) input.vehicleData.SeatBelt = false;
            }
            if (value == null) { currentVehicle = null; return; }
            currentVehicle = value;
            if (!value.gameObject.activeSelf) value.gameObject.SetActive(true);
            AvatarCamera.Follow(value.cameraTarget);
        }
    }

    protected override void Awake() => DeactiveAllVehicles();

    protected override void Start()
    {
        if (myVehicleDefault != null) myVehicle = myVehicleDefault;
        if (changeToDefaultVehicleOnStart) PlayerManager.Instance?.ChangeTo(PlayerManager.PlayerMode.VEHICLE);
    }

    public PlayerVehicle? GetVehicle(string id) => playerVehicles.Find(v => v != null && v.idVehicle.Contains(id, StringComparison.Ordinal));

    public void DeactiveAllVehicles()
    {
        foreach (var v in playerVehicles) v?.gameObject.SetActive(false);
    }
}
