/*
 * Collects log messages for a test's assertions by listening to the static log event from
 * construction until Dispose; a capture left undisposed would go on collecting.
 */
using Motor;

namespace Motrixa.Tests;

/// <summary>The log lines written while it is alive, with their kind.</summary>
public sealed class CapturedLog : IDisposable
{
    readonly List<(string text, LogType type)> lines = new();

    public CapturedLog() => Debug.logMessageReceivedThreaded += OnLog;

    void OnLog(string text, string stack, LogType type)
    {
        lock (lines) lines.Add((text, type));
    }

    public List<(string text, LogType type)> Lines
    {
        // Returns a copy made under the lock, so a caller can enumerate it while other threads
        // still log.
        get { lock (lines) return lines.ToList(); }
    }

    public IReadOnlyList<string> Errors => Lines.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToList();

    public bool Has(string fragment, LogType? type = null) =>
        Lines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal) && (type == null || l.type == type));

    public void Dispose() => Debug.logMessageReceivedThreaded -= OnLog;
}
