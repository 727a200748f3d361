/*
 * Checks the crosswalks of the town from two sources, which have to satisfy the same assertions.
 * Town starts a fresh runtime and returns a baked rig, either generated or loaded from the shipped
 * file. The first test goes from each crossing lane to its crosswalk and inspects the triggers,
 * detectors and entrances around it. The second goes from the crosswalks' approach zones back to
 * the street lanes and needs a lane running through each zone. InPlan answers for both whether a
 * point lies over a box.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>Every walkway across a road is a guarded crosswalk, in the generated town and in the shipped file alike.</summary>
public class TownCrosswalkTests
{
    public enum Source { Generated, ShippedFile }

    /// <summary>
    /// The generated town comes from GridTownTests.Baked, while the file has to be loaded, built
    /// and baked here. Load returns null on a failure and leaves the reasons in problems, which
    /// become the assertion's message.
    /// </summary>
    static TownRig Town(Source source)
    {
        _ = new EngineRuntime();
        if (source == Source.Generated) return GridTownTests.Baked(1);
        var problems = new List<string>();
        var data = TownFiles.Load(Assets.Root!, "cidade_grade", problems);
        Assert.True(data != null, string.Join("\n", problems));
        var rig = TownDesignImport.Build(data!);
        Assert.True(TownAssembly.Bake(rig), string.Join("\n", rig.baker.LastProblems));
        return rig;
    }

    /// <summary>
    /// Pedestrian lanes that cross a road are known only by name, so a crossing lane named
    /// otherwise would drop out and break the count of 25.
    /// </summary>
    static bool IsCrossing(TrafficLane l) => l.name.StartsWith("Travessia_", StringComparison.Ordinal) || l.name == "Faixa_Meio";

    /// <summary>
    /// Compares in the box's own space, so a turned box is measured along its own sides, and leaves
    /// height out. With size.X = 4 and the default margin, local X may run from -2.01 to 2.01
    /// around the centre.
    /// </summary>
    static bool InPlan(BoxCollider box, Vector3 world, float margin = 0.01f)
    {
        var p = box.transform.InverseTransformPoint(world) - box.center;
        return MathF.Abs(p.X) <= box.size.X / 2f + margin && MathF.Abs(p.Z) <= box.size.Z / 2f + margin;
    }

    [Theory]
    [InlineData(Source.Generated)]
    [InlineData(Source.ShippedFile)]
    public void Each_crossing_lane_has_a_crosswalk_with_its_triggers_detectors_and_entrances(Source source)
    {
        var town = Town(source);
        var crossings = town.city.blocks.SelectMany(b => b.GetComponentsInChildren<ZarpCrossWalk>(true)).ToList();
        var lanes = town.city.blocks.SelectMany(b => b.waypointLanes).Where(IsCrossing).ToList();
        Assert.Equal(25, lanes.Count);
        Assert.Equal(lanes.Count, crossings.Count);
        foreach (var lane in lanes)
        {
            Assert.False(lane.createNPC, lane.name);
            var mid = (lane.waypoints[0].transform.position + lane.waypoints[^1].transform.position) / 2f;
            // The pair is found by place and not by name: both must sit two levels below the same
            // block, and the middle of the lane must lie over the NPC trigger. Single also fails
            // when two crosswalks claim one lane.
            var c = Assert.Single(crossings, c => c.npcTrigger != null && c.transform.parent!.parent == lane.transform.parent!.parent && InPlan(c.npcTrigger, mid));
            string at = $"{c.transform.parent!.parent!.name}/{c.name}";
            Assert.True(c.npcTrigger!.gameObject.layer == LayerMask.NPCsObstacle, at);
            Assert.False(c.npcTrigger.CompareTag("CrossWalk"), at);
            Assert.True(c.playerTrigger != null && c.playerTrigger.CompareTag("CrossWalk") && c.playerTrigger != c.npcTrigger, at);
            Assert.Single(c.vehicleDetectorsOnCrosswalk);
            Assert.NotEmpty(c.vehicleDetectors);
            foreach (var d in c.vehicleDetectors)
            {
                var box = d.GetComponent<BoxCollider>()!;
                Assert.InRange(box.size.Z, 9f, 11f);
                Assert.False(InPlan(c.npcTrigger, d.transform.position), at + ": an approach zone starts off the crosswalk");
            }
            var entrances = c.transform.children.Where(t => t.gameObject.CompareTag("CrosswalkEntrance")).ToList();
            Assert.Equal(2, entrances.Count);
            foreach (var e in entrances)
            {
                var inward = Vector3.Normalize((c.transform.position - e.position) with { Y = 0 });
                // A dot product above 0.99 lets the entrance turn about 8 degrees away from the
                // crosswalk's centre.
                Assert.True(Vector3.Dot(e.forward, inward) > 0.99f, $"{at}/{e.name} does not face the crosswalk");
            }
        }
        // The lit junction's crosswalks over traffic entering it know that traffic's lights; the avenue's exit has none of its own.
        var lit = crossings.Where(c => c.transform.parent!.parent!.name == GridTownGenerator.LightJunction).ToList();
        Assert.Equal(4, lit.Count);
        // Compares two booleans, so it fails both for a crosswalk with oncoming traffic and no
        // lights and for one with lights and no oncoming detector.
        Assert.All(lit, c => Assert.Equal(c.vehicleDetectors.Any(d => d.name.Contains(CrosswalkParts.Coming, StringComparison.Ordinal)), c.HasSemaphores));
    }

    [Theory]
    [InlineData(Source.Generated)]
    [InlineData(Source.ShippedFile)]
    public void Every_street_lane_coming_at_a_crosswalk_runs_through_an_approach_zone(Source source)
    {
        var town = Town(source);
        // Junction blocks, named J_, are left out: only vehicle lanes of the streets may cover a
        // zone.
        var vehicleLanes = town.city.blocks.Where(b => !b.name.StartsWith("J_", StringComparison.Ordinal))
            .SelectMany(b => b.waypointLanes).Where(l => l.type == WaypointType.Vehicle).ToList();
        // Takes the detectors marked as oncoming, and all detectors of a Faixa_Meio crosswalk
        // whatever their names.
        foreach (var c in town.city.blocks.SelectMany(b => b.GetComponentsInChildren<ZarpCrossWalk>(true)))
            foreach (var d in c.vehicleDetectors.Where(d => d.name.Contains(CrosswalkParts.Coming, StringComparison.Ordinal) || c.name == "Faixa_Meio"))
            {
                var box = d.GetComponent<BoxCollider>()!;
                var toward = Vector3.Normalize((c.transform.position - d.transform.position) with { Y = 0 });
                // Zip pairs each waypoint with the next: points 0, 1, 2 give the segments 0-1 and
                // 1-2. One segment is enough if its midpoint lies in the zone and it heads for the
                // crosswalk within about 26 degrees, the angle of a 0.9 dot product. A lane
                // passing the other way gives a negative value and doesn't count.
                bool covered = vehicleLanes.Any(l => l.waypoints.Zip(l.waypoints.Skip(1)).Any(s =>
                {
                    var (a, b) = (s.First.transform.position, s.Second.transform.position);
                    return InPlan(box, (a + b) / 2f) && Vector3.Dot(Vector3.Normalize(b - a), toward) > 0.9f;
                }));
                Assert.True(covered, $"{c.transform.parent!.parent!.name}/{d.name}: no lane heading for the crosswalk runs through it");
            }
    }
}
