using System.Text.Json;

namespace OrvPackages.Traffic;

/// <summary>
/// The scene's penalty table, authored as assets/lessons/penalties.json: an object whose "penaltys"
/// list holds rows {infEnum, penaltyEnum, why}, by member name. A kind without a row costs its
/// infraction gravity.
/// </summary>
public sealed class PenaltyConfig
{
    public const string AssetName = "penalties";

    public List<Penalty> penaltys = new();

    /// <summary>The shipped table; an empty one (logged) when it is missing or does not read, so kinds cost their gravity.</summary>
    public static PenaltyConfig Load(string assetName = AssetName)
    {
        var text = TableJson.ReadAsset(assetName, "no penalty table; every infraction costs its gravity");
        if (text == null) return new PenaltyConfig();
        var config = Parse(text, assetName + ".json", out var problems);
        TableJson.Log(problems);
        return config;
    }

    /// <summary>Reads a table; a row that does not read is left out with a problem naming it.</summary>
    public static PenaltyConfig Parse(string text, string source, out List<string> problems)
    {
        problems = new List<string>();
        var config = new PenaltyConfig();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, TableJson.DocumentOptions); }
        catch (JsonException e)
        {
            problems.Add($"{source}: not JSON ({e.Message})");
            return config;
        }
        using (doc)
        {
            if (!TableJson.TryGetList(doc.RootElement, "penaltys", source, problems, out var list)) return config;
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string at = $"{source}: penaltys[{i++}]";
                if (item.ValueKind != JsonValueKind.Object) { problems.Add($"{at}: expected an object"); continue; }
                if (!TableJson.TryGetEnum<InfractionEnum>(item, "infEnum", at, problems, out var kind)) continue;
                if (!TableJson.TryGetEnum<PenaltyGravityEnum>(item, "penaltyEnum", at, problems, out var gravity)) continue;
                config.penaltys.Add(new Penalty { infEnum = kind, penaltyEnum = gravity });
            }
        }
        return config;
    }
}
