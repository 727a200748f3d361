/*
 * Hands the current vehicle to the chosen driver and can place the waypoint driver on the route;
 * without a current vehicle it does nothing.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Sets the current vehicle's driver and, for the waypoint driver, the waypoint it drives from and to.</summary>
public sealed class ActionConfigDriver : IAction
{
    public PlayerVehicle.PlayerDriverEnum driver;
    public string idWaypoint = "";
    public bool changeConfig;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigDriver);

    public void Create(DataAction data)
    {
        driver = (PlayerVehicle.PlayerDriverEnum)data.enumValue;
        idWaypoint = data.stringValue;
        changeConfig = data.boolValue;
    }

    public void OnEnable()
    {
        if (PlayerManager.Instance?.playerVehicleManager?.currentVehicle is not { } car) return;
        car.SetMovement(driver);
        // The driver has already changed by now; the waypoint needs the flag, an id and a
        // PlayerDriverWaypoint component.
        if (!changeConfig || idWaypoint.Length == 0 || car.GetComponent<PlayerDriverWaypoint>() is not { } pilot) return;
        var w = HistoryDecoder.GetWaypointValue(idWaypoint, null);
        // Destination and origin get the same waypoint, which replaces both ends of any earlier
        // leg.
        pilot.waypointDestino = w;
        pilot.waypointOrigem = w;
    }
}
