/*
 * Reports CAMINHO_PROIBIDO through the inherited Enters rule, once as the vehicle enters a
 * WRONGWAY volume.
 */
namespace OrvPackages.Traffic;

/// <summary>A forbidden way entered.</summary>
public sealed class ZarpInfractionDetectorWrongWay : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.WRONGWAY;
    protected override InfractionEnum Kind => InfractionEnum.CAMINHO_PROIBIDO;
}
