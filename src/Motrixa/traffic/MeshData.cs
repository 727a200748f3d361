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

    /// <summary>Appends another list set moved by <paramref name="pose"/> (normals turned with it).</summary>
    public void Append(MeshData other, Matrix4x4 pose)
    {
        int b = Count;
        for (int i = 0; i < other.Count; i++)
            Add(Vector3.Transform(other.vertices[i], pose), Vector3.TransformNormal(other.normals[i], pose).Normalized(), other.uv[i]);
        foreach (int t in other.triangles) triangles.Add(b + t);
    }

    /// <summary>The lists of a mesh, for appending.</summary>
    public static MeshData Of(Mesh mesh)
    {
        var data = new MeshData();
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        for (int i = 0; i < v.Length; i++) data.Add(v[i], i < n.Length ? n[i] : VectorMath.Up, i < uv.Length ? uv[i] : Vector2.Zero);
        data.triangles.AddRange(mesh.triangles);
        return data;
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
