/*
 * Reads the shipped packs and lesson scripts from the assets folder without starting the engine.
 * The first test loads each indexed script against the ids of the shipped packs and expects no
 * error; the second checks the link the other way, from a pack to its script. Each test reads the
 * files for itself, so they can run in any order.
 */
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

public class ShippedScriptsLintTests
{
    [Fact]
    public void Every_listed_script_reads_without_a_problem_against_the_shipped_packs()
    {
        string assets = ScriptFiles.AssetsFolder();
        // The ids must be complete before the first script loads, since they form the context that
        // each script is read against.
        var packIds = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(assets, "packs"), "*.json").Where(f => !f.EndsWith(ScenePacks.IndexFile)))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            packIds.Add(doc.RootElement.GetProperty("id").GetString()!);
        }
        string folder = Path.Combine(assets, LessonScripts.Folder);
        var errors = new List<string>();
        var names = LessonScripts.ReadIndex(folder, errors);
        // An empty index would let the loop below pass without loading anything.
        Assert.NotEmpty(names);
        foreach (var name in names)
            LessonScripts.Load(folder, name, new ScriptContext(packIds), errors);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_driving_pack_names_a_listed_script_never_a_path()
    {
        string assets = ScriptFiles.AssetsFolder();
        // Index errors are dropped here because the first test already asserts on them.
        var names = LessonScripts.ReadIndex(Path.Combine(assets, LessonScripts.Folder), new List<string>());
        foreach (var file in Directory.GetFiles(Path.Combine(assets, "packs"), "*.json"))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            // The index file is not filtered out in this loop; any file without a "strings" list
            // is simply passed over, as is one whose strings lack the script key.
            if (!doc.RootElement.TryGetProperty("strings", out var strings)) continue;
            foreach (var s in strings.EnumerateArray())
                if (s.GetProperty("name").GetString() == HistoryManager.PackScriptKey)
                    Assert.Contains(s.GetProperty("data").GetString(), names);
        }
    }
}
