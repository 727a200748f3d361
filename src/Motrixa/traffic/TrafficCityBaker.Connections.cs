using System.Numerics;

namespace OrvPackages.Traffic;

public partial class TrafficCityBaker
{
    const float LinkDistance = 0.3f;

    /// <summary>
    /// Joins lane ends less than 0.3 m apart across lanes and blocks, then makes every options list
    /// distinct and sorted by name (ordinal text order, stable). Running it again changes nothing.
    /// </summary>
    public static void BakeBlockConnections(TrafficCity city) => BakeBlockConnections(city.blocks);

    internal static void BakeBlockConnections(IReadOnlyList<TrafficBlock> blocks)
    {
        foreach (var a in blocks)
            foreach (var b in blocks)
                foreach (var s in a.waypointLanes)
                    foreach (var r in b.waypointLanes)
                        if (r != s && r.type == s.type && s.waypoints.Count > 0 && r.waypoints.Count > 0) Join(s, r);
        foreach (var block in blocks)
            foreach (var lane in block.waypointLanes)
                foreach (var w in lane.waypoints)
                    w.options = SortedDistinct(w.options);
    }

    static void Join(TrafficLane s, TrafficLane r)
    {
        if (s.type != WaypointType.Pedestrian)
        {
            if (s.waypoints[^1] != r.waypoints[0] && Near(s.waypoints[^1], r.waypoints[0])) s.waypoints[^1].options.Add(r.waypoints[0]);
            return;
        }
        foreach (var e in new[] { s.waypoints[0], s.waypoints[^1] })
            foreach (var f in new[] { r.waypoints[0], r.waypoints[^1] })
            {
                // After a merge one waypoint can end two lanes; it never links to itself.
                if (e == f || !Near(e, f)) continue;
                e.options.Add(f);
                f.options.Add(e);
            }
    }

    static bool Near(Waypoint a, Waypoint b) => Vector3.Distance(a.transform.position, b.transform.position) < LinkDistance;

    /// <summary>First occurrence of each live entry, ordered stably by name, character by character.</summary>
    internal static List<Waypoint> SortedDistinct(List<Waypoint> options)
    {
        var seen = new HashSet<Waypoint>(ReferenceEqualityComparer.Instance);
        return options.Where(w => w != null && seen.Add(w)).OrderBy(w => w.name, StringComparer.Ordinal).ToList();
    }
}
