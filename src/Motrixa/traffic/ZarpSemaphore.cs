using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// One traffic light. This build carries the data the baker and the town bindings write;
/// the light's state cycle belongs to the traffic-control work.
/// </summary>
public class ZarpSemaphore : Behaviour, IWaypointHolder
{
    public enum SemaphoreState { GREEN = 0, YELLOW = 1, RED = 2 }

    public Transform? redTrigger;
    public Transform? redLight, greenLight, yellowLight;
    public SemaphoreState state;
    public SemaphoreState lastState;
    public List<Waypoint> waypointSignal = new();
    public List<Waypoint> waypointSignalPedestrians = new();
    public List<Waypoint> waypointSignalBike = new();
    public int streetIndex;

    public void RedirectWaypoints(IReadOnlyDictionary<Waypoint, Waypoint> mergedInto)
    {
        WaypointLists.Redirect(waypointSignal, mergedInto);
        WaypointLists.Redirect(waypointSignalPedestrians, mergedInto);
        WaypointLists.Redirect(waypointSignalBike, mergedInto);
    }
}
