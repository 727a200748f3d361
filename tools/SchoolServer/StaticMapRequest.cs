/*
 * Turns the query of a static-map request into the object that StaticMap.Draw renders. Parse is
 * the way in, and only a bad size makes it return null; other unusable values are ignored, clamped
 * or replaced by defaults. Each markers or path value is split at "|" into styles and points, and
 * its styles hold for that value alone.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace SchoolServer;

/// <summary>What a static-map request asks to draw: size, scale, an optional centre and zoom, marker groups and paths.</summary>
public sealed class StaticMapRequest
{
    public sealed record Markers(string Size, MapColor Color, IReadOnlyList<(double Lat, double Lng)> Points);
    public sealed record Path(double Weight, MapColor Color, MapColor? Fill, IReadOnlyList<(double Lat, double Lng)> Points);

    /// <summary>
    /// Applies before scaling: 640 at scale 2 is drawn 1280 pixels wide.
    /// </summary>
    public const int MaxSize = 640;
    static readonly MapColor DefaultPath = new(0, 0, 255, 0xBF);
    static readonly MapColor DefaultMarker = new(230, 20, 20);

    public int Width { get; private init; }
    public int Height { get; private init; }
    public int Scale { get; private init; } = 1;
    public (double Lat, double Lng)? Center { get; private init; }
    public int? Zoom { get; private init; }
    public List<Markers> MarkerGroups { get; } = new();
    public List<Path> Paths { get; } = new();

    /// <summary>The request, or null with the reason a real service would answer 400 with.</summary>
    public static StaticMapRequest? Parse(IQueryCollection q, out string error)
    {
        error = "";
        var size = ((string?)q["size"] ?? "").Split('x');
        // NumberStyles.None admits digits only, so "640x480" passes while "+640x480", "640 x480"
        // and "640X480" are refused.
        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w is < 1 or > MaxSize || h is < 1 or > MaxSize)
        {
            error = "The size parameter must be WIDTHxHEIGHT, each from 1 to " + MaxSize + ".";
            return null;
        }
        int scale = (string?)q["scale"] == "2" ? 2 : 1;
        // Too large a zoom is clamped, 25 becoming 21, but "-1" fails to parse and gives null,
        // which leaves the choice to Draw.
        int? zoom = int.TryParse(q["zoom"], NumberStyles.None, CultureInfo.InvariantCulture, out int z) ? Math.Clamp(z, 0, 21) : null;
        // A centre that is not a coordinate pair becomes null, and Draw then uses the middle of
        // the points.
        var r = new StaticMapRequest { Width = w, Height = h, Scale = scale, Zoom = zoom, Center = TryPoint(q["center"]) };
        foreach (var group in q["markers"]) r.ParseMarkers(group ?? "");
        foreach (var path in q["path"]) r.ParsePath(path ?? "");
        return r;
    }

    /// <summary>
    /// Styles cover the whole group wherever they stand, the last one winning:
    /// "size:mid|10,20|size:tiny|30,40" gives one tiny group of two points.
    /// </summary>
    void ParseMarkers(string value)
    {
        string size = "normal";
        var color = DefaultMarker;
        var points = new List<(double, double)>();
        foreach (var part in value.Split('|'))
        {
            if (Style(part, "size:") is { } s) size = s.ToLowerInvariant();
            else if (Style(part, "color:") is { } c) color = MapColor.TryParse(c, out var parsed) ? parsed : color;
            else if (Style(part, "label:") != null || Style(part, "icon:") != null || Style(part, "shadow:") != null || Style(part, "scale:") != null) { }
            else if (TryPoint(part) is { } p) points.Add(p);   // an address cannot be placed without a geocoder
        }
        // A value without a usable point adds no group, so the lists never hold empty ones.
        if (points.Count > 0) MarkerGroups.Add(new Markers(size, color, points));
    }

    void ParsePath(string value)
    {
        double weight = 5;
        var color = DefaultPath;
        MapColor? fill = null;
        var points = new List<(double, double)>();
        int at = 0;
        // An index equal to the length is still valid for the calls below and yields an empty
        // part, which matches nothing. The last part sets it to length + 1, ending the loop:
        // "weight:3|10,20" has 14 characters and goes 0, 9, 15.
        while (at <= value.Length)
        {
            // The encoded line may hold "|", so it takes the rest of the value.
            if (string.CompareOrdinal(value, at, "enc:", 0, 4) == 0) { points.AddRange(Polyline.Decode(value[(at + 4)..])); break; }
            int end = value.IndexOf('|', at);
            if (end < 0) end = value.Length;
            string part = value[at..end];
            at = end + 1;
            // Weight 0 makes Draw skip the line, leaving only the fill if there is one.
            if (Style(part, "weight:") is { } wt) weight = double.TryParse(wt, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? Math.Clamp(v, 0, 64) : weight;
            else if (Style(part, "color:") is { } c) color = MapColor.TryParse(c, out var parsed) ? parsed : color;
            else if (Style(part, "fillcolor:") is { } f) fill = MapColor.TryParse(f, out var parsed) ? parsed : fill;
            else if (Style(part, "geodesic:") != null) { }
            else if (TryPoint(part) is { } p) points.Add(p);
        }
        if (points.Count > 0) Paths.Add(new Path(weight, color, fill, points));
    }

    /// <summary>
    /// Returns the text after the key, or null if the part has another key. "label:" gives an empty
    /// string, which still counts as a match.
    /// </summary>
    static string? Style(string part, string key) => part.StartsWith(key, StringComparison.OrdinalIgnoreCase) ? part[key.Length..] : null;

    static (double, double)? TryPoint(string? text)
    {
        var ll = (text ?? "").Split(',');
        // The range patterns also reject NaN, and an address such as "Berlin,DE" fails at the
        // number parse.
        return ll.Length == 2
            && double.TryParse(ll[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double lat) && lat is >= -90 and <= 90
            && double.TryParse(ll[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double lng) && lng is >= -180 and <= 180
            ? (lat, lng) : null;
    }
}
