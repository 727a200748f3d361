using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class TownDressing
{
    // Broken lines in town: two metres painted, four left out.
    const float DashLength = 2f, DashGap = 4f;
    const float BumpStripe = 0.3f;

    /// <summary>The generator's road lines: solid, dashed, and the bump's yellow stripes slanting across it.</summary>
    void Markings()
    {
        foreach (var m in rig.markings)
        {
            if (m.Length < 1e-3f) continue;
            var color = m.Yellow ? TownPalette.MarkYellow : TownPalette.Mark;
            var along = (m.to - m.from) / m.Length;
            if (m.kind == TownMarkingKind.SpeedBump) BumpStripes(m, along);
            else if (!m.Dashed) Band(color, m.from, m.to, m.width);
            else
                for (float s = 0; s < m.Length - 0.5f; s += DashLength + DashGap)
                    Band(color, m.from + along * s, m.from + along * Math.Min(s + DashLength, m.Length), m.width);
        }
    }

    /// <summary>Stripes at 45° across the bump, a stripe's width apart, all inside its outline.</summary>
    void BumpStripes(in TownMarking m, Vector3 across)
    {
        var depth = new Vector3(-across.Z, 0, across.X) * m.width;
        var data = Batch(TownPalette.MarkYellow, false);
        var lift = new Vector3(0, MarkY + 0.01f, 0);
        for (float s = 0; s + BumpStripe + m.width <= m.Length + 1e-3f; s += 2 * BumpStripe)
        {
            var a = m.from + across * s - depth / 2f + lift;
            Flat(data, a, a + across * BumpStripe, a + depth + across * m.width, a + depth + across * (m.width + BumpStripe));
        }
    }

    /// <summary>A flat band on the road from one point to another, the width across.</summary>
    void Band(Color color, Vector3 from, Vector3 to, float width)
    {
        var along = Vector3.Normalize(to - from);
        var side = new Vector3(along.Z, 0, -along.X) * (width / 2f);
        var lift = new Vector3(0, MarkY, 0);
        Flat(Batch(color, false), from - side + lift, from + side + lift, to - side + lift, to + side + lift);
    }

    /// <summary>A quad facing up with corners listed as the square maker lists them: near-left, near-right, far-left, far-right.</summary>
    static void Flat(MeshData data, Vector3 nearLeft, Vector3 nearRight, Vector3 farLeft, Vector3 farRight)
    {
        int b = data.Count;
        data.Add(nearLeft, VectorMath.Up, new Vector2(1, 0));
        data.Add(nearRight, VectorMath.Up, new Vector2(0, 0));
        data.Add(farLeft, VectorMath.Up, new Vector2(1, 1));
        data.Add(farRight, VectorMath.Up, new Vector2(0, 1));
        data.Quad(b);
    }
}
