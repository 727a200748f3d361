/*
 * Pins the exact text GoogleMap produces from its fields, without sending a request. Map creates a
 * component on a fixed host and lets each case change it before the call under test. Expected
 * strings are written out whole, so the order of the query, the lower-case hex and the number
 * format all count as behaviour to keep. Other tests cover thinning out long paths, the spreading
 * of a path and loading from settings. The constructor creates an EngineRuntime before any
 * GameObject is made.
 */
using GoogleMaps;
using Motor;

namespace Motrixa.Tests.App.Maps;

/// <summary>The request the map description turns into: order of the query, escaping, encoder and reduction.</summary>
public class GoogleMapUrlTests
{
    const string Host = "https://mapas.exemplo";
    const string Head = Host + GoogleMap.StaticMapPath + "?";

    public GoogleMapUrlTests() => _ = new EngineRuntime();

    static GoogleMap Map(Action<GoogleMap>? set = null)
    {
        var map = new GameObject("map").AddComponent<GoogleMap>();
        map.baseURL = Host;
        // Runs after the host is set, so a case can replace it, as the settings test does.
        set?.Invoke(map);
        return map;
    }

    static GoogleMapLocation At(double lat, double lng) => new(lat, lng);

    /// <summary>
    /// Each row holds a case name, a change to the map and the query expected after the "?". Under
    /// auto-fit the centre and zoom are left out but the separator remains, which is why those rows
    /// begin with "&amp;".
    /// </summary>
    public static TheoryData<string, Action<GoogleMap>, string> Requests => new()
    {
        { "auto-fit", m => m.markers = [new() { size = GoogleMapMarker.GoogleMapMarkerSize.Mid, color = GoogleMapColor.green, label = "A", locations = [At(-7.12, -34.84)] }],
            "&size=512x512&scale=1&maptype=roadmap&sensor=false&markers=size:mid%7ccolor:green%7clabel:A%7c-7.12%2c-34.84" },
        { "centre and zoom", m => { m.autoLocateCenter = false; m.centerLocation = At(-7.1, -34.85); m.zoom = 15; m.mapType = MapType.Hybrid; },
            "center=-7.1%2c-34.85&zoom=15&size=512x512&scale=1&maptype=hybrid&sensor=false" },
        { "address for coordinates", m => { m.autoLocateCenter = false; m.centerLocation = new("Av. Epitácio Pessoa, 100"); },
            "center=Av.+Epit%c3%a1cio+Pessoa%2c+100&zoom=13&size=512x512&scale=1&maptype=roadmap&sensor=false" },
        { "icon with shadow, null label, empty group", m => m.markers =
            [
                new() { size = GoogleMapMarker.GoogleMapMarkerSize.Tiny, color = GoogleMapColor.red, icon = "http://ic.ones/a b.png", iconShadow = true, locations = [new("Praça 1")] },
                new() { size = GoogleMapMarker.GoogleMapMarkerSize.Small, color = GoogleMapColor.blue, label = null, icon = "" },
            ],
            "&size=512x512&scale=1&maptype=roadmap&sensor=false&markers=size:tiny%7ccolor:red%7clabel:%7cicon:http%3a%2f%2fic.ones%2fa+b.png%7cshadow:True%7cPra%c3%a7a+1"
            + "&markers=size:small%7ccolor:blue%7clabel:" },
        { "path with fill, scale 2", m => { m.doubleResolution = true; m.size = 256; m.mapType = MapType.Terrain;
                // Both paths set red, yet the expected colour text equals that of the encoded path
                // below, which sets none; the fill colour is written by name. The second path sets
                // no weight and gets 5.
                m.paths = [new() { weight = 3, color = GoogleMapColor.red, fill = true, fillColor = GoogleMapColor.yellow, locations = [At(1.5, 2), At(-3, 4.25)] },
                           new() { color = GoogleMapColor.red, locations = [At(0, 0)] }]; },
            "&size=256x256&scale=2&maptype=terrain&sensor=false&path=weight:3%7ccolor:0x0000FFFF%7cfillcolor:yellow%7c1.5%2c2%7c-3%2c4.25"
            + "&path=weight:5%7ccolor:0x0000FFFF%7c0%2c0" },
        { "encoded path", m => { m.encodedPoliline = true; m.paths = [new() { locations = [At(38.5, -120.2), At(40.7, -120.95), At(43.252, -126.453)] }]; },
            "&size=512x512&scale=1&maptype=roadmap&sensor=false&path=weight:5%7ccolor:0x0000FFFF%7cenc:_p~iF~ps%7cU_ulLnnqC_mqNvxq%60%40" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_description_turns_into_one_query_in_a_fixed_order(string _, Action<GoogleMap> set, string query) =>
        Assert.Equal(Head + query, Map(set).BuildUrl());

    /// <summary>
    /// A space becomes a plus, and characters beyond ASCII are escaped per UTF-8 byte, so "é" turns
    /// into %c3%a9.
    /// </summary>
    [Theory]
    [InlineData("abc XYZ 09()*-._~", "abc+XYZ+09()*-._~")]
    [InlineData("@&;:<>=?\"'/\\!#%+$,{}|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("\t\u007fé", "%09%7f%c3%a9")]
    public void Escaping_copies_the_safe_bytes_and_writes_the_rest_in_lower_case_hex(string text, string escaped) =>
        Assert.Equal(escaped, GoogleMap.Escape(text));

    /// <summary>
    /// The default .NET text for 1e-7 is "1E-07", and some cultures write a decimal comma; either
    /// would break the query.
    /// </summary>
    [Theory]
    [InlineData(-7.1234567890123, -34.5, "-7.1234567890123,-34.5")]
    [InlineData(0.00001, 1e-7, "0.00001,0.0000001")]
    public void Coordinates_are_plain_decimals_with_a_point(double lat, double lng, string text) =>
        Assert.Equal(text, GoogleMap.LocationText(At(lat, lng)));

    /// <summary>
    /// Values are scaled by 100000 and, after the first point, written as differences. In the last
    /// row 0.000015 becomes 1.5 and rounds to 2; shifted left it is 4, and adding 63 gives 67, the
    /// letter "C".
    /// </summary>
    [Theory]
    // The format's published examples: one value, and a three-point line.
    [InlineData(new[] { -179.9832104, 0 }, "`~oia@?")]
    [InlineData(new[] { 38.5, -120.2, 40.7, -120.95, 43.252, -126.453 }, "_p~iF~ps|U_ulLnnqC_mqNvxq`@")]
    // Ties round to even: 0.5 → 0 ("?"), 1.5 → 2 ("C"); away from zero would give "AC".
    [InlineData(new[] { 0.000005, 0.000015 }, "?C")]
    public void The_encoder_follows_the_polyline_format(double[] coordinates, string encoded)
    {
        // Attribute arguments can't hold location objects, so the array alternates latitude and
        // longitude and must have an even length; an odd last value would be dropped by the
        // division.
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => At(coordinates[2 * i], coordinates[2 * i + 1])).ToArray();
        Assert.Equal(encoded, Map().Encode(points));
    }

    [Fact]
    public void Reduction_drops_the_nearest_point_first_keeps_the_ends_and_takes_ties_in_order()
    {
        // One close pair on an evenly spaced line: both hold the smallest weight, the first of them goes.
        var points = Enumerable.Range(0, 1001).Select(i => At(i, 0)).ToArray();
        // The gap between points 499 and 500 shrinks to 0.5 and the next one grows to 1.5, while
        // the rest stay at 1.
        points[500] = At(499.5, 0);
        var map = Map();
        var once = map.ReducePoints(points, 1000);
        Assert.Equal(1000, once.Length);
        Assert.DoesNotContain(points[499], once);
        Assert.Contains(points[500], once);
        Assert.Same(points[0], once[0]);
        Assert.Same(points[^1], once[^1]);

        var even = Enumerable.Range(0, 1001).Select(i => At(i, 0)).ToArray();
        var tie = map.ReducePoints(even, 1000);
        // Index 1 goes, not 0, because the end points are kept even when their neighbours tie.
        Assert.Equal(even.Where((_, i) => i != 1), tie);   // first of the equal smallest weights
        Assert.Equal(1001, even.Length);

        // Exactly at the limit nothing is removed.
        var small = even[..1000];
        Assert.Equal(small, map.ReducePoints(small, 1000));
    }

    [Fact]
    public void Double_size_moves_the_first_path_away_from_its_mean()
    {
        var map = Map(m => m.paths = [new() { locations = [At(0, 0), At(2, 4)] }, new() { locations = [At(9, 9)] }]);
        map.DoubleSize();
        // The mean of the first path is (1, 2) and each point becomes twice itself minus the mean:
        // (0, 0) gives (-1, -2) and (2, 4) gives (3, 6).
        Assert.Equal([(-1.0, -2.0), (3.0, 6.0)], map.paths[0].locations.Select(l => (l.latitude, l.longitude)));
        Assert.Equal(9, map.paths[1].locations[0].latitude);
        Map().DoubleSize();   // no path: nothing to move
    }

    [Fact]
    public void The_settings_section_configures_the_map()
    {
        var s = Settings.FromText("""{ "map": { "baseURL": "http://127.0.0.1:9", "mapType": "Satellite", "size": 300, "useKeys": true } }""").Get<MapSettings>("map");
        // With 0 as the second argument the map ends up with the web client's default timeout.
        var map = Map(m => m.ApplySettings(s, 0));
        Assert.Equal(("http://127.0.0.1:9", MapType.Satellite, 300, true, WebServiceMotrixaImplementation.DefaultTimeoutSeconds),
            (map.baseURL, map.mapType, map.size, map.useKeys, map.timeoutSeconds));
        // Keys missing from the section arrive as empty strings, not null.
        Assert.Equal(("", ""), (map.apiKey, map.signKey));
    }
}
