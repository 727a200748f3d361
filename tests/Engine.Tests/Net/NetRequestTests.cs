/*
 * Exercises NetRequest against an HttpListener running in the same process on a loopback port. The
 * constructor starts ServeAsync in the background, and that loop picks its reply by URL path: an
 * echo, a delayed answer, a 404 or a stream of bytes. The tests send a request and then step the
 * engine through StepRealTime until the operation is done, so frames and the server run side by
 * side. Closing the listener in Dispose ends the loop.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Motor;

namespace Engine.Tests.Net;

public sealed class NetRequestTests : IDisposable
{
    readonly HttpListener listener = new();
    readonly string prefix;
    readonly EngineRuntime runtime = new();
    /// <summary>
    /// Set by ServeAsync before it sends its reply, so a test may read them once its request is
    /// done.
    /// </summary>
    string? lastBody, lastContentType, lastMethod;

    public NetRequestTests()
    {
        // The listener prefix needs a concrete port, so one is picked before the listener starts.
        int port = FreePort();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
        // Not awaited, because the loop runs for as long as the listener does.
        _ = Task.Run(ServeAsync);
    }

    /// <summary>
    /// Closing makes the pending GetContextAsync throw, which ServeAsync takes as its signal to
    /// return.
    /// </summary>
    public void Dispose() => listener.Close();

    /// <summary>
    /// Binds to port 0 so the system assigns an unused port, reads the number back and releases it.
    /// The refused-connection test uses it too: once Stop has run, nothing listens there.
    /// </summary>
    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Handles requests one after another: a reply is finished before the next request is taken,
    /// except for /bytes/ transfers, which run on their own.
    /// </summary>
    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); } catch { return; }
            using (var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8)) lastBody = await reader.ReadToEndAsync();
            lastContentType = ctx.Request.ContentType;
            lastMethod = ctx.Request.HttpMethod;
            // The 3 s hold outlasts both the 0.5 s time-out and the 2 s the abort test allows, so
            // neither test can end through a normal answer.
            if (ctx.Request.Url!.AbsolutePath == "/slow") await Task.Delay(3000);
            // Started without waiting, since an endless body would otherwise keep the loop from
            // taking another request.
            if (ctx.Request.Url.AbsolutePath.StartsWith("/bytes/")) { _ = SendBytesAsync(ctx); continue; }
            ctx.Response.StatusCode = ctx.Request.Url.AbsolutePath == "/missing" ? 404 : 200;
            ctx.Response.AddHeader("X-Probe", "yes");
            // The á shows that the client decodes UTF-8, and the echoed Authorization value shows
            // that the request header arrived.
            var bytes = Encoding.UTF8.GetBytes("olá " + ctx.Request.Headers["Authorization"]);
            // After a time-out or an abort the client may be gone; swallowing the failed write
            // keeps the loop serving.
            try { await ctx.Response.OutputStream.WriteAsync(bytes); ctx.Response.Close(); } catch { }
        }
    }

    // "/bytes/N/sized" declares its length up front, "/bytes/N" streams it chunked, "/bytes/endless" never ends.
    static async Task SendBytesAsync(HttpListenerContext ctx)
    {
        // Dropping empty entries removes the one before the leading slash, so
        // "/bytes/100001/sized" gives bytes, 100001, sized: the size is at index 1, and a third
        // part asks for a declared length.
        var parts = ctx.Request.Url!.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        long total = parts[1] == "endless" ? long.MaxValue : long.Parse(parts[1]);
        if (parts.Length > 2) ctx.Response.ContentLength64 = total;
        else ctx.Response.SendChunked = true;
        var chunk = new byte[16384];
        try
        {
            // The last chunk is cut to what remains: for 100000 bytes, six chunks of 16384 make
            // 98304 and the seventh carries 1696.
            for (long sent = 0; sent < total; sent += chunk.Length)
                await ctx.Response.OutputStream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, total - sent)));
            ctx.Response.Close();
        }
        catch { }   // the client hung up
    }

    /// <summary>
    /// An empty component, there to run a coroutine or to own a request.
    /// </summary>
    sealed class Host : Behaviour { }

    /// <summary>
    /// Bounded by real time rather than by a frame count, because the server answers by the wall
    /// clock.
    /// </summary>
    bool StepRealTime(Func<bool> condition, float maxSeconds = 10f) => runtime.StepUntilRealTime(condition, maxSeconds);

    [Fact]
    public void Post_sends_body_and_headers_and_completes_on_a_frame()
    {
        var request = new NetRequest(prefix + "echo", NetRequest.Post) { uploadData = Encoding.UTF8.GetBytes("{\"a\":1}") };
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("Authorization", "Basic eA==");
        var op = request.SendWebRequest();
        int completedOnThread = -1;
        // The callback has to run on the thread that steps the frames, not on whichever one
        // finished the network work.
        op.completed += _ => completedOnThread = Environment.CurrentManagedThreadId;
        Assert.True(StepRealTime(() => op.isDone));
        Assert.Equal(Environment.CurrentManagedThreadId, completedOnThread);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal("olá Basic eA==", request.downloadedText);
        Assert.Equal("yes", request.GetResponseHeader("x-probe"));
        Assert.Equal(("POST", "{\"a\":1}", "application/json"), (lastMethod, lastBody, lastContentType));
    }

    [Fact]
    public void A_routine_yielding_the_operation_resumes_after_the_response()
    {
        var host = new GameObject("host").AddComponent<Host>();
        // Marks "not resumed yet"; 0 would not do, as a failed request reports code 0.
        long seen = -1;
        IEnumerator Wait()
        {
            var request = new NetRequest(prefix + "missing");
            yield return request.SendWebRequest();
            seen = request.responseCode;
        }
        host.StartCoroutine(Wait());
        Assert.True(StepRealTime(() => seen != -1));
        Assert.Equal(404, seen);
    }

    [Fact]
    public void A_time_out_completes_once_with_code_zero()
    {
        var request = new NetRequest(prefix + "slow") { timeout = 0.5f };
        var op = request.SendWebRequest();
        int completions = 0;
        op.completed += _ => completions++;
        Assert.True(StepRealTime(() => op.isDone));
        // Steps on for 0.2 s after the end, so that a second completion would be counted.
        StepRealTime(() => false, 0.2f);
        Assert.Equal((1, 0L, true, "Request timeout"), (completions, request.responseCode, request.isTimedOut, op.error));
    }

    [Theory]
    [InlineData(1e7f)]   // about 116 days: past the longest delay a cancellation timer takes
    [InlineData(float.PositiveInfinity)]
    public void A_time_out_too_long_to_schedule_waits_for_the_answer(float seconds)
    {
        var request = new NetRequest(prefix + "echo") { timeout = seconds };
        var op = request.SendWebRequest();
        Assert.True(StepRealTime(() => op.isDone));
        Assert.Equal((200L, (string?)null, false), (request.responseCode, request.error, request.isTimedOut));
    }

    [Fact]
    public void A_refused_connection_reports_the_platform_text()
    {
        // The error text depends on the platform, so the test checks that there is one, not what
        // it says.
        var request = new NetRequest($"http://127.0.0.1:{FreePort()}/");
        var op = request.SendWebRequest();
        Assert.True(StepRealTime(() => op.isDone));
        Assert.Equal(0, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.False(request.isTimedOut);
    }

    [Fact]
    public void An_aborted_request_completes_once_and_is_not_a_time_out()
    {
        var request = new NetRequest(prefix + "slow") { timeout = 5f };
        var op = request.SendWebRequest();
        runtime.StepFrames(2);
        request.Abort();
        Assert.True(StepRealTime(() => op.isDone, 2f));
        request.Abort();   // after the end: nothing happens
        Assert.Equal(("Request aborted", false, 0L), (op.error, request.isTimedOut, request.responseCode));
        // A request can be sent once; a second send throws even after the first has ended.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }

    /// <summary>
    /// A cap of 0 means no limit, a body of exactly the cap passes and one byte more fails. An
    /// expectedLength of -1 marks the rows that must fail, with code 0 and no bytes reported.
    /// </summary>
    [Theory]
    [InlineData("bytes/100000", 0, 100000)]
    [InlineData("bytes/100000", 100000, 100000)]
    [InlineData("bytes/100001", 100000, -1)]
    [InlineData("bytes/100001/sized", 100000, -1)]
    [InlineData("bytes/endless", 1 << 20, -1)]
    public void A_body_past_the_cap_stops_the_transfer_and_fails_once(string path, long cap, long expectedLength)
    {
        var request = new NetRequest(prefix + path) { timeout = 20f, maxResponseBytes = cap };
        var op = request.SendWebRequest();
        int completions = 0;
        op.completed += _ => completions++;
        Assert.True(StepRealTime(() => op.isDone, 10f));
        StepRealTime(() => false, 0.1f);
        if (expectedLength < 0)
            Assert.Equal((1, 0L, NetRequest.TooLargeError, 0L), (completions, request.responseCode, op.error, request.downloadedBytes));
        else
            Assert.Equal((1, 200L, (string?)null, expectedLength), (completions, request.responseCode, op.error, request.downloadedBytes));
    }

    /// <summary>
    /// Destroying the owner and just deactivating it must both abort. The body never ends by itself
    /// and the time-out is 20 s, so completion within 3 s has to come from the owner going away.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_transfer_whose_owner_goes_away_is_aborted(bool destroy)
    {
        var host = new GameObject("host").AddComponent<Host>();
        var request = new NetRequest(prefix + "bytes/endless") { timeout = 20f, owner = host };
        var op = request.SendWebRequest();
        runtime.StepFrames(2);
        if (destroy) EngineObject.Destroy(host.gameObject);
        else host.gameObject.SetActive(false);
        Assert.True(StepRealTime(() => op.isDone, 3f));
        Assert.Equal(("Request aborted", false), (op.error, request.isTimedOut));
    }
}
