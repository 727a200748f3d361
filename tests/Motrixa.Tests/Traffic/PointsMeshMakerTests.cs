/*
 * Checks the meshes generated along a path, mostly by calling Build with explicit points and
 * reading the vertex, UV and triangle lists directly. In a strip the top comes first, as one left
 * and right pair for each point, followed by the walls and then the end caps, and the index
 * arithmetic in the tests relies on that order. Each test creates an EngineRuntime before it makes
 * any objects. The remaining tests cover degenerate input, the squares maker and how the placing
 * makers clear what they created.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class PointsMeshMakerTests
{
    /// <summary>
    /// The points go onto a PolylineMaker on the same object, where CreateMesh finds them; Build is
    /// handed its points as an argument.
    /// </summary>
    static PointsMeshMaker Maker(float width, float height, bool uvScale = true, params Vector3[] points)
    {
        var go = new GameObject("Faixa");
        go.AddComponent<PolylineMaker>().points = points.ToList();
        var maker = go.AddComponent<PointsMeshMaker>();
        (maker.width, maker.height, maker.useUVScale) = (width, height, uvScale);
        return maker;
    }

    static readonly Vector3[] Straight = { new(0, 0, 0), new(0, 0, 1), new(0, 0, 2) };

    /// <summary>
    /// The top has two vertices for each point and two triangles for each segment; a wall quad or a
    /// cap adds four vertices and two triangles. The walled straight has 6 + 16 + 8 = 30 vertices
    /// and 4 + 8 + 4 = 16 triangles. At zero height the walls are left out but the caps stay.
    /// </summary>
    public static TheoryData<string, float, float, bool, Vector3[], int, int> Shapes => new()
    {
        // name, width, height, uv in metres, points, vertices, triangles
        { "flat straight", 2f, 0f, true, Straight, 6 + 2 * 4, 4 + 2 * 2 },
        { "walled straight", 2f, 0.15f, true, Straight, 6 + 2 * 2 * 4 + 2 * 4, 4 + 2 * 2 * 2 + 2 * 2 },
        { "two points", 1f, 0.15f, false, new Vector3[] { new(0, 0, 0), new(3, 0, 0) }, 4 + 2 * 4 + 2 * 4, 2 + 2 * 2 + 2 * 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Strip_counts_follow_points_walls_and_caps(string name, float width, float height, bool uv, Vector3[] points, int vertices, int triangles)
    {
        _ = new EngineRuntime();
        var data = Maker(width, height, uv, points).Build(points);
        Assert.True((vertices, triangles) == (data.vertices.Count, data.triangles.Count / 3), name);
        Assert.All(data.vertices, v => Assert.True(v.IsFinite()));
    }

    [Fact]
    public void A_flat_straight_strip_lies_a_half_width_either_side_with_metre_uvs()
    {
        _ = new EngineRuntime();
        var data = Maker(2f, 0f, true, Straight).Build(Straight);
        var top = data.vertices.Take(6).ToArray();
        // Point i owns vertices 2i on the left and 2i + 1 on the right, at x = -1 and x = 1 for a
        // width of 2.
        Assert.Equal(new Vector3[] { new(-1, 0, 0), new(1, 0, 0), new(-1, 0, 1), new(1, 0, 1), new(-1, 0, 2), new(1, 0, 2) }, top);
        Assert.Equal(new[] { 0f, 0f, 1f, 1f, 2f, 2f }, data.uv.Take(6).Select(u => u.Y));
        Assert.Equal(new[] { 0f, 2f, 0f, 2f, 0f, 2f }, data.uv.Take(6).Select(u => u.X));
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, data.triangles.Take(6));
        // The top faces up in the engine's winding.
        var face = Vector3.Cross(top[2] - top[0], top[1] - top[0]);
        Assert.True(face.Y > 0);
    }

    /// <summary>
    /// The joint widens by 1 / cos(turn / 2): 90 degrees gives 1 / cos 45 = 1.414 and 135 degrees
    /// gives 2.613. At 170 degrees the formula would give about 11.5, which the limit cuts to 4.
    /// </summary>
    [Theory]
    [InlineData(90f, 1.41421f)]
    [InlineData(0f, 1f)]
    [InlineData(135f, 2.61313f)]
    [InlineData(170f, 4f)]   // a near U-turn is held at four widths instead of growing without bound
    public void An_interior_joint_is_mitred(float turnDegrees, float widthFactor)
    {
        _ = new EngineRuntime();
        var outDir = Rotation.AngleAxis(turnDegrees, VectorMath.Up).Rotate(VectorMath.Forward);
        var points = new[] { new Vector3(0, 0, -1), Vector3.Zero, outDir };
        var data = Maker(1f, 0f, true, points).Build(points);
        // Vertices 2 and 3 are the pair of the middle point, the only one where two directions
        // meet.
        Assert.Equal(widthFactor, Vector3.Distance(data.vertices[2], data.vertices[3]), 3);
    }

    [Fact]
    public void Walls_rise_by_the_height_and_the_left_wall_comes_exchanged()
    {
        _ = new EngineRuntime();
        var data = Maker(2f, 0.15f, true, Straight).Build(Straight);
        var right = data.vertices.Skip(6).Take(4).ToArray();
        // Each wall takes 8 vertices, four for each of the two segments, so the left wall starts
        // at 6 + 8 = 14. Its near and far ends are swapped so that the same triangle pattern faces
        // away from the strip on this side too.
        var left = data.vertices.Skip(6 + 8).Take(4).ToArray();
        Assert.Equal(new Vector3[] { new(1, 0, 0), new(1, 0, 1), new(1, 0.15f, 0), new(1, 0.15f, 1) }, right);
        Assert.Equal(new Vector3[] { new(-1, 0, 1), new(-1, 0, 0), new(-1, 0.15f, 1), new(-1, 0.15f, 0) }, left);
        Assert.Equal(new Vector2(0, 0.15f), data.uv[6 + 2]);
        foreach (var wall in new[] { right, left })
        {
            // For the right wall this is (0, 0.15, 0) x (0, 0, 1) = (0.15, 0, 0). The dot product
            // below compares it with the wall's own x, which points away from the centre line.
            var outward = Vector3.Cross(wall[2] - wall[0], wall[1] - wall[0]);
            Assert.True(Vector3.Dot(outward, wall[0] with { Y = 0, Z = 0 }) > 0, "walls face outwards");
        }
    }

    [Fact]
    public void Coincident_points_give_no_NaN_and_the_mesh_lands_on_the_object()
    {
        _ = new EngineRuntime();
        // The first and last segments have zero length, so normalising their direction without a
        // guard would divide by zero and spread NaN through the mesh.
        var points = new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 1) };
        var maker = Maker(1f, 0.2f, true, points);
        maker.CreateMesh();
        var mesh = maker.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.NotNull(maker.GetComponent<MeshRenderer>());
        Assert.All(mesh.vertices, v => Assert.True(v.IsFinite()));
        Assert.All(mesh.normals, v => Assert.True(v.IsFinite()));
        // A single point has no direction to lay a strip along, so Build refuses it with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => maker.Build(new[] { Vector3.Zero }));

        var squares = maker.gameObject.AddComponent<PointsMeshSquaresMaker>();
        Assert.All(squares.Build(points).vertices, v => Assert.True(v.IsFinite()));
        var sink = new SceneLines();
        // Equal end points here and a zero vector in the next call put the same zero-length case
        // to the gizmo drawing.
        TrafficGizmos.DrawStraps(sink, Vector3.One, Vector3.One, VectorMath.Up, 1f, 2);
        TrafficGizmos.DrawSizedTriangle(sink, Vector3.One, VectorMath.Up, Vector3.Zero, 0.5f, 0.5f);
        Assert.All(sink.lines, l => Assert.True(l.from.IsFinite() && l.to.IsFinite()));
    }

    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 0.7071f, 0.7071f)]   // across the seam the first corner's side is the diagonal
    public void A_closed_loop_takes_its_end_sides_across_the_seam(bool circular, float sideX, float sideZ)
    {
        _ = new EngineRuntime();
        // The last point repeats the first. Without the seam the first side is square to the first
        // segment, along x; with it, the segment arriving along -x counts as well, and the mean of
        // both sides is the diagonal (0.7071, 0, 0.7071).
        var loop = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, 0), new Vector3(0, 0, 0) };
        var maker = Maker(1f, 0f, true, loop);
        maker.circularAngle = circular;
        var data = maker.Build(loop);
        var side = (data.vertices[1] - data.vertices[0]).Normalized();
        Assert.Equal(sideX, side.X, 3);
        Assert.Equal(sideZ, MathF.Abs(side.Z), 3);
    }

    [Fact]
    public void Clear_removes_what_a_maker_placed_and_skips_what_is_gone()
    {
        _ = new EngineRuntime();
        var maker = new GameObject("Quadra").AddComponent<LineBuildingMaker>();
        var kept = new GameObject("Predio1").AddComponent<BuildingInfo>();
        var gone = new GameObject("Predio2").AddComponent<BuildingInfo>();
        maker.created.AddRange(new[] { kept, gone });
        // Destroying one building beforehand leaves a dead entry in the list, which Clear has to
        // pass over and still remove the living one.
        EngineObject.DestroyImmediate(gone.gameObject);
        maker.Clear();
        Assert.Empty(maker.created);
        Assert.False(EngineObject.Alive(kept.gameObject));

        var points = new GameObject("Postes").AddComponent<PointsPrefabMaker>();
        var post = new GameObject("Poste");
        points.created.Add(post);
        points.Clear();
        Assert.False(EngineObject.Alive(post));
    }

    [Fact]
    public void Squares_sit_on_each_point_turned_along_the_path()
    {
        _ = new EngineRuntime();
        var go = new GameObject("Tracos");
        var squares = go.AddComponent<PointsMeshSquaresMaker>();
        (squares.width, squares.heigth) = (0.2f, 2f);
        // Each point gets a separate quad, so two points give 8 vertices and 4 triangles. The
        // width is measured across the path and heigth along it.
        var data = squares.Build(new[] { Vector3.Zero, new Vector3(4, 0, 0) });
        Assert.Equal((8, 4), (data.vertices.Count, data.triangles.Count / 3));
        // Along +x the square's length lies on x and its width on z.
        var first = data.vertices.Take(4).ToArray();
        Assert.Equal(2f, first.Max(v => v.X) - first.Min(v => v.X), 4);
        Assert.Equal(0.2f, first.Max(v => v.Z) - first.Min(v => v.Z), 4);
        Assert.True(Vector3.Cross(first[2] - first[0], first[1] - first[0]).Y > 0);
    }
}
