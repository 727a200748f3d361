/*
 * Checks the meshes and boxes behind the town's look without judging an image. The constructor
 * loads TownScene and steps it. The first test then searches that scene for drawn triggers and for
 * meshes reaching beyond the town's rectangle. The second reads the boxes of a rig it generates
 * itself from the scene's seed, and compares the directions of the rails and the street.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using G = OrvPackages.Traffic.GridTownGenerator;

namespace Motrixa.Tests.Traffic;

/// <summary>What the town scene draws, headless: its streets, lots and signs, and none of the zones and helpers behind them.</summary>
public class TownDressingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own runtime and a freshly
    /// loaded scene.
    /// </summary>
    public TownDressingTests()
    {
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        rt.Screen.SetSize(1280, 720);
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(2, 1f / 60);
    }

    static TrafficCity City => EngineObject.FindFirstObjectByType<TrafficCity>()!;

    [Fact]
    public void No_trigger_is_drawn_and_nothing_but_the_ground_and_the_railway_is_drawn_off_the_town()
    {
        var problems = new List<string>();
        // Searches the children too, inactive ones included, since a mesh hung below a trigger
        // would show the zone just as well.
        foreach (var trigger in EngineObject.FindObjectsByType<BoxCollider>().Where(c => c.isTrigger))
            foreach (var r in trigger.GetComponentsInChildren<MeshRenderer>(true))
                problems.Add($"{trigger.name}: drawn by {r.name}");

        var junctions = City.blocks.Where(b => b.name.StartsWith("J_", StringComparison.Ordinal)).Select(b => b.transform.position).ToList();
        // The town's rectangle is spanned by the junction centres; the margin m below widens it to
        // the junctions' outer edge.
        float x0 = junctions.Min(p => p.X), x1 = junctions.Max(p => p.X), z0 = junctions.Min(p => p.Z), z1 = junctions.Max(p => p.Z);
        var visual = City.transform.parent!.Find("Visual")!;
        foreach (var r in visual.GetComponentsInChildren<MeshRenderer>(true))
        {
            var color = r.sharedMaterial!.color;
            // Meshes are told apart by material colour alone. These four colours may reach beyond
            // the town, so a new kind of ground or railway part with another colour would be
            // reported.
            if (color == TownPalette.Grass || color == TownPalette.Rail || color == TownPalette.Ballast || color == TownPalette.Sleeper) continue;
            var mesh = r.GetComponent<MeshFilter>()!.sharedMesh!;
            // The streets' outer sidewalks end at the junctions' half size; only the strips closing the town's edge reach half a sidewalk beyond.
            float m = G.JunctionHalf + (r.sharedMaterial.color == TownPalette.Sidewalk ? G.SidewalkWidth / 2f : 0f) + 0.01f;
            // Tests world positions of the vertices, so the renderer's own place, turn and scale
            // count. Take(1) reports one point per mesh instead of each stray vertex.
            var outside = mesh.vertices.Select(v => r.transform.TransformPoint(v))
                .Where(p => p.X < x0 - m || p.X > x1 + m || p.Z < z0 - m || p.Z > z1 + m).Take(1).ToList();
            if (outside.Count > 0) problems.Add($"{r.name} ({r.sharedMaterial.color}): drawn at {outside[0]}, off the town");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_rails_of_the_level_crossing_run_across_the_street_they_cross()
    {
        var rig = G.Generate(TownScene.Seed);
        var crossing = rig.boxes.Single(b => b.tag == "Train");
        // The crossing box's forward axis stands for the street's direction.
        var along = Rotation.Euler(0, crossing.yawDegrees, 0).Forward();
        var rails = rig.boxes.Where(b => b.kind == TownBoxKind.Model && b.name.Contains("Trilho")).ToList();
        Assert.Equal(2, rails.Count);
        foreach (var rail in rails)
        {
            // A rail's length lies on its right axis, so a rail with the crossing's own yaw lies
            // square to the street and gives a dot product of 0, while one turned by 90 degrees
            // gives 1 or -1 and fails.
            var length = Rotation.Euler(0, rail.yawDegrees, 0).Right();
            Assert.True(MathF.Abs(Vector3.Dot(length, along)) < 1e-3f, $"{rail.name} runs along {length}, the street along {along}");
            // Measures only along the street: with a crossing of size.Z = 6 a rail may lie up to 3
            // from its centre.
            Assert.True(MathF.Abs(Vector3.Dot(rail.center - crossing.center, along)) < crossing.size.Z / 2f, $"{rail.name} lies off the crossing");
        }
    }
}
