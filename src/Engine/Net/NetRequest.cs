namespace Motor;

/// <summary>
/// One HTTP request. <see cref="SendWebRequest"/> sends it off the main thread; the returned
/// operation completes on the main thread at the start of a frame, so a routine that yields it
/// reads the response on the main thread. A request is sent once.
/// </summary>
public sealed class NetRequest
{
    public const string Get = "GET", Post = "POST";

    public NetRequest(string url, string method = Get)
    {
        this.url = url;
        this.method = method;
    }

    public string url { get; }
    public string method { get; }
    /// <summary>Body bytes of a POST; null sends none.</summary>
    public byte[]? uploadData { get; set; }
    /// <summary>Seconds before the request is abandoned as timed out; 0 or less waits for ever.</summary>
    public float timeout { get; set; }
    /// <summary>
    /// Largest response body accepted, in bytes; 0 or less accepts any size. A longer body stops
    /// the transfer and completes the request with code 0 and the error <see cref="TooLargeError"/>.
    /// </summary>
    public long maxResponseBytes { get; set; }
    /// <summary>While set, the transfer is aborted once this object is destroyed or deactivated (nobody waits for it any more).</summary>
    public Component? owner { get; set; }
    public const string TooLargeError = "Response too large";

    readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    public void SetRequestHeader(string name, string value) => requestHeaders[name] = value;
    public string? GetRequestHeader(string name) => requestHeaders.GetValueOrDefault(name);
    internal IReadOnlyDictionary<string, string> RequestHeaders => requestHeaders;

    /// <summary>HTTP status of the response; 0 while running, after a time-out or without a response.</summary>
    public long responseCode { get; internal set; }
    /// <summary>The platform's description of a transport failure; null when a response arrived.</summary>
    public string? error { get; internal set; }
    public bool isTimedOut { get; internal set; }
    public bool isDone { get; internal set; }
    public byte[] downloadedData { get; internal set; } = [];
    public string downloadedText => System.Text.Encoding.UTF8.GetString(downloadedData);
    public long uploadedBytes => uploadData?.LongLength ?? 0;
    public long downloadedBytes => downloadedData.LongLength;
    internal Dictionary<string, string> responseHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);
    public string? GetResponseHeader(string name) => responseHeaders.GetValueOrDefault(name);
    public IReadOnlyDictionary<string, string> GetResponseHeaders() => responseHeaders;

    NetRequestOperation? operation;

    /// <summary>Starts the request; must be called on the main thread of a running <see cref="EngineRuntime"/>.</summary>
    public NetRequestOperation SendWebRequest()
    {
        if (operation != null) throw new InvalidOperationException("A NetRequest is sent only once");
        operation = new NetRequestOperation(this);
        NetRequestPump.For(EngineRuntime.Current).Add(operation);
        operation.Begin();
        return operation;
    }

    /// <summary>Abandons a running request; it completes with the error "Request aborted".</summary>
    public void Abort() => operation?.Cancel();
}
