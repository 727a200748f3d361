/*
 * Builds the blocks that lie between and beside the junctions: streets, sidewalks, the level
 * crossing and the bike path. Street is the entry point for each gap between neighbouring
 * junctions; it takes the block's centre, length and heading from the two junction centres, then
 * passes the block to the helpers. Lanes and triggers are placed in the block's own frame, so the
 * same code serves both headings. StreetName must stay in step with PrepareTraffic, which finds
 * the avenue blocks by that name.
 */
using System.Numerics;
using Motor;
using Kind = OrvPackages.Traffic.TrafficAreaDesignWaypointConfig.WaypointConfigType;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    static string StreetName(int i, int j, bool horizontal) => (horizontal ? "H_" : "V_") + i + "_" + j;

    /// <summary>
    /// Needs i &lt; Size for a horizontal street and j &lt; Size for a vertical one, because the
    /// far junction's centre is read from the next column or row.
    /// </summary>
    void Street(int i, int j, bool horizontal)
    {
        var from = JunctionCenter(i, j);
        var to = horizontal ? JunctionCenter(i + 1, j) : JunctionCenter(i, j + 1);
        var d = horizontal ? VectorMath.Right : VectorMath.Forward;
        var center = (from + to) / 2f;
        // Half the gap less 6.5 m of junction at each end: centres 70 m apart give 35 - 6.5 =
        // 28.5, so the block is 57 m long.
        float half = (to - from).Length() / 2f - JunctionHalf;
        string name = StreetName(i, j, horizontal);
        // A vertical street keeps 60 even where it touches the slow row.
        float speed = horizontal && j == SlowRow ? 40f : 60f;
        var block = writer.AddBlock(name, center, Yaw(d), new Vector3(2 * JunctionHalf, 5, 2 * half), speed);
        // Block frame: +z along the street, +x its right.
        var a = new Vector3(0, 0, -half);
        var b = new Vector3(0, 0, half);
        var f = VectorMath.Forward;
        var r = VectorMath.Right;
        bool avenue = !horizontal && i == AvenueColumn;
        if (avenue) AvenueLanes(block, a, b);
        else
        {
            // LaneOffset(0) is 1.75, so this lane is centred right of the axis and runs a to b;
            // the next one mirrors it at -1.75 with ends and direction swapped, which keeps
            // traffic on the right.
            writer.AddMarker(block, "Ida", Lane(Kind.Vehicle, LaneWidth / 2f, (a + r * LaneOffset(0), f), (b + r * LaneOffset(0), f)));
            writer.AddMarker(block, "Volta", Lane(Kind.Vehicle, LaneWidth / 2f, (b - r * LaneOffset(0), -f), (a - r * LaneOffset(0), -f)));
        }
        // True for H_1_3 alone.
        bool midCrossing = horizontal && i == 1 && j == Size;
        Sidewalks(block, a, b, midCrossing);
        SidewalkBoxes(name, center, d, half);
        StreetFeatures(block, i, j, horizontal, half);
    }

    void AvenueLanes(TrafficBlockDesign block, Vector3 a, Vector3 b)
    {
        var f = VectorMath.Forward;
        var r = VectorMath.Right;
        // Both avenue lanes run a to b, at 1.75 and at 1.75 - 3.5 = -1.75; wayPosition counts from
        // the rightmost lane.
        var right = writer.AddMarker(block, "Direita", Lane(Kind.Vehicle, LaneWidth / 2f, (a + r * LaneOffset(0), f), (b + r * LaneOffset(0), f)) with { wayPosition = 0 });
        var left = writer.AddMarker(block, "Esquerda", Lane(Kind.Vehicle, LaneWidth / 2f, (a + r * LaneOffset(1), f), (b + r * LaneOffset(1), f)) with { wayPosition = 1 });
        // A link works in one direction, so changing both ways takes two calls.
        TownDesignWriter.AddLaneChange(right, left);
        TownDesignWriter.AddLaneChange(left, right);
    }

    /// <summary>Two-way walkways on both sides; with a mid-block crossing each is split where the crossing meets it.</summary>
    void Sidewalks(TrafficBlockDesign block, Vector3 a, Vector3 b, bool midCrossing)
    {
        var f = VectorMath.Forward;
        foreach (var (side, sign) in new[] { ("D", 1f), ("E", -1f) })
        {
            // SidewalkOffset is 3.5 + 1.5 = 5, the middle of the 3 m sidewalk.
            var off = VectorMath.Right * (sign * SidewalkOffset);
            if (!midCrossing)
            {
                writer.AddMarker(block, "Calcada_" + side, Lane(Kind.Pedestrian, SidewalkWidth / 2f, (a + off, f), (b + off, f)) with { oneWay = false });
                continue;
            }
            // The halves meet at z = 0, exactly where the crossing below has its end point on this
            // side, so the three walkways share a position.
            writer.AddMarker(block, "Calcada_" + side + "1", Lane(Kind.Pedestrian, SidewalkWidth / 2f, (a + off, f), (off, f)) with { oneWay = false });
            writer.AddMarker(block, "Calcada_" + side + "2", Lane(Kind.Pedestrian, SidewalkWidth / 2f, (off, f), (b + off, f)) with { oneWay = false });
        }
        if (!midCrossing) return;
        var across = VectorMath.Left;
        writer.AddMarker(block, "Faixa_Meio", Lane(Kind.Pedestrian, 1.5f, (VectorMath.Right * SidewalkOffset, across), (VectorMath.Left * SidewalkOffset, across)) with { oneWay = false, createNPC = false });
        Crosswalk(block, "Faixa_Meio", Vector3.Zero, 0f, 1, 1);
    }

    /// <summary>
    /// Each feature is tied to one fixed street: the bump to V_1_1, the parking strip to V_3_1, the
    /// rails to V_3_2.
    /// </summary>
    void StreetFeatures(TrafficBlockDesign block, int i, int j, bool horizontal, float half)
    {
        var r = VectorMath.Right;
        if (!horizontal && i == 1 && j == 1)
            writer.AddTrigger(block, "Lombada", "SpeedBump", Vector3.Zero, new Vector3(2 * RoadHalf, 0.1f, 0.6f));
        if (!horizontal && i == Size && j == 1)
            writer.AddTrigger(block, "Estacionamento", "Parking", r * LaneOffset(0) + new Vector3(0, 0, -half / 2f), new Vector3(LaneWidth, 2, 30));
        if (!horizontal && i == Size && j == 2) LevelCrossing(block);
    }

    /// <summary>Rails cross the street eastwards, out of town; the train path is an "Other" lane.</summary>
    void LevelCrossing(TrafficBlockDesign block)
    {
        // The rails start at x = -6.5, the block's west edge, and end at x = 30, so they are 36.5
        // m long with their middle at x = 11.75.
        var start = VectorMath.Left * JunctionHalf;
        var end = VectorMath.Right * 30f;
        writer.AddMarker(block, "Trilho", Lane(Kind.Other, 1.5f, (start, VectorMath.Right), (end, VectorMath.Right)) with { oneWay = false, createNPC = false });
        writer.AddTrigger(block, "PassagemNivel", "Train", Vector3.Zero, new Vector3(2 * RoadHalf, 2, 6));
        var t = block.transform;
        foreach (var (name, dz) in new[] { ("Trilho_1", -0.72f), ("Trilho_2", 0.72f) })
        {
            // Boxes are kept in world space, hence the transform. A height of 0.075 is half the
            // rail's 0.15, so it rests on y = 0. Its "Default" layer keeps it out of the ground
            // probe, which Run builds from "Ground" boxes.
            var centre = t.TransformPoint((start + end) / 2f + new Vector3(0, 0.075f, dz));
            // The box's length lies along the block's x, the way the rails run.
            boxes.Add(new TownBox(block.name + "/" + name, centre, new Vector3((end - start).Length(), 0.15f, 0.1f), t.eulerAngles.Y, "Untagged", "Default", TownBoxKind.Model));
        }
    }

    /// <summary>A two-way bike path along the south edge of the town, outside the first row's sidewalk.</summary>
    void BikePath()
    {
        // The path is 1.5 m wide, so moving its centre 0.75 m beyond the sidewalk's outer edge
        // makes the two touch without overlapping.
        float z = zs[0] - JunctionHalf - 0.75f;
        float x0 = xs[0] - JunctionHalf, x1 = xs[Size - 1] + JunctionHalf;
        var center = new Vector3((x0 + x1) / 2f, 0, z);
        float half = (x1 - x0) / 2f;
        // The 90 degree yaw turns the block's z to the east, so the lane and trigger below are
        // laid along z.
        var block = writer.AddBlock("Ciclovia", center, 90f, new Vector3(1.5f, 5, 2 * half), 30f);
        writer.AddMarker(block, "Ciclovia", Lane(Kind.Bike, 0.75f, (new Vector3(0, 0, -half), VectorMath.Forward), (new Vector3(0, 0, half), VectorMath.Forward)) with { oneWay = false });
        writer.AddTrigger(block, "Ciclovia", "BikeLane", Vector3.Zero, new Vector3(1.5f, 1, 2 * half));
    }
}
