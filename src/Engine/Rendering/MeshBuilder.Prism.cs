using System.Numerics;

namespace Motor;

public static partial class MeshBuilder
{
    /// <summary>
    /// A footprint on the ground (x, z; either winding, convex or not, no holes) raised from
    /// <paramref name="bottom"/> to <paramref name="top"/>: one flat wall per edge (four vertices,
    /// two triangles), an optional roof and floor (n vertices, n − 2 triangles each). Wall uvs are
    /// metres along the perimeter and up from the bottom; roof and floor uvs are the x and z in metres.
    /// Fewer than three distinct corners, or a top not above the bottom, give an empty mesh.
    /// </summary>
    public static Mesh Prism(IReadOnlyList<Vector2> footprint, float bottom, float top, bool roof = true,
        bool floor = false, string name = "Prism")
    {
        var b = new MeshAssembler();
        var ring = Corners(footprint);
        if (ring.Count < 3 || !(top > bottom)) return b.Build(name);
        if (SignedArea(ring) < 0f) ring.Reverse();
        Walls(b, ring, bottom, top);
        if (roof) Cap(b, ring, top, VectorMath.Up);
        if (floor) Cap(b, ring, bottom, VectorMath.Down);
        return b.Build(name);
    }

    static void Walls(MeshAssembler b, List<Vector2> ring, float bottom, float top)
    {
        float perimeter = 0f, height = top - bottom;
        for (int i = 0; i < ring.Count; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Count];
            var d = q - p;
            float len = d.Length();
            // Counter-clockwise seen from above (x right, z up the page): outside is to the right.
            var n = new Vector3(d.Y, 0, -d.X).Normalized();
            int a = b.Add(new Vector3(p.X, bottom, p.Y), n, new Vector2(perimeter, 0));
            int c = b.Add(new Vector3(p.X, top, p.Y), n, new Vector2(perimeter, height));
            int e = b.Add(new Vector3(q.X, top, q.Y), n, new Vector2(perimeter + len, height));
            int f = b.Add(new Vector3(q.X, bottom, q.Y), n, new Vector2(perimeter + len, 0));
            b.Quad(a, c, e, f, n);
            perimeter += len;
        }
    }

    static void Cap(MeshAssembler b, List<Vector2> ring, float y, Vector3 n)
    {
        int first = b.Count;
        foreach (var p in ring) b.Add(new Vector3(p.X, y, p.Y), n, p);
        var tris = new List<int>();
        Triangulate(ring, tris);
        for (int t = 0; t + 2 < tris.Count; t += 3) b.Triangle(first + tris[t], first + tris[t + 1], first + tris[t + 2], n);
    }

    /// <summary>
    /// Ear clipping of a simple polygon (either winding) into n − 2 triangles, appended as indices
    /// into the ring, each anticlockwise in the plane. A ring with no ear left (self-touching or
    /// all in a line) is closed as a fan so the count holds.
    /// </summary>
    public static void Triangulate(IReadOnlyList<Vector2> ring, List<int> triangles)
    {
        var left = new List<int>(ring.Count);
        for (int i = 0; i < ring.Count; i++) left.Add(i);
        if (SignedArea(ring) < 0f) left.Reverse();
        while (left.Count > 3)
        {
            int ear = FindEar(ring, left);
            if (ear < 0) break;
            int k = left.Count;
            triangles.Add(left[(ear + k - 1) % k]); triangles.Add(left[ear]); triangles.Add(left[(ear + 1) % k]);
            left.RemoveAt(ear);
        }
        for (int i = 1; i + 1 < left.Count; i++) { triangles.Add(left[0]); triangles.Add(left[i]); triangles.Add(left[i + 1]); }
    }

    static int FindEar(IReadOnlyList<Vector2> ring, List<int> left)
    {
        int k = left.Count;
        for (int i = 0; i < k; i++)
        {
            var a = ring[left[(i + k - 1) % k]];
            var b = ring[left[i]];
            var c = ring[left[(i + 1) % k]];
            if (Cross(b - a, c - b) <= 0f) continue;
            bool empty = true;
            for (int j = 0; j < k && empty; j++)
            {
                var p = ring[left[j]];
                if (p == a || p == b || p == c) continue;
                empty = !InTriangle(p, a, b, c);
            }
            if (empty) return i;
        }
        return -1;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>Twice the area, positive counter-clockwise (x right, z up the page).</summary>
    static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        float s = 0f;
        for (int i = 0; i < ring.Count; i++) s += Cross(ring[i], ring[(i + 1) % ring.Count]);
        return s;
    }

    static List<Vector2> Corners(IReadOnlyList<Vector2> footprint)
    {
        var ring = new List<Vector2>(footprint?.Count ?? 0);
        if (footprint == null) return ring;
        foreach (var p in footprint)
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && (ring.Count == 0 || (p - ring[^1]).Length() > 1e-5f)) ring.Add(p);
        while (ring.Count > 1 && (ring[0] - ring[^1]).Length() <= 1e-5f) ring.RemoveAt(ring.Count - 1);
        return ring;
    }
}
