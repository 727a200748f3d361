namespace OrvPackages.Traffic;

/// <summary>One row of the infraction table; the statistics record keeps copies of rows, the enumerations as numbers.</summary>
public sealed class Infraction
{
    /// <summary>The title the learner reads.</summary>
    public string name = "";
    public InfractionEnum infEnum;
    public InfractionGravityEnum gravity;
    /// <summary>The article of the traffic code ("208", "218, III"); empty for an exam-technique fault.</summary>
    public string rule = "";

    public Infraction Copy() => new() { name = name, infEnum = infEnum, gravity = gravity, rule = rule };
}
