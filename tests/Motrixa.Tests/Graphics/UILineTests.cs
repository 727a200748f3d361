/*
 * Checks the mesh that UILine builds: its polygon fill, its stroke, and the point-in-triangle
 * helper. Line supplies a component with a red fill and a blue stroke, so the asserts can tell the
 * two parts apart by vertex colour alone. The fill theory calls PopulatePolygonFill on a fresh
 * VertexHelper, while the mesh tests set fields and then call Rebuild(true) to see the combined
 * result.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.Graphics;

public class UILineTests
{
    /// <summary>
    /// xUnit constructs the class again for each test case, so a case starts with its own
    /// EngineRuntime, made before the body creates any component.
    /// </summary>
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// Without points the list is empty rather than null, which suits the fill theory because it
    /// passes its path in separately.
    /// </summary>
    static UILine Line(float w = 100, float h = 50, params Vector2[] points)
    {
        var line = MeshAssert.Rect(w, h).gameObject.AddComponent<UILine>();
        line.points = points.ToList();
        line.stroke.color = Color.blue;
        line.color = Color.red;
        return line;
    }

    /// <summary>
    /// Corners 60° apart at radius 10, so the area is 1.5 · √3 · 10² ≈ 259.8, the value the table
    /// expects.
    /// </summary>
    static Vector2[] Hexagon() => Enumerable.Range(0, 6).Select(i => UIUtils.U(60f * i) * 10f).ToArray();

    /// <summary>
    /// A counter-clockwise path of n points is expected to give n − 2 triangles. For the concave
    /// row the shoelace sum is 100 − 30 = 70, so the area is 35; covering the notch as well would
    /// give 50.
    /// </summary>
    public static TheoryData<string, Vector2[], int, float> Fills => new()
    {
        { "triangle", [new(0, 0), new(10, 0), new(0, 10)], 1, 50f },
        { "square", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)], 2, 100f },
        { "hexagon", Hexagon(), 4, 1.5f * MathF.Sqrt(3f) * 100f },
        // concave: an arrow head whose notch must not be covered
        { "concave", [new(0, 0), new(10, 5), new(0, 10), new(3, 5)], 2, 35f },
        { "clockwise square", [new(0, 0), new(0, 10), new(10, 10), new(10, 0)], 0, 0f },
        { "collinear middle point", [new(0, 0), new(5, 0), new(10, 0), new(0, 10)], 2, 50f },
    };

    [Theory, MemberData(nameof(Fills))]
    public void Ear_clipping_covers_counter_clockwise_paths_only(string what, Vector2[] points, int triangles, float area)
    {
        var line = Line();
        var vh = new VertexHelper();
        line.PopulatePolygonFill(vh, points.ToList());
        Assert.True(triangles * 3 == vh.currentIndexCount, $"{what}: {vh.currentIndexCount / 3} triangles");
        // Triangles share no vertices: the square needs six of them, not four.
        Assert.Equal(triangles * 3, vh.currentVertCount);
        // The area is signed, so a triangle wound the wrong way would subtract from the sum
        // instead of passing unnoticed.
        Assert.Equal(area, MeshAssert.SignedArea(vh), 2);
        Assert.All(vh.Vertices, v => Assert.Equal(new Color32(255, 0, 0, 255), v.color));
    }

    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(0f, 0f, false)]       // the corner p0
    [InlineData(5f, 0f, false)]       // edge p0-p1
    [InlineData(0f, 5f, false)]       // edge p0-p2
    [InlineData(5f, 5f, true)]        // edge p1-p2
    [InlineData(10f, 10f, false)]
    [InlineData(-1f, 2f, false)]
    public void Point_in_triangle_counts_only_the_far_edge(float x, float y, bool inside)
    {
        // With weights u towards p1 and v towards p2, the rows fit u > 0, v > 0 and u + v <= 1.
        // (5, 5) gives 0.5 + 0.5 = 1 and is inside, (10, 10) gives 2 and is outside.
        Assert.Equal(inside, UILine.Vector2InTriangle(new(x, y), new(0, 0), new(10, 0), new(0, 10)));
        // the same answer with the triangle given clockwise
        Assert.Equal(inside, UILine.Vector2InTriangle(new(x, y), new(0, 0), new(0, 10), new(10, 0)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Too_few_points_give_an_empty_mesh(int count)
    {
        var line = Line(100, 50, Enumerable.Repeat(new Vector2(1, 1), count).ToArray());
        // Closing the path asks for a fill too, so both parts must cope with too few points.
        line.closed = true;
        Assert.Equal(0, line.Rebuild(true).currentVertCount);
        line.points = null;
        Assert.Equal(0, line.Rebuild(true).currentVertCount);
    }

    [Fact]
    public void Duplicate_points_are_dropped_from_a_copy_not_from_the_authored_list()
    {
        var line = Line(100, 50, new(0, 0), new(0, 0), new(10, 0));
        var vh = line.Rebuild(true);
        // Two distinct points remain, and each gives one pair of stroke vertices.
        Assert.Equal(4, vh.currentVertCount);
        Assert.Equal(3, line.points!.Count);
    }

    [Fact]
    public void Normalized_points_are_fractions_of_the_rectangle_clamped_to_it()
    {
        var line = Line(100, 50, new(0, 0), new(2, 0.5f));
        line.normalized = true;
        // Thickness is applied to either side of the path, so 0.5 gives the full width of 1
        // asserted at the end.
        line.stroke.thickness = 0.5f;
        var vh = line.Rebuild(true);
        // (0, 0) is the lower-left corner; (2, 0.5) is clamped to the middle of the right edge
        MeshAssert.Near(new Vector2(-50, -25), (vh.Vertices[0].Pos() + vh.Vertices[1].Pos()) / 2f);
        // A pair straddles its path point, so the mean of its two vertices recovers that point.
        MeshAssert.Near(new Vector2(50, 0), (vh.Vertices[2].Pos() + vh.Vertices[3].Pos()) / 2f);
        Assert.Equal(1f, Vector2.Distance(vh.Vertices[0].Pos(), vh.Vertices[1].Pos()), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_line_draws_fill_and_stroke_in_the_asked_order(bool behindFill)
    {
        var line = Line(100, 50, new(0, 0), new(10, 0), new(0, 10));
        line.closed = true;
        line.stroke.behindFill = behindFill;
        var vh = line.Rebuild(true);
        // three fill vertices and the closed bevel stroke: three corners of two pairs, plus the first pair again
        Assert.Equal(3 + 14, vh.currentVertCount);
        var fillColor = new Color32(255, 0, 0, 255);
        var strokeColor = new Color32(0, 0, 255, 255);
        // The part written first lies behind, so the colours of the first and last vertex reveal
        // the order.
        Assert.Equal(behindFill ? strokeColor : fillColor, vh.Vertices[0].color);
        Assert.Equal(behindFill ? fillColor : strokeColor, vh.Vertices[^1].color);
        // an open path gets no fill at all
        line.closed = false;
        Assert.DoesNotContain(line.Rebuild(true).Vertices, v => v.color.Equals(fillColor));
    }
}
