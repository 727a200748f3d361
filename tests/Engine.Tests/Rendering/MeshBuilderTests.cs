/*
 * Checks generated geometry by its numbers: strips and dashed strips along a polyline, walled
 * prisms, flat polygons, quads and combined meshes. Vertex and index counts are compared with
 * formulas, and several tests then pass the mesh to AssertFacing, which compares each triangle's
 * winding with its normals. For footprints, Area works out the polygon's size on its own, while
 * RoofArea or the triangulation loop adds up the triangles, so a missing piece shows as a
 * difference.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    readonly EngineRuntime runtime = new();

    static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>Points, width, sideways shift, then the expected vertices (left, right per point), lifted by 0.1.</summary>
    public static TheoryData<Vector3[], float, float, Vector3[]> Strips => new()
    {
        { [P(0, 0), P(0, 10)], 2f, 0f, [new(-1, .1f, 0), new(1, .1f, 0), new(-1, .1f, 10), new(1, .1f, 10)] },
        // Left turn of 90°: the mitre keeps both edges one metre from the centre line.
        { [P(0, 0), P(0, 10), P(-10, 10)], 2f, 0f,
            [new(-1, .1f, 0), new(1, .1f, 0), new(-1, .1f, 9), new(1, .1f, 11), new(-10, .1f, 9), new(-10, .1f, 11)] },
        // Repeated points are dropped; a lane mark half a metre wide shifted 1.5 m to the right.
        { [P(0, 0), P(0, 0), P(0, 4), P(0, 4)], 0.5f, 1.5f, [new(1.25f, .1f, 0), new(1.75f, .1f, 0), new(1.25f, .1f, 4), new(1.75f, .1f, 4)] },
        // Heading along +x: right is −z.
        { [P(0, 0), P(5, 0)], 2f, 0f, [new(0, .1f, 1), new(0, .1f, -1), new(5, .1f, 1), new(5, .1f, -1)] },
        { [P(3, 3)], 2f, 0f, [] },
        { [P(3, 3), P(3, 3)], 2f, 0f, [] },
    };

    [Theory, MemberData(nameof(Strips))]
    public void A_strip_runs_along_its_polyline_facing_up(Vector3[] points, float width, float shift, Vector3[] expected)
    {
        var m = MeshBuilder.Strip(points, width, heightOffset: 0.1f, lateralOffset: shift);
        Assert.Equal(expected.Length, m.vertexCount);
        // Each stretch between two neighbouring points is two triangles, or six indices: 6
        // vertices are 3 points, 2 stretches and 12 indices. An empty strip would give −6 without
        // the lower limit of 0.
        Assert.Equal(Math.Max(0, expected.Length / 2 - 1) * 6, m.triangles.Length);
        var v = m.vertices;
        for (int i = 0; i < v.Length; i++) Assert.True(Vector3.Distance(expected[i], v[i]) < 1e-4f, $"vertex {i}: {v[i]}, wanted {expected[i]}");
        AssertFacing(m);
    }

    [Fact]
    public void Strip_uvs_run_across_and_along_in_metres()
    {
        var m = MeshBuilder.Strip([P(0, 0), P(0, 3), P(4, 3)], 1f, vPerMetre: 0.5f);
        var uv = m.uv;
        Assert.Equal(new[] { 0f, 1f, 0f, 1f, 0f, 1f }, uv.Select(u => u.X));
        // v is the distance travelled times vPerMetre: the points lie 0, 3 and 7 m along the path,
        // which gives 0, 1.5 and 3.5.
        Assert.Equal(new[] { 0f, 0f, 1.5f, 1.5f, 3.5f, 3.5f }, uv.Select(u => u.Y));
    }

    /// <summary>Polyline, dash, gap, then pieces and vertices (two per point of each piece).</summary>
    public static TheoryData<Vector3[], float, float, int> Dashed => new()
    {
        { [P(0, 0), P(0, 10)], 3f, 1f, 12 },          // [0,3] [4,7] [8,10]
        { [P(0, 0), P(0, 8)], 3f, 1f, 8 },            // [0,3] [4,7], the last gap reaches the end
        { [P(0, 0), P(0, 5), P(5, 5)], 3f, 1f, 14 },  // the dash [4,7] turns the corner: three points
        { [P(0, 0), P(0, 10)], 0f, 1f, 4 },           // no dash length: solid
    };

    [Theory, MemberData(nameof(Dashed))]
    public void A_dashed_strip_has_one_piece_per_dash_and_turns_corners_inside_a_dash(Vector3[] points, float dash, float gap, int vertices)
    {
        var m = MeshBuilder.DashedStrip(points, 0.2f, dash, gap);
        Assert.Equal(vertices, m.vertexCount);
        // Each piece of k points has 2(k − 1) triangles; the pieces are separate.
        int pieces = new DashPattern(dash, gap).Count(points.Zip(points.Skip(1), Vector3.Distance).Sum());
        // In the corner case 14 vertices are 7 points in 3 pieces, so (7 − 3) × 6 = 24 indices.
        // The solid case has to count as one piece for its 4 vertices to give 6.
        Assert.Equal((vertices / 2 - pieces) * 6, m.triangles.Length);
        AssertFacing(m);
    }

    public static TheoryData<string, Vector2[]> Footprints => new()
    {
        { "square, anticlockwise", [new(0, 0), new(4, 0), new(4, 4), new(0, 4)] },
        { "square, clockwise", [new(0, 0), new(0, 4), new(4, 4), new(4, 0)] },
        { "L-shaped block", [new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 6), new(0, 6)] },
        { "closed ring repeating its first corner", [new(0, 0), new(3, 0), new(0, 3), new(0, 0)] },
        { "U-shaped block, clockwise", [new(0, 0), new(0, 6), new(2, 6), new(2, 2), new(4, 2), new(4, 6), new(6, 6), new(6, 0)] },
    };

    [Theory, MemberData(nameof(Footprints))]
    public void A_prism_has_a_wall_per_edge_and_a_roof_covering_the_footprint(string what, Vector2[] footprint)
    {
        // A last corner equal to the first closes the ring and adds no wall, so it is not counted:
        // the four entries of the closed ring give n = 3.
        int n = footprint[^1] == footprint[0] ? footprint.Length - 1 : footprint.Length;
        var m = MeshBuilder.Prism(footprint, 1f, 9f, roof: true, floor: true);
        // Four vertices for each wall, plus one roof and one floor vertex per corner, so faces
        // that meet at an edge share none and can each have a flat normal. A square gives 16 + 8 =
        // 24.
        Assert.True(m.vertexCount == 4 * n + 2 * n, what);
        // Two triangles per wall and n − 2 each for roof and floor: a square has 8 + 4 = 12, or 36
        // indices.
        Assert.Equal((2 * n + 2 * (n - 2)) * 3, m.triangles.Length);
        AssertFacing(m);
        // The footprint's Y becomes the mesh's z, and the heights 1 and 9 leave 8 for y.
        Assert.Equal(new Vector3(footprint.Max(p => p.X) - footprint.Min(p => p.X), 8, footprint.Max(p => p.Y) - footprint.Min(p => p.Y)), m.bounds.size);
        // The roof covers the footprint exactly once: its triangles add up to the polygon's area.
        Assert.Equal(Area(footprint), RoofArea(m, 9f), 3);
    }

    [Theory, MemberData(nameof(Footprints))]
    public void Triangulation_covers_a_ring_of_either_winding_with_anticlockwise_triangles(string what, Vector2[] footprint)
    {
        var ring = footprint[^1] == footprint[0] ? footprint[..^1] : footprint;
        var tris = new List<int>();
        MeshBuilder.Triangulate(ring, tris);
        Assert.True(tris.Count == (ring.Length - 2) * 3, what);
        float area = 0f;
        for (int i = 0; i < tris.Count; i += 3)
        {
            var (a, b, c) = (ring[tris[i]], ring[tris[i + 1]], ring[tris[i + 2]]);
            // Twice the signed area, positive for an anticlockwise turn. The corners (0, 0), (4,
            // 0), (4, 4) give 4 × 4 − 0 × 4 = 16, an area of 8.
            float twice = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(twice > 0f, $"{what}: triangle {i / 3} is not anticlockwise");
            area += twice / 2f;
        }
        Assert.Equal(Area(ring), area, 3);
    }

    [Fact]
    public void A_flat_polygon_and_a_quad_face_their_front()
    {
        var poly = MeshBuilder.Polygon([new(0, 0), new(6, 0), new(6, 2), new(2, 2), new(2, 6), new(0, 6)], 0.15f);
        Assert.Equal((6, 12), (poly.vertexCount, poly.triangles.Length));
        AssertFacing(poly);
        Assert.All(poly.normals, n => Assert.Equal(VectorMath.Up, n));
        // Clockwise seen from −z: the front faces −z, as the primitive quad does.
        var q = MeshBuilder.Quad(new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0));
        Assert.Equal((4, 6), (q.vertexCount, q.triangles.Length));
        Assert.All(q.normals, n => Assert.Equal(VectorMath.Back, n));
        AssertFacing(q);
        Assert.Equal(new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX }, q.uv);
    }

    [Fact]
    public void Combined_parts_keep_their_places_fronts_and_tints()
    {
        var cube = PrimitiveMeshes.Box(Vector3.One);
        var noUv = new Mesh("bare") { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        noUv.triangles = [0, 1, 2];
        // The matrices work on row vectors, so the product scales first and moves second: the
        // second cube spans x = 4 to 6. Its negative scale mirrors it, which would turn the
        // triangles inside out unless their winding is reversed as well.
        var m = MeshBuilder.Combine([
            new CombineInstance(cube),
            new CombineInstance(cube, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0), Color.red),
            new CombineInstance(noUv, Matrix4x4.CreateTranslation(0, 3, 0)),
            new CombineInstance(new Mesh("empty")),
        ]);
        Assert.Equal(24 + 24 + 3, m.vertexCount);
        Assert.Equal((12 + 12 + 1) * 3, m.triangles.Length);
        // One part without uvs leaves the whole result without them.
        Assert.Empty(m.uv);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), m.bounds.min);
        // The limit in x comes from the moved cube, in y from the bare triangle lifted by 3, in z
        // from the cubes.
        Assert.Equal(new Vector3(6f, 4f, 0.5f), m.bounds.max);
        var colors = m.colors32;
        Assert.All(colors.Take(24), c => Assert.Equal(new Color32(255, 255, 255, 255), c));
        Assert.All(colors.Skip(24).Take(24), c => Assert.Equal(new Color32(255, 0, 0, 255), c));
        // The mirrored cube still faces outwards from its own centre.
        var v = m.vertices;
        var nrm = m.normals;
        for (int i = 24; i < 48; i++) Assert.True(Vector3.Dot(v[i] - new Vector3(5, 0, 0), nrm[i]) > 0f, $"vertex {i}");
        AssertFacing(m);
    }

    /// <summary>Every triangle's clockwise front agrees with its vertex normals.</summary>
    static void AssertFacing(Mesh m)
    {
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.Equal(v.Length, n.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // For a clockwise triangle in this left-handed frame the cross product points out of
            // the front. Its length is twice the area, so a length near zero means a collapsed
            // triangle.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Length() > 1e-6f, $"triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"triangle {i / 3} faces against its normals");
        }
    }

    static float Area(Vector2[] ring)
    {
        float s = 0f;
        // Shoelace sum; the modulo joins the last corner to the first. A repeated closing corner
        // adds only a zero term, and the absolute value below makes the winding irrelevant.
        for (int i = 0; i < ring.Length; i++) s += ring[i].X * ring[(i + 1) % ring.Length].Y - ring[(i + 1) % ring.Length].X * ring[i].Y;
        return MathF.Abs(s) / 2f;
    }

    static float RoofArea(Mesh m, float top)
    {
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        float area = 0f;
        // Only upward triangles at the top height count, which leaves out the walls and the floor;
        // the first vertex stands for the other two.
        for (int i = 0; i < t.Length; i += 3)
            if (n[t[i]] == VectorMath.Up && MathF.Abs(v[t[i]].Y - top) < 1e-4f)
                area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2f;
        return area;
    }
}
