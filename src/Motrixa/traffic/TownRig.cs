using Motor;

namespace OrvPackages.Traffic;

/// <summary>A town design set up for baking: its design and baker, the boxes to turn into colliders and meshes, and the after-bake bindings.</summary>
public sealed class TownRig
{
    public required TownDesignWriter writer { get; init; }
    public required IReadOnlyList<TownBox> boxes { get; init; }
    public required TownBakeBindings bindings { get; init; }
    /// <summary>Ids of the light controllers, as lesson scripts name them ("J_2_2_SemaphoreMaster").</summary>
    public required IReadOnlyList<string> lightIds { get; init; }
    public required IReadOnlyList<ZarpStopMaster> stopGroups { get; init; }
    /// <summary>Lines painted on the roads, in world space; the generator's, none for a town read from a file.</summary>
    public IReadOnlyList<TownMarking> markings { get; init; } = Array.Empty<TownMarking>();
    /// <summary>Signs on posts, in world space; the generator's, none for a town read from a file.</summary>
    public IReadOnlyList<TownSign> signs { get; init; } = Array.Empty<TownSign>();

    public TrafficCityBaker baker => writer.Baker;
    public TrafficCity city => writer.City;
    public Transform root => writer.Root;
}
