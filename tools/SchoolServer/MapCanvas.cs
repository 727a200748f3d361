/*
 * Holds a picture as three bytes a pixel, row by row, and paints it in software. The drawing
 * methods all end in Set, which clips to the picture and blends by alpha, so shapes may reach past
 * the edges. Lines, polygons and dots test pixel centres, hence the added 0.5. Streets repaints
 * the whole picture opaquely, so it has to come before them. ToPng encodes whatever has been
 * painted so far.
 */
namespace SchoolServer;

/// <summary>An RGB picture the static-map stand-in draws on: street background, thick lines, filled polygons and dots.</summary>
internal sealed class MapCanvas
{
    public readonly int Width, Height;
    readonly byte[] rgb;

    public MapCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgb = new byte[width * height * 3];
    }

    public byte[] ToPng() => Png.Rgb(Width, Height, rgb);

    /// <summary>Pale blocks between white streets that follow the map, so panning or zooming moves them.</summary>
    public void Streets(double originX, double originY, double pixelsPerUnit)
    {
        // A block is 48 map units but at least 24 pixels: at 0.25 pixels per unit the 12 becomes
        // 24, and the grid stops shrinking.
        double block = Math.Max(24, 48 * pixelsPerUnit);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                double wx = (originX + x) / block, wy = (originY + y) / block;
                // Floor keeps the fraction between 0 and 1 for negative positions too: -0.25 gives
                // 0.75.
                double fx = wx - Math.Floor(wx), fy = wy - Math.Floor(wy);
                bool street = fx < 0.12 || fy < 0.12;
                // The block's own indices decide, so a park keeps its place while panning. Block
                // (1, 5) gives 7 + 15 = 22, divisible by 11, and turns green.
                bool park = !street && ((long)Math.Floor(wx) * 7 + (long)Math.Floor(wy) * 3) % 11 == 0;
                var (r, g, b) = street ? (255, 255, 255) : park ? (205, 230, 190) : (236, 232, 224);
                Set(x, y, (byte)r, (byte)g, (byte)b, 255);
            }
    }

    public void Set(int x, int y, byte r, byte g, byte b, byte a)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || a == 0) return;
        int i = (y * Width + x) * 3;
        rgb[i] = Blend(rgb[i], r, a);
        rgb[i + 1] = Blend(rgb[i + 1], g, a);
        rgb[i + 2] = Blend(rgb[i + 2], b, a);
    }

    /// <summary>
    /// The 127 rounds to nearest: 3 over 0 at alpha 128 gives (384 + 127) / 255 = 2, where
    /// truncation would give 1.
    /// </summary>
    static byte Blend(byte under, byte over, byte alpha) => (byte)((under * (255 - alpha) + over * alpha + 127) / 255);

    /// <summary>A polyline <paramref name="width"/> pixels wide; each pixel is painted once, so a translucent line stays even.</summary>
    public void Line(IReadOnlyList<(double X, double Y)> points, double width, MapColor c)
    {
        if (points.Count == 0) return;
        double half = Math.Max(0.5, width / 2);
        // Shared by all segments, or the joint where two of them overlap would be blended twice.
        var painted = new bool[Width * Height];
        // A single point still gets one pass with both ends equal, which paints a round spot.
        for (int i = 0; i < Math.Max(1, points.Count - 1); i++)
        {
            var a = points[i];
            var b = points[Math.Min(i + 1, points.Count - 1)];
            var (x0, y0, x1, y1) = Bounds([a, b], half);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    if (painted[y * Width + x] || DistanceToSegment(x + 0.5, y + 0.5, a, b) > half) continue;
                    painted[y * Width + x] = true;
                    Set(x, y, c.R, c.G, c.B, c.A);
                }
        }
    }

    /// <summary>The inside of a closed polygon (even-odd rule).</summary>
    public void Fill(IReadOnlyList<(double X, double Y)> points, MapColor c)
    {
        if (points.Count < 3) return;
        var (x0, y0, x1, y1) = Bounds(points, 0);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                double px = x + 0.5, py = y + 0.5;
                bool inside = false;
                // j trails i and starts at the last point, so the closing edge is tested without
                // repeating the first point.
                for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
                {
                    var (ax, ay) = points[i];
                    var (bx, by) = points[j];
                    // Each edge crossed by a ray going right flips the result. An edge counts only
                    // if its ends lie on different sides of the ray, which also excludes
                    // horizontal edges and so a division by zero.
                    if ((ay > py) != (by > py) && px < (bx - ax) * (py - ay) / (by - ay) + ax) inside = !inside;
                }
                if (inside) Set(x, y, c.R, c.G, c.B, c.A);
            }
    }

    /// <summary>A dot in the colour with a dark rim, like a pin seen from above.</summary>
    public void Dot(double cx, double cy, double radius, MapColor c)
    {
        for (int y = (int)Math.Floor(cy - radius); y <= (int)Math.Ceiling(cy + radius); y++)
            for (int x = (int)Math.Floor(cx - radius); x <= (int)Math.Ceiling(cx + radius); x++)
            {
                double d = Math.Sqrt((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy));
                if (d > radius) continue;
                // The rim is a fifth of the radius, at least one pixel: radius 10 gives a rim of
                // 2. The colour's alpha is ignored.
                if (d > radius - Math.Max(1, radius / 5)) Set(x, y, (byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), 255);
                else Set(x, y, c.R, c.G, c.B, 255);
            }
    }

    (int, int, int, int) Bounds(IReadOnlyList<(double X, double Y)> points, double margin)
    {
        // Needs at least one point, since Min throws on an empty list. A shape far outside gives a
        // first index above the last, so the callers' loops do not run.
        double minX = points.Min(p => p.X) - margin, maxX = points.Max(p => p.X) + margin;
        double minY = points.Min(p => p.Y) - margin, maxY = points.Max(p => p.Y) + margin;
        // Clamped before the cast: points far off the picture must not overflow into it.
        return ((int)Math.Clamp(Math.Floor(minX), 0, Width), (int)Math.Clamp(Math.Floor(minY), 0, Height),
            (int)Math.Clamp(Math.Ceiling(maxX), -1, Width - 1), (int)Math.Clamp(Math.Ceiling(maxY), -1, Height - 1));
    }

    static double DistanceToSegment(double px, double py, (double X, double Y) a, (double X, double Y) b)
    {
        double dx = b.X - a.X, dy = b.Y - a.Y;
        double len2 = dx * dx + dy * dy;
        // Clamping t to the segment makes line ends round; a zero-length segment takes t = 0
        // instead of dividing by zero.
        double t = len2 == 0 ? 0 : Math.Clamp(((px - a.X) * dx + (py - a.Y) * dy) / len2, 0, 1);
        double ex = a.X + t * dx - px, ey = a.Y + t * dy - py;
        return Math.Sqrt(ex * ex + ey * ey);
    }
}
