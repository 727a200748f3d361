/*
 * Fetches pictures from the local static-map server with URLs built by GoogleMap, then finds the
 * route and markers by pixel colour. The main test describes an L-shaped path with a marker at
 * each end; Fetch downloads and decodes the result into a Picture, and CentreOf locates the two
 * dots. Route, fill and background are then checked relative to the dots found. When the centre is
 * given, the dots are also compared with the projection computed by Pixel. A second test sends
 * hand-written queries without a usable size and expects a refusal.
 */
using GoogleMaps;
using Motor;
using SchoolServer;
using StbImageSharp;

namespace Motrixa.Tests.App.Maps;

/// <summary>The local static-map service draws what the app's map request asks: the route, its fill and the marker dots.</summary>
public class StaticMapPictureTests : IClassFixture<SchoolServerFixture>
{
    /// <summary>
    /// Side length before doubling; the received picture measures Size times the scale.
    /// </summary>
    const int Size = 256;
    // An L-shaped route: east along one latitude, then south along one longitude.
    static readonly (double Lat, double Lng) Start = (-7.1195, -34.8450), Corner = (-7.1195, -34.8380), End = (-7.1250, -34.8380);
    /// <summary>
    /// Bypasses any system proxy, which might not be able to reach a server on this machine.
    /// </summary>
    static readonly HttpClient http = new(new HttpClientHandler { UseProxy = false });
    readonly SchoolServerHandle server;

    public StaticMapPictureTests(SchoolServerFixture fixture)
    {
        server = fixture.Server;
        server.ClearFaults();
        // The URL from BuildUrl carries no key and is fetched as it is, so the server must not
        // demand one.
        server.StaticMapApiKey = null;
        server.StaticMapSigningKey = null;
        _ = new EngineRuntime();
    }

    sealed class Picture(ImageResult image)
    {
        public int Width => image.Width;
        public int Height => image.Height;
        public (int R, int G, int B) At(int x, int y)
        {
            // Four bytes per pixel, row by row: at width 256, pixel (3, 2) starts at (2 * 256 + 3)
            // * 4 = 2060. There is no bounds check, so callers keep x and y inside the picture.
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        /// <summary>
        /// Tests the square around the point, 3 by 3 pixels at the default reach, to allow for
        /// rounding. Positions outside the picture are skipped.
        /// </summary>
        public bool Near(double x, double y, Func<(int R, int G, int B), bool> test, int reach = 1)
        {
            for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                {
                    int px = (int)Math.Floor(x) + dx, py = (int)Math.Floor(y) + dy;
                    if (px >= 0 && py >= 0 && px < Width && py < Height && test(At(px, py))) return true;
                }
            return false;
        }

        /// <summary>Middle of the pixels of exactly this colour, or null when there are none.</summary>
        public (double X, double Y)? CentreOf((int, int, int) colour)
        {
            double sx = 0, sy = 0;
            int n = 0;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    if (At(x, y) == colour) { sx += x + 0.5; sy += y + 0.5; n++; }
            return n == 0 ? null : (sx / n, sy / n);
        }
    }

    static bool Route((int R, int G, int B) c) => c.B > 200 && c.R < 60 && c.G < 60;
    /// <summary>
    /// These must equal the colours the server paints, since they are compared exactly; the route
    /// test above works with thresholds instead.
    /// </summary>
    static readonly (int, int, int) Red = (230, 20, 20), Green = (0, 170, 0), Yellow = (250, 210, 0);

    async Task<Picture> Fetch(GoogleMap map)
    {
        var response = await http.GetAsync(map.BuildUrl());
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        // Asking for four channels keeps the stride of 4 in At valid whatever format the picture
        // was stored in.
        return new Picture(ImageResult.FromMemory(await response.Content.ReadAsByteArrayAsync(), ColorComponents.RedGreenBlueAlpha));
    }

