namespace OrvPackages.Traffic;

/// <summary>List helpers for waypoint references, by object identity (a destroyed object compares equal to null).</summary>
internal static class WaypointLists
{
    public static Dictionary<Waypoint, Waypoint> NewMap() => new(ReferenceEqualityComparer.Instance);

    /// <summary>Each entry redirected through the map, then the first occurrence of each kept.</summary>
    public static void Redirect(List<Waypoint> list, IReadOnlyDictionary<Waypoint, Waypoint> map)
    {
        var seen = new HashSet<Waypoint>(ReferenceEqualityComparer.Instance);
        var result = new List<Waypoint>(list.Count);
        foreach (var w in list)
        {
            var target = map.TryGetValue(w, out var keeper) ? keeper : w;
            if (seen.Add(target)) result.Add(target);
        }
        list.Clear();
        list.AddRange(result);
    }
}
