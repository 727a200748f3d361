/*
 * Walks the whole of the file data and collects a readable message for each problem, so that one
 * run shows them together; an empty list means the data may go to TownDesignImport. Validate
 * checks the town and hands each block, light hold, stop group and box to its own method, all
 * adding to the same list p. Small helpers at the end test counts, names and numbers. Null lists
 * are treated as empty and null entries are reported or skipped before they are read, because file
 * data can leave them out. The "at" text grows on the way down and tells where a problem lies.
 */
using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>Checks town file data before anything is built: counts, names, indices, references and finite numbers. Every problem is listed.</summary>
public static class TownDesignValidator
{
    /// <summary>
    /// Going over a limit adds a message but does not stop the checks of the items.
    /// </summary>
    const int MaxBlocks = 5000, MaxLanesPerBlock = 500, MaxPoints = 2000, MaxTriggers = 500, MaxBoxes = 100_000;
    /// <summary>
    /// Compared exactly, including case. A number in text form, which Enum.Parse would accept, is
    /// refused too.
    /// </summary>
    static readonly string[] Kinds = Enum.GetNames<TrafficAreaDesignWaypointConfig.WaypointConfigType>();

    /// <summary>
    /// Throws nothing for bad values; the caller has to look at the returned list before building.
    /// </summary>
    public static List<string> Validate(TownDesignData data)
    {
        var p = new List<string>();
        if (string.IsNullOrWhiteSpace(data.Name) || data.Name.Length > 100) p.Add("the town needs a name of 1 to 100 characters");
        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // caught as well; the second test catches infinity.
        if (!(data.MaxWaypointDistance > 0f) || !float.IsFinite(data.MaxWaypointDistance)) p.Add($"maxWaypointDistance {data.MaxWaypointDistance} must be a number above 0");
        Count(p, "blocks", data.Blocks?.Count ?? 0, 1, MaxBlocks);
        var blocks = data.Blocks ?? Array.Empty<BlockData>();
        // A null block also passes through here as a null name and is reported as a block without
        // a name, which is why the next loop can skip it.
        Unique(p, "block", blocks.Select(b => b?.Name));
        foreach (var b in blocks.Where(b => b != null)) Block(p, b);
        // ToDictionary alone would throw on a repeated name. Duplicates are already reported, so
        // references are simply checked against the first block of that name.
        var byName = blocks.Where(b => b?.Name != null).GroupBy(b => b.Name).ToDictionary(g => g.Key, g => g.First());
        // Light holds have no name of their own, so messages give their index, counted from 0.
        for (int i = 0; i < (data.LightHolds?.Count ?? 0); i++) LightHold(p, $"light hold {i}", data.LightHolds![i], byName);
        Unique(p, "stop group", (data.StopGroups ?? Array.Empty<StopGroupData>()).Select(s => s?.Name));
        foreach (var s in data.StopGroups ?? Array.Empty<StopGroupData>())
        {
            if (s == null) { p.Add("an empty stop group"); continue; }
            Refs(p, $"stop group \"{s.Name}\"", s.Stops, byName);
            Refs(p, $"stop group \"{s.Name}\"", s.Outs, byName);
        }
        Boxes(p, data.Boxes ?? Array.Empty<TownBox>());
        return p;
    }

    static void Block(List<string> p, BlockData b)
    {
        string at = $"block \"{b.Name}\"";
        Finite(p, at, "position", b.Position);
        Finite(p, at, "yaw", b.Yaw);
        Finite(p, at, "volume centre", b.VolumeCenter);
        Positive(p, at, "volume size", b.VolumeSize);
        Speed(p, at, b.SpeedKmh);
        var lanes = b.Lanes ?? Array.Empty<LaneData>();
        Count(p, $"{at}: lanes", lanes.Count, 0, MaxLanesPerBlock);
        Unique(p, $"{at}: lane", lanes.Select(l => l?.Name));
        // Collected before any lane is checked, so that a lane change may name a lane further down
        // the list.
        var laneNames = lanes.Where(l => l != null).Select(l => l.Name).ToHashSet();
        foreach (var l in lanes)
            if (l == null) p.Add($"{at}: an empty lane");
            else Lane(p, $"{at}, lane \"{l.Name}\"", l, laneNames);
        var triggers = b.Triggers ?? Array.Empty<TriggerData>();
        Count(p, $"{at}: triggers", triggers.Count, 0, MaxTriggers);
        Unique(p, $"{at}: trigger", triggers.Select(t => t?.Name));
        // Depth 0 marks a trigger directly in the block.
        foreach (var t in triggers) Trigger(p, at, t, 0);
        // Null triggers are reported above and removed here, because the lookups in Lights read
        // the name of each one.
        if (b.Lights != null) Lights(p, at, b.Lights, triggers.Where(t => t != null).ToList());
    }

