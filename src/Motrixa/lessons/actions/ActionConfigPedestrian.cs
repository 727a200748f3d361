/*
 * Create stores plain ids, and OnEnable resolves them at each activation, then handles route and
 * animation as two independent steps, so a failed waypoint lookup still lets the animation start.
 */
using System.Numerics;
using Motor;
using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Sends a pedestrian to a waypoint (or the nearest one ahead of it) and sets its animation.</summary>
public sealed class ActionConfigPedestrian : IAction
{
    public string idNpc = "";
    public string idWaypoint = "";
    public string idAnimation = "";
    public int referenceOffSetZ;
    public WaypointType waypointType;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigPedestrian);

    public void Create(DataAction data)
    {
        idNpc = data.stringValue;
        idWaypoint = data.stringValue2;
        idAnimation = data.transformValue;
        referenceOffSetZ = data.intValue;
        waypointType = (WaypointType)data.enumValue;
    }

    public void OnEnable()
    {
        if (HistoryDecoder.GetTransformValue(idNpc)?.GetComponent<Pedestrian>() is not { } p) return;
        if (idWaypoint.Length > 0)
        {
            // A non-zero offset replaces the lookup by id, yet idWaypoint must still be non-empty
            // to get here. The offset is added on the world axes: a pedestrian at (10, 0, 20) with
            // offset 5 searches from (10, 1, 25).
            var w = referenceOffSetZ != 0
                ? HistoryDecoder.GetNearWaypoint(p.transform.TransformDirection(VectorMath.Down), p.transform.position + new Vector3(0, 1, referenceOffSetZ), waypointType)
                : HistoryDecoder.GetWaypointValue(idWaypoint, p.transform);
            if (w == null) Debug.Log("waypoint is null");
            else if (w.options is [{ } next, ..])
            {
                // A waypoint with no options, or a null first one, leaves both targets as they
                // were.
                p.SetLastTarget(next.transform);
                p.SetCurrentTarget(w.transform);
            }
        }
        if (idAnimation.Length > 0) p.SetAnimation(idAnimation, true);
    }
}
