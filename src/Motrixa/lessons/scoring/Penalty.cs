namespace OrvPackages.Traffic;

/// <summary>One row of the penalty table: the exam fault class of a kind.</summary>
public sealed class Penalty
{
    public InfractionEnum infEnum;
    public PenaltyGravityEnum penaltyEnum;
}
