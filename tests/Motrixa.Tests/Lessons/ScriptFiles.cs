using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons;

/// <summary>The repository's assets folder and scripts parsed from inline text.</summary>
static class ScriptFiles
{
    public static string AssetsFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Motrixa.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    public static readonly ScriptContext Packs = new(["MainMenuPack", "TownPack"]);

    /// <summary>The script of the text; fails the test with every problem when it is refused.</summary>
    public static LessonScript Parse(string json)
    {
        var errors = new List<string>();
        var script = LessonScripts.Parse("test.json", json, Packs, errors);
        Assert.True(script != null, string.Join("\n", errors));
        return script!;
    }

    public static List<string> Problems(string json)
    {
        var errors = new List<string>();
        Assert.Null(LessonScripts.Parse("test.json", json, Packs, errors));
        return errors;
    }
}
