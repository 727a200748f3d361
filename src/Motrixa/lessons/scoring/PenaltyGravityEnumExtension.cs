namespace OrvPackages.Traffic;

public static class PenaltyGravityEnumExtension
{
    /// <summary>The text the learner reads; the empty text for a value without a member.</summary>
    public static string ToStringBR(this PenaltyGravityEnum gravity) => gravity switch
    {
        PenaltyGravityEnum.None => "Desconhecida",
        PenaltyGravityEnum.Leve => "Leve",
        PenaltyGravityEnum.Media => "Média",
        PenaltyGravityEnum.Grave => "Grave",
        PenaltyGravityEnum.Eliminatoria => "Eliminatória",
        _ => "",
    };
}
