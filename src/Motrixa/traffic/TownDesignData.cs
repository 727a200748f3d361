using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>
/// A town design as a file: blocks with their lanes, triggers and lights, the after-bake bindings
/// and the boxes for colliders and meshes. Positions are in the block's frame unless named world.
/// </summary>
public sealed record TownDesignData
{
    public string Name { get; init; } = "";
    public float MaxWaypointDistance { get; init; } = 5f;
    public IReadOnlyList<BlockData> Blocks { get; init; } = Array.Empty<BlockData>();
    public IReadOnlyList<LightHoldData> LightHolds { get; init; } = Array.Empty<LightHoldData>();
    public IReadOnlyList<StopGroupData> StopGroups { get; init; } = Array.Empty<StopGroupData>();
    public IReadOnlyList<TownBox> Boxes { get; init; } = Array.Empty<TownBox>();
}

public sealed record BlockData
{
    public string Name { get; init; } = "";
    public Vector3 Position { get; init; }
    public float Yaw { get; init; }
    public Vector3 VolumeCenter { get; init; }
    public Vector3 VolumeSize { get; init; } = Vector3.One;
    public float SpeedKmh { get; init; }
    public IReadOnlyList<LaneData> Lanes { get; init; } = Array.Empty<LaneData>();
    public IReadOnlyList<TriggerData> Triggers { get; init; } = Array.Empty<TriggerData>();
    public LightsData? Lights { get; init; }
}

public sealed record LaneData
{
    public string Name { get; init; } = "";
    /// <summary>Vehicle, Pedestrian, Bike or Other; null for a marker without waypoint configuration.</summary>
    public string? Kind { get; init; }
    public bool OneWay { get; init; } = true;
    public bool Tangent { get; init; }
    public float Density { get; init; } = 0.5f;
    public int WayPosition { get; init; }
    public WaypointTurn Turn { get; init; }
    public bool CreateNPC { get; init; } = true;
    public float SpeedKmh { get; init; }
    public IReadOnlyList<PointData> Points { get; init; } = Array.Empty<PointData>();
    /// <summary>Names of lanes of the same block reachable by a lane change.</summary>
    public IReadOnlyList<string> LaneChanges { get; init; } = Array.Empty<string>();
}

public sealed record PointData(Vector3 Position, Vector3 Forward, float HalfWidth);

public sealed record TriggerData
{
    public string Name { get; init; } = "";
    public string Tag { get; init; } = "Untagged";
    public string Layer { get; init; } = "Default";
    public Vector3 Position { get; init; }
    public float Yaw { get; init; }
    public Vector3 Center { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public bool Crosswalk { get; init; }
    /// <summary>Volumes below this one (crosswalk entrances), in this trigger's frame.</summary>
    public IReadOnlyList<TriggerData> Children { get; init; } = Array.Empty<TriggerData>();
}

public sealed record LightsData
{
    public IReadOnlyList<PoleData> Poles { get; init; } = Array.Empty<PoleData>();
    public IReadOnlyList<GroupData> Groups { get; init; } = Array.Empty<GroupData>();
}

public sealed record PoleData
{
    public string Name { get; init; } = "";
    public Vector3 Position { get; init; }
    public float Yaw { get; init; }
    public IReadOnlyList<SpotData> Spots { get; init; } = Array.Empty<SpotData>();
}

/// <summary>A light spot at x on its pole; Crosswalk names a crosswalk trigger of the block, or is null.</summary>
public sealed record SpotData(float X, string? Crosswalk);

/// <summary>Spots as (pole index, spot index) pairs; red triggers by name.</summary>
public sealed record GroupData
{
    public string Name { get; init; } = "";
    public IReadOnlyList<int[]> Spots { get; init; } = Array.Empty<int[]>();
    public IReadOnlyList<string> RedTriggers { get; init; } = Array.Empty<string>();
}

public sealed record LightHoldData
{
    public string Block { get; init; } = "";
    public int Light { get; init; }
    public IReadOnlyList<WaypointRef> Vehicles { get; init; } = Array.Empty<WaypointRef>();
    public IReadOnlyList<WaypointRef> Pedestrians { get; init; } = Array.Empty<WaypointRef>();
    public IReadOnlyList<WaypointRef> Bikes { get; init; } = Array.Empty<WaypointRef>();
}

public sealed record StopGroupData
{
    public string Name { get; init; } = "";
    public IReadOnlyList<WaypointRef> Stops { get; init; } = Array.Empty<WaypointRef>();
    public IReadOnlyList<WaypointRef> Outs { get; init; } = Array.Empty<WaypointRef>();
}
