namespace OrvPackages.Traffic;

/// <summary>Passing closer than the bicycle's clearance volume allows.</summary>
public sealed class ZarpInfractionDetectorBike : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.NPC_BIKE;
    protected override InfractionEnum Kind => InfractionEnum.DESRESPEITO_BICICLETA;
}
