/*
 * Supplies the geometry for the sign drawings: each factory returns a test that says whether a
 * point of the unit square lies inside a shape. No pixels are touched here; the renderer calls the
 * tests once per sample and layer. Text goes one step further and returns finished layers, one
 * small box for each lit dot of its font.
 */
namespace Motrixa.Tests.Exam;

// Shape tests in unit coordinates (u right, v down) and a 5×7 dot font for the few letters the signs use.
static partial class PlaqueArt
{
    /// <summary>
    /// Squared distances are compared, which saves a root; points on the rim count as inside.
    /// </summary>
    static Shape Circle(double cx, double cy, double r) => (u, v) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r;
    static Shape Ellipse(double cx, double cy, double rx, double ry) =>
        (u, v) => (u - cx) * (u - cx) / (rx * rx) + (v - cy) * (v - cy) / (ry * ry) <= 1;
    static Shape Box(double x0, double y0, double x1, double y1) => (u, v) => u >= x0 && u <= x1 && v >= y0 && v <= y1;
    /// <summary>
    /// The sum of both distances from the centre gives a square on its tip: r = 0.49 reaches from
    /// 0.01 to 0.99 on each axis.
    /// </summary>
    static Shape Diamond(double r) => (u, v) => Math.Abs(u - 0.5) + Math.Abs(v - 0.5) <= r;

    static Shape Line(double x0, double y0, double x1, double y1, double halfWidth) => (u, v) =>
    {
        double dx = x1 - x0, dy = y1 - y0;
        // Projects the point on the segment, with t from 0 at the start to 1 at the end. The clamp
        // gives round ends. The two ends must differ, or the division gives NaN and nothing is
        // drawn.
        double t = Math.Clamp(((u - x0) * dx + (v - y0) * dy) / (dx * dx + dy * dy), 0, 1);
        double px = x0 + t * dx - u, py = y0 + t * dy - v;
        return px * px + py * py <= halfWidth * halfWidth;
    };

    static Shape Triangle(double ax, double ay, double bx, double by, double cx, double cy) => (u, v) =>
    {
        double d1 = Cross(u, v, ax, ay, bx, by), d2 = Cross(u, v, bx, by, cx, cy), d3 = Cross(u, v, cx, cy, ax, ay);
        // Inside means that no two signs disagree, so the corners may be given in either turning
        // direction. A zero lies on an edge line and does not exclude the point.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    };

    /// <summary>
    /// Only the sign is used: it tells on which side of the line through a and b the point lies.
    /// </summary>
    static double Cross(double px, double py, double ax, double ay, double bx, double by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

    /// <summary>A regular polygon centred in the square, first vertex at startDegrees.</summary>
    static Shape Polygon(int sides, double r, double startDegrees) => (u, v) =>
    {
        double apothem = r * Math.Cos(Math.PI / sides), angle = Math.Atan2(v - 0.5, u - 0.5);
        double step = 2 * Math.PI / sides, start = startDegrees * Math.PI / 180;
        // Finds the wedge between two vertices that holds the point, then tests against the flat
        // side across its middle. For 8 sides starting at 22.5 degrees, angle 0 gives k = -1 and
        // mid = 0, so the right side is vertical. Floor keeps this correct for negative angles.
        double k = Math.Floor((angle - start) / step);
        double mid = start + (k + 0.5) * step;
        return (u - 0.5) * Math.Cos(mid) + (v - 0.5) * Math.Sin(mid) <= apothem;
    };

    /// <summary>
    /// Each glyph needs seven rows of five characters. A letter missing here makes Text throw, so
    /// add it before a sign uses it.
    /// </summary>
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['P'] = ["1111.", "1...1", "1...1", "1111.", "1....", "1....", "1...."],
        ['A'] = [".111.", "1...1", "1...1", "11111", "1...1", "1...1", "1...1"],
        ['R'] = ["1111.", "1...1", "1...1", "1111.", "1.1..", "1..1.", "1...1"],
        ['E'] = ["11111", "1....", "1....", "1111.", "1....", "1....", "11111"],
        ['6'] = [".111.", "1....", "1....", "1111.", "1...1", "1...1", ".111."],
        ['0'] = [".111.", "1...1", "1..11", "1.1.1", "11..1", "1...1", ".111."],
        ['k'] = ["1....", "1....", "1..1.", "1.1..", "11...", "1.1..", "1..1."],
        ['m'] = [".....", ".....", "11.1.", "1.1.1", "1.1.1", "1.1.1", "1.1.1"],
        ['/'] = ["....1", "....1", "...1.", "..1..", ".1...", "1....", "1...."],
        ['h'] = ["1....", "1....", "1.11.", "11..1", "1...1", "1...1", "1...1"],
        ['?'] = [".111.", "1...1", "....1", "...1.", "..1..", ".....", "..1.."],
        ['M'] = ["1...1", "11.11", "1.1.1", "1.1.1", "1...1", "1...1", "1...1"],
    };

    /// <summary>One layer per lit dot; text centred on (cx, cy), <paramref name="height"/> tall.</summary>
    static List<Layer> Text(string text, double cx, double cy, double height, Rgba color)
    {
        // A letter takes five columns plus one of gap, and the last gap is dropped: PARE is 4 * 6
        // - 1 = 23 cells wide, about 0.66 at height 0.2.
        double cell = height / 7, width = (text.Length * 6 - 1) * cell;
        double left = cx - width / 2, top = cy - height / 2;
        var layers = new List<Layer>();
        for (int i = 0; i < text.Length; i++)
        {
            var rows = glyphs[text[i]];
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                {
                    if (rows[row][col] != '1') continue;
                    double x = left + (i * 6 + col) * cell, y = top + row * cell;
                    layers.Add(new Layer(Box(x, y, x + cell, y + cell), color));
                }
        }
        return layers;
    }
}
