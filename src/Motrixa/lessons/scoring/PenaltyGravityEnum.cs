namespace OrvPackages.Traffic;

/// <summary>The fault classes of the practical exam; <see cref="None"/> leaves the infraction's own gravity in force.</summary>
public enum PenaltyGravityEnum
{
    None = 0,
    Leve = 1,
    Media = 2,
    Grave = 3,
    Eliminatoria = 4,
}
