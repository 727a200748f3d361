using System.Text.Json;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Reads the lesson scripts of assets/lessons/scripts: an index "scripts.json" listing the script
/// names, one "NAME.json" per script. Every problem of a script is reported at once with the file
/// and the place; a script with any problem is refused.
/// </summary>
public static partial class LessonScripts
{
    public const string IndexFile = "scripts.json";
    public const string Folder = "lessons/scripts";
    /// <summary>The learner's message when the scene's script is refused.</summary>
    public const string MessageRefused = "Não foi possível carregar a aula.";
    public const string StoragePrefix = "script.";

    static readonly string[] TopKeys = ["historyName", "objects", "placedMissions", "speeches", "run", "missions"];
    static readonly string[] RunKeys = ["simuladoType", "gameOverInfractions", "pointsCounter", "penaltyController", "infractionSound"];

    /// <summary>The names the index lists; problems of the index are added to <paramref name="errors"/>.</summary>
    public static List<string> ReadIndex(string folder, List<string> errors)
    {
        var names = new List<string>();
        string label = $"{Folder}/{IndexFile}";
        string path = Path.Combine(folder, IndexFile);
        if (!File.Exists(path)) { errors.Add($"{label}: file not found"); return names; }
        using var doc = ParseDocument(label, File.ReadAllText(path), errors);
        if (doc == null) return names;
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("scripts", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{label}: scripts: expected a list of script names");
            return names;
        }
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string place = $"{label}: scripts[{i++}]";
            string? name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (name == null || !IsScriptName(name)) errors.Add($"{place}: expected a script name (letters, digits, '_', '-'), got {item.GetRawText()}");
            else if (names.Contains(name)) errors.Add($"{place}: '{name}' is listed twice");
            else names.Add(name);
        }
        return names;
    }

    /// <summary>A listed name, never a path.</summary>
    public static bool IsScriptName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    /// <summary>The listed script of that name; null with its problems in <paramref name="errors"/> when it cannot run.</summary>
    public static LessonScript? Load(string folder, string name, ScriptContext context, List<string> errors)
    {
        int before = errors.Count;
        var listed = ReadIndex(folder, errors);
        if (errors.Count > before) return null;
        if (!listed.Contains(name)) { errors.Add($"{Folder}/{IndexFile}: no script named '{name}' is listed"); return null; }
        string label = $"{Folder}/{name}.json";
        string path = Path.Combine(folder, name + ".json");
        if (!File.Exists(path)) { errors.Add($"{label}: file not found"); return null; }
        var script = Parse(label, File.ReadAllText(path), context, errors);
        if (script != null) script.name = name;
        return script;
    }

    /// <summary>One script's text; null (with every problem added to <paramref name="errors"/>) when it has any.</summary>
    public static LessonScript? Parse(string label, string text, ScriptContext context, List<string> errors)
    {
        int before = errors.Count;
        using var doc = ParseDocument(label, text, errors);
        if (doc == null) return null;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) { errors.Add($"{label}: expected an object"); return null; }
        var r = new Reader(label, context, errors);
        foreach (var p in root.EnumerateObject())
            if (!TopKeys.Contains(p.Name)) r.Error(p.Name, "unknown key");
        var script = new LessonScript();
        r.script = script;
        script.history.historyName = r.Text(root, "historyName", "historyName") ?? "";
        script.objects = r.Objects(root, "objects", "objects");
        script.speeches = r.Speeches(root);
        script.run = r.Run(root, RunKeys);
        script.placedMissions = r.PlacedMissions(root, script);
        script.history.missionsAssets = r.Missions(root, script);
        r.CheckReferences(script);
        return errors.Count == before ? script : null;
    }

    static JsonDocument? ParseDocument(string label, string text, List<string> errors)
    {
        try { return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            errors.Add($"{label}: line {(e.LineNumber ?? 0) + 1}: not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>Logs each problem of a refused script.</summary>
    public static void LogProblems(IEnumerable<string> errors)
    {
        foreach (var e in errors) Debug.LogError("Lesson script: " + e);
    }
}

/// <summary>What a script is checked against besides itself: the scene-pack ids its pack loads may name.</summary>
public sealed record ScriptContext(IReadOnlyCollection<string>? PackIds);
