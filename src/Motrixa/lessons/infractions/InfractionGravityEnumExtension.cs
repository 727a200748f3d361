namespace OrvPackages.Traffic;

public static class InfractionGravityEnumExtension
{
    /// <summary>The text the learner reads; the empty text for a value without a member.</summary>
    public static string ToStringBR(this InfractionGravityEnum gravity) => gravity switch
    {
        InfractionGravityEnum.Erro => "Erro",
        InfractionGravityEnum.Leve => "Leve",
        InfractionGravityEnum.Media => "Média",
        InfractionGravityEnum.Grave => "Grave",
        InfractionGravityEnum.Gravissima => "Gravíssima",
        _ => "",
    };
}
