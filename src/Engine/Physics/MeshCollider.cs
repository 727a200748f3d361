using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Motor;

/// <summary>
/// A collider from a mesh in the object's local space: its convex hull when <see cref="convex"/>,
/// otherwise the triangles themselves (meant for static ground and walls).
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] meshVertices = [];
    int[] meshTriangles = [];
    bool convexValue;

    public bool convex { get => convexValue; set { convexValue = value; Rebuild(); } }
    public IReadOnlyList<Vector3> vertices => meshVertices;
    public IReadOnlyList<int> triangles => meshTriangles;

    /// <summary>Sets the mesh: vertices and three indices per triangle. Bad indices are reported and the mesh is left empty.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0 || triangles.Any(i => i < 0 || i >= vertices.Length))
        {
            Debug.LogError($"MeshCollider on '{name}': triangle indices do not fit {vertices.Length} vertices; mesh left empty");
            meshVertices = [];
            meshTriangles = [];
        }
        else
        {
            meshVertices = (Vector3[])vertices.Clone();
            meshTriangles = (int[])triangles.Clone();
        }
        Rebuild();
    }

    internal override void BuildParts(Vector3 scale, List<ShapePart> into)
    {
        int count = meshTriangles.Length / 3;
        if (count == 0) return;
        var tris = new JTriangle[count];
        for (int t = 0; t < count; t++)
            tris[t] = new JTriangle(
                (meshVertices[meshTriangles[3 * t]] * scale).J(),
                (meshVertices[meshTriangles[3 * t + 1]] * scale).J(),
                (meshVertices[meshTriangles[3 * t + 2]] * scale).J());
        if (convexValue)
        {
            into.Add(new ShapePart(new ConvexHullShape(tris), Vector3.Zero, Quaternion.Identity));
            return;
        }
        var mesh = new TriangleMesh(tris, true);
        foreach (var s in TriangleShape.CreateAllShapes(mesh))
            into.Add(new ShapePart(s, Vector3.Zero, Quaternion.Identity));
    }
}
