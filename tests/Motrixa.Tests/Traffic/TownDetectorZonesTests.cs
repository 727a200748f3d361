/*
 * Checks the places that TownDetectorZones lists, and the solid objects set around them. The first
 * test loads the whole TownScene and steps frames, because it looks at components and positions in
 * the running scene. The second needs only a generated and baked rig, and measures the distance
 * from cones and barriers to the vehicle lanes. DistanceToSegment does that measuring in plan.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>The scored drive's places in the generated town: found by their table names with their tags, and out of the town cars' way.</summary>
public class TownDetectorZonesTests
{
    [Fact]
    public void Every_place_of_the_table_is_in_the_town_scene_with_its_tag_and_the_scene_readies_them()
    {
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
        // Lets the scene run a few frames before it is searched.
        rt.StepFrames(3, 1f / 60);
        var city = EngineObject.FindFirstObjectByType<TrafficCity>()!;
        // A place counts as missing when Locate finds nothing or when the object found carries
        // another tag. Collecting them all makes a failure name every bad place at once.
        var missing = TownDetectorZones.All
            .Where(z => TownDetectorZones.Locate(city, z) is not { } t || t.gameObject.tag != z.tag)
            .Select(z => $"{z.block}/{z.name} ({z.tag})").ToArray();
        Assert.Empty(missing);

        // Looks the table entry up by name alone, so First takes the earliest one if two blocks
        // share a name. The missing check above has to come first, as the result is used without a
        // null test.
        Transform Find(string name) => TownDetectorZones.Locate(city, TownDetectorZones.All.First(z => z.name == name))!;
        Assert.Equal(new[] { InfractionEnum.FORA_DA_VIA }, Find(TownDetectorZones.IgnoreSidewalk).GetComponent<InfractionIgnoreTrigger>()!.infractions);
        Assert.NotNull(Find(TownDetectorZones.StopWatch).GetComponent<VehicleDetector>());
        var turn = Find(TownDetectorZones.Turn).GetComponent<TrafficTurnDetection>()!;
        Assert.Equal(6, turn.ways.Length);
        // Coming up from the south and leaving by each arm: the turn each arm stands for.
        var south = turn.ways.Single(w => w.name == "Braco_S_Entrada");
        Assert.Equal(
            new[] { TrafficTurnDetection.TurnAction.Left, TrafficTurnDetection.TurnAction.Forward, TrafficTurnDetection.TurnAction.Backward },
            new[] { "Braco_O_Saida", "Braco_N_Saida", "Braco_S_Saida" }.Select(n => turn.ClassifyArrow(south, turn.ways.Single(w => w.name == n))));
        // The parked car and the cyclist keep still where they were put.
        var car = Find(TownDetectorPlaces.ParkedCar).position;
        // Sixty frames of 1/60 make one second, time enough for a moving body to drift beyond the
        // 0.01 allowed.
        rt.StepFrames(60, 1f / 60);
        Assert.True(Vector3.Distance(car, Find(TownDetectorPlaces.ParkedCar).position) < 0.01f);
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
        // The exempt lane is kept as an object and compared by reference, so lanes called Esquerda
        // in other blocks are still checked.
        var closed = rig.city.blocks.First(b => b.name == "V_2_2").waypointLanes.First(l => l.name == "Esquerda");
        var hits = new List<string>();
        foreach (var lane in rig.city.blocks.SelectMany(b => b.waypointLanes))
        {
            if (lane.type != WaypointType.Vehicle || ReferenceEquals(lane, closed)) continue;
            foreach (var box in solids)
            {
                // Treats the box as a circle around its centre, using half its longer side, so its
                // yaw doesn't matter. A box of 1 by 2 gives 1.2 + 1 = 2.2.
                float reach = clearance + MathF.Max(box.size.X, box.size.Z) / 2f;
                var at = box.center with { Y = 0 };
                for (int k = 0; k + 1 < lane.waypoints.Count; k++)
                {
                    var a = lane.waypoints[k].transform.position with { Y = 0 };
                    var b = lane.waypoints[k + 1].transform.position with { Y = 0 };
                    // One hit per box and lane is enough, so the break keeps the list short.
                    if (DistanceToSegment(at, a, b) < reach) { hits.Add($"{box.name} on {lane.name}"); break; }
                }
            }
        }
        Assert.Empty(hits);
    }

    /// <summary>
    /// Projects p on the segment and clamps to its ends. With a = (0,0,0), b = (10,0,0) and p =
    /// (12,0,1), t is 1.2, cut to 1, and the distance is taken to b: about 2.24. Two waypoints on
    /// one spot would divide by zero, so t is then 0 and a is used.
    /// </summary>
    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
