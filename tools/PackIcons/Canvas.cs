/*
 * Rasterises the icons' shapes into an in-memory image, with no window needed. Rect, Disc and
 * Triangle write the pixels, and the other shapes are built from them, so mirroring is applied
 * just there, once per shape. Arc and Bezier only compute points, in unmirrored coordinates, for
 * Polyline, Dashed or Arrow to draw. Mirror is mutable state that affects whatever is drawn after
 * it is set.
 */
using System.Numerics;
using Raylib_cs;

namespace PackIcons;

/// <summary>
/// Shapes on a CPU image in icon coordinates (0..256). With <see cref="Mirror"/> every x is
/// reflected, so a left-hand manoeuvre is the right-hand drawing turned over.
/// </summary>
public sealed class Canvas(int size)
{
    /// <summary>
    /// Native memory that the canvas never frees: whoever creates the canvas must unload this
    /// image. It is a field, not a property, because the drawing calls take it by ref.
    /// </summary>
    public Image Image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
    public bool Mirror;
    readonly int size = size;

    Vector2 P(Vector2 p) => Mirror ? new Vector2(size - p.X, p.Y) : p;
    int X(float x) => (int)MathF.Round(Mirror ? size - x : x);

    public void Rect(float x, float y, float w, float h, Color c)
    {
        // A rectangle is placed by its left edge, which after reflection is the old right edge: x
        // = 196 with w = 8 on a 256 canvas starts at 52, not 60.
        float left = Mirror ? size - x - w : x;
        Raylib.ImageDrawRectangle(ref Image, (int)MathF.Round(left), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h), c);
    }

    public void RoundRect(float x, float y, float w, float h, float r, Color c)
    {
        // Two crossing bars leave the four corners open and a disc fills each. The pieces overlap,
        // so a translucent colour could show seams.
        Rect(x + r, y, w - 2 * r, h, c);
        Rect(x, y + r, w, h - 2 * r, c);
        Disc(new(x + r, y + r), r, c);
        Disc(new(x + w - r, y + r), r, c);
        Disc(new(x + r, y + h - r), r, c);
        Disc(new(x + w - r, y + h - r), r, c);
    }

    public void Disc(Vector2 centre, float r, Color c) =>
        Raylib.ImageDrawCircle(ref Image, X(centre.X), (int)MathF.Round(centre.Y), (int)MathF.Round(r), c);

    // Opaque colours only: both windings are filled so the order of the corners never matters.
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Raylib.ImageDrawTriangle(ref Image, P(a), P(b), P(c), color);
        Raylib.ImageDrawTriangle(ref Image, P(a), P(c), P(b), color);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        // Split along the diagonal from a to c, so the corners must be given in order around a
        // convex outline.
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A thick segment with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var along = b - a;
        // Normalising a zero vector would give NaN corners, so a segment with no length draws only
        // its two end discs, a dot.
        if (along.LengthSquared() > 1e-6f)
        {
            var n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2);
            Quad(a + n, b + n, b - n, a - n, c);
        }
        Disc(a, width / 2, c);
        Disc(b, width / 2, c);
    }

    public void Polyline(IReadOnlyList<Vector2> points, float width, Color c)
    {
        for (int i = 1; i < points.Count; i++) Line(points[i - 1], points[i], width, c);
    }

    /// <summary>Every other stretch of the polyline, dashes of about <paramref name="dash"/> pixels.</summary>
    public void Dashed(IReadOnlyList<Vector2> points, float width, float dash, Color c)
    {
        // The dash state lives outside the loop, so the pattern runs on round corners. With dash
        // 10 and segments of 6 and 20, the first dash takes 6, then 4 of the next segment, before
        // a gap of 10. Round ends lengthen each dash by half the width at both ends.
        bool on = true;
        float left = dash;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = Vector2.Distance(a, b);
            float done = 0;
            // Coinciding points have length 0 and skip this loop, which also avoids dividing by
            // that length.
            while (done < length)
            {
                float step = MathF.Min(left, length - done);
                var from = Vector2.Lerp(a, b, done / length);
                var to = Vector2.Lerp(a, b, (done + step) / length);
                if (on) Line(from, to, width, c);
                done += step;
                left -= step;
                if (left <= 0) { on = !on; left = dash; }
            }
        }
    }

    /// <summary>The polyline ending in an arrow head that points along its last segment.</summary>
    public void Arrow(IReadOnlyList<Vector2> points, float width, Color c, bool dashed = false)
    {
        var tip = points[^1];
        // Needs at least two points, and the last two must differ, or the direction becomes NaN.
        var dir = Vector2.Normalize(tip - points[^2]);
        var n = new Vector2(-dir.Y, dir.X);
        float head = width * 2.4f;
        // The body stops at the head's base so its round end does not blunt the tip. For width 10
        // the head is 48 across and 28.8 long.
        var baseCentre = tip - dir * head * 1.2f;
        var body = points.Take(points.Count - 1).Append(baseCentre).ToList();
        if (dashed) Dashed(body, width, width * 1.6f, c); else Polyline(body, width, c);
        Triangle(tip, baseCentre + n * head, baseCentre - n * head, c);
    }

    /// <summary>
    /// Image Y grows downwards, so rising angles run clockwise on screen: -90 is the top, 0 the
    /// right. Both ends are included, giving segments + 1 points.
    /// </summary>
    public static List<Vector2> Arc(Vector2 centre, float r, float fromDeg, float toDeg, int segments = 32)
    {
        var points = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return points;
    }

    /// <summary>A ring cut out of a disc: <paramref name="inside"/> is the colour under it.</summary>
    public void Ring(Vector2 centre, float r, float width, Color c, Color inside)
    {
        // The inner disc paints over whatever was there, so draw a ring before anything meant to
        // show inside it.
        Disc(centre, r + width / 2, c);
        Disc(centre, r - width / 2, inside);
    }

    /// <summary>
    /// Quadratic curve: it starts and ends on the outer points but is only pulled towards the
    /// control point, which at t = 0.5 weighs one half against a quarter for each end.
    /// </summary>
    public static List<Vector2> Bezier(Vector2 from, Vector2 control, Vector2 to, int segments = 24)
    {
        var points = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            points.Add((1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to);
        }
        return points;
    }
}
