/*
 * Records sidewalks, ground, lots, buildings and trigger volumes as entries in the boxes list,
 * each with a world centre, a full size and a yaw. GroundBoxes lays the plate and the lots and has
 * Buildings fill each lot from the random field, so the order of loops and draws decides which
 * town a seed gives. RecordTriggers reads volumes from the writer's blocks, so those must be in
 * place before it runs.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class GridTownGenerator
{
    void Add(string name, Vector3 center, Vector3 size, float yaw, string tag, string layer, TownBoxKind kind) =>
        boxes.Add(new TownBox(name, center, size, yaw, tag, layer, kind));

    void SidewalkBoxes(string street, Vector3 center, Vector3 d, float half)
    {
        // The sign mirrors one offset to both sides of the street; half is half the street's
        // length, hence 2 * half in the size.
        foreach (var (side, sign) in new[] { ("D", 1f), ("E", -1f) })
            Add($"{street}/Calcada_{side}", center + RightOf(d) * (sign * SidewalkOffset) + new Vector3(0, SidewalkHeight / 2f, 0),
                new Vector3(SidewalkWidth, SidewalkHeight, 2 * half), Yaw(d), "SideWalk", "Ground", TownBoxKind.Collider);
    }

    /// <summary>A square of sidewalk at each corner, and a strip across every side no street meets.</summary>
    void JunctionSidewalkBoxes(string junction, Vector3 c, int i, int j)
    {
        var up = new Vector3(0, SidewalkHeight / 2f, 0);
        for (int n = 0; n < Arms.Length; n++)
        {
            // The modulo pairs the last arm with the first. Neighbours in Arms must be at right
            // angles, since the sum of their directions points to the corner; opposite arms would
            // cancel out and put the square at the centre.
            Arm a = Arms[n], b = Arms[(n + 1) % Arms.Length];
            Add($"{junction}/Esquina_{a}{b}", c + (Out(a) + Out(b)) * SidewalkOffset + up,
                new Vector3(SidewalkWidth, SidewalkHeight, SidewalkWidth), 0f, "SideWalk", "Ground", TownBoxKind.Collider);
        }
        foreach (var a in Arms.Where(a => !HasArm(i, j, a)))
            Add($"{junction}/Calcada_{a}", c + Out(a) * JunctionHalf + up,
                new Vector3(2 * RoadHalf, SidewalkHeight, SidewalkWidth), Yaw(Out(a)), "SideWalk", "Ground", TownBoxKind.Collider);
    }

    /// <summary>The ground plate, the lots between the streets (off-street) and the seeded buildings on them.</summary>
    void GroundBoxes()
    {
        float x0 = xs[0], x1 = xs[Size - 1], z0 = zs[0], z1 = zs[Size - 1];
        // A centre at -0.1 with a thickness of 0.2 puts the top at height 0, and the extra 120
        // carries the plate 60 past the outermost grid lines on each side.
        Add("Chao", new Vector3((x0 + x1) / 2f, -0.1f, (z0 + z1) / 2f), new Vector3(x1 - x0 + 120f, 0.2f, z1 - z0 + 120f), 0f,
            "Untagged", "Ground", TownBoxKind.Collider);
        for (int i = 1; i < Size; i++)
            for (int j = 1; j < Size; j++)
            {
                // Lot i, j lies between grid lines i - 1 and i, and j - 1 and j, so both loops
                // start at 1; JunctionHalf is taken off at both ends.
                float ax = xs[i - 1] + JunctionHalf, bx = xs[i] - JunctionHalf, az = zs[j - 1] + JunctionHalf, bz = zs[j] - JunctionHalf;
                var lot = new Vector3((ax + bx) / 2f, SidewalkHeight / 2f, (az + bz) / 2f);
                Add($"Lote_{i}_{j}", lot, new Vector3(bx - ax, SidewalkHeight, bz - az), 0f, "Out_Street", "Ground", TownBoxKind.Collider);
                Buildings(i, j, ax, bx, az, bz);
            }
    }

    void Buildings(int i, int j, float ax, float bx, float az, float bz)
    {
        const float margin = 2f;
        // Two by two cells inside the margin: a lot 44 wide gives cells of (44 - 4) / 2 = 20.
        float cellX = (bx - ax - 2 * margin) / 2f, cellZ = (bz - az - 2 * margin) / 2f;
        int n = 1;
        for (int u = 0; u < 2; u++)
            for (int v = 0; v < 2; v++)
            {
                // The factor runs from 0.6 to just under 0.9, so a building centred in its cell
                // cannot reach its neighbour: a cell of 20 gives a width of 12 to 18.
                float w = cellX * (0.6f + 0.3f * (float)random.NextDouble());
                float depth = cellZ * (0.6f + 0.3f * (float)random.NextDouble());
                // The upper bound of Next is exclusive, so heights are whole numbers from 6 to 24.
                float height = 6f + random.Next(0, 19);
                var center = new Vector3(ax + margin + cellX * (u + 0.5f), SidewalkHeight + height / 2f, az + margin + cellZ * (v + 0.5f));
                Add($"Predio_{i}_{j}_{n++}", center, new Vector3(w, height, depth), 0f, "Untagged", "Default", TownBoxKind.Building);
            }
    }

    /// <summary>Every trigger volume of the design (block volumes, zones, crossings and their entrances), in world space.</summary>
    void RecordTriggers()
    {
        foreach (var block in writer.BlocksRoot.GetComponentsInChildren<TrafficBlockDesign>(true))
        {
            var volumes = new List<BoxCollider>();
            if (block.volumeShape != null) volumes.Add(block.volumeShape);
            volumes.AddRange(block.triggersRoot!.GetComponentsInChildren<BoxCollider>(true));
            foreach (var v in volumes)
            {
                var t = v.transform;
                // Centre and size are converted to world space, but only the yaw of the rotation
                // is kept, so a volume tilted about X or Z would be recorded upright.
                Add($"{block.name}/{t.name}", t.TransformPoint(v.center), v.size * t.lossyScale, t.eulerAngles.Y, t.gameObject.tag,
                    LayerMask.LayerToName(t.gameObject.layer), TownBoxKind.Trigger);
            }
        }
    }
}
