namespace OrvPackages.Traffic;

/// <summary>A way the examiner did not ask for.</summary>
public sealed class ZarpInfractionDetectorDesrespectInstruction : OneShotZoneDetector
{
    protected override string Tag => Constants.Tags.INSTRUCTION;
    protected override InfractionEnum Kind => InfractionEnum.DESRESPEITAR_INSTRUCAO;
}
