/*
 * Checks the shipped packs, scripts and driving scenes against each other, reading the real asset
 * files rather than fixtures. Packs parses the pack files, and Scripts loads the indexed scripts
 * with the pack ids as their context; the tests join the two through the pack string stored under
 * HistoryManager.PackScriptKey. Nothing is cached, so each call of either helper reads the disk
 * again. Where many entries are checked, failures are collected in a list and asserted once at the
 * end, so one run reports them together. The scene test also needs a running EngineRuntime,
 * because it looks for nodes in a loaded scene.
 */
using System.Text.Json;
using Motor;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>
/// The shipped lessons and exams as a whole: the packs that offer them, the exam names, every command
/// tag used somewhere, the demonstration's two packs, and every scene node a script names present
/// in the driving scene its pack loads.
/// </summary>
public class ShippedContentLintTests
{
    /// <summary>The free drive of the town and the developer's first lesson are run without a level list.</summary>
    static readonly string[] Unlisted = ["DirecaoLivre", "PrimeiraAula"];

    sealed record Pack(string file, string id, string[] scenes, Dictionary<string, string> strings, Dictionary<string, string> sprites);

    static List<Pack> Packs()
    {
        var list = new List<Pack>();
        // The index lies in the same folder and is skipped by its name ending. Sorting by path
        // keeps the order of reported failures the same from run to run.
        foreach (var file in Directory.GetFiles(Path.Combine(ScriptFiles.AssetsFolder(), "packs"), "*.json").Where(f => !f.EndsWith(ScenePacks.IndexFile)).Order())
        {
            // The document is disposed at the end of each turn, so the values must be copied out
            // before that. ToArray and Entries do so; a lazy query kept in the Pack would read a
            // disposed document.
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            // A pack without scenes gets an empty array, whereas a missing id or sceneName throws
            // and fails the calling test at once.
            var scenes = root.TryGetProperty("scenes", out var s) ? s.EnumerateArray().Select(e => e.GetProperty("sceneName").GetString()!).ToArray() : [];
            list.Add(new Pack(Path.GetFileName(file), root.GetProperty("id").GetString()!, scenes, Entries(root, "strings"), Entries(root, "sprites")));
        }
        return list;
    }

    /// <summary>
    /// Turns a list of name and data pairs into a dictionary. An absent list gives an empty
    /// dictionary, and when a name occurs twice the later entry wins, because the indexer
    /// overwrites where Add would throw.
    /// </summary>
    static Dictionary<string, string> Entries(JsonElement root, string key)
    {
        var entries = new Dictionary<string, string>();
        if (root.TryGetProperty(key, out var list))
            foreach (var e in list.EnumerateArray()) entries[e.GetProperty("name").GetString()!] = e.GetProperty("data").GetString()!;
        return entries;
    }

    /// <summary>
    /// Gives the loaded scripts by index name, and fails the calling test if reading the index or
    /// loading any script reported an error.
    /// </summary>
    static Dictionary<string, LessonScript> Scripts()
    {
        string folder = Path.Combine(ScriptFiles.AssetsFolder(), LessonScripts.Folder);
        var errors = new List<string>();
        var context = new ScriptContext(Packs().Select(p => p.id).ToArray());
        // Both calls add to the same errors list. A name listed twice in the index throws here,
        // since ToDictionary refuses duplicate keys.
        var scripts = LessonScripts.ReadIndex(folder, errors).ToDictionary(n => n, n => LessonScripts.Load(folder, n, context, errors));
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        // Dropping the nullability is justified only by the assertion above, so it has to stay
        // after it.
        return scripts.ToDictionary(p => p.Key, p => p.Value!);
    }

