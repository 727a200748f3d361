/*
 * Reports ACIDENTE through the inherited Enters rule, once as the vehicle enters an ACCIDENT
 * volume.
 */
namespace OrvPackages.Traffic;

/// <summary>An accident zone entered.</summary>
public sealed class ZarpInfractionDetectorAccident : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.ACCIDENT;
    protected override InfractionEnum Kind => InfractionEnum.ACIDENTE;
}
