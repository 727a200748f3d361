namespace OrvPackages.Traffic;

/// <summary>One report line: a counted kind with its row's article, title and gravity.</summary>
public sealed class InfractionDetails
{
    public string artigoCTB = "";
    public string description = "";
    public string type = "";
    public int quantidade;
    public InfractionEnum infEnum;
    public InfractionGravityEnum infGravEnum;
}
