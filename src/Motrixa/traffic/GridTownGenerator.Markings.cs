using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    /// <summary>Overtaking is barred this far either side of a junction, a crosswalk or a level crossing: the centre line is solid there.</summary>
    public const float SolidNear = 10f;
    public const float StopLineWidth = 0.4f;
    /// <summary>From the junction centre: past the crossing (or the walkway at a stop sign), with a metre to spare.</summary>
    public const float StopLineAt = JunctionHalf + 1.5f + 1f + StopLineWidth / 2f;
    /// <summary>Lines along a street start and end here, measured from the junction mouth: beyond the stop line.</summary>
    const float LineInset = StopLineAt + StopLineWidth / 2f - JunctionHalf;
    const float CentreLineWidth = 0.12f;
    /// <summary>A level crossing's stop line stands this far beyond the edge of the crossing zone.</summary>
    const float RailStopGap = 2f;

    readonly List<TownMarking> markings = new();

    /// <summary>Centre and lane lines of every street, stop lines at the lights, the stop sign and the level crossing, the bump's marking.</summary>
    void Markings()
    {
        for (int i = 1; i <= Size; i++)
            for (int j = 1; j <= Size; j++)
            {
                if (i < Size) StreetLine(i, j, horizontal: true);
                if (j < Size) StreetLine(i, j, horizontal: false);
            }
        foreach (var a in Arms.Where(a => LaneCounts(JunctionIndex(LightJunction).i, JunctionIndex(LightJunction).j, a).inCount > 0))
            StopLine(LightJunction, a);
        StopLine(StopJunction, Arm.L);
        foreach (var zone in Zones("Train"))
            foreach (var travel in Travels(zone))
            {
                var across = RightOf(travel);
                var at = zone.center.WithY(0) - travel * (zone.size.Z / 2f + RailStopGap);
                markings.Add(new(zone.name + "/Retencao", TownMarkingKind.StopLine, at, at + across * RoadHalf, StopLineWidth));
            }
        foreach (var zone in Zones("SpeedBump"))
        {
            var across = Rotation.Euler(0, zone.yawDegrees, 0).Right() * (zone.size.X / 2f);
            var c = zone.center.WithY(0);
            markings.Add(new(zone.name, TownMarkingKind.SpeedBump, c - across, c + across, zone.size.Z));
        }
    }

    /// <summary>The street between two junctions: its centre on the ground, its direction and half its length between the mouths.</summary>
    (Vector3 center, Vector3 d, float half) StreetSpan(int i, int j, bool horizontal)
    {
        var from = JunctionCenter(i, j);
        var to = horizontal ? JunctionCenter(i + 1, j) : JunctionCenter(i, j + 1);
        return ((from + to) / 2f, horizontal ? VectorMath.Right : VectorMath.Forward, (to - from).Length() / 2f - JunctionHalf);
    }

    static bool IsAvenue(string block) => block.StartsWith("V_" + AvenueColumn + "_", StringComparison.Ordinal);

    /// <summary>Yellow between opposite flows, white between the avenue's lanes; solid near the ends and near any crossing zone, dashed between.</summary>
    void StreetLine(int i, int j, bool horizontal)
    {
        string name = StreetName(i, j, horizontal);
        var (c, d, half) = StreetSpan(i, j, horizontal);
        bool lane = IsAvenue(name);
        float start = -half + LineInset, end = half - LineInset;
        // Along the street: spans painted solid, and gaps where the zone itself lies (no line over a crosswalk or the rails).
        var solid = new List<(float a, float b)> { (start, start + SolidNear), (end - SolidNear, end) };
        var gaps = new List<(float a, float b)>();
        foreach (var zone in Zones("CrossWalk").Concat(Zones("Train")).Where(z => z.name.StartsWith(name + "/", StringComparison.Ordinal)))
        {
            float at = Vector3.Dot(zone.center.WithY(0) - c, d), depth = zone.size.Z / 2f;
            gaps.Add((at - depth, at + depth));
            solid.Add((at - depth - SolidNear, at + depth + SolidNear));
        }
        var (solidKind, dashedKind) = lane ? (TownMarkingKind.LaneSolid, TownMarkingKind.LaneDashed) : (TownMarkingKind.CentreSolid, TownMarkingKind.CentreDashed);
        int n = 0;
        foreach (var (a, b, isSolid) in Pieces(start, end, solid, gaps))
            markings.Add(new($"{name}/{(lane ? "Faixa" : "Eixo")}_{++n}", isSolid ? solidKind : dashedKind, c + d * a, c + d * b, CentreLineWidth));
    }

    /// <summary>Cuts [start, end] into solid and dashed pieces: inside a solid span solid, inside a gap nothing, elsewhere dashed.</summary>
    static IEnumerable<(float a, float b, bool solid)> Pieces(float start, float end, List<(float a, float b)> solid, List<(float a, float b)> gaps)
    {
        var cuts = solid.Concat(gaps).SelectMany(s => new[] { s.a, s.b }).Append(start).Append(end)
            .Select(x => Math.Clamp(x, start, end)).Distinct().Order().ToList();
        (float a, float b, bool solid)? open = null;
        for (int k = 0; k + 1 < cuts.Count; k++)
        {
            float a = cuts[k], b = cuts[k + 1], mid = (a + b) / 2f;
            if (gaps.Any(g => mid > g.a && mid < g.b)) { if (open is { } o) yield return o; open = null; continue; }
            bool isSolid = solid.Any(s => mid > s.a && mid < s.b);
            if (open is { } run && run.solid == isSolid) { open = (run.a, b, isSolid); continue; }
            if (open is { } done) yield return done;
            open = (a, b, isSolid);
        }
        if (open is { } last) yield return last;
    }

    /// <summary>Across the lanes entering the junction by the arm, beyond the crossing.</summary>
    void StopLine(string junction, Arm a)
    {
        var (i, j) = JunctionIndex(junction);
        var o = Out(a);
        var across = RightOf(-o);
        int count = LaneCounts(i, j, a).inCount;
        var at = JunctionCenter(i, j) + o * StopLineAt;
        markings.Add(new($"{junction}/Retencao_{a}", TownMarkingKind.StopLine, at + across * (count > 1 ? -RoadHalf : 0f), at + across * RoadHalf, StopLineWidth));
    }

    static (int i, int j) JunctionIndex(string junction)
    {
        var parts = junction.Split('_');
        return (int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The trigger zones of the design with the tag, as recorded for the colliders (name "block/trigger").</summary>
    IEnumerable<TownBox> Zones(string tag) => boxes.Where(b => b.kind == TownBoxKind.Trigger && b.tag == tag);

    static string BlockOf(in TownBox zone) => zone.name[..zone.name.IndexOf('/')];

    /// <summary>The ways traffic moves through a zone on a street: along the street both ways, north only on the avenue.</summary>
    static IEnumerable<Vector3> Travels(TownBox zone)
    {
        var along = Rotation.Euler(0, zone.yawDegrees, 0).Forward();
        // Zones on a street lie in its frame; on a horizontal street that frame's forward is east.
        yield return along;
        if (!IsAvenue(BlockOf(zone))) yield return -along;
    }
}