    // Web-Mercator pixel of a point for a picture centred on (lat, lng) at a zoom, by the projection's published formula.
    static (double X, double Y) Pixel((double Lat, double Lng) p, (double Lat, double Lng) centre, int zoom, int scale)
    {
        static (double, double) World((double Lat, double Lng) q, int z)
        {
            // The world is 256 pixels wide at zoom 0 and doubles with each step, reaching 8388608
            // at zoom 15. Its y grows southwards, as picture rows do.
            double s = Math.Sin(q.Lat * Math.PI / 180), world = 256 * Math.Pow(2, z);
            return (world * (0.5 + q.Lng / 360), world * (0.5 - Math.Log((1 + s) / (1 - s)) / (4 * Math.PI)));
        }
        var (px, py) = World(p, zoom);
        var (cx, cy) = World(centre, zoom);
        // The centre lands in the middle of the picture. For Start at zoom 15 and scale 1, the
        // 0.0035 degrees west of centre are about 81.6 pixels, so x is about 46.4.
        return ((px - cx) * scale + Size * scale / 2.0, (py - cy) * scale + Size * scale / 2.0);
    }

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    public async Task The_route_and_the_markers_are_drawn_where_their_points_are(bool encoded, bool doubleSize, bool autoFit, bool fill)
    {
        var map = new GameObject("map").AddComponent<GoogleMap>();
        map.ApplySettings(new MapSettings { baseURL = server.BaseUrl, size = Size, doubleResolution = doubleSize, encodedPoliline = encoded }, 5f);
        var centre = ((Start.Lat + End.Lat) / 2, (Start.Lng + End.Lng) / 2);
        map.autoLocateCenter = autoFit;
        map.centerLocation = new(centre.Item1, centre.Item2);
        map.zoom = 15;
        map.paths = [new() { weight = 5, fill = fill, fillColor = GoogleMapColor.yellow, locations = [new(Start.Lat, Start.Lng), new(Corner.Lat, Corner.Lng), new(End.Lat, End.Lng)] }];
        // The red group also holds an address. A second red dot for it would pull the average
        // found by CentreOf away from Start, so only the coordinates may produce one. The green
        // marker must appear as a dot although it names an icon.
        map.markers =
        [
            new() { size = GoogleMapMarker.GoogleMapMarkerSize.Small, color = GoogleMapColor.red, locations = [new(Start.Lat, Start.Lng), new("Rua das Trincheiras, 50")] },
            new() { size = GoogleMapMarker.GoogleMapMarkerSize.Small, color = GoogleMapColor.green, icon = "https://icones.exemplo/fim.png", locations = [new(End.Lat, End.Lng)] },
        ];
        int scale = doubleSize ? 2 : 1;

        var picture = await Fetch(map);

        Assert.Equal((Size * scale, Size * scale), (picture.Width, picture.Height));
        var start = picture.CentreOf(Red) ?? throw new Xunit.Sdk.XunitException("no start marker");
        var end = picture.CentreOf(Green) ?? throw new Xunit.Sdk.XunitException("no end marker");
        // Under auto-fit the server picks centre and zoom, so exact positions are checked only
        // when the request states them.
        if (!autoFit)
        {
            var (sx, sy) = Pixel(Start, centre, 15, scale);
            var (ex, ey) = Pixel(End, centre, 15, scale);
            Assert.InRange(start.X, sx - 1.5, sx + 1.5);
            Assert.InRange(start.Y, sy - 1.5, sy + 1.5);
            Assert.InRange(end.X, ex - 1.5, ex + 1.5);
            Assert.InRange(end.Y, ey - 1.5, ey + 1.5);
        }
        foreach (var (x, y) in new[] { start, end })
        {
            Assert.InRange(x, 8 * scale, (Size - 8) * scale);
            Assert.InRange(y, 8 * scale, (Size - 8) * scale);
        }
        // The corner shares the start's latitude and the end's longitude; the route runs along both legs.
        for (double t = 0.25; t < 1; t += 0.25)
        {
            // The steps 0.25, 0.5 and 0.75 stay clear of the ends, where the marker dots cover the
            // line.
            Assert.True(picture.Near(start.X + (end.X - start.X) * t, start.Y, Route), "no route on the first leg at " + t);
            Assert.True(picture.Near(end.X, start.Y + (end.Y - start.Y) * t, Route), "no route on the second leg at " + t);
        }
        // This is the centroid of the triangle formed by start, corner and end, well inside the
        // filled area. Without fill the same pixel must not be yellow.
        var inside = (X: (start.X + 2 * end.X) / 3, Y: (2 * start.Y + end.Y) / 3);
        Assert.Equal(fill, picture.At((int)inside.X, (int)inside.Y) == Yellow);
        // A pixel near the lower left, diagonally opposite the route's corner, so neither line nor
        // fill should reach it.
        var corner = picture.At(2, picture.Height - 3);
        Assert.True(corner.R > 180 && corner.G > 180 && corner.B > 180, "the background is not a light map: " + corner);
    }

    /// <summary>
    /// The rows give a zero side, a side of 641, a word and no size at all. The answer must also
    /// mention "size", so a 400 for some other reason does not pass.
    /// </summary>
    [Theory]
    [InlineData("size=0x100")]
    [InlineData("size=641x100")]
    [InlineData("size=grande")]
    [InlineData("center=-7.12,-34.84&zoom=15")]
    public async Task A_request_without_a_usable_size_is_refused(string query)
    {
        var response = await http.GetAsync(server.BaseUrl + GoogleMap.StaticMapPath + "?" + query);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("size", await response.Content.ReadAsStringAsync());
    }
}
