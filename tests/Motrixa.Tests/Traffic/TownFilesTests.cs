/*
 * Tests the way of a town through its file: export, JSON, loading, validation and import. The
 * round trip saves a generated town in a temporary folder, loads it by name, and compares the
 * baked graphs. The fault tests start from a sound exported town, spoil one thing in it through
 * Break or by editing the JSON, and look for the message that names the place. Graph and Names
 * turn waypoints into text so that separate towns can be compared.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public sealed class TownFilesTests : IDisposable
{
    /// <summary>
    /// Each test instance has its own folder, which Dispose deletes with its content, so files
    /// saved by one test can't be found by another.
    /// </summary>
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("motrixa-town-");

    public TownFilesTests() => _ = new EngineRuntime();
    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// Exports without baking first, which is enough for the tests that only validate or parse.
    /// </summary>
    static TownDesignData Exported(int seed) => TownDesignExport.From(GridTownGenerator.Generate(seed), "Cidade grade");

    [Fact]
    public void A_saved_town_loads_by_name_and_bakes_to_the_same_graph()
    {
        // This town is baked before the export, and the loaded one is baked again after the
        // import, so the comparison covers what the second bake works out from the file.
        var generated = GridTownGenerator.Generate(2);
        Assert.True(generated.baker.Bake());
        var data = TownDesignExport.From(generated, "Cidade grade");
        Directory.CreateDirectory(Path.Combine(root.FullName, "town"));
        TownFiles.Save(data, TownFiles.PathOf(root.FullName, "cidade_grade"));

        var problems = new List<string>();
        var loaded = TownFiles.Load(root.FullName, "cidade_grade", problems);
        Assert.True(loaded != null, string.Join("\n", problems));
        var rig = TownDesignImport.Build(loaded!);
        Assert.True(rig.baker.Bake(), string.Join("\n", rig.baker.LastProblems));
        Assert.Equal(Graph(generated.city), Graph(rig.city));
        Assert.Equal(generated.boxes, rig.boxes);
        Assert.Equal(generated.lightIds, rig.lightIds);
        Assert.Equal(Names(generated.stopGroups[0].waypointsOut), Names(rig.stopGroups[0].waypointsOut));
        // Looks at the imported town, where the link from each light to its waypoint has to be
        // restored from the data.
        var master = rig.city.blocks.Single(b => b.name == "J_2_2").transform.Find("SemaphoreMaster")!.GetComponent<ZarpSemaphoreMaster>()!;
        Assert.All(master.semaphores, s => Assert.Single(s.waypointSignal));
    }

    [Theory]
    [InlineData("../cidade_grade")]
    [InlineData("/etc/passwd")]
    [InlineData("outra")]
    public void Only_names_of_the_list_are_loaded(string name)
    {
        // Load reports a refused name and returns null, while PathOf throws, so no path can be had
        // for it. The three names try a step out of the folder, an absolute path and a plain
        // unknown name.
        var problems = new List<string>();
        Assert.Null(TownFiles.Load(root.FullName, name, problems));
        Assert.Contains("is not one of cidade_grade", Assert.Single(problems));
        Assert.Throws<ArgumentException>(() => TownFiles.PathOf(root.FullName, name));
    }

    [Fact]
    public void A_missing_or_broken_file_is_reported_with_its_place()
    {
        // One list serves three calls and is cleared between them, because the calls add to it.
        var problems = new List<string>();
        Assert.Null(TownFiles.Load(root.FullName, "cidade_grade", problems));
        Assert.Contains("the file is missing", problems[0]);
        problems.Clear();
        Assert.Null(TownFiles.Parse("{ \"name\": \"x\", \"blocks\": [ { \"nome\": 1 } ] }", "t.json", problems));
        // The unknown property nome must be refused, not skipped, and the message carries the line
        // and the JSON path.
        Assert.Contains("t.json: line 1, $.blocks[0].nome", Assert.Single(problems));
        problems.Clear();
        Assert.Null(TownFiles.Parse("{ \"blocks\": [ { \"position\": [1, 2] } ] }", "t.json", problems));
        Assert.Contains("three numbers", Assert.Single(problems));
    }

    /// <summary>
    /// Pairs a key for Break with a piece of the message it must cause. A new row needs a case of
    /// the same name in Break.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "one point", "lane \"Ida\": 1 point(s), a lane needs at least 2" },
        { "infinite", "block \"J_1_1\": position is not a finite number" },
        { "spot index", "light group 0 names spot [0, 9], which is on no pole" },
        { "light index", "light 99 of \"J_2_2\", which has 4" },
        { "lane change", "lane change to \"Nenhuma\", which is not another lane of the block" },
        { "ground", "no ground: no box on the \"Ground\" layer" },
        { "twice", "block name \"H_1_1\" is used twice" },
        { "no spots", "light design \"Poste_O\" has no spots" },
        { "reference", "waypoint Sumiu/Ida/-1 names no lane of the town" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_fault_of_a_town_is_listed_and_nothing_is_returned(string fault, string expected)
    {
        // The spoiled data goes straight to the validator, without passing through JSON. Seed 4
        // must contain the blocks, lanes and poles that Break names.
        var problems = TownDesignValidator.Validate(Break(Exported(4), fault));
        Assert.Contains(problems, p => p.Contains(expected));
    }

    /// <summary>
    /// The path leads to the member set to null. A null expected text means that the town must
    /// still load, as with laneChanges and lightHolds.
    /// </summary>
    [Theory]
    [InlineData("lightHolds/0/block", "light hold 0: no block named")]
    [InlineData("lightHolds/0/vehicles/0/block", "light hold 0: waypoint")]
    [InlineData("stopGroups/0/name", "a stop group without a name")]
    [InlineData("stopGroups/0/outs/0/lane", "names no lane of the town")]
    [InlineData("blocks/0/name", "a block without a name")]
    [InlineData("blocks/0/lanes/0/laneChanges", null)]
    [InlineData("blocks/0/lanes/0/points/0", "point 0 is empty")]
    [InlineData("lightHolds", null)]
    public void A_null_member_is_reported_with_its_place_not_thrown(string path, string? expected)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(TownFiles.ToJson(Exported(4)))!;
        var parts = path.Split('/');
        // Walks to the parent of the last part, taking numbers as array indexes and other parts as
        // property names. For blocks/0/lanes/0/points/0 it stops at the points array, and the next
        // step empties its element 0.
        var parent = parts[..^1].Aggregate(json, (node, part) => int.TryParse(part, out int i) ? node[i]! : node[part]!);
        if (int.TryParse(parts[^1], out int at)) parent[at] = null;
        else parent[parts[^1]] = null;
        var problems = new List<string>();
        var data = TownFiles.Parse(json.ToJsonString(), "cidade_grade.json", problems);
        // The message must open with the file name given to Parse and also contain the expected
        // piece.
        if (expected == null) Assert.True(data != null, string.Join("\n", problems));
        else Assert.Contains(problems, p => p.StartsWith("cidade_grade.json: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Several_faults_are_all_listed_at_once()
    {
        // Break returns a new town each time, so the calls can be nested. The three faults touch a
        // street's lane, the boxes and a junction's lights, so none hides another.
        var data = Break(Break(Break(Exported(4), "one point"), "ground"), "spot index");
        var problems = new List<string>();
        Assert.Null(TownFiles.Parse(TownFiles.ToJson(data), "cidade_grade.json", problems));
        // An exact count also catches one fault being reported twice or drawing further messages
        // after it.
        Assert.Equal(3, problems.Count);
        Assert.All(problems, p => Assert.StartsWith("cidade_grade.json: ", p));
    }

    /// <summary>
    /// Returns a copy of the town with one fault and leaves d as it was: the block list is copied
    /// and the records are changed by with. Faults in blocks edit the list and leave through the
    /// last line; the others return at once. A key without a case gives back an unspoiled town.
    /// </summary>
    static TownDesignData Break(TownDesignData d, string fault)
    {
        var blocks = d.Blocks.ToList();
        // Gives -1 for an unknown name, so the indexing that follows throws instead of leaving the
        // town whole.
        int At(string name) => blocks.FindIndex(b => b.Name == name);
        // Returns J_2_2 with its lights passed through f; the caller has to put the result back in
        // the list.
        BlockData Lights(Func<LightsData, LightsData> f) { var b = blocks[At("J_2_2")]; return b with { Lights = f(b.Lights!) }; }
        switch (fault)
        {
            case "one point":
                var h = blocks[At("H_1_1")];
                blocks[At("H_1_1")] = h with { Lanes = h.Lanes.Select(l => l.Name == "Ida" ? l with { Points = l.Points.Take(1).ToArray() } : l).ToArray() };
                break;
            case "infinite": blocks[At("J_1_1")] = blocks[At("J_1_1")] with { Position = new Vector3(float.PositiveInfinity, 0, 0) }; break;
            case "spot index":
                // Group 0 alone is changed. Its spot pair [0, 9] is the one the expected message
                // repeats.
                blocks[At("J_2_2")] = Lights(l => l with { Groups = l.Groups.Select((g, i) => i == 0 ? g with { Spots = new[] { new[] { 0, 9 } } } : g).ToArray() });
                break;
            case "light index": return d with { LightHolds = d.LightHolds.Append(new LightHoldData { Block = "J_2_2", Light = 99 }).ToArray() };
            case "lane change":
                var v = blocks[At("V_2_1")];
                blocks[At("V_2_1")] = v with { Lanes = v.Lanes.Select(l => l.Name == "Direita" ? l with { LaneChanges = new[] { "Nenhuma" } } : l).ToArray() };
                break;
            case "ground": return d with { Boxes = d.Boxes.Where(b => b.layer != "Ground").ToArray() };
            // Adds the same record a second time, so the name is the duplicate under test.
            case "twice": blocks.Add(blocks[At("H_1_1")]); break;
            case "no spots":
                blocks[At("J_2_2")] = Lights(l => l with { Poles = l.Poles.Select(p => p.Name == "Poste_O" ? p with { Spots = Array.Empty<SpotData>() } : p).ToArray() });
                break;
            case "reference":
                // Replaces the stops of every group by a reference to a block that doesn't exist;
                // the expected message shows Last as index -1.
                return d with { StopGroups = d.StopGroups.Select(s => s with { Stops = new[] { WaypointRef.Last("Sumiu", "Ida") } }).ToArray() };
        }
        return d with { Blocks = blocks };
    }

    /// <summary>
    /// Writes one line per waypoint: its description, its position to three decimals, then its
    /// options, left options and right options. A lost link therefore shows up in the line of the
    /// waypoint it started from.
    /// </summary>
    static string[] Graph(TrafficCity city) =>
        city.blocks.SelectMany(b => b.waypointLanes).SelectMany(l => l.waypoints)
            .Select(w => TownTestKit.Describe(w) + FormattableString.Invariant($"{w.transform.position:F3}") + ">" + string.Join(",", TownTestKit.Names(w.options))
                + "|" + string.Join(",", TownTestKit.Names(w.optionsLeft)) + "|" + string.Join(",", TownTestKit.Names(w.optionsRight))).ToArray();

    static string[] Names(IEnumerable<Waypoint> ws) => TownTestKit.Names(ws);
}
