/*
 * Subscribes to the engine's log event when built and gathers lines under a lock until Dispose
 * unsubscribes, so tests hold it in a using statement.
 */
using Motor;

namespace Engine.Tests;

/// <summary>Collects log lines while alive, so a test can check that a failure was reported.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(string text, LogType type)> lines = new();

    public LogCapture() => Debug.logMessageReceivedThreaded += OnLog;

    void OnLog(string text, string stack, LogType type)
    {
        lock (lines) lines.Add((text, type));
    }

    public List<(string text, LogType type)> Lines
    {
        // Returns a copy, so a caller can go through it while other threads are still logging.
        get { lock (lines) return lines.ToList(); }
    }

    public IReadOnlyList<string> Errors => Lines.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToList();

    /// <summary>
    /// Without a type, a line of whatever type matches.
    /// </summary>
    public bool Has(string fragment, LogType? type = null) =>
        Lines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal) && (type == null || l.type == type));

    public void Dispose() => Debug.logMessageReceivedThreaded -= OnLog;
}
