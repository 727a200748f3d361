namespace OrvPackages.Traffic;

/// <summary>Driving past a police check instead of stopping.</summary>
public sealed class ZarpInfractionDetectorRunAwayBlitz : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.RUNAWAY_BLITZ;
    protected override InfractionEnum Kind => InfractionEnum.FUGIR_BLITZ;
}
