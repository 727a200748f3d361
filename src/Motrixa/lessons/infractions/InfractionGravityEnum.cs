namespace OrvPackages.Traffic;

/// <summary>The gravity of an infraction as the traffic code grades it; <see cref="Erro"/> is an exam-technique fault no article covers.</summary>
public enum InfractionGravityEnum
{
    Erro = 0,
    Leve = 1,
    Media = 2,
    Grave = 3,
    Gravissima = 4,
}
