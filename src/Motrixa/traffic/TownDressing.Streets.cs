/*
 * Lays the paving of each block: asphalt, curbs, edge lines and zebra stripes. Block is called
 * once per block and picks Street or Junction by name, then adds the crosswalks to either. Shapes
 * are given in the block's or crosswalk's own frame and go into the shared colour batches, so this
 * has to happen before Flush.
 */
using System.Numerics;
using Motor;
using G = OrvPackages.Traffic.GridTownGenerator;

namespace OrvPackages.Traffic;

public sealed partial class TownDressing
{
    const float LineWidth = 0.15f, EdgeInset = 0.25f;
    const float CurbWidth = 0.2f, CurbHeight = 0.18f;

    void Block(TrafficBlock block)
    {
        var t = block.transform;
        // Without a volume there is no length to pave, so the block gets nothing, crosswalks
        // included.
        if (block.volumeShape == null) return;
        float halfLength = block.volumeShape.size.Z / 2f;
        // The bike lane is a path in the graph only; nothing is painted for it on the grass.
        if (block.name == "Ciclovia") return;
        if (block.name.StartsWith("J_", StringComparison.Ordinal)) Junction(block, t);
        else Street(block, t, halfLength);
        Crosswalks(block);
    }

    void Street(TrafficBlock block, Transform t, float half)
    {
        // A street runs along its block's local z, centred on the origin.
        Strip(TownPalette.Asphalt, t, 2 * G.RoadHalf, 0f, true, new(0, AsphaltY, -half), new(0, AsphaltY, half));
        foreach (float side in new[] { -1f, 1f })
        {
            // Half a curb's width is added so that the inner face meets the asphalt's edge instead
            // of covering it.
            float x = side * (G.RoadHalf + CurbWidth / 2f);
            Strip(TownPalette.Curb, t, CurbWidth, CurbHeight, true, new(x, 0, -half), new(x, 0, half));
            float edge = side * (G.RoadHalf - EdgeInset);
            Strip(TownPalette.Mark, t, LineWidth, 0f, false, new(edge, MarkY, -half), new(edge, MarkY, half));
        }
    }

    void Junction(TrafficBlock block, Transform t)
    {
        float h = G.JunctionHalf;
        Strip(TownPalette.Asphalt, t, 2 * h, 0f, true, new(0, AsphaltY, -h), new(0, AsphaltY, h));
        float r = G.RoadHalf + CurbWidth / 2f;
        var arms = new[] { VectorMath.Right, VectorMath.Forward, VectorMath.Left, VectorMath.Back };
        for (int n = 0; n < 4; n++)
        {
            Vector3 a = arms[n], b = arms[(n + 1) % 4];
            // An L-shaped curb rounds the corner between two neighbouring arms. For n = 0, right
            // and forward, it runs (h, r), (r, r), (r, h) in x and z.
            Strip(TownPalette.Curb, t, CurbWidth, CurbHeight, true, a * h + b * r, a * r + b * r, a * r + b * h);
            // An arm with no street gets a straight curb across its mouth, joining the two corner
            // pieces.
            if (!HasStreet(block, a)) Strip(TownPalette.Curb, t, CurbWidth, CurbHeight, true, a * r - b * r, a * r + b * r);
        }
    }

    /// <summary>Whether a walkway crosses the mouth on that side, that is a street meets the junction there.</summary>
    static bool HasStreet(TrafficBlock block, Vector3 outward)
    {
        // The letter completes the walkway's name: an outward direction of -x gives "O", so
        // "Travessia_O" is looked for. South is what remains after the other three tests.
        string arm = outward.X > 0.5f ? "L" : outward.Z > 0.5f ? "N" : outward.X < -0.5f ? "O" : "S";
        return block.waypointLanes.Any(l => l.name == "Travessia_" + arm);
    }

    /// <summary>Zebra stripes over the road part of every crosswalk trigger, running with the traffic.</summary>
    void Crosswalks(TrafficBlock block)
    {
        foreach (var crossing in block.GetComponentsInChildren<ZarpCrossWalk>())
        {
            var box = crossing.GetComponent<BoxCollider>();
            if (box == null) continue;
            var stripes = new List<Vector3>();
            // Centres are 0.9 apart for stripes of 0.45, so paint and gap are equal. The small
            // tolerance keeps the last stripe when repeated addition overshoots slightly.
            for (float x = -G.RoadHalf + 0.5f; x <= G.RoadHalf - 0.5f + 1e-3f; x += 0.9f)
                stripes.Add(new Vector3(x, MarkY, box.center.Z));
            Squares(TownPalette.Mark, crossing.transform, box.size.Z, 0.45f, stripes);
        }
    }
}
