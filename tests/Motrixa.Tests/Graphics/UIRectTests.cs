/*
 * Checks the outline and the mesh of UIRect on a 100 by 40 rectangle centred on the origin. Box
 * gives the four corners one type and radius, with a white fill and a black stroke. The outline
 * tests read the point list directly; the mesh test rebuilds the component and uses FanOnly to
 * measure the fill without the stroke.
 */
using System.Numerics;
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.Graphics;

public class UIRectTests
{
    readonly EngineRuntime runtime = new();

    static UIRect Box(UIRect.CornerType type, float radius)
    {
        var box = MeshAssert.Rect(100, 40).gameObject.AddComponent<UIRect>();
        box.corners = new UIRect.CornerConfig { type = type, topLeft = radius, topRight = radius, botLeft = radius, botRight = radius };
        box.color = Color.white;
        box.stroke.color = Color.black;
        return box;
    }

    /// <summary>
    /// The count covers the whole outline, but the array may hold only its first points. A rounded
    /// corner has 90 / 5 + 1 = 19 points because both ends are included.
    /// </summary>
    public static TheoryData<UIRect.CornerType, float, int, Vector2[]> Outlines => new()
    {
        // square corners: the top middle and the four corners, counter-clockwise
        { UIRect.CornerType.Curve, 0f, 5, [new(0, 20), new(-50, 20), new(-50, -20), new(50, -20), new(50, 20)] },
        // chamfers: each corner cut from one edge to the next
        { UIRect.CornerType.Line, 10f, 9, [new(0, 20), new(-40, 20), new(-50, 10), new(-50, -10), new(-40, -20), new(40, -20), new(50, -10), new(50, 10), new(40, 20)] },
        // quarter circles every 5°: 19 points a corner
        { UIRect.CornerType.Curve, 10f, 1 + 4 * 19, [new(0, 20), new(-40, 20)] },
    };

    [Theory, MemberData(nameof(Outlines))]
    public void The_outline_runs_counter_clockwise_from_the_top_middle(UIRect.CornerType type, float radius, int count, Vector2[] first)
    {
        var box = Box(type, radius);
        var outline = box.Outline(box.rectTransform.rect);
        Assert.Equal(count, outline.Count);
        for (int i = 0; i < first.Length; i++) MeshAssert.Near(first[i], outline[i]);
    }

    [Fact]
    public void A_rounded_corner_lies_on_its_circle()
    {
        var box = Box(UIRect.CornerType.Curve, 10f);
        var outline = box.Outline(box.rectTransform.rect);
        // The rectangle's corner (-50, 20) moved inwards by the radius on both axes.
        var centre = new Vector2(-40, 10);
        // Index 0 is the top middle, so the top-left corner occupies indices 1 to 19, starting at
        // 90°; index 2 is therefore at 95°.
        for (int i = 1; i <= 19; i++) Assert.Equal(10f, Vector2.Distance(outline[i], centre), 3);
        MeshAssert.Near(centre + UIUtils.U(95) * 10f, outline[2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mesh_is_a_fan_around_the_centre_and_a_closed_stroke(bool behindFill)
    {
        var box = Box(UIRect.CornerType.Curve, 0f);
        box.stroke.behindFill = behindFill;
        var vh = box.Rebuild(true);
        // fan: 5 triangles; stroke: the straight top middle gives one pair, each bevelled corner two, plus the first pair again
        int fan = 15, stroke = (1 + 4 * 2 + 1) * 2;
        Assert.Equal(fan + stroke, vh.currentVertCount);
        // Ten stroke pairs enclose nine quads of two triangles, so with the fan there are 5 + 18 =
        // 23 triangles.
        Assert.Equal((5 + 2 * 9) * 3, vh.currentIndexCount);
        // The part behind is written first, so the fan starts after the 20 stroke vertices when
        // the stroke is behind.
        int fanStart = behindFill ? stroke : 0;
        // first fan triangle: next point, point, centre
        MeshAssert.Positions([new(-50, 20), new(0, 20), new(0, 0)], vh, fanStart);
        Assert.Equal(new Color32(255, 255, 255, 255), vh.Vertices[fanStart].color);
        Assert.Equal(new Color32(0, 0, 0, 255), vh.Vertices[behindFill ? 0 : fan].color);
        Assert.Equal(100f * 40f, MeshAssert.Area(FanOnly(vh, fanStart)), 1);
    }

    /// <summary>
    /// Copies the 15 fan vertices and joins them in consecutive threes, which works only while fan
    /// triangles share no vertices.
    /// </summary>
    static VertexHelper FanOnly(VertexHelper vh, int start)
    {
        var fan = new VertexHelper();
        for (int i = start; i < start + 15; i++) fan.AddVert(vh.Vertices[i]);
        for (int i = 0; i < 15; i += 3) fan.AddTriangle(i, i + 1, i + 2);
        return fan;
    }
}
