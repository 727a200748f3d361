using Motor;

namespace OrvPackages.Traffic;

/// <summary>A stop-sign group; this build carries the waypoint lists the town bindings fill after a bake.</summary>
public class ZarpStopMaster : Behaviour, IWaypointHolder
{
    public List<Waypoint> stopWaypoints = new();
    public List<Waypoint> waypointsOut = new();
    public float timeToStopped = 2f;

    public void RedirectWaypoints(IReadOnlyDictionary<Waypoint, Waypoint> mergedInto)
    {
        WaypointLists.Redirect(stopWaypoints, mergedInto);
        WaypointLists.Redirect(waypointsOut, mergedInto);
    }
}
