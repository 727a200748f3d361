namespace OrvPackages.Traffic.StreetDataTypes;

/// <summary>One side of a street, from the road outwards.</summary>
public sealed class SideStreetConfig
{
    public CoastingType coasting;
    public ParkingType parking;
    public CurbType curb1;
    public CycloType cyclo;
    public CurbType curb2;
    public SideWalkType sidewalk;
    public RampType ramp;
}
