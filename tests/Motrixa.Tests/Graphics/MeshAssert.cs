/*
 * Shared helpers for the mesh tests: Rect creates a sized RectTransform to attach graphics to, and
 * the others compare vertex positions within a tolerance or add up triangle areas from a
 * VertexHelper.
 */
using System.Numerics;
using Motor;

namespace Motrixa.Tests.Graphics;

static class MeshAssert
{
    public static RectTransform Rect(float w, float h, Vector2? pivot = null)
    {
        var rt = (RectTransform)new GameObject("graphic", typeof(RectTransform)).transform;
        // The default centre pivot makes vertex coordinates run from minus half to plus half of
        // the size.
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Vector2 Pos(this UIVertex v) => new(v.position.X, v.position.Y);

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Only the vertices from start onwards that have an expected value are compared; the total
    /// count needs its own check.
    /// </summary>
    public static void Positions(IReadOnlyList<Vector2> expected, VertexHelper vh, int start = 0)
    {
        for (int i = 0; i < expected.Count; i++) Near(expected[i], vh.Vertices[start + i].Pos());
    }

    /// <summary>Total area of the triangles whatever their winding (the UI draws both sides).</summary>
    public static float Area(VertexHelper vh) => SignedArea(vh, true);

    /// <summary>Total area of the triangles, each counted positive when counter-clockwise.</summary>
    public static float SignedArea(VertexHelper vh, bool absolute = false)
    {
        float area = 0f;
        for (int i = 0; i < vh.Indices.Count; i += 3)
        {
            var a = vh.Vertices[vh.Indices[i]].Pos();
            var b = vh.Vertices[vh.Indices[i + 1]].Pos();
            var c = vh.Vertices[vh.Indices[i + 2]].Pos();
            // Half the cross product of two edges: (0,0), (10,0), (0,4) gives 20, and the reverse
            // order gives -20. With absolute set, opposite windings cannot cancel, but overlapping
            // triangles count twice.
            float t = ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            area += absolute ? MathF.Abs(t) : t;
        }
        return area;
    }
}
