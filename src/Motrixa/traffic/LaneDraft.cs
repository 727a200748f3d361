namespace OrvPackages.Traffic;

/// <summary>What <see cref="TownDesignWriter.AddMarker"/> writes for one lane marker; null kind means no waypoint configuration.</summary>
public sealed record LaneDraft(TrafficAreaDesignWaypointConfig.WaypointConfigType? kind, IReadOnlyList<MarkerPoint> points)
{
    public bool oneWay { get; init; } = true;
    public bool tangent { get; init; }
    public float density { get; init; } = 0.5f;
    public int wayPosition { get; init; }
    public WaypointTurn turn { get; init; }
    public bool createNPC { get; init; } = true;
    public float speedKmh { get; init; }
}
