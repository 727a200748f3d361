using Motor;
using OrvPackages.Traffic;

/// <summary>
/// Stands in for the driving run's steps at each avatar switch until the run manager exists: the
/// control layout of the vehicle's kind with its controls hidden, and the seat-belt or helmet
/// prompt with its alert while unfastened; the on-foot layout on foot.
/// </summary>
public class TownVehicleSwitch : Behaviour
{
    PlayerManager? subscribed;

    protected override void Start() => Subscribe();

    protected override void OnEnable()
    {
        if (subscribed == null) Subscribe();
    }

    void Subscribe()
    {
        var player = PlayerManager.Instance;
        if (player == null || subscribed == player) return;
        subscribed = player;
        player.OnChangeToMode += ChangeTo;
        // The switch may have come before this stand-in woke.
        if (player.mode != PlayerManager.PlayerMode.NONE) ChangeTo(player.mode);
    }

    protected override void OnDisable()
    {
        if (EngineObject.Alive(subscribed)) subscribed!.OnChangeToMode -= ChangeTo;
        subscribed = null;
    }

    public void ChangeTo(PlayerManager.PlayerMode mode)
    {
        var hud = HUDManager.Instance;
        var player = PlayerManager.Instance;
        if (hud?.input == null || player == null) return;
        if (mode == PlayerManager.PlayerMode.PEDESTRIAN)
        {
            hud.input.SetCurrent("pedestre");
            hud.info?.FindItem("panelVehicle")?.SetVisible(false);
            return;
        }
        if (mode != PlayerManager.PlayerMode.VEHICLE) return;
        var vehicle = player.playerVehicleManager?.currentVehicle;
        if (vehicle == null) return;
        bool moto = vehicle.vehicleType == PlayerVehicle.VehicleType.MOTO;
        if (!moto && vehicle.vehicleType != PlayerVehicle.VehicleType.CAR)
        {
            HideCustom(player);
            return;
        }
        hud.input.SetCurrent(moto ? "moto" : "carro");
        hud.input.CurrentVehicle?.SetAllInnerVisible(false);
        var input = InputManager.Instance;
        bool fastened = input?.vehicleData.SeatBelt ?? false;
        var prompt = moto ? hud.start?.capacete : hud.start?.cinto;
        if (!fastened)
        {
            prompt?.SetVisible(true);
            prompt?.SetAlert(true);
            hud.info?.FindItem("panelVehicle")?.SetVisible(false);
        }
        if (hud.start != null) hud.start.activeHUDVehicle = true;
        if (input != null)
        {
            var key = moto ? Constants.StorageKeys.Sensibilidade_Moto : Constants.StorageKeys.Sensibilidade_Carro;
            input.steer_sensibility = StorageManager.Instance?.Get<float>(key, "").data ?? 0f;
        }
        HideCustom(player);
    }

    static void HideCustom(PlayerManager player)
    {
        var custom = player.playerCustomManager?.myCustom;
        if (EngineObject.Alive(custom)) custom!.gameObject.SetActive(false);
    }
}