    [Fact]
    public void Every_level_script_is_offered_by_one_pack_of_a_licence_category()
    {
        var packs = Packs();
        var scripts = Scripts();
        var failures = new List<string>();
        foreach (var name in scripts.Keys.Where(n => !Unlisted.Contains(n)))
        {
            // Packs are matched by the script name they carry, not by file name, so a pack in a
            // wrongly named file is still found and then reported below.
            var offering = packs.Where(p => p.strings.GetValueOrDefault(HistoryManager.PackScriptKey) == name).ToList();
            // With no pack, or with several, there is no single one to examine, so the remaining
            // checks are skipped for this script.
            if (offering.Count != 1) { failures.Add($"{name}: named by {offering.Count} packs"); continue; }
            var pack = offering[0];
            if (pack.file != name + "Pack.json") failures.Add($"{name}: offered by {pack.file}");
            // A missing categoria yields null, which this pattern rejects as well.
            if (pack.strings.GetValueOrDefault("categoria") is not ("A" or "B")) failures.Add($"{pack.file}: no categoria A or B");
            foreach (var key in new[] { "title", "description" })
                if (string.IsNullOrWhiteSpace(pack.strings.GetValueOrDefault(key))) failures.Add($"{pack.file}: no {key}");
            // The icon must be present, be called "Icon" plus the script name, and load as a
            // sprite; the checks run in that order, so a wrong name is never loaded.
            if (pack.sprites.GetValueOrDefault("icon") is not { } icon || icon != "Icon" + name || Resources.LoadSprite(icon) == null)
                failures.Add($"{pack.file}: no icon sprite 'Icon{name}' that loads");
            // The expected id prefix comes from the script's own type and the pack's category: an
            // exam in category A must have an id starting "Categoria A - Exames - ", a lesson
            // there "Categoria A - Aulas - ".
            string kind = scripts[name].run.simuladoType == ScriptRun.Exam ? "Exames" : "Aulas";
            if (!pack.id.StartsWith($"Categoria {pack.strings.GetValueOrDefault("categoria")} - {kind} - ", StringComparison.Ordinal))
                failures.Add($"{pack.file}: id '{pack.id}' is not 'Categoria X - {kind} - ...'");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Each_exam_name_has_one_exam_script_and_lessons_carry_none_but_the_clutch_exercise()
    {
        var scripts = Scripts().Values.ToList();
        var failures = new List<string>();
        foreach (var exam in ExamNames.All)
        {
            // The names are kept rather than only a count, so that the message can tell which
            // scripts compete for the exam name.
            var exams = scripts.Where(s => s.history.historyName == exam.historyName && s.run.simuladoType == ScriptRun.Exam).Select(s => s.name).ToList();
            if (exams.Count != 1) failures.Add($"'{exam.historyName}': {exams.Count} exam scripts ({string.Join(", ", exams)})");
            // The half-clutch exercise is one script name for its lesson and its exam.
            if (exam.countsOnlyInExam) continue;
            foreach (var lesson in scripts.Where(s => s.history.historyName == exam.historyName && s.run.simuladoType != ScriptRun.Exam))
                failures.Add($"{lesson.name}: a lesson named '{exam.historyName}'");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_demonstration_notice_names_shipped_lesson_packs_it_may_open()
    {
        // Only lines starting with "* " count as pack ids. Trim also removes a carriage return,
        // which would otherwise break the exact comparison with the id.
        var named = NewUI.ScreenMain.BlockMessage.Split('\n').Where(l => l.StartsWith("* ", StringComparison.Ordinal)).Select(l => l[2..].Trim()).ToList();
        Assert.Equal(2, named.Count);
        var packs = Packs();
        foreach (var id in named)
        {
            // SingleOrDefault gives null for an unknown id but throws when two packs share it, so
            // a duplicate id fails the test too.
            var pack = packs.SingleOrDefault(p => p.id == id);
            Assert.True(pack != null, $"no pack has id '{id}'");
            Assert.Contains(pack.strings.GetValueOrDefault(HistoryManager.PackScriptKey), Scripts().Keys);
        }
    }

    [Fact]
    public void Every_action_tag_and_every_condition_tag_with_a_class_is_used()
    {
        // Steps come from two places, the missions of the history and the missions placed in the
        // scene; a tag used in either one counts as used.
        var steps = Scripts().Values.SelectMany(s => s.history.missionsAssets.SelectMany(m => m.missionData.missionSteps)
            .Concat(s.placedMissions.SelectMany(p => p.mission.missionSteps))).ToList();
        var actions = steps.SelectMany(s => s.Actions).Select(a => a.type).ToHashSet();
        var conditions = steps.SelectMany(s => s.Conditions).Select(c => c.type).ToHashSet();
        // Each action type must appear in some step. A condition type is required only if
        // ConvertEnumToCondition returns something for it, so types without a class are exempt.
        var unused = Enum.GetValues<DataAction.ActionType>().Where(t => !actions.Contains(t)).Select(t => "action " + t)
            .Concat(Enum.GetValues<DataCondition.ConditionType>().Where(t => DataCondition.ConvertEnumToCondition(t) != null && !conditions.Contains(t)).Select(t => "condition " + t));
        Assert.True(!unused.Any(), "never used: " + string.Join(", ", unused));
    }

    /// <summary>
    /// Supplies one test case per scene. Packs that name no script are left out, and Distinct
    /// merges packs that share a scene, so each scene is loaded for one case only.
    /// </summary>
    public static TheoryData<string> DrivingScenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in Packs().Where(p => p.strings.ContainsKey(HistoryManager.PackScriptKey)).SelectMany(p => p.scenes).Distinct().Order())
            data.Add(scene);
        return data;
    }

    /// <summary>A node that a script names and its scene lacks would refuse the script when its pack opens.</summary>
    [Theory, MemberData(nameof(DrivingScenes))]
    public void Every_node_the_scripts_of_a_scene_name_is_in_the_scene(string scene)
    {
        var scripts = Scripts();
        var runtime = new EngineRuntime();
        // The order matters: the catalog is filled before the scene is loaded by name, and two
        // frames run before the lookup, because FindNode receives only a path and so depends on
        // what is loaded.
        AppShell.AddScenes(runtime.Catalog);
        SceneManagement.LoadScene(scene);
        runtime.StepFrames(2, 1f / 64f);
        var failures = new List<string>();
        foreach (var pack in Packs().Where(p => p.scenes.Contains(scene) && p.strings.ContainsKey(HistoryManager.PackScriptKey)))
        {
            // A pack naming a script outside the index throws here instead of adding a failure.
            var script = scripts[pack.strings[HistoryManager.PackScriptKey]];
            // Each object keeps a label of where it was declared, so a missing node can be traced
            // to the script's own objects or to a particular placed mission.
            var paths = script.objects.Select(o => ("objects", o)).Concat(script.placedMissions.SelectMany(p => p.objects.Select(o => ($"placedMissions '{p.name}'", o))));
            foreach (var (place, o) in paths)
                if (HistoryManager.FindNode(o.path) == null) failures.Add($"{script.name}: {place}.{o.key}: no node '{o.path}' in {scene}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
