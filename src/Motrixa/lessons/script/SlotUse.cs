namespace OrvPackages.Traffic;

/// <summary>What a script slot holds, for the loader's checks.</summary>
public enum SlotUse
{
    Int, Float, Bool, Text, Vector, Enum,
    /// <summary>An object id: "h.", "i." or "player" forms.</summary>
    ObjectId,
    /// <summary>A waypoint id: "h.", "i." or "city.waypointNear".</summary>
    WaypointId,
    /// <summary>A waypoint id resolved without a reference point: "h." or "i." only.</summary>
    FixedWaypointId,
    /// <summary>A text contained in the name of exactly one placed mission.</summary>
    PlacedMission,
    /// <summary>As <see cref="PlacedMission"/>, for the action that starts it.</summary>
    PlacedMissionStart,
    PackId,
    StorageKey,
    /// <summary>The name of a speech of the script.</summary>
    Speech,
}
