using System.Text.Json;

namespace OrvPackages.Traffic;

/// <summary>Reading helpers of the authored scoring tables: members by name, enumerations by member name, problems naming the place.</summary>
static class TableJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text of a table asset; null, with a line naming the file and what follows, when it is missing.</summary>
    public static string? ReadAsset(string assetName, string whenMissing)
    {
        var text = Motor.Resources.LoadText(assetName);
        if (text == null) Motor.Debug.LogError($"{assetName}.json: {whenMissing}");
        return text;
    }

    /// <summary>Logs every problem a parse found.</summary>
    public static void Log(List<string> problems)
    {
        foreach (var p in problems) Motor.Debug.LogError(p);
    }

    public static bool TryGetList(JsonElement root, string key, string source, List<string> problems, out JsonElement list)
    {
        list = default;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{source}: expected an object with a list \"{key}\"");
            return false;
        }
        return true;
    }

    /// <summary>A member name of T, exactly as declared (numbers are refused: they hide typos in a table meant to be read).</summary>
    public static bool TryGetEnum<T>(JsonElement item, string key, string at, List<string> problems, out T value) where T : struct, Enum
    {
        value = default;
        if (item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String)
        {
            var text = v.GetString()!;
            if (Enum.GetNames<T>().Contains(text)) { value = Enum.Parse<T>(text); return true; }
            problems.Add($"{at}: \"{key}\" is \"{text}\", not a {typeof(T).Name}");
            return false;
        }
        problems.Add($"{at}: \"{key}\" missing or not a name of {typeof(T).Name}");
        return false;
    }

    public static string GetText(JsonElement item, string key) =>
        item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
