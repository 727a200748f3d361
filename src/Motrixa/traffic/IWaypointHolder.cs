namespace OrvPackages.Traffic;

/// <summary>
/// Scene data outside the graph that holds baked waypoints (lights, stop groups, spawn places).
/// The baker calls it when it merges waypoints, so no holder keeps a destroyed one.
/// </summary>
public interface IWaypointHolder
{
    /// <summary>Replaces every held waypoint that is a key of <paramref name="mergedInto"/> by its value.</summary>
    void RedirectWaypoints(IReadOnlyDictionary<Waypoint, Waypoint> mergedInto);
}
