using Motor;

namespace OrvPackages.Traffic;

/// <summary>What fastening the seat belt or the helmet does to the rest of the HUD.</summary>
static class HUDSeatBelt
{
    /// <summary>The prompt goes away, the belt counts as fastened and the controls and the panel appear.</summary>
    public static void Fasten(HUDItem? prompt, bool panelEvenWithoutLayout)
    {
        var hud = HUDManager.Instance;
        prompt?.SetVisible(false);
        prompt?.SetAlert(false);
        var input = InputManager.Instance;
        if (input != null) input.vehicleData.SeatBelt = true;
        bool active = hud?.start?.activeHUDVehicle ?? true;
        if (active) hud?.input?.CurrentVehicle?.SetAllInnerVisible(true);
        if ((active || panelEvenWithoutLayout) && CameraManager.Instance?.atualCameraConfig.group == CameraGroupEnum.External)
            hud?.info?.FindItem("panelVehicle")?.SetVisible(true);
    }

    /// <summary>The learner's key for the belt (C on the desktop), which fastens a showing prompt at once.</summary>
    public static bool KeyDown => Input.GetButtonDown(KeyboardMap.SeatBelt);
}
