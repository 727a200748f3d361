using System.Numerics;

namespace Motor;

/// <summary>
/// Triangle geometry: vertices with optional normals, texture coordinates and colours, and a list
/// of triangles (three indices each, clockwise seen from the front in the engine's left-handed
/// frame). Getters return copies; each edit bumps <see cref="Version"/> so the backend re-reads it.
/// </summary>
public sealed class Mesh : EngineObject
{
    internal Vector3[] vertexData = [];
    internal Vector3[] normalData = [];
    internal Vector2[] uvData = [];
    internal Color32[] colorData = [];
    internal int[] triangleData = [];
    Bounds boundsV;

    public Mesh(string name = "Mesh") { this.name = name; }

    public int Version { get; private set; }
    public int vertexCount => vertexData.Length;

    public Vector3[] vertices
    {
        get => (Vector3[])vertexData.Clone();
        set { vertexData = (Vector3[])(value ?? []).Clone(); DropInvalidTriangles(); RecalculateBounds(); Touch(); }
    }
    /// <summary>One per vertex, or empty (the backend then lights the mesh by face).</summary>
    public Vector3[] normals { get => (Vector3[])normalData.Clone(); set { normalData = Matching(value, nameof(normals)); Touch(); } }
    public Vector2[] uv { get => (Vector2[])uvData.Clone(); set { uvData = Matching(value, nameof(uv)); Touch(); } }
    /// <summary>Per-vertex colours multiplied with the material colour, or empty.</summary>
    public Color32[] colors32 { get => (Color32[])colorData.Clone(); set { colorData = Matching(value, nameof(colors32)); Touch(); } }
    public Color[] colors
    {
        get => colorData.Select(c => (Color)c).ToArray();
        set => colors32 = (value ?? []).Select(c => (Color32)c).ToArray();
    }
    /// <summary>Indices into <see cref="vertices"/>, three per triangle. A list with an index out of range is refused with a log line.</summary>
    public int[] triangles
    {
        get => (int[])triangleData.Clone();
        set
        {
            value ??= [];
            if (value.Length % 3 != 0 || value.Any(i => i < 0 || i >= vertexData.Length))
            {
                Debug.LogError($"Mesh '{name}': triangles must come in threes and index the {vertexData.Length} vertices; kept the old ones");
                return;
            }
            triangleData = (int[])value.Clone();
            Touch();
        }
    }

    /// <summary>Box of the vertices in the mesh's local space.</summary>
    public Bounds bounds { get => boundsV; set { boundsV = value; } }

    public void Clear()
    {
        vertexData = []; normalData = []; uvData = []; colorData = []; triangleData = [];
        boundsV = default;
        Touch();
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexData.Length];
        for (int t = 0; t + 2 < triangleData.Length; t += 3)
        {
            int a = triangleData[t], b = triangleData[t + 1], c = triangleData[t + 2];
            var face = Vector3.Cross(vertexData[b] - vertexData[a], vertexData[c] - vertexData[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        normalData = n;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (vertexData.Length == 0) { boundsV = default; return; }
        var mn = vertexData[0];
        var mx = vertexData[0];
        foreach (var v in vertexData)
        {
            mn = Vector3.Min(mn, v);
            mx = Vector3.Max(mx, v);
        }
        boundsV = new Bounds((mn + mx) / 2f, mx - mn);
    }

    /// <summary>Publishes edits made through the internal arrays.</summary>
    public void MarkModified() => Touch();

    public Mesh Clone()
    {
        var m = new Mesh(name)
        {
            vertexData = (Vector3[])vertexData.Clone(), normalData = (Vector3[])normalData.Clone(),
            uvData = (Vector2[])uvData.Clone(), colorData = (Color32[])colorData.Clone(),
            triangleData = (int[])triangleData.Clone(), boundsV = boundsV,
        };
        return m;
    }

    void Touch() => Version++;

    T[] Matching<T>(T[]? value, string what)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != vertexData.Length)
        {
            Debug.LogError($"Mesh '{name}': {what} has {value.Length} entries for {vertexData.Length} vertices; cleared");
            return [];
        }
        return (T[])value.Clone();
    }

    void DropInvalidTriangles()
    {
        if (triangleData.Any(i => i >= vertexData.Length)) triangleData = [];
        if (normalData.Length != vertexData.Length) normalData = [];
        if (uvData.Length != vertexData.Length) uvData = [];
        if (colorData.Length != vertexData.Length) colorData = [];
    }
}
