using System.Numerics;

namespace Motor;

/// <summary>
/// Meshes built in code for the town: flat strips along a polyline (roads, lane marks, kerbs),
/// quads, extruded footprints (buildings) and combined meshes. Every result has normals, uvs and
/// bounds, with triangles facing outwards (clockwise seen from the front).
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>Sharpest corner a strip keeps its width through; beyond it the mitre is cut.</summary>
    const float MaxMitre = 4f;

    /// <summary>
    /// A flat strip facing up along a polyline: <paramref name="width"/> across (measured on the
    /// ground plane), lifted by <paramref name="heightOffset"/>, shifted sideways by
    /// <paramref name="lateralOffset"/> (positive to the right of the direction of travel).
    /// Two vertices per point (left, right); u runs 0 (left) to 1 (right), v is the distance
    /// along the line times <paramref name="vPerMetre"/>. Repeated points are dropped; fewer than
    /// two distinct points give an empty mesh.
    /// </summary>
    public static Mesh Strip(IReadOnlyList<Vector3> points, float width, float heightOffset = 0f,
        float vPerMetre = 1f, float lateralOffset = 0f, string name = "Strip")
    {
        var b = new MeshAssembler();
        var pts = Distinct(points);
        AppendStrip(b, pts, width, heightOffset, vPerMetre, lateralOffset, 0f);
        return b.Build(name);
    }

    /// <summary>
    /// A strip cut into dashes (dashed lane marks): <paramref name="dashLength"/> drawn, then
    /// <paramref name="gapLength"/> left out, along the whole polyline and round its corners.
    /// One strip piece per dash; v keeps counting along the full line.
    /// </summary>
    public static Mesh DashedStrip(IReadOnlyList<Vector3> points, float width, float dashLength, float gapLength,
        float heightOffset = 0f, float vPerMetre = 1f, float lateralOffset = 0f, string name = "DashedStrip")
    {
        var b = new MeshAssembler();
        var pts = Distinct(points);
        var along = Distances(pts);
        float total = along.Count > 0 ? along[^1] : 0f;
        var pattern = new DashPattern(dashLength, gapLength);
        int dashes = pattern.Count(total);
        var piece = new List<Vector3>();
        for (int d = 0; d < dashes; d++)
        {
            var (s0, s1) = pattern.Dash(d, total);
            piece.Clear();
            piece.Add(PointAt(pts, along, s0));
            for (int i = 0; i < pts.Count; i++)
                if (along[i] > s0 && along[i] < s1) piece.Add(pts[i]);
            piece.Add(PointAt(pts, along, s1));
            AppendStrip(b, Distinct(piece), width, heightOffset, vPerMetre, lateralOffset, s0);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A flat four-cornered face a-b-c-d, listed clockwise as seen from its front; uv (0,0) at a,
    /// (0,1) at b, (1,1) at c, (1,0) at d (so a quad listed bottom-left, top-left, top-right,
    /// bottom-right maps a texture upright).
    /// </summary>
    public static Mesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, string name = "Quad")
    {
        var m = new MeshAssembler();
        var n = Vector3.Cross(b - a, c - a).Normalized();
        int ia = m.Add(a, n, new Vector2(0, 0)), ib = m.Add(b, n, new Vector2(0, 1));
        int ic = m.Add(c, n, new Vector2(1, 1)), id = m.Add(d, n, new Vector2(1, 0));
        m.Quad(ia, ib, ic, id, n);
        return m.Build(name);
    }

    static void AppendStrip(MeshAssembler b, List<Vector3> pts, float width, float heightOffset,
        float vPerMetre, float lateralOffset, float startV)
    {
        if (pts.Count < 2) return;
        int first = b.Count;
        float half = width / 2f, along = startV;
        for (int i = 0; i < pts.Count; i++)
        {
            if (i > 0) along += Vector3.Distance(pts[i - 1], pts[i]);
            var side = Side(pts, i);
            var p = pts[i] + new Vector3(0, heightOffset, 0);
            float v = along * vPerMetre;
            b.Add(p + side * (lateralOffset - half), VectorMath.Up, new Vector2(0, v));
            b.Add(p + side * (lateralOffset + half), VectorMath.Up, new Vector2(1, v));
        }
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            int l0 = first + 2 * i;
            b.Quad(l0, l0 + 2, l0 + 3, l0 + 1, VectorMath.Up);
        }
    }

    /// <summary>Right-hand direction on the ground at point i, lengthened at a corner so both edges stay parallel.</summary>
    static Vector3 Side(List<Vector3> pts, int i)
    {
        var inDir = i > 0 ? Flat(pts[i] - pts[i - 1]) : Vector3.Zero;
        var outDir = i + 1 < pts.Count ? Flat(pts[i + 1] - pts[i]) : Vector3.Zero;
        var inSide = Right(inDir == Vector3.Zero ? outDir : inDir);
        var outSide = Right(outDir == Vector3.Zero ? inDir : outDir);
        var mid = (inSide + outSide).Normalized();
        // A U-turn has no mitre; fall back to the incoming side.
        if (mid == Vector3.Zero) return inSide;
        float cos = Vector3.Dot(mid, outSide);
        return mid * MathF.Min(MaxMitre, 1f / MathF.Max(cos, 1f / MaxMitre));
    }

    static Vector3 Flat(Vector3 d) => new Vector3(d.X, 0, d.Z).Normalized();
    // Left-handed, y up: the right of +z is +x.
    static Vector3 Right(Vector3 dir) => new(dir.Z, 0, -dir.X);

    static List<Vector3> Distinct(IReadOnlyList<Vector3> points)
    {
        var list = new List<Vector3>(points?.Count ?? 0);
        if (points == null) return list;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) continue;
            // Ground-plane length decides: a point straight above the last one has no direction.
            if (list.Count == 0 || Flat(p - list[^1]) != Vector3.Zero) list.Add(p);
        }
        return list;
    }

    static List<float> Distances(List<Vector3> pts)
    {
        var d = new List<float>(pts.Count);
        for (int i = 0; i < pts.Count; i++) d.Add(i == 0 ? 0f : d[i - 1] + Vector3.Distance(pts[i - 1], pts[i]));
        return d;
    }

    static Vector3 PointAt(List<Vector3> pts, List<float> along, float s)
    {
        for (int i = 1; i < pts.Count; i++)
            if (s <= along[i])
            {
                float len = along[i] - along[i - 1];
                return Vector3.Lerp(pts[i - 1], pts[i], len > 0f ? (s - along[i - 1]) / len : 0f);
            }
        return pts[^1];
    }
}
