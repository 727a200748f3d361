using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;

namespace SchoolServer;

/// <summary>A request as it reached the server: verb, raw target (path and query as sent), headers and body.</summary>
public sealed record RecordedRequest(string Method, string RawTarget, string? Authorization, string? ContentType, string Body);

/// <summary>A running local school server: its base URL, the requests it saw, fault switches and stop.</summary>
public sealed class SchoolServerHandle : IAsyncDisposable
{
    /// <summary>The longest scripted delay, so a forgotten switch cannot hang a test run.</summary>
    public static readonly TimeSpan MaxDelay = TimeSpan.FromSeconds(10);

    readonly WebApplication app;
    readonly ConcurrentDictionary<string, ServerFault> faults = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, TimeSpan> delays = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<RecordedRequest> requests = new();
    int connections;

    internal SchoolServerHandle(WebApplication app, SchoolData data)
    {
        this.app = app;
        Data = data;
    }

    public string BaseUrl { get; internal set; } = "";
    public SchoolData Data { get; }
    /// <summary>TCP connections accepted since start.</summary>
    public int ConnectionCount => Volatile.Read(ref connections);
    public IReadOnlyList<RecordedRequest> Requests => requests.ToArray();
    public RecordedRequest? LastRequest => requests.LastOrDefault();

    /// <summary>When set, static-map requests must carry this key ...</summary>
    public string? StaticMapApiKey { get; set; }
    /// <summary>... and a URL signature made with this URL-safe Base64 signing key.</summary>
    public string? StaticMapSigningKey { get; set; }

    public void SetFault(string controller, ServerFault fault) => faults[controller] = fault;
    public ServerFault FaultOf(string controller) => faults.GetValueOrDefault(controller, ServerFault.None);
    public void SetDelay(string controller, TimeSpan delay) =>
        delays[controller] = delay < TimeSpan.Zero ? TimeSpan.Zero : delay > MaxDelay ? MaxDelay : delay;
    public TimeSpan DelayOf(string controller) => delays.GetValueOrDefault(controller, TimeSpan.Zero);
    public void ClearFaults()
    {
        faults.Clear();
        delays.Clear();
    }
    /// <summary>Scripts the face-match result for a CPF (0 match, 1 no match, 2 no face found, 3 unknown error, 4 no registered face).</summary>
    public void SetFaceOutcome(string cpf, int result) => Data.FaceOutcomes[cpf] = result;
    /// <summary>Scripts the next face-match answers for a CPF, in order; then the set outcome applies again.</summary>
    public void ScriptFaceOutcomes(string cpf, params int[] results) => Data.ScriptedFaceOutcomes[cpf] = new ConcurrentQueue<int>(results);

    internal void Record(RecordedRequest r) => requests.Enqueue(r);
    internal void OnConnection() => Interlocked.Increment(ref connections);
    internal void OnAborted(string controller) => aborted.Enqueue(controller);

    readonly ConcurrentQueue<string> aborted = new();
    /// <summary>Controllers whose request the client hung up on before the answer was complete, in order.</summary>
    public IReadOnlyList<string> Aborted => aborted.ToArray();

    int stopped;

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        await app.StopAsync();
        await app.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
