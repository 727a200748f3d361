/*
 * Create resolves walker and waypoint once, and TestCondition compares the waypoint's transform
 * with the current targets at each test.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>True when the learner's driver, or the walker on <see cref="obj"/>, heads for the waypoint.</summary>
public sealed class ConditionGoToWaypoint : ICondition
{
    public Waypoint? waypoint;
    public Transform? obj;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.GoToWaypoint);

    public void Create(DataCondition data)
    {
        obj = HistoryDecoder.GetTransformValue(data.transformValue);
        waypoint = HistoryDecoder.GetWaypointValue(data.stringValue, null);
    }

    public bool TestCondition()
    {
        if (!EngineObject.Alive(waypoint)) return false;
        var node = waypoint!.transform;
        // The learner's driver is enough on its own; the walker is looked at only when this fails,
        // and obj may then be missing, which gives false.
        if (ScriptPlayer.Driver?.CurrentTarget == node) return true;
        return EngineObject.Alive(obj) && obj!.gameObject.GetComponent<Pedestrian>()?.pedestrianDriver is { } walker && walker.CurrentTarget == node;
    }
}
