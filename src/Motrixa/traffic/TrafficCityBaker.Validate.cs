/*
 * Checks a design before baking and collects each problem as text instead of stopping at the
 * first. The checks descend from town to block, then to markers and lights, then to light groups,
 * all adding to one list. Bake builds only while that list is empty, and BakeLights relies on this
 * for its null-forgiving accesses and dictionary lookups, so loosening a check here can make the
 * bake throw.
 */
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficCityBaker
{
    /// <summary>Every problem of the design that would stop or spoil a bake, each naming its place.</summary>
    public List<string> Validate() => Validate(gameObject.GetComponentsInChildren<TrafficBlockDesign>(true));

    List<string> Validate(TrafficBlockDesign[] designs)
    {
        var problems = new List<string>();
        if (groundProbe == null) problems.Add("no ground: the baker has no ground probe for the \"Ground\" layer");
        float max = waypointGenConfig.maxWaypointDistance;
        // Written as !(max > 0) so that NaN, which fails every comparison, is refused too;
        // IsFinite catches infinity.
        if (!(max > 0f) || !float.IsFinite(max)) problems.Add($"maxWaypointDistance {max} must be a number above 0");
        if (designs.Length == 0) problems.Add("the design holds no block");
        // Clearing the town destroys its children, so a baker placed below the town would be
        // destroyed with them.
        if (city != null && cityDesign != null &&
            (city.transform.IsChildOf(transform) || transform.IsChildOf(city.transform) || city.transform.IsChildOf(cityDesign.transform)))
            problems.Add("the town and the design must not contain each other");
        foreach (var d in designs) ValidateBlock(d, problems);
        return problems;
    }

    void ValidateBlock(TrafficBlockDesign d, List<string> problems)
    {
        string at = $"block \"{d.name}\"";
        if (d.volumeShape == null) problems.Add($"{at}: no volume");
        else if (!d.volumeShape.center.IsFinite() || !d.volumeShape.size.IsFinite()) problems.Add($"{at}: volume with a non-finite size");
        foreach (var m in d.Markers) ValidateMarker(at, m, problems);
        if (d.semaphoreMaster != null) ValidateLights(at, d, problems);
    }

    static void ValidateMarker(string at, TrafficAreaDesign m, List<string> problems)
    {
        string place = $"{at}, marker \"{m.name}\"";
        // A marker without a line counts as 0 points, so the branch that reads line! is reached
        // only with at least 2 steps.
        int count = m.line?.steps.Count ?? 0;
        if (count < 2) problems.Add($"{place}: {count} point(s), a lane needs at least 2");
        else if (m.line!.steps.Any(s => !s.pos.IsFinite() || !s.right.IsFinite() || !s.forward.IsFinite()))
            problems.Add($"{place}: a point with a non-finite number");
    }

    void ValidateLights(string at, TrafficBlockDesign d, List<string> problems)
    {
        var design = d.semaphoreMaster!;
        var template = prefabs.semaphoreMaker;
        // Empty entries are not counted here; they get their own message below.
        int templateLights = template == null ? 0 : template.semaphores.Count(s => s != null);
        if (template == null) problems.Add($"{at}: lights designed but no pole template is set");
        else if (templateLights == 0) problems.Add($"{at}: the pole template has no light");
        else if (template.semaphores.Any(s => s == null)) problems.Add($"{at}: the pole template lists an empty light");
        var poles = design.gameObject.GetComponentsInChildren<TrafficSemaphoreDesign>(true);
        // Filled from every pole of the block before the groups are checked, because BakeLights
        // can only resolve spots that belong to a pole.
        var poleSpots = new HashSet<TrafficSemaphoreSpotDesign>(ReferenceEqualityComparer.Instance);
        foreach (var pole in poles)
        {
            if (pole.spots.Length == 0) problems.Add($"{at}: light design \"{pole.name}\" has no spots");
            else if (template != null && templateLights > pole.spots.Length)
                problems.Add($"{at}: the pole template has {templateLights} lights, light design \"{pole.name}\" only {pole.spots.Length} spots");
            if (pole.spots.Any(s => s == null)) problems.Add($"{at}: light design \"{pole.name}\" has an empty spot");
            foreach (var s in pole.spots.Where(s => s != null)) poleSpots.Add(s);
        }
        if (design.groups.Length == 0) problems.Add($"{at}: light controller design without groups");
        for (int g = 0; g < design.groups.Length; g++) ValidateGroup($"{at}, light group {g}", d, design.groups[g], poleSpots, problems);
        // BakeLights looks the crosswalk's object up among the trigger copies, and a missing key
        // there would throw.
        foreach (var spot in poleSpots.Where(s => s.crosswalkToFill != null))
            if (!IsDirectTrigger(d, spot.crosswalkToFill!.gameObject))
                problems.Add($"{at}: crosswalk \"{spot.crosswalkToFill.name}\" of spot \"{spot.name}\" is not directly under the triggers root");
    }

    static void ValidateGroup(string at, TrafficBlockDesign d, TrafficSemaphoreMasterDesign.SemaphoreGroup group,
        HashSet<TrafficSemaphoreSpotDesign> poleSpots, List<string> problems)
    {
        // Returns at once, since the remaining checks read the group's members.
        if (group == null) { problems.Add($"{at}: empty group"); return; }
        if (group.spots.Length == 0) problems.Add($"{at}: no spots");
        foreach (var s in group.spots)
            if (s == null || !poleSpots.Contains(s)) problems.Add($"{at}: a spot that is not on any light design of the block");
        // Only the last collider has to exist, as it is the one BakeLights uses; earlier empty
        // entries are skipped.
        if (group.redColliders.Length == 0 || group.redColliders[^1] == null) problems.Add($"{at}: no red-light trigger");
        foreach (var c in group.redColliders.Where(c => c != null))
            if (!IsDirectTrigger(d, c.gameObject)) problems.Add($"{at}: red-light trigger \"{c.name}\" is not directly under the triggers root");
    }

    /// <summary>
    /// Compares the immediate parent, so a trigger nested one level deeper fails, as does any
    /// trigger when the block has no triggers root.
    /// </summary>
    static bool IsDirectTrigger(TrafficBlockDesign d, GameObject go) => d.triggersRoot != null && go.transform.parent == d.triggersRoot;
}
