using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>The scored drive's places in the generated town: found by their table names with their tags, and out of the town cars' way.</summary>
public class TownDetectorZonesTests
{
    [Fact]
    public void Every_place_of_the_table_is_in_the_baked_town_with_its_tag()
    {
        _ = new EngineRuntime();
        var rig = GridTownGenerator.Generate(TownScene.Seed);
        Assert.True(TownAssembly.Bake(rig), string.Join("\n", rig.baker.LastProblems));
        var missing = TownDetectorZones.All
            .Where(z => TownDetectorZones.Locate(rig.city, z) is not { } t || t.gameObject.tag != z.tag)
            .Select(z => $"{z.block}/{z.name} ({z.tag})").ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Cones_and_barriers_keep_clear_of_every_lane_but_the_closed_one()
    {
        _ = new EngineRuntime();
        var rig = GridTownGenerator.Generate(TownScene.Seed);
        Assert.True(TownAssembly.Bake(rig), string.Join("\n", rig.baker.LastProblems));
        var solids = rig.boxes.Where(b => b.tag is "Cone" or "Obstacle").ToArray();
        Assert.NotEmpty(solids);
        // Half a car's width and a margin: a town car keeping its lane's middle passes them.
        const float clearance = 0.9f + 0.3f;
        var closed = rig.city.blocks.First(b => b.name == "V_2_2").waypointLanes.First(l => l.name == "Direita");
        var hits = new List<string>();
        foreach (var lane in rig.city.blocks.SelectMany(b => b.waypointLanes))
        {
            if (lane.type != WaypointType.Vehicle || ReferenceEquals(lane, closed)) continue;
            foreach (var box in solids)
            {
                float reach = clearance + MathF.Max(box.size.X, box.size.Z) / 2f;
                var at = box.center with { Y = 0 };
                for (int k = 0; k + 1 < lane.waypoints.Count; k++)
                {
                    var a = lane.waypoints[k].transform.position with { Y = 0 };
                    var b = lane.waypoints[k + 1].transform.position with { Y = 0 };
                    if (DistanceToSegment(at, a, b) < reach) { hits.Add($"{box.name} on {lane.name}"); break; }
                }
            }
        }
        Assert.Empty(hits);
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
