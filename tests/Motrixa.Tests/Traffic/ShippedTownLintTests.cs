using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>The shipped town file: it loads by name, bakes on physics ground, and is what the generator writes for its seed.</summary>
public class ShippedTownLintTests
{
    const int Seed = 1;
    const string Name = "Cidade grade";

    [Fact]
    public void The_shipped_town_loads_bakes_and_matches_its_generator()
    {
        _ = new EngineRuntime();
        string expected = TownFiles.ToJson(TownDesignExport.From(GridTownGenerator.Generate(Seed), Name));
        string root = Assets.Root ?? throw new InvalidOperationException("no assets folder");
        string path = TownFiles.PathOf(root, "cidade_grade");
        // MOTRIXA_WRITE_TOWN=1 rewrites the file after a deliberate change of the generator.
        if (Environment.GetEnvironmentVariable("MOTRIXA_WRITE_TOWN") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, expected);
        }

        _ = new EngineRuntime();
        var problems = new List<string>();
        var data = TownFiles.Load(root, "cidade_grade", problems);
        Assert.True(data != null, string.Join("\n", problems));
        Assert.True(expected == TownFiles.ToJson(data!), "assets/town/cidade_grade.json is not what the generator writes; rerun with MOTRIXA_WRITE_TOWN=1");
        var rig = TownDesignImport.Build(data!);
        Assert.True(TownAssembly.Bake(rig), string.Join("\n", rig.baker.LastProblems));
        Assert.Equal(new[] { "J_2_2_SemaphoreMaster", "J_3_2_SemaphoreMaster" }, rig.lightIds);
        Assert.All(rig.city.blocks, b => Assert.NotEmpty(b.waypointLanes));
    }
}
