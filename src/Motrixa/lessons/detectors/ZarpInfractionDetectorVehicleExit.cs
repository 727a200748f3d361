namespace OrvPackages.Traffic;

/// <summary>Leaving the vehicle where the exam forbids it, for as long as the learner stays there.</summary>
public sealed class ZarpInfractionDetectorVehicleExit : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.CAR_EXIT;
    protected override InfractionEnum Kind => InfractionEnum.CAR_EXIT;
    protected override When Rule => When.Stays;
}
