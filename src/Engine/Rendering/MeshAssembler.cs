using System.Numerics;

namespace Motor;

/// <summary>Collects vertices and triangles while a primitive is generated.</summary>
internal sealed class MeshAssembler
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Count => positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so its front faces <paramref name="outward"/> (clockwise seen from there).</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Quad a-b-c-d (in order around its edge) as two triangles facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>Quad between grid points; outward taken from the vertex normals.</summary>
    public void GridQuad(int a, int b, int c, int d) => Quad(a, b, c, d, normals[a] + normals[b] + normals[c] + normals[d]);

    public Mesh Build(string name)
    {
        var m = new Mesh(name) { vertices = positions.ToArray() };
        m.triangles = indices.ToArray();
        m.normals = normals.ToArray();
        m.uv = uvs.ToArray();
        m.RecalculateBounds();
        return m;
    }
}
