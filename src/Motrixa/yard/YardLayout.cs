namespace OrvPackages.Traffic;

/// <summary>
/// Measures of the training yard, in metres, as the practical exam lays its courses out: the parking
/// bay and the garage box are the reference car's length and width plus 40 %; the ramp climbs 10 %.
/// </summary>
public static class YardLayout
{
    public const float CarLength = 4.0f, CarWidth = 1.7f;
    public const float BayLength = CarLength * 1.4f, BayWidth = CarWidth * 1.4f;
    public const float GarageDepth = CarLength * 1.4f, GarageWidth = CarWidth * 1.4f;
    public const float LaneWidth = 3.5f;
    public const float PoleHeight = 1.5f, PoleSide = 0.1f;
    public const float ConeHeight = 0.7f, ConeSide = 0.3f;
    public const float WallHeight = 1.2f, WallThickness = 0.2f;
    public const float RampGrade = 0.10f, RampLength = 10f, RampTop = 6f, RampWidth = 4f;
    /// <summary>The stop line of the half-clutch exercise, measured along the climb from its foot.</summary>
    public const float RampStopLine = 6f;
    /// <summary>How far before and past the stop line the car may roll during the exercise.</summary>
    public const float ClutchBound = 1.5f;
    public const float CircuitWidth = 34f, CircuitLength = 60f;
    public const float EightSpacing = 7f, EightRadius = 4.5f, EightIsland = 2f;
    /// <summary>The radius a rider keeps round each island, halfway between island and cones.</summary>
    public const float EightRide = 2.75f;
    public const int SlalomCones = 6;
    /// <summary>3.5 m between cones: at walking pace the motorcycle turns no tighter than about 2 m, which 3 m left no line for.</summary>
    public const float SlalomSpacing = 3.5f, SlalomWidth = 3f;
    public const float PlankLength = 10f, PlankWidth = 0.3f, PlankHeight = 0.08f;
    /// <summary>
    /// From the board's edge to the volumes that tell a rider left it: the motorcycle's frame is
    /// 0.4 m wide, so it reaches them once its wheels are wholly off the board.
    /// </summary>
    public const float PlankOffside = 0.23f, PlankOffWidth = 0.3f;
    public const float LawnWidth = 2f;
    public const float ZoneHeight = 2f;
}
