using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Scene data that points at baked waypoints, kept as names and filled after every bake: the
/// waypoints each light holds and the stop groups' lists. Each fill starts from empty lists, so
/// nothing of an earlier bake survives; a name that no longer resolves is logged and skipped.
/// </summary>
public class TownBakeBindings : Behaviour
{
    public sealed class LightHold
    {
        public string block = "";
        public int light;
        public WaypointRef[] vehicles = Array.Empty<WaypointRef>();
        public WaypointRef[] pedestrians = Array.Empty<WaypointRef>();
        public WaypointRef[] bikes = Array.Empty<WaypointRef>();
    }

    public sealed class StopGroupHold
    {
        public ZarpStopMaster? group;
        public WaypointRef[] stops = Array.Empty<WaypointRef>();
        public WaypointRef[] outs = Array.Empty<WaypointRef>();
    }

    public List<LightHold> lights = new();
    public List<StopGroupHold> stopGroups = new();

    public void Attach(TrafficCityBaker baker) => baker.AfterBake += Fill;
    public void Detach(TrafficCityBaker baker) => baker.AfterBake -= Fill;

    public void Fill(TrafficCity city)
    {
        foreach (var hold in lights) FillLight(city, hold);
        foreach (var hold in stopGroups)
        {
            if (hold.group == null) { Debug.LogError($"{name}: a stop group binding without its group"); continue; }
            Refill(city, hold.group.stopWaypoints, hold.stops);
            Refill(city, hold.group.waypointsOut, hold.outs);
        }
    }

    void FillLight(TrafficCity city, LightHold hold)
    {
        var master = city.blocks.FirstOrDefault(b => b != null && b.name == hold.block)?.transform.Find("SemaphoreMaster")
            ?.GetComponent<ZarpSemaphoreMaster>();
        if (master == null || hold.light < 0 || hold.light >= master.semaphores.Length)
        {
            Debug.LogError($"{name}: no light {hold.light} at \"{hold.block}_SemaphoreMaster\"");
            return;
        }
        var light = master.semaphores[hold.light];
        Refill(city, light.waypointSignal, hold.vehicles);
        Refill(city, light.waypointSignalPedestrians, hold.pedestrians);
        Refill(city, light.waypointSignalBike, hold.bikes);
    }

    void Refill(TrafficCity city, List<Waypoint> target, WaypointRef[] refs)
    {
        target.Clear();
        foreach (var r in refs)
        {
            var found = r.Resolve(city);
            if (found == null) Debug.LogError($"{name}: waypoint {r} is not in the baked town");
            else target.AddRange(found.Where(w => !target.Contains(w)));
        }
    }
}
