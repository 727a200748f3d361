using System.Text.Json;
using Motor;
using OrvPackages.SceneManager;

/// <summary>
/// Reads the authored scene packs of assets/packs: an index "packs.json" naming the pack files
/// in order, one JSON file per pack. Every problem of a file is reported at once, naming the file
/// and the place; a pack with a problem or with a scene the catalog lacks is left out.
/// </summary>
public static partial class ScenePacks
{
    public const string IndexFile = "packs.json";

    /// <summary>The packs of <paramref name="folder"/> whose scenes all exist in <paramref name="catalog"/>.</summary>
    public static ScenePacksLoad LoadFolder(string folder, SceneCatalog catalog, Func<string, Sprite?>? sprites = null)
    {
        var errors = new List<string>();
        var packs = new List<ScenePack>();
        foreach (var file in ReadIndex(folder, errors))
        {
            string label = $"packs/{file}";
            string path = Path.Combine(folder, file);
            if (!File.Exists(path)) { errors.Add($"{label}: file not found"); continue; }
            var pack = Parse(label, File.ReadAllText(path), catalog, errors, sprites);
            if (pack == null) continue;
            if (packs.Any(p => p.id == pack.id)) { errors.Add($"{label}: id: '{pack.id}' is already used by another pack"); continue; }
            packs.Add(pack);
        }
        foreach (var e in errors) Debug.LogError("Scene pack: " + e);
        return new ScenePacksLoad(packs.ToArray(), errors);
    }

    static List<string> ReadIndex(string folder, List<string> errors)
    {
        var files = new List<string>();
        string label = $"packs/{IndexFile}";
        string path = Path.Combine(folder, IndexFile);
        if (!File.Exists(path)) { errors.Add($"{label}: file not found"); return files; }
        using var doc = ParseDocument(label, File.ReadAllText(path), errors);
        if (doc == null) return files;
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("packs", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{label}: packs: expected a list of pack file names");
            return files;
        }
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string place = $"{label}: packs[{i++}]";
            string? name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (name == null || !IsPlainFileName(name)) errors.Add($"{place}: expected a file name ending in .json, got {item.GetRawText()}");
            else files.Add(name);
        }
        return files;
    }

    // Index entries are file names beside the index, never paths.
    static bool IsPlainFileName(string name) =>
        name.EndsWith(".json", StringComparison.Ordinal) && name.Length > 5 && name.IndexOfAny(['/', '\\', ':']) < 0 && !name.StartsWith('.');

    static JsonDocument? ParseDocument(string label, string text, List<string> errors)
    {
        try { return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            errors.Add($"{label}: line {(e.LineNumber ?? 0) + 1}: not valid JSON: {e.Message}");
            return null;
        }
    }
}

/// <summary>The packs read, and every problem met on the way.</summary>
public sealed record ScenePacksLoad(ScenePack[] Packs, IReadOnlyList<string> Errors);
