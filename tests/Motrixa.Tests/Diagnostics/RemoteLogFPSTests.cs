/*
 * Drives the frame-rate benchmark from start to upload and checks what reaches a local HTTP
 * server. A run turns the object, skips the samples of a warm-up turn, gathers one per frame, then
 * sends a histogram in the query string. The upload ends on another thread, so tests step frames
 * until a log line or an emptied sample list shows that it is over. PlayerPrefs.Store is static:
 * the constructor swaps in a memory store and Dispose puts the former one back.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Motor;

namespace Motrixa.Tests.Diagnostics;

public sealed class RemoteLogFPSTests : IDisposable
{
    readonly EngineRuntime runtime = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the store that was in
    /// place before it is replaced.
    /// </summary>
    readonly IPreferenceStore store = PlayerPrefs.Store;

    public RemoteLogFPSTests() => PlayerPrefs.Store = new MemoryPreferenceStore();
    public void Dispose() => PlayerPrefs.Store = store;

    /// <summary>
    /// With the url left empty, the component ends up with the address from DeveloperOptions, which
    /// several tests rely on.
    /// </summary>
    static RemoteLogFPS Bench(string url = "", string testId = "teste") =>
        GameObject.Build("bench", g =>
        {
            var b = g.AddComponent<RemoteLogFPS>();
            b.googleScriptUrl = url;
            b.testId = testId;
        }).GetComponent<RemoteLogFPS>()!;

    // The upload finishes on another thread in real time; frames are cheap, so the cap is generous.
    bool StepUntil(Func<bool> done, float delta = 1f / 60) => runtime.StepUntil(done, 2_000_000, delta);

    /// <summary>
    /// Splitting comes before decoding, so an unescaped &amp; or = inside a value would break it
    /// apart. UnescapeDataString leaves a plus sign alone, so a space comes back only if it was
    /// sent as %20.
    /// </summary>
    static Dictionary<string, string> Query(string target) =>
        target[(target.IndexOf('?') + 1)..].Split('&').Select(p => p.Split('='))
            .ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));

    [Fact]
    public void A_run_samples_after_the_warm_up_turn_and_uploads_every_value_encoded()
    {
        using var server = new LoopbackHttp();
        using var options = new DeveloperOptions(fpsBenchmarkUrl: server.BaseUrl);
        PlayerPrefs.SetString(DeviceIdentifier.Key, "pc 1/ü&x=y");
        using var log = new Engine.Tests.LogCapture();
        var bench = Bench(testId: "aula 1 & ç?#");
        // These two samples lie outside the histogram on purpose: 75 must be counted in slot 60
        // and -3 in slot 0.
        bench.AddFPS(75);
        bench.AddFPS(-3);
        runtime.Step(0.05f);   // the first frame clears the run flag
        bench.StartRun();

        // 20°/s at 20 frames a second: 360 frames of warm-up, then samples until 1080°
        runtime.StepFrames(359, 0.05f);
        // Each frame turns the object 20 × 0.05 = 1 degree, so after 359 frames the warm-up is not
        // over and only the two samples added by hand are there.
        Assert.Equal(2, bench.data.Count);
        Assert.True(StepUntil(() => log.Has("Done"), 0.05f));
        Assert.False(bench.record);
        Assert.Empty(bench.data);

        var target = Assert.Single(server.Targets);
        Assert.DoesNotContain(' ', target);
        Assert.Equal(3, target.Count(c => c == '&') + 1);   // no value added or broke a parameter
        var query = Query(target);
        Assert.Equal("pc 1/ü&x=y", query["deviceId"]);
        Assert.Equal("aula 1 & ç?#", query["testId"]);
        using var json = JsonDocument.Parse(query["json"]);
        Assert.Equal(["testId", "hist"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("aula 1 & ç?#", json.RootElement.GetProperty("testId").GetString());
        var hist = json.RootElement.GetProperty("hist").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(61, hist.Length);
        Assert.Equal((1, 1), (hist[60], hist[0]));
        // From 360 to 1080 degrees is 720 frames at 20 FPS; the margin of one allows for rounding
        // in the summed angle.
        Assert.InRange(hist[20], 719, 721);
        Assert.Equal(hist[20] + 2, hist.Sum());
        Assert.True(log.Has("Sending") && log.Has("url:" + server.BaseUrl));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_upload_is_logged_as_a_failure(bool serverAnswers500)
    {
        using var server = new LoopbackHttp(500);
        var url = serverAnswers500 ? server.BaseUrl : ClosedPortUrl();
        using var log = new Engine.Tests.LogCapture();
        var bench = Bench(url);
        bench.AddFPS(30);
        bench.Send();
        Assert.True(StepUntil(() => log.Errors.Count > 0));
        Assert.Contains(log.Errors, e => e.StartsWith("RemoteLogFPS: upload failed", StringComparison.Ordinal));
        // A failed upload discards its samples too, but that may happen after the error is logged,
        // so it is awaited separately.
        Assert.True(StepUntil(() => bench.data.Count == 0));
        Assert.False(log.Has("Done"));
        if (serverAnswers500) Assert.Contains("500", log.Errors[0]);
    }

    /// <summary>
    /// Takes a free port from the system and releases it at once, so that a connection to it finds
    /// no listener. The port must be read before Stop.
    /// </summary>
    static string ClosedPortUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/bench";
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("relativo/script")]
    public void Nothing_is_sent_without_a_usable_address(string url)
    {
        using var server = new LoopbackHttp();
        using var options = new DeveloperOptions(fpsBenchmarkUrl: url);
        using var log = new Engine.Tests.LogCapture();
        var bench = Bench();
        Assert.Equal(url, bench.googleScriptUrl);
        bench.AddFPS(60);
        bench.Send();
        runtime.StepFrames(5);
        // The samples are dropped even though nothing could be sent.
        Assert.Empty(bench.data);
        Assert.False(log.Has("Sending"));
        Assert.Empty(server.Targets);
    }

    [Fact]
    public void Send_without_samples_sends_nothing()
    {
        using var server = new LoopbackHttp();
        using var log = new Engine.Tests.LogCapture();
        // The address is valid here, so the empty sample list is the only reason not to send.
        Bench(server.BaseUrl).Send();
        runtime.StepFrames(5);
        Assert.False(log.Has("Sending"));
        Assert.Empty(server.Targets);
    }

    [Fact]
    public void Starting_again_during_a_run_restarts_the_turns_and_keeps_the_samples()
    {
        var bench = Bench();
        runtime.Step(0.05f);
        bench.StartRun();
        runtime.StepFrames(400, 0.05f);
        int taken = bench.data.Count;
        // 400 frames turn 400 degrees, which is 40 past the warm-up, hence about 40 samples.
        Assert.InRange(taken, 39, 41);
        bench.StartRun();
        Assert.Equal(0f, bench.rotationY);
        // The restarted warm-up needs 360 degrees and these frames give only 300, so no sample may
        // be added while the run goes on.
        runtime.StepFrames(300, 0.05f);
        Assert.Equal(taken, bench.data.Count);
        Assert.True(bench.record);
    }

    /// <summary>
    /// In the first row 75 and 60 share slot 60, while 59 stays in its own slot. The sum check
    /// proves that clamped samples are moved and not lost.
    /// </summary>
    [Theory]
    [InlineData(new[] { 75, 0, 60, -1, 59 }, 60, 2)]
    [InlineData(new[] { 0, 0, 5 }, 0, 2)]
    public void The_histogram_clamps_samples_to_0_60(int[] samples, int slot, int count)
    {
        var sheet = new RemoteLogFPS.SheetData("t", samples);
        Assert.Equal(61, sheet.hist.Length);
        Assert.Equal(count, sheet.hist[slot]);
        Assert.Equal(samples.Length, sheet.hist.Sum());
    }

    /// <summary>
    /// Spaces become plus signs, hex digits are lower case, and a non-ASCII letter is escaped byte
    /// by byte as UTF-8, so ç takes two escapes.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("{\"x\"", "%7b%22x%22")]
    [InlineData("Az09", "Az09")]
    [InlineData("ç", "%c3%a7")]
    public void UrlEncode_is_form_encoding(string text, string encoded) => Assert.Equal(encoded, RemoteLogFPS.UrlEncode(text));

    [Fact]
    public void The_device_identifier_is_made_once_and_kept()
    {
        var id = DeviceIdentifier.Get();
        Assert.Equal(32, id.Length);
        Assert.Equal(id, DeviceIdentifier.Get());
        Assert.Equal(id, PlayerPrefs.GetString(DeviceIdentifier.Key));
    }
}
