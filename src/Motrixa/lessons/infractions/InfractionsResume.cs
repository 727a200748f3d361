namespace OrvPackages.Traffic;

/// <summary>How many infractions were counted, in all and per gravity.</summary>
public struct InfractionsResume
{
    public int count;
    public int error;
    public int lightCount;
    public int moderateCount;
    public int seriousCount;
    public int verySeriousCount;
}
