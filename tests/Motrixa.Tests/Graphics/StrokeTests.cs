/*
 * Checks the geometry helpers in UIUtils and UIExtensions: polyline strokes with miter or bevel
 * joints, removal of repeated points, polygon fans, vector rotation and the edge points of a Rect.
 * The stroke tests pass a path to PopulatePolyLine and compare the vertices and indices it writes
 * into a VertexHelper. Vertices come in pairs, left of the path and then right, and each pair is
 * joined to the next by two triangles.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;
using UIExtensions;
using static OrvPackages.Menu.UIUtils;

namespace Motrixa.Tests.Graphics;

public class StrokeTests
{
    static readonly float R2 = MathF.Sqrt(2f);

    /// <summary>
    /// The points are drawn with a width argument of 1, which is the offset to each side, so the
    /// line is 2 wide. A miter gives one pair at a turn and a bevel gives two, with the inner
    /// corner repeated. In the left bevel, triangle 2, 3, 5 is (9,1), (10,-1), (11,0) and fills the
    /// cut corner, while triangle 2, 4, 5 has no area.
    /// </summary>
    public static TheoryData<string, Vector2[], LineJoint, bool, Vector2[], int[]> Strokes => new()
    {
        {
            "straight open line", [new(0, 0), new(10, 0)], LineJoint.Bevel, false,
            [new(0, 1), new(0, -1), new(10, 1), new(10, -1)],
            [0, 2, 3, 0, 1, 3]
        },
        {
            "left turn with a miter", [new(0, 0), new(10, 0), new(10, 10)], LineJoint.Miter, false,
            [new(0, 1), new(0, -1), new(9, 1), new(11, -1), new(9, 10), new(11, 10)],
            [0, 2, 3, 0, 1, 3, 2, 4, 5, 2, 3, 5]
        },
        {
            "left turn with a bevel", [new(0, 0), new(10, 0), new(10, 10)], LineJoint.Bevel, false,
            [new(0, 1), new(0, -1), new(9, 1), new(10, -1), new(9, 1), new(11, 0), new(9, 10), new(11, 10)],
            [0, 2, 3, 0, 1, 3, 2, 4, 5, 2, 3, 5, 4, 6, 7, 4, 5, 7]
        },
        {
            "right turn with a bevel", [new(0, 0), new(10, 0), new(10, -10)], LineJoint.Bevel, false,
            [new(0, 1), new(0, -1), new(10, 1), new(9, -1), new(11, 0), new(9, -1), new(11, -10), new(9, -10)],
            [0, 2, 3, 0, 1, 3, 2, 4, 5, 2, 3, 5, 4, 6, 7, 4, 5, 7]
        },
        {
            "straight middle point with a bevel", [new(0, 0), new(5, 0), new(10, 0)], LineJoint.Bevel, false,
            [new(0, 1), new(0, -1), new(5, 1), new(5, -1), new(10, 1), new(10, -1)],
            [0, 2, 3, 0, 1, 3, 2, 4, 5, 2, 3, 5]
        },
        {
            // counter-clockwise square, mitered: each corner pair sits on the diagonal, the first pair repeats
            "closed square with a miter", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)], LineJoint.Miter, true,
            [new(1, 1), new(-1, -1), new(9, 1), new(11, -1), new(9, 9), new(11, 11), new(1, 9), new(-1, 11), new(1, 1), new(-1, -1)],
            [0, 2, 3, 0, 1, 3, 2, 4, 5, 2, 3, 5, 4, 6, 7, 4, 5, 7, 6, 8, 9, 6, 7, 9]
        },
    };

    [Theory, MemberData(nameof(Strokes))]
    public void Stroke_vertices_and_triangles_follow_the_path(string what, Vector2[] points, LineJoint joint, bool closed, Vector2[] verts, int[] triangles)
    {
        var vh = new VertexHelper();
        PopulatePolyLine(vh, points.ToList(), Color.red, 1f, joint, closed);
        // The count is checked first because Positions would not notice surplus vertices; the case
        // name in what identifies a failing row.
        Assert.True(verts.Length == vh.currentVertCount, what);
        MeshAssert.Positions(verts, vh);
        Assert.Equal(triangles, vh.Indices);
        Assert.All(vh.Vertices, v => Assert.Equal(new Color32(255, 0, 0, 255), v.color));
    }

    [Fact]
    public void A_right_angle_miter_puts_both_corners_sqrt2_from_the_point()
    {
        var vh = new VertexHelper();
        PopulatePolyLine(vh, [new(0, 0), new(10, 0), new(10, 10)], Color.white, 3f, LineJoint.Miter, false);
        // Vertices 0 and 1 belong to the start, so 2 and 3 are the corners at the turn, (7, 3) and
        // (13, -3), each 3√2 or about 4.24 away.
        Assert.Equal(3f * R2, Vector2.Distance(vh.Vertices[2].Pos(), new Vector2(10, 0)), 3);
        Assert.Equal(3f * R2, Vector2.Distance(vh.Vertices[3].Pos(), new Vector2(10, 0)), 3);
    }

    /// <summary>
    /// The turn is the change of direction in degrees, so 180 doubles back along the line. A corner
    /// lies 1 / cos(turn / 2) from the point, which is 5.76 at 160° and grows without bound towards
    /// 180°.
    /// </summary>
    [Theory]
    [InlineData(160f, LineJoint.Miter)]
    [InlineData(170f, LineJoint.Bevel)]
    [InlineData(179.9f, LineJoint.Bevel)]
    [InlineData(-179.9f, LineJoint.Miter)]
    [InlineData(180f, LineJoint.Bevel)]
    public void A_sharp_turn_falls_back_to_a_bevel_whose_inner_corner_stays_near_the_line(float turn, LineJoint joint)
    {
        var p = new Vector2(10, 0);
        var vh = new VertexHelper();
        PopulatePolyLine(vh, [new(0, 0), p, p + UIUtilsU(turn) * 10f], Color.white, 1f, joint, false);
        Assert.Equal(8, vh.currentVertCount);   // the turn point gives two pairs: a bevel
        // The limit is the corner distance of a 150° turn, about 3.86, and it applies to all four
        // vertices of the two pairs at the turn.
        float limit = 1f / MathF.Cos(75f * Mathf.Deg2Rad) + 1e-3f;
        for (int i = 2; i < 6; i++) Assert.InRange(Vector2.Distance(vh.Vertices[i].Pos(), p), 0f, limit);
    }

    static Vector2 UIUtilsU(float angle) => Vector2.UnitX.Rotated(angle);

    [Fact]
    public void Fewer_than_two_points_give_no_stroke()
    {
        var vh = new VertexHelper();
        PopulatePolyLine(vh, [new(3, 3)], Color.white, 1f, LineJoint.Bevel, false);
        // Both calls share one helper, so the final count of 0 covers the single point as well as
        // the empty closed path.
        PopulatePolyLine(vh, [], Color.white, 1f, LineJoint.Bevel, true);
        Assert.Equal(0, vh.currentVertCount);
    }

    /// <summary>
    /// Points count as equal within a small distance: 6e-6 is removed and 1.2e-5 is kept. In the
    /// last row the third point is only 6e-6 from the removed one, yet it stays because it is
    /// compared with the first.
    /// </summary>
    public static TheoryData<Vector2[], Vector2[]> Doubles => new()
    {
        { [new(0, 0), new(0, 0), new(1, 0)], [new(0, 0), new(1, 0)] },
        { [new(0, 0), new(1, 0), new(1, 0), new(1, 0), new(2, 0)], [new(0, 0), new(1, 0), new(2, 0)] },
        { [new(0, 0), new(1e-6f, 0), new(1, 1)], [new(0, 0), new(1, 1)] },
        // the last point is not compared with the first
        { [new(0, 0), new(1, 0), new(0, 0)], [new(0, 0), new(1, 0), new(0, 0)] },
        // walking from the front: a point near the removed one is compared with the one kept
        { [new(0, 0), new(6e-6f, 0), new(1.2e-5f, 0)], [new(0, 0), new(1.2e-5f, 0)] },
    };

    [Theory, MemberData(nameof(Doubles))]
    public void RemoveDoubles_keeps_the_first_of_each_run(Vector2[] input, Vector2[] expected)
    {
        // RemoveDoubles changes the list in place, so it works on a copy and leaves the theory
        // data untouched.
        var list = input.ToList();
        RemoveDoubles(list);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void A_fan_takes_next_point_point_and_centre()
    {
        var vh = new VertexHelper();
        PopulatePolygonFromCenter(vh, new Vector2(5, 5), [new(0, 0), new(10, 0), new(10, 10)], Color.white);
        // Each of the three edges yields a triangle with its own three vertices. The last one
        // wraps round, pairing the first point (0, 0) with the final point (10, 10).
        MeshAssert.Positions([new(10, 0), new(0, 0), new(5, 5), new(10, 10), new(10, 0), new(5, 5), new(0, 0), new(10, 10), new(5, 5)], vh);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], vh.Indices);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(45f, 0f, 1f, -0.70710677f, 0.70710677f)]
    [InlineData(-90f, 1f, 0f, 0f, -1f)]
    [InlineData(45f, 2f, 0f, 1.4142135f, 1.4142135f)]
    public void Rotated_and_Angle_work_counter_clockwise_in_degrees(float angle, float x, float y, float rx, float ry)
    {
        var v = new Vector2(x, y);
        MeshAssert.Near(new Vector2(rx, ry), v.Rotated(angle), 1e-5f);
        // The expected angle is worked out from the rotated coordinates: turning (0, 1) by 45°
        // gives 135°, and turning (1, 0) by -90° gives -90° rather than 270°.
        Assert.Equal(MathF.Atan2(ry, rx) * 57.29578f, v.Rotated(angle).Angle(), 2);
    }

    [Fact]
    public void Rect_edge_points()
    {
        // The rectangle is given by its lower left corner and its size, with y pointing up, so the
        // top is at -20 + 40 = 20. The side points are the middles of the edges.
        var r = new Rect(-50, -20, 100, 40);
        Assert.Equal(new Vector2(0, 20), r.top());
        Assert.Equal(new Vector2(0, -20), r.bottom());
        Assert.Equal(new Vector2(-50, 0), r.left());
        Assert.Equal(new Vector2(50, 0), r.right());
        Assert.Equal(new Vector2(-50, 20), r.topLeft());
        Assert.Equal(new Vector2(50, 20), r.topRight());
        Assert.Equal(new Vector2(-50, -20), r.bottomLeft());
        Assert.Equal(new Vector2(50, -20), r.bottomRight());
    }
}
