/*
 * Reports DESRESPEITAR_INSTRUCAO on entry when the vehicle's nose points more than 90 degrees away
 * from the volume's z axis.
 */
namespace OrvPackages.Traffic;

/// <summary>A course zone entered against its direction.</summary>
public sealed class ZarpInfractionDetectorDirectionDetran : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.DIRECTION_DETRAN;
    protected override InfractionEnum Kind => InfractionEnum.DESRESPEITAR_INSTRUCAO;
    protected override When Rule => When.EntersAgainst;
}
