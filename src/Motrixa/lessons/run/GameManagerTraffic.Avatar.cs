using Motor;

namespace OrvPackages.Traffic;

// The HUD and the input follow the learner's avatar: the controls of the vehicle's kind, hidden until
// the seat belt or helmet is fastened, the on-foot layout on foot.
public partial class GameManagerTraffic
{
    PlayerManager? subscribedPlayer;

    void SubscribePlayer()
    {
        var player = PlayerManager.Instance;
        if (player == null) return;
        subscribedPlayer = player;
        player.OnChangeToMode += ChangeTo;
        // The learner may have got in before the run started.
        if (player.mode != PlayerManager.PlayerMode.NONE) ChangeTo(player.mode);
    }

    void UnsubscribePlayer()
    {
        if (EngineObject.Alive(subscribedPlayer)) subscribedPlayer!.OnChangeToMode -= ChangeTo;
        subscribedPlayer = null;
    }

    public virtual void ChangeTo(PlayerManager.PlayerMode mode)
    {
        var player = PlayerManager.Instance;
        if (player == null) return;
        switch (mode)
        {
            case PlayerManager.PlayerMode.CUSTOM:
                var mine = player.playerVehicleManager?.myVehicle;
                if (EngineObject.Alive(mine)) mine!.gameObject.SetActive(false);
                break;
            case PlayerManager.PlayerMode.VEHICLE:
                ToVehicle(player);
                break;
            case PlayerManager.PlayerMode.PEDESTRIAN:
                var hud = HUDManager.Instance;
                hud?.input?.SetCurrent("pedestre");
                hud?.info?.FindItem("panelVehicle")?.SetVisible(false);
                break;
        }
    }

    // The learner's stored volume is never written here: only the learner changes it.
    void ToVehicle(PlayerManager player)
    {
        var vehicle = player.playerVehicleManager?.currentVehicle;
        if (vehicle == null) return;
        bool moto = vehicle.vehicleType == PlayerVehicle.VehicleType.MOTO;
        if (moto || vehicle.vehicleType == PlayerVehicle.VehicleType.CAR)
        {
            var hud = HUDManager.Instance;
            var input = InputManager.Instance;
            hud?.input?.SetCurrent(moto ? "moto" : "carro");
            hud?.input?.CurrentVehicle?.SetAllInnerVisible(false);
            var prompt = moto ? hud?.start?.capacete : hud?.start?.cinto;
            // The other vehicle's prompt goes: the learner may have been on it a moment ago.
            (moto ? hud?.start?.cinto : hud?.start?.capacete)?.SetVisible(false);
            if (!(input?.vehicleData.SeatBelt ?? false))
            {
                prompt?.SetVisible(true);
                hud?.info?.FindItem("panelVehicle")?.SetVisible(false);
            }
            if (simuladoType == SimuladoType.AULA) prompt?.SetAlert(true);
            if (hud?.start != null) hud.start.activeHUDVehicle = true;
            if (input != null)
            {
                var key = moto ? Constants.StorageKeys.Sensibilidade_Moto : Constants.StorageKeys.Sensibilidade_Carro;
                input.steer_sensibility = StorageManager.Instance?.Get<float>(key, "").data ?? 0f;
            }
        }
        var custom = player.playerCustomManager?.myCustom;
        if (EngineObject.Alive(custom)) custom!.gameObject.SetActive(false);
    }
}
