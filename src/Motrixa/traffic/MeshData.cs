using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Vertex, normal, texture-coordinate and triangle lists of a design-time mesh before it becomes a <see cref="Mesh"/>.</summary>
public sealed class MeshData
{
    public readonly List<Vector3> vertices = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uv = new();
    public readonly List<int> triangles = new();

    public int Count => vertices.Count;

    public void Add(Vector3 vertex, Vector3 normal, Vector2 texture)
    {
        vertices.Add(vertex);
        normals.Add(normal);
        uv.Add(texture);
    }

    /// <summary>The two triangles of a quad whose vertices were added as (0, 1, 2, 3) from <paramref name="b"/>: (b, b+2, b+1) and (b+2, b+3, b+1).</summary>
    public void Quad(int b)
    {
        triangles.AddRange(new[] { b, b + 2, b + 1, b + 2, b + 3, b + 1 });
    }

    /// <summary>A new mesh with these lists; bounds and normals recomputed (the recomputed normals replace the given ones).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { vertices = vertices.ToArray() };
        mesh.normals = normals.ToArray();
        mesh.uv = uv.ToArray();
        mesh.triangles = triangles.ToArray();
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Puts the mesh on the object, adding a mesh holder and a renderer when missing.</summary>
    public static MeshRenderer Assign(GameObject target, Mesh mesh)
    {
        var filter = target.GetComponent<MeshFilter>() ?? target.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        return target.GetComponent<MeshRenderer>() ?? target.AddComponent<MeshRenderer>();
    }
}
