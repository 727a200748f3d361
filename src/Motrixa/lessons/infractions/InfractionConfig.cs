using System.Text.Json;

namespace OrvPackages.Traffic;

/// <summary>
/// The scene's infraction table. Authored as assets/lessons/infractions.json: an object whose
/// "infractions" list holds rows {infEnum, name, gravity, rule, pontosCnh}, kinds and gravities by
/// member name. The points on the licence are a column of the table only; no run reads them.
/// </summary>
public sealed class InfractionConfig
{
    public const string AssetName = "infractions";

    public List<Infraction> infractions = new();

    /// <summary>The first row of that kind, or null.</summary>
    public Infraction? FindInfraction(InfractionEnum kind)
    {
        foreach (var row in infractions)
            if (row.infEnum == kind) return row;
        return null;
    }

    /// <summary>The shipped table; null (logged) when it is missing or does not read.</summary>
    public static InfractionConfig? Load(string assetName = AssetName)
    {
        var text = TableJson.ReadAsset(assetName, "no infraction table; infractions are not counted and no exam starts");
        if (text == null) return null;
        var config = Parse(text, assetName + ".json", out var problems);
        TableJson.Log(problems);
        return config;
    }

    /// <summary>
    /// Reads a table. A row that does not read is left out with a problem naming it; a kind listed twice
    /// makes the whole table refused (null), since either row could be the one meant.
    /// </summary>
    public static InfractionConfig? Parse(string text, string source, out List<string> problems)
    {
        problems = new List<string>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, TableJson.DocumentOptions); }
        catch (JsonException e)
        {
            problems.Add($"{source}: not JSON ({e.Message})");
            return null;
        }
        using (doc)
        {
            if (!TableJson.TryGetList(doc.RootElement, "infractions", source, problems, out var list)) return null;
            var config = new InfractionConfig();
            var seen = new Dictionary<InfractionEnum, int>();
            bool duplicate = false;
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string at = $"{source}: infractions[{i++}]";
                var row = ReadRow(item, at, problems);
                if (row == null) continue;
                if (seen.TryGetValue(row.infEnum, out var first))
                {
                    problems.Add($"{at}: {row.infEnum} is already listed at infractions[{first}]; the table is refused");
                    duplicate = true;
                    continue;
                }
                seen[row.infEnum] = i - 1;
                config.infractions.Add(row);
            }
            return duplicate ? null : config;
        }
    }

    static Infraction? ReadRow(JsonElement item, string at, List<string> problems)
    {
        if (item.ValueKind != JsonValueKind.Object) { problems.Add($"{at}: expected an object"); return null; }
        if (!TableJson.TryGetEnum<InfractionEnum>(item, "infEnum", at, problems, out var kind)) return null;
        if (!TableJson.TryGetEnum<InfractionGravityEnum>(item, "gravity", at, problems, out var gravity)) return null;
        var name = TableJson.GetText(item, "name");
        if (string.IsNullOrWhiteSpace(name)) { problems.Add($"{at}: {kind} has no name"); return null; }
        return new Infraction { name = name, infEnum = kind, gravity = gravity, rule = TableJson.GetText(item, "rule") };
    }
}
