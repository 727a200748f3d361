/*
 * Resolves the ids written in a script to live scene objects or waypoints. The prefix selects the
 * source: one of the two tables of HistoryManager, the player service or, for waypoints only,
 * CityManager. What follows the prefix is the key within that source. An empty id, an unknown
 * prefix, a missing manager or a destroyed object gives null, so callers must test the result.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Turns a script's object ids into scene objects: "h." keys of the script's objects, "i." keys of
/// the running sub-missions, "player" forms of the learner's avatars and, for waypoints,
/// "city.waypointNear". Every test is exact text; the prefix is taken off once, at the start.
/// </summary>
public static class HistoryDecoder
{
    public static class SourceType
    {
        public const string History = "h.";
        public const string Game = "g.";
        public const string Intern = "i.";
        public const string Player = "player";
        public const string City = "city.";
    }

    public const string WaypointNear = "waypointNear";
    /// <summary>
    /// The leading dot belongs to the text, because only "player" is cut off: "player.Custom"
    /// leaves ".Custom".
    /// </summary>
    public const string PlayerCustom = ".Custom";
    public const string PlayerPedestrian = ".Pedestrian";

    public static Transform? GetTransformValue(string? id) => GetObjectValue(id)?.transform;

    public static GameObject? GetObjectValue(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        // Table keys carry no prefix: "h.gate" looks up "gate".
        if (id.StartsWith(SourceType.History, StringComparison.Ordinal)) return Lookup(Fixed, id[SourceType.History.Length..]);
        if (id.StartsWith(SourceType.Intern, StringComparison.Ordinal)) return Lookup(Temp, id[SourceType.Intern.Length..]);
        if (id.StartsWith(SourceType.Player, StringComparison.Ordinal)) return Player(id[SourceType.Player.Length..]);
        return null;
    }

    /// <summary>A waypoint by id; <paramref name="reference"/> is where "city.waypointNear" measures from.</summary>
    public static Waypoint? GetWaypointValue(string? id, Transform? reference)
    {
        if (string.IsNullOrEmpty(id)) return null;
        // An object that is found but has no Waypoint component gives null, just as an unknown key
        // does.
        if (id.StartsWith(SourceType.History, StringComparison.Ordinal)) return Lookup(Fixed, id[SourceType.History.Length..])?.GetComponent<Waypoint>();
        if (id.StartsWith(SourceType.Intern, StringComparison.Ordinal)) return Lookup(Temp, id[SourceType.Intern.Length..])?.GetComponent<Waypoint>();
        // The rest must equal the name in full, so a longer text that merely begins with it gives
        // null.
        if (id.StartsWith(SourceType.City, StringComparison.Ordinal) && id.AsSpan(SourceType.City.Length).SequenceEqual(WaypointNear))
            return reference == null ? null : CityManager.Instance?.GetWaypointNear(reference, WaypointType.None);
        return null;
    }

    public static Waypoint? GetNearWaypoint(Vector3 direction, Vector3 position, WaypointType waypointType) =>
        CityManager.Instance?.GetWaypointNear(direction, position, waypointType);

    /// <summary>
    /// Both tables are read through the manager on each call, so nothing is cached here when the
    /// manager or its tables change.
    /// </summary>
    static Dictionary<string, GameObject?>? Fixed => HistoryManager.Instance?.dictionaryObjectsFixed;
    static Dictionary<string, GameObject?>? Temp => HistoryManager.Instance?.dictionaryObjectsTemp;

    /// <summary>
    /// An entry can outlive its object, so a key whose object has been destroyed counts as missing.
    /// </summary>
    static GameObject? Lookup(Dictionary<string, GameObject?>? table, string key) =>
        table != null && table.TryGetValue(key, out var go) && EngineObject.Alive(go) ? go : null;

    static GameObject? Player(string rest)
    {
        var player = ScriptService<IScriptPlayer>.Instance;
        if (player == null) return null;
        // The current avatar is preferred, and the "My" one is the fallback when there is no
        // living current one.
        if (rest.Length == 0) return Alive(player.CurrentVehicle) ?? Alive(player.MyVehicle);
        if (rest == PlayerCustom) return Alive(player.CurrentCustom) ?? Alive(player.MyCustom);
        if (rest == PlayerPedestrian) return Alive(player.CurrentPedestrian) ?? Alive(player.MyPedestrian);
        var vehicle = Alive(player.CurrentVehicle) ?? Alive(player.MyVehicle);
        // Any other rest names a reference on the vehicle with its dots removed:
        // "player.Door.Left" asks for "DoorLeft".
        return vehicle == null ? null : player.GetReference(vehicle, rest.Replace(".", ""))?.gameObject;
    }

    /// <summary>
    /// Turns a destroyed object into a plain null, which the ?? fallbacks above depend on, since ??
    /// tests only for null itself.
    /// </summary>
    static GameObject? Alive(GameObject? go) => EngineObject.Alive(go) ? go : null;
}
