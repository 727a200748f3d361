/*
 * Builds the rectangle's mesh from one outline shared by fill and stroke. OnPopulateMesh has
 * Outline walk the four corners through AddArc, then passes the points to UIUtils for a centre fan
 * and a closed stroke. Radii and stroke settings are read on each call.
 */
using System.Numerics;
using Motor;
using UIExtensions;

namespace OrvPackages.Menu;

/// <summary>A rectangle with per-corner radii (round or chamfered), filled in the graphic's colour and outlined.</summary>
public class UIRect : Graphic
{
    public enum CornerType { Curve = 0, Line = 1 }

    public sealed class CornerConfig
    {
        public CornerType type = CornerType.Curve;
        public float topLeft, topRight, botLeft, botRight;
    }

    public CornerConfig corners = new();
    public UIUtils.StrokeConfig stroke = new();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        var outline = Outline(r);
        vh.Clear();
        // Triangles added later draw over earlier ones, so stroking first lets the fill cover the
        // stroke's inner half.
        if (stroke.behindFill) UIUtils.PopulatePolyLine(vh, outline, stroke.color, stroke.thickness, stroke.joint, true);
        UIUtils.PopulatePolygonFromCenter(vh, r.center, outline, color);
        if (!stroke.behindFill) UIUtils.PopulatePolyLine(vh, outline, stroke.color, stroke.thickness, stroke.joint, true);
    }

    /// <summary>The outline, counter-clockwise from the middle of the top edge, without repeated points.</summary>
    public List<Vector2> Outline(Rect r)
    {
        // A 90° step yields only the two arc ends, joined as a chamfer; 5° yields 19 points per
        // corner.
        int step = corners.type == CornerType.Line ? 90 : 5;
        var points = new List<Vector2> { r.top() };
        float tl = corners.topLeft, bl = corners.botLeft, br = corners.botRight, tr = corners.topRight;
        AddArc(points, r.topLeft() + new Vector2(tl, -tl), tl, 90, 180, step);
        AddArc(points, r.bottomLeft() + new Vector2(bl, bl), bl, 180, 270, step);
        AddArc(points, r.bottomRight() + new Vector2(-br, br), br, 270, 360, step);
        AddArc(points, r.topRight() + new Vector2(-tr, -tr), tr, 0, 90, step);
        // A zero radius puts a corner's points on one spot; a single one must remain, as a
        // zero-length segment gives the stroke no direction.
        UIUtils.RemoveDoubles(points);
        return points;
    }

    static void AddArc(List<Vector2> points, Vector2 centre, float radius, int from, int to, int step)
    {
        for (int a = from; a <= to; a += step) points.Add(centre + UIUtils.U(a) * radius);
    }
}
