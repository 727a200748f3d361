using System.Numerics;

namespace Motor;

public static partial class MeshBuilder
{
    /// <summary>
    /// A flat polygon facing up at height <paramref name="y"/> (plazas, sidewalk corners): the
    /// footprint's n corners and n − 2 triangles; uvs are x and z in metres.
    /// </summary>
    public static Mesh Polygon(IReadOnlyList<Vector2> footprint, float y = 0f, string name = "Polygon")
    {
        var b = new MeshAssembler();
        var ring = Corners(footprint);
        if (ring.Count < 3) return b.Build(name);
        if (SignedArea(ring) < 0f) ring.Reverse();
        Cap(b, ring, y, VectorMath.Up);
        return b.Build(name);
    }

    /// <summary>
    /// One mesh of many parts, each moved by its matrix (normals too; a mirroring matrix keeps
    /// fronts outside). Vertex colours are kept when any part has a tint or colours of its own:
    /// a part's tint times its mesh colours, white where neither is given. Uvs are kept only when
    /// every part has them. Dead or empty meshes are skipped.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<CombineInstance> parts, string name = "Combined")
    {
        int vCount = 0, tCount = 0;
        bool colours = false, uvs = true;
        foreach (var p in parts)
        {
            if (!Usable(p)) continue;
            vCount += p.mesh.vertexData.Length;
            tCount += p.mesh.triangleData.Length;
            colours |= p.color.HasValue || p.mesh.colorData.Length > 0;
            uvs &= p.mesh.uvData.Length == p.mesh.vertexData.Length;
        }
        var pos = new Vector3[vCount];
        var nrm = new Vector3[vCount];
        var uv = uvs ? new Vector2[vCount] : [];
        var col = colours ? new Color32[vCount] : [];
        var tri = new int[tCount];
        int v = 0, t = 0;
        foreach (var p in parts)
        {
            if (!Usable(p)) continue;
            Place(p, v, pos, nrm, uv, col);
            Indices(p, v, tri, t);
            v += p.mesh.vertexData.Length;
            t += p.mesh.triangleData.Length;
        }
        var m = new Mesh(name) { vertices = pos };
        m.triangles = tri;
        m.normals = nrm;
        m.uv = uv;
        m.colors32 = col;
        return m;
    }

    static bool Usable(CombineInstance p) => p.mesh != null && p.mesh.IsAlive && p.mesh.vertexData.Length > 0;

    static void Place(CombineInstance p, int at, Vector3[] pos, Vector3[] nrm, Vector2[] uv, Color32[] col)
    {
        var m = p.mesh;
        var normalMatrix = Matrix4x4.Invert(p.transform, out var inv) ? Matrix4x4.Transpose(inv) : p.transform;
        bool hasNormals = m.normalData.Length == m.vertexData.Length;
        var tint = p.color ?? Color.white;
        for (int i = 0; i < m.vertexData.Length; i++)
        {
            pos[at + i] = Vector3.Transform(m.vertexData[i], p.transform);
            nrm[at + i] = hasNormals ? Vector3.TransformNormal(m.normalData[i], normalMatrix).Normalized() : Vector3.Zero;
            if (uv.Length > 0) uv[at + i] = m.uvData[i];
            if (col.Length > 0) col[at + i] = m.colorData.Length > 0 ? tint * (Color)m.colorData[i] : tint;
        }
        if (!hasNormals) FlatNormals(m, p.transform.GetDeterminant() < 0f, at, pos, nrm);
    }

    /// <summary>A part without normals gets its faces' normals, so it is lit like the rest.</summary>
    static void FlatNormals(Mesh m, bool mirror, int at, Vector3[] pos, Vector3[] nrm)
    {
        var t = m.triangleData;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var f = Vector3.Cross(pos[at + t[i + 1]] - pos[at + t[i]], pos[at + t[i + 2]] - pos[at + t[i]]).Normalized();
            if (mirror) f = -f;
            nrm[at + t[i]] = nrm[at + t[i + 1]] = nrm[at + t[i + 2]] = f;
        }
    }

    static void Indices(CombineInstance p, int at, int[] tri, int t)
    {
        var src = p.mesh.triangleData;
        // A mirroring matrix turns clockwise fronts anticlockwise; swap two corners to keep them.
        bool flip = p.transform.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < src.Length; i += 3)
        {
            tri[t + i] = at + src[i];
            tri[t + i + 1] = at + (flip ? src[i + 2] : src[i + 1]);
            tri[t + i + 2] = at + (flip ? src[i + 1] : src[i + 2]);
        }
    }
}
