namespace OrvPackages.Traffic;

/// <summary>Driving through while the warden holds the traffic.</summary>
public sealed class ZarpInfractionDetectorTrafficDisrespect : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.TRAFFIC_DISRESPECT;
    protected override InfractionEnum Kind => InfractionEnum.DESRESPEITO_GUARDA;
    protected override When Rule => When.LeavesAlong;
}
