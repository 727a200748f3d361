/*
 * Builds a junction block from its grid indices: vehicle paths between the arms, pedestrian
 * walkways, a crosswalk per street, and lights or a stop sign at the named junctions. Lane counts
 * per arm decide which paths exist, so a one-way street gets paths only in its own direction.
 * Marker names made here are looked up elsewhere by text, as in the bindings of Lights and
 * StopSigns, and Approach gives the matching lane end on the street side.
 */
using System.Numerics;
using Motor;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    static string JunctionName(int i, int j) => "J_" + i + "_" + j;

    void Junction(int i, int j)
    {
        string name = JunctionName(i, j);
        var c = JunctionCenter(i, j);
        var block = writer.AddBlock(name, c, 0f, new Vector3(2 * JunctionHalf, 5, 2 * JunctionHalf), 60f);
        foreach (var from in Arms)
            for (int k = 0; k < LaneCounts(i, j, from).inCount; k++)
                foreach (var to in Arms)
                    if (to != from && LaneCounts(i, j, to).outCount > 0) Connector(block, i, j, from, k, to);
        Walkways(block, i, j);
        var crossings = new Dictionary<Arm, ZarpCrossWalk>();
        foreach (var a in Arms.Where(a => HasArm(i, j, a)))
        {
            var (inCount, outCount) = LaneCounts(i, j, a);
            // Yaw turns the crosswalk's local +z away from the junction, so entering lanes come
            // from +z, as Crosswalk expects of inCount.
            crossings[a] = Crosswalk(block, "Faixa_" + a, Out(a) * JunctionHalf, Yaw(Out(a)), inCount, outCount);
        }
        JunctionSidewalkBoxes(name, c, i, j);
        if (name == LightJunction || name == WardenJunction) Lights(block, i, j, crossings);
        if (name == StopJunction) StopSigns(block, c);
    }

    /// <summary>A path from lane k entering by one arm to a lane leaving by another: straight to the same lane, turns from the near-side lane only.</summary>
    void Connector(TrafficBlockDesign block, int i, int j, Arm from, int k, Arm to)
    {
        var tin = -Out(from);
        var tout = Out(to);
        int inCount = LaneCounts(i, j, from).inCount, outCount = LaneCounts(i, j, to).outCount;
        // Near 1 for a right turn and -1 for a left one: entering from S the heading is north and
        // its right is east, so L gives 1 and O gives -1.
        float side = Vector3.Dot(RightOf(tin), tout);
        WaypointTurn turn;
        int m;
        // A lane with no counterpart across merges into the last one there: k = 1 with outCount 1
        // gives m = 0. Two lanes from S with single-lane side streets yield S0-L0 and S1-O0 as
        // turns, while a lone lane is both first and last and may turn either way.
        if (Vector3.Dot(tin, tout) > 0.5f) { turn = WaypointTurn.Off; m = Math.Min(k, outCount - 1); }
        else if (side > 0.5f && k == 0) { turn = WaypointTurn.Right; m = 0; }
        else if (side < -0.5f && k == inCount - 1) { turn = WaypointTurn.Left; m = outCount - 1; }
        else return;
        var entry = Out(from) * JunctionHalf + RightOf(tin) * LaneOffset(k);
        var exit = Out(to) * JunctionHalf + RightOf(tout) * LaneOffset(m);
        var draft = Lane(Kind.Vehicle, LaneWidth / 2f, (entry, tin), (exit, tout)) with
        {
            tangent = turn != WaypointTurn.Off, density = 1f, turn = turn, wayPosition = m,
        };
        writer.AddMarker(block, $"{from}{k}-{to}{m}", draft);
    }

    /// <summary>Corner walkways joining the sidewalks, and a walkway across the mouth of every side (a crossing where a street meets).</summary>
    void Walkways(TrafficBlockDesign block, int i, int j)
    {
        for (int n = 0; n < Arms.Length; n++)
        {
            // Pairs each arm with the next, wrapping at the end. Arms must go round the compass,
            // since opposite arms would cancel out and put the corner point at the junction
            // centre.
            Arm a = Arms[n], b = Arms[(n + 1) % Arms.Length];
            Vector3 oa = Out(a), ob = Out(b);
            writer.AddMarker(block, $"Esquina_{a}{b}", Lane(Kind.Pedestrian, SidewalkWidth / 2f,
                (oa * JunctionHalf + ob * SidewalkOffset, -oa),
                (oa * SidewalkOffset + ob * SidewalkOffset, Vector3.Normalize(ob - oa)),
                (oa * SidewalkOffset + ob * JunctionHalf, ob)) with { oneWay = false });
        }
        foreach (var a in Arms)
        {
            var o = Out(a);
            var r = RightOf(o);
            // Lights refers to the Travessia_ name to hold pedestrians at both ends, so the prefix
            // must stay the same in both places.
            string name = (HasArm(i, j, a) ? "Travessia_" : "Calcada_") + a;
            writer.AddMarker(block, name, Lane(Kind.Pedestrian, 1.5f,
                (o * JunctionHalf + r * SidewalkOffset, -r), (o * JunctionHalf - r * SidewalkOffset, -r)) with { oneWay = false, createNPC = false });
        }
    }

    /// <summary>The street block and lane whose traffic enters junction (i, j) by the arm, in lane k.</summary>
    static WaypointRef Approach(int i, int j, Arm a, int k) => a switch
    {
        Arm.O => WaypointRef.Last(StreetName(i - 1, j, true), "Ida"),
        Arm.L => WaypointRef.Last(StreetName(i, j, true), "Volta"),
        Arm.N => WaypointRef.Last(StreetName(i, j, false), "Volta"),
        _ when i == AvenueColumn => WaypointRef.Last(StreetName(i, j - 1, false), k == 0 ? "Direita" : "Esquerda"),
        _ => WaypointRef.Last(StreetName(i, j - 1, false), "Ida"),
    };
}