    static void Lane(List<string> p, string at, LaneData l, HashSet<string> laneNames)
    {
        // Null is allowed: it means a marker without waypoint configuration.
        if (l.Kind != null && !Kinds.Contains(l.Kind)) p.Add($"{at}: kind \"{l.Kind}\" is not one of {string.Join(", ", Kinds)}");
        // An enum can hold a number that has no member, so the value is tested as well as its
        // type.
        if (!Enum.IsDefined(l.Turn)) p.Add($"{at}: turn {(int)l.Turn} is not Off, Left or Right");
        if (!(l.Density > 0f) || !float.IsFinite(l.Density)) p.Add($"{at}: density {l.Density} must be a number above 0");
        Speed(p, at, l.SpeedKmh);
        var points = l.Points ?? Array.Empty<PointData>();
        // The lower limit has its own message; Count below gets a minimum of 0 so that a short
        // lane is not reported twice.
        if (points.Count < 2) p.Add($"{at}: {points.Count} point(s), a lane needs at least 2");
        Count(p, $"{at}: points", points.Count, 0, MaxPoints);
        for (int i = 0; i < points.Count; i++)
        {
            var pt = points[i];
            if (pt == null) { p.Add($"{at}: point {i} is empty"); continue; }
            Finite(p, at, $"point {i} position", pt.Position);
            Finite(p, at, $"point {i} forward", pt.Forward);
            // The vector need not have length 1, but the writer makes a rotation from it and needs
            // a direction. The limit is on the squared length, so anything shorter than 0.0001 is
            // refused. NaN fails this comparison and is reported only by Finite.
            if (pt.Forward.LengthSquared() < 1e-8f) p.Add($"{at}: point {i} has no forward direction");
            if (!(pt.HalfWidth >= 0f) || !float.IsFinite(pt.HalfWidth)) p.Add($"{at}: point {i} half-width {pt.HalfWidth} must be a number of 0 or more");
        }
        foreach (var other in l.LaneChanges ?? Array.Empty<string>())
        {
            // A lane may not name itself, nor a lane of another block.
            if (other == l.Name || !laneNames.Contains(other)) p.Add($"{at}: lane change to \"{other}\", which is not another lane of the block");
            // AddLaneChange throws when the source lane has no waypoint configuration, and a null
            // kind creates none.
            if (l.Kind == null) p.Add($"{at}: lane changes need a kind");
        }
    }

    /// <summary>
    /// Calls itself for child volumes, passing its own text on, so a message about a nested volume
    /// names its parents too.
    /// </summary>
    static void Trigger(List<string> p, string block, TriggerData? t, int depth)
    {
        if (t == null) { p.Add($"{block}: an empty trigger"); return; }
        string at = $"{block}, trigger \"{t.Name}\"";
        if (string.IsNullOrWhiteSpace(t.Tag)) p.Add($"{at}: no tag");
        Finite(p, at, "position", t.Position);
        Finite(p, at, "yaw", t.Yaw);
        Finite(p, at, "centre", t.Center);
        Positive(p, at, "size", t.Size);
        var children = t.Children ?? Array.Empty<TriggerData>();
        // Depths 0, 1 and 2 are allowed: a trigger, its children and their children. A volume at
        // depth 2 with children is reported and they are not visited, which bounds the recursion.
        if (children.Count > 0 && depth >= 2) p.Add($"{at}: volumes nest too deep");
        else foreach (var c in children) Trigger(p, at, c, depth + 1);
    }

