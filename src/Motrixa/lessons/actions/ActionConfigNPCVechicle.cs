/*
 * Create only copies the script's slots, and OnEnable looks up both ids at each activation, so the
 * objects are the ones the scene holds at that moment.
 */
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Sends a traffic vehicle to a waypoint; the alert has no effect of its own.</summary>
public sealed class ActionConfigNPCVechicle : IAction
{
    public enum ActionConfigNPCVehicleEnum { CHANGE_WAYPOINT = 0, ALERT_ON = 1 }

    public ActionConfigNPCVehicleEnum action;
    public string idNpc = "";
    public string idWaypoint = "";

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigNPCVehicle);

    public void Create(DataAction data)
    {
        action = (ActionConfigNPCVehicleEnum)data.enumValue;
        idNpc = data.stringValue;
        idWaypoint = data.stringValue2;
    }

    public void OnEnable()
    {
        if (action != ActionConfigNPCVehicleEnum.CHANGE_WAYPOINT) return;
        if (HistoryDecoder.GetTransformValue(idNpc)?.GetComponent<NPCVehicle>() is not { } n) return;
        var to = HistoryDecoder.GetWaypointValue(idWaypoint, n.transform)?.transform;
        // Both targets get the same waypoint; when idWaypoint finds nothing, both calls still run
        // and pass null.
        n.SetLastTarget(to);
        n.SetCurrentTarget(to);
    }
}
