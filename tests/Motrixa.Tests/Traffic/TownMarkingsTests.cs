/*
 * Compares the painted lines of a baked town with its streets, trigger zones and vehicle lanes.
 * Each test samples points along a street axis or a lane path and asks Covers whether a marking
 * lies there. Findings go into a list that is asserted empty at the end, so one run reports every
 * bad place instead of stopping at the first.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using G = OrvPackages.Traffic.GridTownGenerator;
using Kind = OrvPackages.Traffic.TownMarkingKind;

namespace Motrixa.Tests.Traffic;

/// <summary>The lines the generator paints, against the streets, zones and stopping lanes of the same town.</summary>
public class TownMarkingsTests
{
    readonly TownRig town;

    public TownMarkingsTests()
    {
        _ = new EngineRuntime();
        town = GridTownTests.Baked(TownScene.Seed);
    }

    /// <summary>
    /// Signed distance of p along the line, measured from its start: negative before the start,
    /// greater than Length past the end.
    /// </summary>
    static float Along(in TownMarking m, Vector3 p) => Vector3.Dot(p - m.from, Vector3.Normalize(m.to - m.from));
    /// <summary>
    /// The nearest point of the line is compared with p at height 0, so only markings lying within
    /// 0.2 m of that height can match.
    /// </summary>
    static bool Covers(in TownMarking m, Vector3 p) =>
        Along(m, p) is var s && s >= 0 && s <= m.Length && Vector3.Distance(m.from + Vector3.Normalize(m.to - m.from) * s, p.WithY(0)) < 0.2f;

    /// <summary>Along every street's axis: what the line is at each half metre, from the junction mouths and the zones on it.</summary>
    [Fact]
    public void Street_axes_are_yellow_between_opposite_flows_white_between_the_avenues_lanes_and_solid_where_overtaking_is_barred()
    {
        var problems = new List<string>();
        var zones = town.boxes.Where(b => b.kind == TownBoxKind.Trigger && b.tag is "CrossWalk" or "Train").ToList();
        foreach (var block in town.city.blocks.Where(b => b.name[0] is 'H' or 'V'))
        {
            var t = block.transform;
            // The street runs along the block's local z, centred on its transform, so s goes from
            // -half to half. A 60 m street is sampled from -26.5 to 26.5, leaving 3.5 m free at
            // each mouth.
            float half = block.volumeShape!.size.Z / 2f;
            bool avenue = block.waypointLanes.Any(l => l.name == "Esquerda");
            // The slash in the prefix stops a street from picking up the lines of another whose
            // name merely begins with the same characters.
            var lines = town.markings.Where(m => m.name.StartsWith(block.name + "/", StringComparison.Ordinal) && m.kind != Kind.StopLine && m.kind != Kind.SpeedBump).ToList();
            if (lines.Any(m => m.Yellow == avenue)) problems.Add($"{block.name}: {(avenue ? "yellow" : "white")} axis line");
            var mine = zones.Where(z => z.name.StartsWith(block.name + "/", StringComparison.Ordinal)).ToList();
            bool dashed = false;
            for (float s = -half + 3.5f; s <= half - 3.5f; s += 0.5f)
            {
                var p = t.TransformPoint(new Vector3(0, 0, s)).WithY(0);
                var on = lines.Where(m => Covers(m, p)).ToList();
                // Distance to the nearest zone's edge: negative inside a zone, and float.MaxValue
                // on a street without zones, which then never asks for a solid line.
                float fromZone = mine.Select(z => Vector3.Distance(z.center.WithY(0), p) - z.size.Z / 2f).DefaultIfEmpty(float.MaxValue).Min();
                bool mustBeSolid = half - MathF.Abs(s) < G.SolidNear || fromZone < G.SolidNear - 3f;
                // Inside a zone the axis must be bare. The continue keeps such a point from also
                // being reported as lacking a line.
                if (fromZone < 0f) { if (on.Count > 0) problems.Add($"{block.name} at {s}: a line over {mine[0].name}"); continue; }
                if (on.Count == 0) problems.Add($"{block.name} at {s}: no axis line");
                else if (mustBeSolid && on.Any(m => m.Dashed)) problems.Add($"{block.name} at {s}: dashed where overtaking is barred");
                dashed |= on.Any(m => m.Dashed);
            }
            // At least one dashed sample is required, otherwise a street painted solid from end to
            // end would pass the checks above.
            if (!dashed) problems.Add($"{block.name}: solid all along");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Every stop zone's lanes: a stop line across them, on the side the traffic arrives from, close to the zone.</summary>
    [Theory]
    [InlineData("RedSignal")]
    [InlineData("Stop")]
    [InlineData("Train")]
    public void Traffic_held_at_a_zone_meets_a_stop_line_across_its_lane_just_before(string tag)
    {
        var problems = new List<string>();
        var stops = town.markings.Where(m => m.kind == Kind.StopLine).ToList();
        foreach (var zone in town.boxes.Where(b => b.kind == TownBoxKind.Trigger && b.tag == tag))
            foreach (var lane in town.city.blocks.SelectMany(b => b.waypointLanes).Where(l => l.type == WaypointType.Vehicle))
                foreach (var (a, b) in lane.waypoints.Zip(lane.waypoints.Skip(1), (x, y) => (x.transform.position.WithY(0), y.transform.position.WithY(0))))
                {
                    // Finds the first of 21 samples on the segment that lies in the zone; a 10 m
                    // segment is probed every 0.5 m. The NaN fallback marks a miss, since the
                    // default zero vector would be a valid position.
                    var entry = Enumerable.Range(0, 21).Select(k => Vector3.Lerp(a, b, k / 20f)).FirstOrDefault(p => TownSignsTests.Inside(zone, p), new Vector3(float.NaN));
                    // A segment that already starts inside is not an entry, so only the crossing
                    // from outside needs a stop line.
                    if (float.IsNaN(entry.X) || TownSignsTests.Inside(zone, a)) continue;
                    // Points are tried from the entry back to 6 m before it, every 0.1 m. That
                    // step is finer than the 0.2 m tolerance of Covers, so a line across the lane
                    // cannot slip between two samples.
                    var way = Vector3.Normalize(b - a);
                    // The stop line crosses this lane's path somewhere in the few metres before it enters the zone.
                    bool met = stops.Any(m => Enumerable.Range(0, 61).Select(k => entry - way * (k * 0.1f)).Any(p => Covers(m, p)));
                    if (!met) problems.Add($"{zone.name}: {lane.name} of {lane.transform.parent!.name} enters at {entry} with no stop line before");
                }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
