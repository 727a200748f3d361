namespace OrvPackages.Traffic;

/// <summary>
/// A baked waypoint named by block, lane and 1-based index; a negative index counts from the end
/// (-1 the last) and 0 stands for every waypoint of the lane.
/// </summary>
public readonly record struct WaypointRef(string block, string lane, int index)
{
    public static WaypointRef First(string block, string lane) => new(block, lane, 1);
    public static WaypointRef Last(string block, string lane) => new(block, lane, -1);
    public static WaypointRef All(string block, string lane) => new(block, lane, 0);

    public override string ToString() => $"{block}/{lane}/{(index == 0 ? "*" : index.ToString(System.Globalization.CultureInfo.InvariantCulture))}";

    /// <summary>The waypoints named, or null when the block, lane or index does not exist.</summary>
    public IReadOnlyList<Waypoint>? Resolve(TrafficCity city)
    {
        string blockName = block, laneName = lane;
        var b = city.blocks.FirstOrDefault(x => x != null && x.name == blockName);
        var l = b?.waypointLanes.FirstOrDefault(x => x != null && x.name == laneName);
        if (l == null) return null;
        var ws = l.waypoints;
        if (index == 0) return ws;
        int i = index > 0 ? index - 1 : ws.Count + index;
        return i >= 0 && i < ws.Count ? new[] { ws[i] } : null;
    }
}
