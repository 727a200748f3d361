using System.Globalization;

namespace OrvPackages.Traffic;

/// <summary>Exact, case-sensitive conversions between discipline names, numbers and members.</summary>
public static class DisciplineNames
{
    /// <summary>The names a bank line may carry; any other text reads as Legislacao.</summary>
    static readonly Dictionary<string, Discipline> bankNames = new(StringComparer.Ordinal)
    {
        ["Legislacao"] = Discipline.Legislacao,
        ["DirecaoDefensiva"] = Discipline.DirecaoDefensiva,
        ["Mecanica"] = Discipline.Mecanica,
        ["PrimeirosSocorros"] = Discipline.PrimeirosSocorros,
        ["MeioAmbiente"] = Discipline.MeioAmbiente,
        ["Moto"] = Discipline.Moto,
        ["Sinalizacao"] = Discipline.Sinalizacao,
        ["Orgaos"] = Discipline.Orgaos,
        ["Acidentes"] = Discipline.Acidentes,
    };

    /// <summary>The five disciplines an exam and the statistics count, in the record's order.</summary>
    public static readonly IReadOnlyList<Discipline> Theory =
        [Discipline.Legislacao, Discipline.PrimeirosSocorros, Discipline.Mecanica, Discipline.MeioAmbiente, Discipline.DirecaoDefensiva];

    public static bool IsTheory(Discipline d) => d is Discipline.Legislacao or Discipline.PrimeirosSocorros
        or Discipline.Mecanica or Discipline.MeioAmbiente or Discipline.DirecaoDefensiva;

    /// <summary>The discipline of a bank line's field; false (and Legislacao) when the name is not one a line may carry.</summary>
    public static bool TryFromBankField(string field, out Discipline discipline)
    {
        if (bankNames.TryGetValue(field, out discipline)) return true;
        discipline = Discipline.Legislacao;
        return false;
    }

    /// <summary>The member with exactly that name.</summary>
    public static bool TryFromName(string? text, out Discipline discipline)
    {
        discipline = Discipline.Legislacao;
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var d in Enum.GetValues<Discipline>())
            if (string.Equals(d.ToString(), text, StringComparison.Ordinal)) { discipline = d; return true; }
        return false;
    }

    /// <summary>
    /// A storage request's discipline: an exact member name, or a decimal number (a number that is no
    /// member means Completo). False when the text is neither.
    /// </summary>
    public static bool TryFromRequest(string text, out Discipline discipline)
    {
        if (TryFromName(text, out discipline)) return true;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return false;
        discipline = Enum.IsDefined((Discipline)number) ? (Discipline)number : Discipline.Completo;
        return true;
    }

    /// <summary>
    /// The exam mode of a stored "QUIZ_MODE" text: one of the five disciplines or Completo. Anything else
    /// (another member, a typo, nothing) means Completo, so the set-up and the exam always agree.
    /// </summary>
    public static Discipline QuizMode(string? stored) =>
        TryFromName(stored, out var d) && (IsTheory(d) || d == Discipline.Completo) ? d : Discipline.Completo;
}
