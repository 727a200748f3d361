namespace OrvPackages.Traffic.StreetDataTypes;

/// <summary>A street segment: its lanes, its divisions and both sides.</summary>
public sealed class StreetSegmentConfig
{
    public WayType wayType;
    public YellowDivision yellowDivision;
    public WhiteDivision whiteDivision;
    public SideStreetConfig leftConfig = new();
    public SideStreetConfig rightConfig = new();
    public int splineDivisions = 3;
}
