/*
 * Downloads map pictures through GoogleMap from a local server and checks what was sent, what the
 * callback received and what was logged. Map builds a component with one marker group and one
 * path; Await runs the download until the callback fires and insists on a single call. The tests
 * then read the server's recorded requests or a LogCapture. The keys the server demands are shared
 * state, so the constructor resets them and a test sets its own before calling Await.
 */
using System.Diagnostics;
using Engine.Tests;
using GoogleMaps;
using Motor;
using SchoolServer;

namespace Motrixa.Tests.App.Maps;

/// <summary>Map downloads from the local server's static-map stand-in, signed and unsigned.</summary>
public class GoogleMapDownloadTests : IClassFixture<SchoolServerFixture>
{
    const string ApiKey = "chave-da-api";
    const string SignKey = "dGQhuPEhTVDyUWGbvQ6hkHBfKV==";
    readonly SchoolServerHandle server;

    public GoogleMapDownloadTests(SchoolServerFixture fixture)
    {
        server = fixture.Server;
        server.ClearFaults();
        // A key left over from another test would still be demanded here and could turn an
        // expected picture into a 403.
        server.StaticMapApiKey = null;
        server.StaticMapSigningKey = null;
        _ = new EngineRuntime();
    }

    GoogleMap Map(bool keys)
    {
        var map = new GameObject("map").AddComponent<GoogleMap>();
        map.ApplySettings(new MapSettings { baseURL = server.BaseUrl, apiKey = ApiKey, signKey = SignKey, useKeys = keys, size = 128 }, 5f);
        // The address and the encoded path below put escapes into the URL, so a client that
        // rewrote them while sending would no longer match the signed text.
        map.markers = [new() { label = "P", locations = [new(-7.115, -34.863), new("Rua das Trincheiras, 50")] }];
        map.paths = [new() { locations = [new(-7.11, -34.86), new(-7.12, -34.87)] }];
        map.encodedPoliline = true;
        return map;
    }

    sealed class Result
    {
        public int Count;
        public Texture2D? Texture;
        public void Take(Texture2D? t) { Count++; Texture = t; }
    }

    static Result Await(GoogleMap map)
    {
        var result = new Result();
        map.LoadMap(result.Take);
        Assert.True(WebTest.StepRealTime(() => result.Count > 0, 10f), "no map in time");
        // The condition is never true, so this pumps for the full 0.05 seconds and gives a second
        // callback the chance to show up before the count is checked.
        WebTest.StepRealTime(() => false, 0.05f);
        Assert.Equal(1, result.Count);
        return result;
    }

    // Computed outside the code under test, with the platform's own tool.
    static string OpensslSignature(string pathAndQuery)
    {
        // The openssl option takes the key as hex, so the Base64 key is decoded and written out
        // again.
        var hexKey = Convert.ToHexString(Convert.FromBase64String(SignKey));
        var psi = new ProcessStartInfo("openssl", ["dgst", "-sha1", "-mac", "HMAC", "-macopt", "hexkey:" + hexKey, "-binary"])
            { RedirectStandardInput = true, RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(pathAndQuery);
        // Closing the input marks its end; openssl writes the MAC only then, and the read below
        // would otherwise wait forever.
        p.StandardInput.Close();
        using var mac = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(mac);
        Assert.True(p.WaitForExit(10_000));
        return Convert.ToBase64String(mac.ToArray()).Replace('+', '-').Replace('/', '_');
    }

    [Fact]
    public void A_signed_request_is_accepted_and_its_keys_stay_out_of_the_log()
    {
        server.StaticMapApiKey = ApiKey;
        server.StaticMapSigningKey = SignKey;
        var map = Map(keys: true);
        string unsigned = map.BuildUrl();
        using var log = new LogCapture();
        var result = Await(map);

        Assert.NotNull(result.Texture);
        var sent = server.Requests.Last(r => r.RawTarget.StartsWith(GoogleMap.StaticMapPath, StringComparison.Ordinal)).RawTarget;
        // The signed text is the path and query without the host, with the key appended. The slice
        // after it yields the signature only if the sent target starts with exactly this text,
        // which the equality check confirms.
        string signedPart = unsigned[server.BaseUrl.Length..] + "&key=" + ApiKey;
        var signature = sent[(signedPart.Length + "&signature=".Length)..];
        Assert.Equal(signedPart + "&signature=" + OpensslSignature(signedPart), sent);   // sent as built, not normalised
        // HMAC-SHA1 gives 20 bytes, which Base64 writes as 28 characters ending in one "=". The
        // padding has to survive the URL-safe replacement.
        Assert.Equal((28, '='), (signature.Length, signature[^1]));
        Assert.True(StaticMap.SignatureMatches(sent, SignKey));
        Assert.True(log.Has("maps1: " + unsigned) && log.Has("maps: " + unsigned));
        Assert.DoesNotContain(log.Lines, l => l.text.Contains(ApiKey) || l.text.Contains(signature) || l.text.Contains("&signature="));
    }

    /// <summary>
    /// The first row turns keys off and the others leave one of them empty. Any one of these is
    /// enough for the request to go out exactly as BuildUrl returns it.
    /// </summary>
    [Theory]
    [InlineData(false, "", SignKey)]
    [InlineData(true, "", SignKey)]
    [InlineData(true, ApiKey, "")]
    public void Without_both_keys_in_use_the_request_carries_neither(bool useKeys, string apiKey, string signKey)
    {
        var map = Map(useKeys);
        map.apiKey = apiKey;
        map.signKey = signKey;
        Assert.NotNull(Await(map).Texture);
        var sent = server.Requests.Last(r => r.RawTarget.StartsWith(GoogleMap.StaticMapPath, StringComparison.Ordinal)).RawTarget;
        Assert.Equal(map.BuildUrl()[server.BaseUrl.Length..], sent);
    }

    [Fact]
    public void A_refused_download_reaches_the_callback_without_a_texture_and_is_logged()
    {
        // The server now expects a different key from the one the map sends, which yields the 403.
        server.StaticMapApiKey = "outra";
        var map = Map(keys: true);
        using var log = new LogCapture();
        Assert.Null(Await(map).Texture);
        Assert.True(log.Has("errorcode(403)", LogType.Error));
        Assert.DoesNotContain(log.Lines, l => l.text.Contains(ApiKey));
    }

    /// <summary>
    /// Both addresses must still lead to one callback, since Await fails without it, and that
    /// callback carries null.
    /// </summary>
    [Theory]
    [InlineData("http://mapas.exemplo")]
    [InlineData("")]
    public void A_service_address_that_is_not_safe_sends_nothing(string baseUrl)
    {
        var map = Map(keys: true);
        map.baseURL = baseUrl;
        int before = server.Requests.Count;
        using var log = new LogCapture();
        Assert.Null(Await(map).Texture);
        Assert.Equal(before, server.Requests.Count);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Auto_fit_without_markers_or_paths_is_logged_and_still_asked()
    {
        // With both arrays empty, auto-fit has nothing to place the map by. The error is only
        // logged and the picture still arrives.
        var map = Map(keys: false);
        map.markers = [];
        map.paths = [];
        using var log = new LogCapture();
        Assert.NotNull(Await(map).Texture);
        Assert.True(log.Has(GoogleMap.AutoCenterError, LogType.Error));
    }
}
