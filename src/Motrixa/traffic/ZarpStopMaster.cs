using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A stop-sign group: its stop-line waypoints are held (stop count raised) by as many agents as
/// stand on the waypoints beyond them, and released as those move on, never below 0.
/// </summary>
public class ZarpStopMaster : MyBehaviour, IWaypointHolder
{
    public List<Waypoint> stopWaypoints = new();
    public List<Waypoint> waypointsOut = new();
    public float timeToStopped = 2f;
    public int npcsCount;
    public int lastNpcsCount;

    protected override void Start()
    {
        npcsCount += CountOut();
        foreach (var w in stopWaypoints)
        {
            if (w == null) continue;
            w.stopCount += npcsCount;
            w.timeStopped = timeToStopped;
        }
        lastNpcsCount = npcsCount;
    }

    protected override void Update()
    {
        npcsCount = CountOut();
        int k = npcsCount - lastNpcsCount;
        if (k != 0)
            foreach (var w in stopWaypoints)
            {
                if (w == null) continue;
                if (k > 0) w.stopCount += k;
                else for (int i = 0; i < -k; i++) w.DecrementStop();
            }
        lastNpcsCount = npcsCount;
    }

    int CountOut()
    {
        int sum = 0;
        foreach (var w in waypointsOut)
            if (w != null) sum += w.npcCount;
        return sum;
    }

    /// <summary>Scene-view aid: red spheres at the stop lines, yellow ones at the waypoints beyond.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        sink.color = Color.red;
        foreach (var w in stopWaypoints)
            if (w != null) ZarpSemaphore.WireSphere(sink, w.transform.position, 0.5f);
        sink.color = Color.yellow;
        foreach (var w in waypointsOut)
            if (w != null) ZarpSemaphore.WireSphere(sink, w.transform.position, 0.8f);
    }

    public void RedirectWaypoints(IReadOnlyDictionary<Waypoint, Waypoint> mergedInto)
    {
        WaypointLists.Redirect(stopWaypoints, mergedInto);
        WaypointLists.Redirect(waypointsOut, mergedInto);
    }
}
