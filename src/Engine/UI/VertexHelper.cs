using System.Numerics;

namespace Motor;

/// <summary>Builds a UI mesh: vertices and triangles (index triples), in the order added.</summary>
public sealed class VertexHelper
{
    readonly List<UIVertex> verts = new();
    readonly List<int> indices = new();

    public int currentVertCount => verts.Count;
    public int currentIndexCount => indices.Count;
    public IReadOnlyList<UIVertex> Vertices => verts;
    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        verts.Clear();
        indices.Clear();
    }
    public void AddVert(UIVertex v) => verts.Add(v);
    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) =>
        verts.Add(new UIVertex { position = position, color = color, uv0 = new Vector4(uv0, 0, 0), normal = -VectorMath.Forward, tangent = new Vector4(1, 0, 0, -1) });
    public void AddTriangle(int i0, int i1, int i2)
    {
        indices.Add(i0);
        indices.Add(i1);
        indices.Add(i2);
    }
    /// <summary>Adds four vertices and the triangles (0,1,2) and (2,3,0).</summary>
    public void AddUIVertexQuad(UIVertex[] quad)
    {
        int start = verts.Count;
        for (int i = 0; i < 4; i++) verts.Add(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }
    public void PopulateUIVertex(ref UIVertex v, int i) => v = verts[i];
    public void SetUIVertex(UIVertex v, int i) => verts[i] = v;
    /// <summary>The mesh as a triangle list: three vertices per triangle.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        foreach (int i in indices) stream.Add(verts[i]);
    }
    /// <summary>Replaces the mesh by a triangle list (as a mesh effect does).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = verts.Count;
        verts.AddRange(stream);
        for (int i = 0; i < stream.Count; i++) indices.Add(start + i);
    }
    /// <summary>Adds a triangle list with its own index list.</summary>
    public void AddUIVertexStream(List<UIVertex> vertices, List<int> triangleIndices)
    {
        int start = verts.Count;
        verts.AddRange(vertices);
        foreach (int i in triangleIndices) indices.Add(start + i);
    }
}

/// <summary>A component that rewrites its graphic's mesh after the graphic built it (drop shadow, outline).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
