using System.Net.Http.Headers;

namespace Motor;

/// <summary>The running side of a <see cref="NetRequest"/>; yield it in a routine to wait for the response.</summary>
public sealed class NetRequestOperation : AsyncOperation
{
    // Redirects are not followed: a request carrying credentials must not be sent on elsewhere.
    static readonly HttpClient client = MakeClient(useProxy: true);
    // Loopback never goes through a configured proxy.
    static readonly HttpClient loopbackClient = MakeClient(useProxy: false);

    static HttpClient MakeClient(bool useProxy) =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = useProxy }) { Timeout = Timeout.InfiniteTimeSpan };

    const double MaxTimerSeconds = (uint.MaxValue - 1) / 1000.0;

    readonly CancellationTokenSource cancel = new();
    volatile bool finishedOnWorker;
    volatile bool aborted;
    internal NetRequestOperation(NetRequest request) { webRequest = request; }

    public NetRequest webRequest { get; }
    internal bool FinishedOnWorker => finishedOnWorker;

    internal void Begin()
    {
        // A time-out longer than a timer can hold (about 49 days, or infinity) is as good as none.
        if (webRequest.timeout > 0 && webRequest.timeout <= MaxTimerSeconds) cancel.CancelAfter(TimeSpan.FromSeconds(webRequest.timeout));
        _ = Task.Run(RunAsync);
    }

    internal void Cancel()
    {
        if (webRequest.isDone || finishedOnWorker) return;
        aborted = true;
        cancel.Cancel();
    }

    async Task RunAsync()
    {
        var r = webRequest;
        try
        {
            using var message = BuildMessage(r);
            var http = message.RequestUri is { IsLoopback: true } ? loopbackClient : client;
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            foreach (var h in response.Headers.Concat(response.Content.Headers))
                r.responseHeaders[h.Key] = string.Join(", ", h.Value);
            var body = await ReadBodyAsync(response.Content, r.maxResponseBytes);
            if (body == null)
            {
                r.error = NetRequest.TooLargeError;
                return;
            }
            r.downloadedData = body;
            r.responseCode = (long)response.StatusCode;
        }
        catch (OperationCanceledException)
        {
            r.responseCode = 0;
            r.isTimedOut = !aborted;
            r.error = aborted ? "Request aborted" : "Request timeout";
        }
        catch (Exception e)
        {
            r.responseCode = 0;
            r.error = Describe(e);
        }
        finally { finishedOnWorker = true; }
    }

    /// <summary>The body, or null as soon as it passes <paramref name="cap"/> bytes (a server may send without end).</summary>
    async Task<byte[]?> ReadBodyAsync(HttpContent content, long cap)
    {
        if (cap <= 0) return await content.ReadAsByteArrayAsync(cancel.Token);
        if (content.Headers.ContentLength > cap) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel.Token);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel.Token)) > 0)
        {
            if (body.Length + read > cap) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    static HttpRequestMessage BuildMessage(NetRequest r)
    {
        var message = new HttpRequestMessage(new HttpMethod(r.method), r.url);
        if (r.uploadData != null) message.Content = new ByteArrayContent(r.uploadData);
        foreach (var (name, value) in r.RequestHeaders)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        return inner.Message.TrimEnd('.');
    }

    /// <summary>Runs on the main thread once the worker is done.</summary>
    internal void Deliver()
    {
        webRequest.isDone = true;
        cancel.Dispose();
        Complete(webRequest.error);
    }
}
