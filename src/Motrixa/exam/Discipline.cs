namespace OrvPackages.Traffic;

/// <summary>Question disciplines. Declared order and values differ (PrimeirosSocorros 3 before Mecanica 2): convert by value or exact name only.</summary>
public enum Discipline
{
    Legislacao = 0,
    DirecaoDefensiva = 1,
    PrimeirosSocorros = 3,
    Mecanica = 2,
    MeioAmbiente = 4,
    /// <summary>All disciplines: a request, never the discipline of a bank question.</summary>
    Completo = 5,
    Moto = 6,
    Sinalizacao = 7,
    Orgaos = 8,
    Acidentes = 9,
    CNH = 10,
}
