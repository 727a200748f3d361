/*
 * Builds a mesh of separate quads, one per path point, from the PointMaker on the same object;
 * Build makes the geometry and CreateMesh assigns it, and an empty path gives an empty mesh.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>One flat square on each point of the point maker beside it, turned along the path (dashes, stripes).</summary>
public class PointsMeshSquaresMaker : Behaviour
{
    public float width = 1f;
    /// <summary>
    /// Length along the path, not a vertical measure.
    /// </summary>
    public float heigth = 1f;

    public void CreateMesh()
    {
        var maker = GetComponent<PointMaker>() ?? throw new InvalidOperationException($"{name}: squares need a point maker on their object");
        MeshData.Assign(gameObject, Build(maker.points).ToMesh(name));
    }

    public MeshData Build(IReadOnlyList<Vector3> p)
    {
        var data = new MeshData();
        int n = p.Count;
        float w = width / 2f, h = heigth / 2f;
        for (int i = 0; i < n; i++)
        {
            // The direction runs from the previous point to the next, so a square at a bend lies
            // between both segments; clamping leaves the ends with their single segment.
            var forward = (p[Math.Min(i + 1, n - 1)] - p[Math.Max(i - 1, 0)]).Normalized();
            var r = Rotation.LookRotation(forward, VectorMath.Up);
            int b = data.Count;
            data.Add(p[i] + r.Rotate(new Vector3(-w, 0, -h)), VectorMath.Up, new Vector2(1, 0));
            data.Add(p[i] + r.Rotate(new Vector3(w, 0, -h)), VectorMath.Up, new Vector2(0, 0));
            data.Add(p[i] + r.Rotate(new Vector3(-w, 0, h)), VectorMath.Up, new Vector2(1, 1));
            data.Add(p[i] + r.Rotate(new Vector3(w, 0, h)), VectorMath.Up, new Vector2(0, 1));
            data.Quad(b);
        }
        return data;
    }
}
