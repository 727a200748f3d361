using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    /// <summary>Posts stand on the sidewalk this far from the street axis, half a metre in from the curb.</summary>
    public const float SignLateral = RoadHalf + 0.5f;
    /// <summary>A speed-limit plate stands this far into a street from the junction mouth, past the crossing.</summary>
    const float LimitInto = 6f;
    const float BumpWarning = 12f, CrossingWarning = 20f, CrossingCross = 4f;

    readonly List<TownSign> signs = new();

    /// <summary>The stop sign, the speed limits, the avenue's one-way and no-entry plates, the bump and level-crossing warnings.</summary>
    void Signs()
    {
        var (si, sj) = JunctionIndex(StopJunction);
        var o = Out(Arm.L);
        // Where the stop sign's post already stands (its collider is what drivers see).
        Sign(StopJunction + "/PlacaPare", TownSignKind.Pare, JunctionCenter(si, sj) + o * JunctionHalf - RightOf(o) * SidewalkOffset, o, 0, StreetName(si, sj, true));
        for (int i = 1; i <= Size; i++)
            for (int j = 1; j <= Size; j++)
            {
                if (i < Size) SpeedLimits(i, j, horizontal: true);
                if (j < Size) SpeedLimits(i, j, horizontal: false);
            }
        for (int j = 1; j <= Size; j++) AvenueSigns(j);
        foreach (var zone in Zones("SpeedBump"))
            foreach (var t in Travels(zone))
                Sign(zone.name + "/Aviso", TownSignKind.Lombada, SignBefore(zone, t, BumpWarning), -t, 0, BlockOf(zone));
        foreach (var zone in Zones("Train"))
            foreach (var t in Travels(zone))
            {
                Sign(zone.name + "/Aviso", TownSignKind.PassagemNivel, SignBefore(zone, t, CrossingWarning), -t, 0, BlockOf(zone));
                Sign(zone.name + "/Cruz", TownSignKind.CruzSantoAndre, SignBefore(zone, t, zone.size.Z / 2f + RailStopGap - 0.5f), -t, 0, BlockOf(zone));
            }
    }

    void Sign(string name, TownSignKind kind, Vector3 foot, Vector3 facing, int value, string block) =>
        signs.Add(new TownSign(name, kind, foot.WithY(SidewalkHeight), Yaw(facing), value, block));

    /// <summary>On the right of traffic moving by t, the distance before the zone's centre.</summary>
    static Vector3 SignBefore(in TownBox zone, Vector3 t, float distance) =>
        zone.center.WithY(0) - t * distance + RightOf(t) * SignLateral;

    /// <summary>An R-19 plate with the street's limit at its start, for each way its traffic runs.</summary>
    void SpeedLimits(int i, int j, bool horizontal)
    {
        string name = StreetName(i, j, horizontal);
        int limit = (int)MathF.Round(writer.BlocksRoot.Find(name)?.GetComponent<TrafficPlaceVelocity>()?.MaxVelocityKMPH ?? 0f);
        if (limit <= 0) return;
        var (c, d, half) = StreetSpan(i, j, horizontal);
        foreach (var t in IsAvenue(name) ? new[] { d } : new[] { d, -d })
            Sign($"{name}/Limite_{(t == d ? "Ida" : "Volta")}", TownSignKind.VelocidadeMaxima, c - t * (half - LimitInto) + RightOf(t) * SignLateral, -t, limit, name);
    }

    /// <summary>
    /// Where a cross street meets the avenue: an R-24a on the far corner showing which way the avenue runs,
    /// and an R-3 on each side of the avenue's mouth that traffic must not enter.
    /// </summary>
    void AvenueSigns(int j)
    {
        int i = AvenueColumn;
        var c = JunctionCenter(i, j);
        var north = VectorMath.Forward;
        foreach (var a in new[] { Arm.O, Arm.L }.Where(a => LaneCounts(i, j, a).inCount > 0))
        {
            var tin = -Out(a);
            int turn = Vector3.Dot(RightOf(tin), north) > 0 ? 90 : -90;
            Sign($"{JunctionName(i, j)}/Sentido_{a}", TownSignKind.SentidoCirculacao, c + tin * SidewalkOffset + RightOf(tin) * SidewalkOffset, -tin, turn,
                StreetName(i, j, false));
        }
        if (!HasArm(i, j, Arm.S)) return;
        var mouth = c + Out(Arm.S) * (JunctionHalf + 1.5f);
        foreach (var (side, sign) in new[] { ("D", 1f), ("E", -1f) })
            Sign($"{JunctionName(i, j)}/Proibido_{side}", TownSignKind.SentidoProibido, mouth + VectorMath.Right * (sign * SignLateral), north, 0, StreetName(i, j - 1, false));
    }
}
