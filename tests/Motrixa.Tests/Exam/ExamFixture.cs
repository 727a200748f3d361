using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

/// <summary>Shared set-up of the exam tests: the repository's assets, a fresh runtime, an empty preference store.</summary>
static class ExamFixture
{
    /// <summary>The repository folder: the first above the test program holding assets/settings.json.</summary>
    public static string Root { get; } = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", Settings.FileName))) return dir.FullName;
        throw new DirectoryNotFoundException("assets/");
    }

    /// <summary>A fresh runtime and preference store, the shipped assets, no cached statistics.</summary>
    public static MemoryPreferenceStore Fresh(int seed = 1234)
    {
        Restore();
        _ = new EngineRuntime();
        var store = new MemoryPreferenceStore();
        PlayerPrefs.Store = store;
        Rand.Seed(seed);
        UseAssets(Root);
        TrafficStatistics.ClearAll();
        return store;
    }

    /// <summary>A bank written to a temporary assets/exam folder; returns its root (its assets/ becomes the assets root).</summary>
    static readonly List<string> tempRoots = new();

    public static string TempBank(string name, string text)
    {
        var root = Path.Combine(Path.GetTempPath(), "motrixa-exam-" + Guid.NewGuid().ToString("N"));
        tempRoots.Add(root);
        Directory.CreateDirectory(Path.Combine(root, "assets", "exam"));
        File.WriteAllText(Path.Combine(root, "assets", "exam", name + ".txt"), text);
        UseAssets(root);
        return root;
    }

    static void UseAssets(string root)
    {
        Assets.ExplicitRoot = Path.Combine(root, "assets");
        Resources.ClearCache();
    }

    /// <summary>Back to the engine's own assets search; the temporary banks are removed.</summary>
    public static void Restore()
    {
        foreach (var dir in tempRoots) try { Directory.Delete(dir, true); } catch (IOException) { }
        tempRoots.Clear();
        Assets.ExplicitRoot = null;
        Resources.ClearCache();
    }

    public static StorageManagerMotrixa Storage(string customFile = "")
    {
        var go = new GameObject("Storage");
        var storage = go.AddComponent<StorageManagerMotrixa>();
        storage.customQuestionsFile = customFile;
        return storage;
    }

    /// <summary>A bank line: four answers, the right one at <paramref name="right"/>.</summary>
    public static string Line(string text, int right, string discipline, string plaque = "")
    {
        var answers = Enumerable.Range(0, 4).Select(i => $"{text} resposta {i}" + (i == right ? "[is correct]" : ""));
        return string.Join("|", [text, "4", .. answers, discipline, plaque]);
    }

    public static string Bank(params (string discipline, int count)[] parts) =>
        string.Join("\n", parts.SelectMany(p => Enumerable.Range(0, p.count).Select(i => Line($"{p.discipline} {i}", i % 4, p.discipline)))) + "\n";
}
