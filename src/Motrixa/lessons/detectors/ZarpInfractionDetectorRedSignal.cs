namespace OrvPackages.Traffic;

/// <summary>Driving out of a red light's volume in its direction: running the light.</summary>
public sealed class ZarpInfractionDetectorRedSignal : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.RED_SIGNAL;
    protected override InfractionEnum Kind => InfractionEnum.SINAL_VERMELHO;
    protected override When Rule => When.LeavesAlong;
}
