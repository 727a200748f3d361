/*
 * Create unpacks the slots, and OnEnable runs up to four independent steps, each behind its own
 * flag, on the player manager. The order matters: the avatar switch comes first, so Configure
 * reads the mode left by it. Configure then acts on the vehicle that is current before
 * changeCurrent picks another. Without a player manager nothing happens.
 */
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Changes the learner's avatar, the current vehicle's speed limit and driver, and which vehicle is current or the learner's own.</summary>
public sealed class ActionConfigPlayer : IAction
{
    public enum ChangeTo { TO_PEDESTRIAN = 0, TO_VEHICLE = 1, TO_CUSTOM = 2 }

    public ChangeTo id;
    public bool changeTo;
    public float maxSpeed;
    public bool changeConfig;
    public string idVehicle = "";
    public bool changeCurrent;
    /// <summary>
    /// Only read when switching to a vehicle; false makes the script fasten the belt and start the
    /// engine itself.
    /// </summary>
    public bool showSeatBelt = true;
    public bool changeMyPlayer;
    public PlayerVehicle.PlayerDriverEnum driver;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigPlayer);

    public void Create(DataAction data)
    {
        id = (ChangeTo)data.enumValue;
        changeTo = data.boolValue;
        maxSpeed = data.floatValue;
        changeConfig = data.boolValue2;
        idVehicle = data.stringValue;
        changeCurrent = data.boolValue3;
        showSeatBelt = data.boolValue4;
        changeMyPlayer = data.boolValue5;
        driver = (PlayerVehicle.PlayerDriverEnum)data.enumValue2;
    }

    public void OnEnable()
    {
        if (PlayerManager.Instance is not { } pm) return;
        if (changeTo) SwitchAvatar(pm);
        if (changeConfig) Configure(pm);
        var vehicles = pm.playerVehicleManager;
        if (changeCurrent && vehicles != null)
        {
            // The lookup result is assigned unchecked, then currentVehicle is read back. A vehicle
            // chosen here gets the INPUT driver, even if Configure has just given it another.
            vehicles.CurrentVehicle = vehicles.GetVehicle(idVehicle);
            if (vehicles.currentVehicle == null) Debug.Log("current vehicle is null");
            else vehicles.currentVehicle.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        }
        if (changeMyPlayer && vehicles != null)
        {
            // A failed lookup keeps the previous myVehicle.
            if (vehicles.GetVehicle(idVehicle) is { } mine) vehicles.myVehicle = mine;
            else Debug.Log("my vehicle is null");
        }
    }

    void SwitchAvatar(PlayerManager pm)
    {
        switch (id)
        {
            case ChangeTo.TO_PEDESTRIAN: pm.ChangeToPedestrian(); break;
            case ChangeTo.TO_CUSTOM: pm.ChangeToCustom(); break;
            case ChangeTo.TO_VEHICLE:
                if (!showSeatBelt) FastenBelt(false);
                pm.ChangeToVehicle();
                // Making a vehicle current clears the flags, so they are set again after the switch.
                if (!showSeatBelt) FastenBelt(true);
                break;
        }
    }

    /// <summary>
    /// With engine false the engine flag is left alone, not switched off. The belt is also written
    /// to the input manager's vehicle data when there is one.
    /// </summary>
    static void FastenBelt(bool engine)
    {
        VehicleDriver.SeatBelt = true;
        if (engine) VehicleDriver.Engine = true;
        if (InputManager.Instance is { } input) input.vehicleData.SeatBelt = true;
    }

    void Configure(PlayerManager pm)
    {
        // The speed limit applies only in vehicle mode. On foot, INPUT maps to INPUT and every
        // other driver value to WAYPOINT.
        if (pm.mode == PlayerManager.PlayerMode.VEHICLE && pm.playerVehicleManager?.currentVehicle is { } car)
        {
            car.maxSpeedKMPH = maxSpeed;
            car.SetMovement(driver);
        }
        else if (pm.mode == PlayerManager.PlayerMode.PEDESTRIAN && pm.playerPedestrianManager?.currentPedestrian is { } walker)
            walker.SetMovement(driver == PlayerVehicle.PlayerDriverEnum.INPUT ? Pedestrian.PedestrianDriverEnum.INPUT : Pedestrian.PedestrianDriverEnum.WAYPOINT);
    }
}
