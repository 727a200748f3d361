/*
 * Carries a lane marker's settings over to what is baked from it: BakeLanes applies it to each
 * waypoint of the lane, then reads the lane's type back from the first waypoint and uses
 * otherLaneOptions to add lane changes.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Waypoint configuration of a lane marker: kind, turn, lane index, lane-change targets.</summary>
public class TrafficAreaDesignWaypointConfig : Behaviour
{
    public enum WaypointConfigType { Vehicle = 0, Pedestrian = 1, Bike = 2, Other = 3 }

    public WaypointConfigType configType;
    public WaypointTurn waypointTurn;
    /// <summary>
    /// Decides the side of a lane change: a target with a higher index is to the left, one with a
    /// lower or equal index to the right.
    /// </summary>
    public int wayPosition;
    public TrafficAreaDesign[] otherLaneOptions = Array.Empty<TrafficAreaDesign>();
    public bool crosswalk;
    public bool createNPC = true;

    public void Apply(TrafficLane lane) { }

    public void Apply(Waypoint w)
    {
        // What a kind does not set keeps the waypoint's own value: pedestrians get neither turn
        // nor index, bikes no index.
        switch (configType)
        {
            case WaypointConfigType.Vehicle:
                w.type = WaypointType.Vehicle; w.turn = waypointTurn; w.wayPosition = wayPosition; break;
            case WaypointConfigType.Pedestrian:
                w.type = WaypointType.Pedestrian; break;
            case WaypointConfigType.Bike:
                w.type = WaypointType.Bike; w.turn = waypointTurn; break;
            case WaypointConfigType.Other:
                w.type = WaypointType.Other; w.turn = waypointTurn; w.wayPosition = wayPosition; break;
        }
    }
}
