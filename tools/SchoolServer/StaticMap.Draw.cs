namespace SchoolServer;

public static partial class StaticMap
{
    /// <summary>Room kept around fitted points, in pixels before scale, so edge markers show whole.</summary>
    const int FitMargin = 24;
    const int MaxFitZoom = 18;

    /// <summary>The picture of the request: street background, filled areas, paths, then marker dots on top.</summary>
    public static byte[] Draw(StaticMapRequest r)
    {
        var all = r.Paths.SelectMany(p => p.Points).Concat(r.MarkerGroups.SelectMany(m => m.Points)).ToList();
        var (lat, lng) = r.Center ?? Middle(all);
        int zoom = r.Zoom ?? (all.Count == 0 ? (r.Center == null ? 1 : 15) : FitZoom(all, r.Width, r.Height));
        var (cx, cy) = World(lat, lng, zoom);
        double left = cx - r.Width / 2.0, top = cy - r.Height / 2.0;
        var canvas = new MapCanvas(r.Width * r.Scale, r.Height * r.Scale);
        canvas.Streets(left * r.Scale, top * r.Scale, r.Scale);

        List<(double X, double Y)> Project(IEnumerable<(double Lat, double Lng)> points) =>
            points.Select(p => World(p.Lat, p.Lng, zoom)).Select(w => ((w.X - left) * r.Scale, (w.Y - top) * r.Scale)).ToList();

        foreach (var path in r.Paths)
        {
            var points = Project(path.Points);
            if (path.Fill is { } fill) canvas.Fill(points, fill);
            if (path.Weight > 0) canvas.Line(points, path.Weight * r.Scale, path.Color);
        }
        foreach (var group in r.MarkerGroups)
        {
            double radius = (group.Size switch { "tiny" => 3, "small" => 5, "mid" => 7, _ => 9 }) * r.Scale;
            foreach (var (x, y) in Project(group.Points)) canvas.Dot(x, y, radius, group.Color);
        }
        return canvas.ToPng();
    }

    /// <summary>Web-Mercator pixel position at <paramref name="zoom"/>: 256 pixels for the world at zoom 0.</summary>
    public static (double X, double Y) World(double lat, double lng, int zoom)
    {
        double size = 256 * Math.Pow(2, zoom);
        double sin = Math.Clamp(Math.Sin(lat * Math.PI / 180), -0.9999, 0.9999);
        return (size * (lng + 180) / 360, size * (0.5 - Math.Log((1 + sin) / (1 - sin)) / (4 * Math.PI)));
    }

    static (double, double) Middle(List<(double Lat, double Lng)> points) => points.Count == 0 ? (0, 0)
        : ((points.Min(p => p.Lat) + points.Max(p => p.Lat)) / 2, (points.Min(p => p.Lng) + points.Max(p => p.Lng)) / 2);

    /// <summary>The closest zoom at which every point lies inside the picture with its margin.</summary>
    static int FitZoom(List<(double Lat, double Lng)> points, int width, int height)
    {
        double spanX = Math.Max(1, width - 2 * FitMargin), spanY = Math.Max(1, height - 2 * FitMargin);
        for (int z = MaxFitZoom; z > 0; z--)
        {
            var world = points.Select(p => World(p.Lat, p.Lng, z)).ToList();
            if (world.Max(w => w.X) - world.Min(w => w.X) <= spanX && world.Max(w => w.Y) - world.Min(w => w.Y) <= spanY) return z;
        }
        return 0;
    }
}
