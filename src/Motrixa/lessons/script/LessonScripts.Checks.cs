/*
 * Checks the text slots that can be judged only once the whole script is known. Value puts such
 * slots in uses while the steps are read; CheckReferences then walks that list and compares them
 * with the finished script or the context, sending id slots through IdProblem. It needs
 * script.placedMissions filled and in file order, since a use's scope is an index into it.
 * Problems are reported through Error and the script is left unchanged.
 */
using H = OrvPackages.Traffic.HistoryDecoder.SourceType;

namespace OrvPackages.Traffic;

public static partial class LessonScripts
{
    sealed partial class Reader
    {
        /// <summary>The checks that need the whole script: ids, sub-mission texts, pack ids and storage keys.</summary>
        public void CheckReferences(LessonScript script)
        {
            // One flag per sub-mission, set when a PlacedMissionStart slot names it; the closing
            // loop reports those still false.
            var started = new bool[script.placedMissions.Count];
            foreach (var u in uses)
            {
                switch (u.use)
                {
                    case SlotUse.ObjectId:
                    case SlotUse.WaypointId:
                    case SlotUse.FixedWaypointId:
                        if (IdProblem(script, u) is { } problem) Error(u.place, problem);
                        break;
                    case SlotUse.PlacedMission:
                    case SlotUse.PlacedMissionStart:
                        // A value matches by being a case-sensitive part of a name, and exactly
                        // one sub-mission must match. With 'StopA' and 'StopB', 'pA' finds the
                        // first, while 'Stop' finds both and is an error. The index is kept to set
                        // the right flag.
                        var matches = script.placedMissions.Select((p, i) => (p, i)).Where(x => x.p.name.Contains(u.value, StringComparison.Ordinal)).ToList();
                        if (matches.Count == 0) Error(u.place, $"'{u.value}' matches no sub-mission's name");
                        else if (matches.Count > 1) Error(u.place, $"'{u.value}' matches several sub-missions: {string.Join(", ", matches.Select(m => m.p.name))}");
                        else if (u.use == SlotUse.PlacedMissionStart) started[matches[0].i] = true;
                        break;
                    case SlotUse.PackId:
                        // Without a set of pack ids in the context, this check is skipped.
                        if (context.PackIds != null && !context.PackIds.Contains(u.value)) Error(u.place, $"no scene pack has id '{u.value}'");
                        break;
                    case SlotUse.StorageKey:
                        // Scripts keep their own preferences apart from the product's.
                        if (!u.value.StartsWith(StoragePrefix, StringComparison.Ordinal) || u.value.Length == StoragePrefix.Length)
                            Error(u.place, $"'{u.value}': a script stores only keys that begin with '{StoragePrefix}'");
                        break;
                }
            }
            for (int i = 0; i < started.Length; i++)
                if (!started[i]) Error($"placedMissions[{i}]", $"nothing starts sub-mission '{script.placedMissions[i].name}'");
        }

        /// <summary>
        /// Returns the problem as a message, or null when the id is accepted. The prefix decides
        /// which table the rest of the id is looked up in.
        /// </summary>
        static string? IdProblem(LessonScript script, Use u)
        {
            string id = u.value;
            // A blank id slot is accepted.
            if (id.Length == 0) return null;
            bool waypoint = u.use != SlotUse.ObjectId;
            if (id.StartsWith(H.History, StringComparison.Ordinal))
            {
                string key = id[H.History.Length..];
                return script.objects.Any(o => o.key == key) ? null : $"'{id}': '{key}' is not a key of objects";
            }
            if (id.StartsWith(H.Intern, StringComparison.Ordinal))
            {
                string key = id[H.Intern.Length..];
                // Scope -1 is a main mission, which has no 'i.' table, so this test must come
                // before scope is used as an index.
                if (u.scope < 0) return $"'{id}': 'i.' ids name a sub-mission's objects and are written only in its steps";
                var placed = script.placedMissions[u.scope];
                return placed.objects.Any(o => o.key == key) ? null : $"'{id}': '{key}' is not a key of sub-mission '{placed.name}'";
            }
            if (id.StartsWith(H.Player, StringComparison.Ordinal))
                return waypoint ? $"'{id}': a waypoint id is 'h.' or 'i.' followed by a key, or 'city.waypointNear'" : null;
            if (id.StartsWith(H.City, StringComparison.Ordinal))
            {
                // The nearest waypoint is accepted for WaypointId, but not for FixedWaypointId or
                // ObjectId.
                if (u.use == SlotUse.WaypointId && id[H.City.Length..] == HistoryDecoder.WaypointNear) return null;
                return u.use == SlotUse.WaypointId ? $"'{id}': the only city id is 'city.waypointNear'" : $"'{id}': this slot cannot name the nearest waypoint";
            }
            if (id.StartsWith(H.Game, StringComparison.Ordinal)) return $"'{id}': 'g.' ids name nothing";
            return $"'{id}': no known prefix (h., i., player, city.)";
        }
    }
}
