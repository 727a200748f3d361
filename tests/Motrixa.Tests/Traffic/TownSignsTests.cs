/*
 * Checks that drivers in a baked town meet the right signs: at zones, at the start of streets and
 * where cross streets join the avenue. The directions of travel are taken from the baked
 * waypoints, and Misplaced then judges a sign against one direction and one point. A sign passes
 * when it faces the traffic, stands on its right and comes before the point within a given
 * distance. Problems are gathered and asserted together, with the reason each candidate sign was
 * turned down.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using G = OrvPackages.Traffic.GridTownGenerator;

namespace Motrixa.Tests.Traffic;

/// <summary>The generated town's road lines and signs, read against the zones and lanes the drivers use.</summary>
public class TownSignsTests
{
    readonly TownRig town;

    public TownSignsTests()
    {
        _ = new EngineRuntime();
        town = GridTownTests.Baked(TownScene.Seed);
    }

    IEnumerable<TownBox> Zones(string tag) => town.boxes.Where(b => b.kind == TownBoxKind.Trigger && b.tag == tag);

    /// <summary>
    /// Turns the offset from the centre into the zone's own axes and compares it with the half
    /// sizes; edges count as inside and height is ignored. With a yaw of 90 and size 2 by 10, a
    /// point 4 m away along world x is inside, while one 4 m away along world z is not.
    /// TownMarkingsTests uses it too.
    /// </summary>
    internal static bool Inside(in TownBox zone, Vector3 p)
    {
        var local = Vector3.Transform(p - zone.center, Quaternion.Inverse(Rotation.Euler(0, zone.yawDegrees, 0)));
        return MathF.Abs(local.X) <= zone.size.X / 2f && MathF.Abs(local.Z) <= zone.size.Z / 2f;
    }

    /// <summary>The ways vehicle lanes enter the zone from outside, from the baked waypoints (paths starting inside it only leave).</summary>
    List<Vector3> TrafficThrough(TownBox zone)
    {
        var ways = new List<Vector3>();
        foreach (var lane in town.city.blocks.SelectMany(b => b.waypointLanes).Where(l => l.type == WaypointType.Vehicle))
            for (int k = 0; k + 1 < lane.waypoints.Count; k++)
            {
                Vector3 a = lane.waypoints[k].transform.position, b = lane.waypoints[k + 1].transform.position;
                // Segments starting inside are skipped because they only leave. The others are
                // probed at 11 points, ends included, so a segment that passes right through is
                // found even when neither waypoint lies in the zone.
                if (Inside(zone, a) || !Enumerable.Range(0, 11).Any(s => Inside(zone, Vector3.Lerp(a, b, s / 10f)))) continue;
                var way = Vector3.Normalize((b - a).WithY(0));
                // Directions less than about 26 degrees apart (cosine above 0.9) count as one way,
                // so parallel lanes ask for one sign together and not one each.
                if (!ways.Any(w => Vector3.Dot(w, way) > 0.9f)) ways.Add(way);
            }
        return ways;
    }

    /// <summary>
    /// A quarter turn in the ground plane: +z gives +x, and +x gives -z.
    /// </summary>
    static Vector3 RightOf(Vector3 t) => new(t.Z, 0, -t.X);

    /// <summary>Problems of a sign meant for traffic moving by the way to a point: it must face that traffic, stand on its right, before the point.</summary>
    static string? Misplaced(TownSign sign, Vector3 point, Vector3 way, float within)
    {
        // The checks run in order and the first failure is the answer; null means well placed. For
        // traffic going +z to the origin, a foot at (3, 0, -4) is 3 m to the right and 4 m ahead
        // of the place, so it passes with a limit of 5 and fails with 3.
        var d = (sign.foot - point).WithY(0);
        if (Vector3.Dot(sign.Facing, -way) < 0.95f) return "does not face the traffic";
        if (Vector3.Dot(d, RightOf(way)) < 1f) return "is not on the traffic's right";
        float ahead = -Vector3.Dot(d, way);
        return ahead < 0f || ahead > within ? $"stands {ahead:F1} m before the place" : null;
    }

    [Theory]
    [InlineData("Stop", TownSignKind.Pare, 5f)]
    [InlineData("SpeedBump", TownSignKind.Lombada, 20f)]
    [InlineData("Train", TownSignKind.PassagemNivel, 25f)]
    [InlineData("Train", TownSignKind.CruzSantoAndre, 8f)]
    public void Every_way_into_a_zone_that_asks_something_of_the_driver_has_its_sign(string tag, TownSignKind kind, float within)
    {
        var problems = new List<string>();
        // Without this, a town lacking such zones would pass, because the loop below would have
        // nothing to check.
        Assert.NotEmpty(Zones(tag));
        foreach (var zone in Zones(tag))
        {
            var ways = TrafficThrough(zone);
            // A zone no lane enters would also need no sign, so it is reported as a problem
            // itself.
            if (ways.Count == 0) problems.Add($"{zone.name}: no traffic runs through it");
            foreach (var way in ways)
            {
                // The distance is measured to the zone's centre, so half the zone's length counts
                // against the limit.
                var found = town.signs.Where(s => s.kind == kind).Select(s => (s, why: Misplaced(s, zone.center, way, within))).ToList();
                if (!found.Any(f => f.why == null))
                    problems.Add($"{zone.name} for traffic going {way}: no {kind} ({string.Join("; ", found.Select(f => f.s.name + " " + f.why))})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Each_street_shows_its_own_speed_limit_to_each_way_of_its_traffic_at_its_start()
    {
        var problems = new List<string>();
        foreach (var block in town.city.blocks.Where(b => b.name[0] is 'H' or 'V'))
        {
            // The expected value is the block's own tag, cut to a whole number to match the
            // integer on the plate. A street without the tag makes the test throw.
            int limit = (int)block.GetComponent<TrafficPlaceVelocity>()!.MaxVelocityKMPH;
            foreach (var lane in block.waypointLanes.Where(l => l.type == WaypointType.Vehicle))
            {
                Vector3 first = lane.waypoints[0].transform.position, next = lane.waypoints[1].transform.position;
                var way = Vector3.Normalize((next - first).WithY(0));
                // Beside the start: standing just past it, within a few metres.
                var plates = town.signs.Where(s => s.kind == TownSignKind.VelocidadeMaxima && s.block == block.name).ToList();
                // The reference point is 10 m past the first waypoint and the reach is 10 m, so a
                // plate counts only between the lane's start and 10 m beyond it.
                if (!plates.Any(s => s.value == limit && Misplaced(s, first + way * 10f, way, 10f) == null))
                    problems.Add($"{block.name}/{lane.name}: no {limit} km/h plate at its start ({string.Join(", ", plates.Select(p => p.name + " " + p.value))})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Where_cross_streets_meet_the_avenue_the_arrow_shows_its_way_and_its_wrong_end_is_barred()
    {
        var problems = new List<string>();
        var avenueWay = VectorMath.Forward;
        foreach (var junction in town.city.blocks.Where(b => b.name.StartsWith($"J_{G.AvenueColumn}_", StringComparison.Ordinal)))
        {
            var c = junction.transform.position;
            foreach (var way in new[] { VectorMath.Right, VectorMath.Left })
            {
                // Traffic entering from the side the way comes from, if a street is there.
                if (!town.city.blocks.Any(b => b.name[0] == 'H' && Vector3.Distance(b.transform.position, c - way * 30f) < 20f)) continue;
                // The turn is 90 when the avenue's way lies to the right of the arriving traffic,
                // and -90 when it lies to the left.
                int turn = Vector3.Dot(RightOf(way), avenueWay) > 0 ? 90 : -90;
                if (!town.signs.Any(s => s.kind == TownSignKind.SentidoCirculacao && s.value == turn && Vector3.Dot(s.Facing, -way) > 0.95f
                        && Vector3.Distance(s.foot.WithY(0), c) < G.JunctionHalf * 1.5f))
                    problems.Add($"{junction.name}: traffic going {way} sees no arrow turning {turn}");
            }
            bool southStreet = town.city.blocks.Any(b => b.name[0] == 'V' && Vector3.Distance(b.transform.position, c - avenueWay * 30f) < 20f);
            // These plates face the same way as the avenue flows, so they are read by a driver
            // heading against it. Only those before the junction's centre, seen along the flow,
            // are counted.
            int barred = town.signs.Count(s => s.kind == TownSignKind.SentidoProibido && Vector3.Dot(s.Facing, avenueWay) > 0.95f
                && Vector3.Dot(s.foot - c, -avenueWay) is > 0 and < G.JunctionHalf * 2f);
            if (southStreet && barred < 2) problems.Add($"{junction.name}: {barred} no-entry plates at the avenue's wrong end");
            if (!southStreet && barred > 0) problems.Add($"{junction.name}: no-entry plates with no street to bar");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