    /// <summary>
    /// Crosswalks and red triggers are looked up only among the block's direct triggers, the same
    /// set the importer keeps in its dictionary.
    /// </summary>
    static void Lights(List<string> p, string at, LightsData lights, List<TriggerData> triggers)
    {
        var poles = lights.Poles ?? Array.Empty<PoleData>();
        if (poles.Count == 0) p.Add($"{at}: lights without poles");
        for (int i = 0; i < poles.Count; i++)
        {
            var pole = poles[i];
            if (pole == null) { p.Add($"{at}: pole {i} is empty"); continue; }
            Finite(p, at, $"pole \"{pole.Name}\" position", pole.Position);
            Finite(p, at, $"pole \"{pole.Name}\" yaw", pole.Yaw);
            var spots = pole.Spots ?? Array.Empty<SpotData>();
            if (spots.Count == 0) p.Add($"{at}: light design \"{pole.Name}\" has no spots");
            foreach (var s in spots)
            {
                if (s == null) { p.Add($"{at}: pole \"{pole.Name}\" has an empty spot"); continue; }
                Finite(p, at, $"pole \"{pole.Name}\" spot x", s.X);
                // The name alone is not enough: the importer takes the crosswalk component from
                // the trigger, and that exists only where Crosswalk is set.
                if (s.Crosswalk != null && !triggers.Any(t => t.Name == s.Crosswalk && t.Crosswalk))
                    p.Add($"{at}: pole \"{pole.Name}\" names crosswalk \"{s.Crosswalk}\", which is not a crosswalk trigger of the block");
            }
        }
        var groups = lights.Groups ?? Array.Empty<GroupData>();
        if (groups.Count == 0) p.Add($"{at}: lights without groups");
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group == null) { p.Add($"{at}: light group {g} is empty"); continue; }
            if ((group.Spots?.Count ?? 0) == 0) p.Add($"{at}: light group {g} has no spots");
            // The order of the tests matters, as each one guards the next: null and length before
            // s[0], the pole's range before poles[s[0]], a pole that is not null before its spots.
            // With two poles of 3 and 1 spots, [1, 0] passes while [1, 1] and [2, 0] are reported.
            foreach (var s in group.Spots ?? Array.Empty<int[]>())
                if (s == null || s.Length != 2 || s[0] < 0 || s[0] >= poles.Count || poles[s[0]] == null || s[1] < 0 || s[1] >= (poles[s[0]].Spots?.Count ?? 0))
                    p.Add($"{at}: light group {g} names spot [{string.Join(", ", s ?? Array.Empty<int>())}], which is on no pole");
            if ((group.RedTriggers?.Count ?? 0) == 0) p.Add($"{at}: light group {g} has no red-light trigger");
            // Any direct trigger of the block will do here; its tag and crosswalk flag are not
            // considered.
            foreach (var n in group.RedTriggers ?? Array.Empty<string>())
                if (!triggers.Any(t => t.Name == n)) p.Add($"{at}: light group {g} names red-light trigger \"{n}\", which the block lacks");
        }
    }

    /// <summary>
    /// Returns at the first problem with the block, since the light number means nothing without
    /// it.
    /// </summary>
    static void LightHold(List<string> p, string at, LightHoldData? h, Dictionary<string, BlockData> blocks)
    {
        if (h == null) { p.Add($"{at}: empty"); return; }
        if (string.IsNullOrEmpty(h.Block)) { p.Add($"{at}: no block named"); return; }
        if (!blocks.TryGetValue(h.Block, out var b) || b.Lights == null) { p.Add($"{at}: block \"{h.Block}\" has no lights"); return; }
        // Light numbers run over the spots of all poles in the block: poles with 2 and 3 spots
        // give 5 lights, numbered 0 to 4.
        int lights = b.Lights.Poles?.Where(x => x != null).Sum(x => x.Spots?.Count ?? 0) ?? 0;
        if (h.Light < 0 || h.Light >= lights) p.Add($"{at}: light {h.Light} of \"{h.Block}\", which has {lights}");
        Refs(p, at, h.Vehicles, blocks);
        Refs(p, at, h.Pedestrians, blocks);
        Refs(p, at, h.Bikes, blocks);
    }

    /// <summary>
    /// A null or empty list is fine. Each reference must match a block name and a lane name within
    /// that block; a block with a null lane list matches nothing, since the comparison with true
    /// also covers null.
    /// </summary>
    static void Refs(List<string> p, string at, IReadOnlyList<WaypointRef>? refs, Dictionary<string, BlockData> blocks)
    {
        foreach (var r in refs ?? Array.Empty<WaypointRef>())
            if (r.block == null || !blocks.TryGetValue(r.block, out var b) || b.Lanes?.Any(l => l?.Name == r.lane) != true)
                p.Add($"{at}: waypoint {r} names no lane of the town");
    }

    static void Boxes(List<string> p, IReadOnlyList<TownBox> boxes)
    {
        Count(p, "boxes", boxes.Count, 0, MaxBoxes);
        // The importer builds its ground probe from these boxes alone, and the layer name must
        // match exactly.
        if (!boxes.Any(b => b.layer == "Ground")) p.Add("no ground: no box on the \"Ground\" layer");
        foreach (var b in boxes)
        {
            string at = $"box \"{b.name}\"";
            if (string.IsNullOrEmpty(b.name) || string.IsNullOrEmpty(b.tag) || string.IsNullOrEmpty(b.layer)) p.Add($"{at}: name, tag and layer are needed");
            if (!Enum.IsDefined(b.kind)) p.Add($"{at}: kind {(int)b.kind} is unknown");
            Finite(p, at, "centre", b.center);
            Finite(p, at, "yaw", b.yawDegrees);
            // Unlike trigger and block volumes, a box may be flat: (50, 0, 50) passes.
            Positive(p, at, "size", b.size, allowZero: true);
        }
    }

    /// <summary>
    /// Both ends are included, so exactly max items still pass.
    /// </summary>
    static void Count(List<string> p, string what, int count, int min, int max)
    {
        if (count < min || count > max) p.Add($"{what}: {count}, expected {min} to {max}");
    }

    /// <summary>
    /// Names are lookup keys in the importer, where a repeat would replace the earlier object. Case
    /// counts, so "A" and "a" differ. A name used three times gives two messages.
    /// </summary>
    static void Unique(List<string> p, string what, IEnumerable<string?> names)
    {
        var seen = new HashSet<string>();
        foreach (var n in names)
        {
            if (string.IsNullOrWhiteSpace(n)) p.Add($"a {what} without a name");
            else if (!seen.Add(n)) p.Add($"{what} name \"{n}\" is used twice");
        }
    }

    /// <summary>
    /// 0 is valid and means no speed of its own: the writer adds a velocity component only above 0.
    /// </summary>
    static void Speed(List<string> p, string at, float kmh)
    {
        if (!(kmh >= 0f) || !float.IsFinite(kmh)) p.Add($"{at}: speed {kmh} km/h must be a number of 0 or more");
    }

    static void Finite(List<string> p, string at, string what, float v)
    {
        if (!float.IsFinite(v)) p.Add($"{at}: {what} is not a finite number");
    }

    static void Finite(List<string> p, string at, string what, Vector3 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) p.Add($"{at}: {what} is not a finite number");
    }

    static void Positive(List<string> p, string at, string what, Vector3 v, bool allowZero = false)
    {
        Finite(p, at, what, v);
        // NaN makes these comparisons false, so it yields this message as well as the one from
        // Finite; positive infinity yields only the latter.
        bool ok = allowZero ? v.X >= 0 && v.Y >= 0 && v.Z >= 0 : v.X > 0 && v.Y > 0 && v.Z > 0;
        if (!ok) p.Add($"{at}: {what} must be {(allowZero ? "0 or more" : "above 0")} on every axis");
    }
}
