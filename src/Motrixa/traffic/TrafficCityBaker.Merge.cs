/*
 * Collapses pedestrian waypoints that nearly coincide into one. MergeGroups picks the clusters,
 * Merge folds each into its first member and notes every removed waypoint in a shared map, and
 * RemoveEqualWaypoints then uses that map to redirect links and holders. Objects are destroyed
 * last, once nothing needs to be looked up through them.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficCityBaker
{
    /// <summary>
    /// Squared metres, compared with DistanceSquared: 0.5 * 0.5 = 0.25, and exactly 0.5 m still
    /// merges.
    /// </summary>
    const float MergeSqrDistance = 0.25f;

    /// <summary>
    /// Merges pedestrian waypoints that lie within 0.5 m of each other and link to each other.
    /// Every link, lane entry and held reference to a removed waypoint is redirected to the one kept.
    /// </summary>
    public void RemoveEqualWaypoints()
    {
        if (city == null) return;
        // Copied to a list up front because Merge edits the lanes' waypoint lists.
        var all = AllWaypoints(city).ToList();
        var mergedInto = WaypointLists.NewMap();
        foreach (var group in MergeGroups(all.Where(w => w.type == WaypointType.Pedestrian).ToList()))
            Merge(group, mergedInto);
        if (mergedInto.Count == 0) return;
        foreach (var w in all.Where(w => w != null))
        {
            WaypointLists.Redirect(w.options, mergedInto);
            WaypointLists.Redirect(w.optionsLeft, mergedInto);
            WaypointLists.Redirect(w.optionsRight, mergedInto);
            // A link to a removed neighbour may now point at its own keeper, that is, at the
            // waypoint itself.
            w.options.Remove(w);
        }
        foreach (var holder in FindObjectsByType<IWaypointHolder>(true)) holder.RedirectWaypoints(mergedInto);
        foreach (var removed in mergedInto.Keys) DestroyImmediate(removed.gameObject);
        TrafficUtils.SetDirty(city);
    }

    static IEnumerable<Waypoint> AllWaypoints(TrafficCity city) =>
        city.blocks.Where(b => b != null).SelectMany(b => b.waypointLanes).Where(l => l != null).SelectMany(l => l.waypoints);

    static List<List<Waypoint>> MergeGroups(List<Waypoint> pending)
    {
        var groups = new List<List<Waypoint>>();
        int guard = pending.Count * 2;
        while (pending.Count > 0 && guard-- > 0)
        {
            var w = pending[0];
            var p = w.transform.position;
            var group = new List<Waypoint> { w };
            // Looks one link away from the seed and does not require the target to be pending, so
            // a waypoint can land in two groups; Merge resolves that overlap.
            group.AddRange(w.options.Where(o => o != null && o != w && Vector3.DistanceSquared(o.transform.position, p) <= MergeSqrDistance)
                .Distinct(ReferenceEqualityComparer.Instance).Cast<Waypoint>());
            if (group.Count >= 2) groups.Add(group);
            pending.RemoveAll(x => group.Contains(x));
        }
        // Smaller groups merge first; the sort is stable, so equal sizes keep the order they were
        // found in.
        return groups.OrderBy(g => g.Count).ToList();
    }

    static void Merge(List<Waypoint> members, Dictionary<Waypoint, Waypoint> mergedInto)
    {
        // A member already merged into another group's keeper takes part through that keeper.
        members = members.Select(m => mergedInto.TryGetValue(m, out var k) ? k : m).Distinct(ReferenceEqualityComparer.Instance)
            .Cast<Waypoint>().ToList();
        if (members.Count < 2) return;
        var keeper = members[0];
        var set = new HashSet<Waypoint>(members, ReferenceEqualityComparer.Instance);
        var outs = members.SelectMany(m => m.options).Where(o => o != null && !set.Contains(o))
            .Distinct(ReferenceEqualityComparer.Instance).Cast<Waypoint>().ToList();
        keeper.transform.position = members.Aggregate(Vector3.Zero, (s, m) => s + m.transform.position) / members.Count;
        keeper.options = outs;
        // Each outside neighbour swaps its links into the group for a single link to the keeper,
        // and gains that link even if it had none.
        foreach (var o in outs)
        {
            var kept = o.options.Where(x => x != null && !set.Contains(x)).Distinct(ReferenceEqualityComparer.Instance).Cast<Waypoint>().ToList();
            kept.Add(keeper);
            o.options = kept;
        }
        foreach (var m in members.Skip(1))
        {
            // The keeper takes the member's place in its lane, so lanes keep their ends and their length.
            var lane = m.transform.parent?.GetComponent<TrafficLane>();
            if (lane != null)
            {
                int at = lane.waypoints.IndexOf(m);
                // A lane that already lists the keeper drops the member instead, so the keeper is
                // not entered twice.
                if (at >= 0 && lane.waypoints.Contains(keeper)) lane.waypoints.RemoveAt(at);
                else if (at >= 0) lane.waypoints[at] = keeper;
            }
            mergedInto[m] = keeper;
        }
        // Keeps the map flat, so one lookup gives the final keeper. With A, B, C at x = 0, 0.4,
        // 0.8, B first merges into A at 0.2; group C, B then becomes C, A, ends at 0.5, and B's
        // entry moves from A to C.
        foreach (var key in mergedInto.Keys.ToList())
            if (set.Contains(mergedInto[key])) mergedInto[key] = keeper;
    }
}
