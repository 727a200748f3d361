/*
 * Finds a manoeuvre's passed and failed exam counts by name: the item id gives a suffix, and a
 * prefix plus that suffix names the TrafficStatistics field read by reflection. FillPractical
 * shows the pair, and on null leaves the item's texts as they were.
 */
using System.Reflection;
using OrvPackages.Traffic;

public partial class ScreenEstatisticas
{
    /// <summary>The record suffix of each manoeuvre item id.</summary>
    public static readonly IReadOnlyDictionary<string, string> PracticalSuffixes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Baliza Esquerda"] = "BalizaEsquerda",
        ["Baliza Direita"] = "BalizaDireita",
        ["Garagem Frente"] = "GaragemFrente",
        ["Garagem Re"] = "GaragemRe",
        ["Meia Embreagem"] = "MeiaEmbreagem",
        ["Completo Carro"] = "CarroCompleto",
        ["Zona Urbana"] = "CarroCidade",
        ["Oito"] = "Oito",
        ["Cones"] = "Cones",
        ["Prancha"] = "Prancha",
        ["Completo Moto"] = "MotoCompleto",
    };

    /// <summary>Passed and failed exams of the item's manoeuvre; null for an id of no manoeuvre.</summary>
    static (int approved, int failed)? PracticalCounts(TrafficStatistics r, string id)
    {
        if (!PracticalSuffixes.TryGetValue(id, out var suffix)) return null;
        var approved = Field(r, "qtdadeProvasAprovadas" + suffix);
        var failed = Field(r, "qtdadeProvasReprovadas" + suffix);
        return approved is { } a && failed is { } f ? (a, f) : null;
    }

    /// <summary>
    /// Null when no public instance field has that name or it holds no int, so renaming such a
    /// field still compiles but leaves the manoeuvre without counts.
    /// </summary>
    static int? Field(TrafficStatistics r, string name) =>
        typeof(TrafficStatistics).GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(r) as int?;
}
