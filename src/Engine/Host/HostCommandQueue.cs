using System.Collections.Concurrent;

namespace Motor;

/// <summary>
/// Host command lines waiting for the main thread: filled from the command line and by a
/// reader thread over standard input, drained once per frame.
/// </summary>
public sealed class HostCommandQueue
{
    readonly ConcurrentQueue<string> lines = new();

    public int Count => lines.Count;
    public void Enqueue(string line) => lines.Enqueue(line);
    public bool TryDequeue(out string line) => lines.TryDequeue(out line!);

    /// <summary>Queues a pack load for every "--pack ID" of <paramref name="args"/>.</summary>
    public void AddArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != "--pack") continue;
            if (i + 1 < args.Count) Enqueue($"{HostCommands.LoadScenePackAsPlugin} {args[++i]}");
            else Debug.LogWarning("--pack needs a pack id");
        }
    }

    /// <summary>Starts a background thread that queues every line of <paramref name="reader"/> until it ends.</summary>
    public Thread StartReader(TextReader reader)
    {
        var thread = new Thread(() => ReadAll(reader)) { IsBackground = true, Name = "host commands" };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Queues every line of <paramref name="reader"/> until it ends (the reader thread's work). The
    /// input is read in small blocks and a line longer than a command can be is dropped as it
    /// streams, with one log line, so an endless line costs no memory.
    /// </summary>
    public void ReadAll(TextReader reader)
    {
        var block = new char[4096];
        var line = new System.Text.StringBuilder(HostCommands.MaxLineLength + 1);
        long overlong = 0;
        bool afterCr = false;
        try
        {
            for (int n = reader.Read(block, 0, block.Length); n > 0; n = reader.Read(block, 0, block.Length))
                for (int i = 0; i < n; i++)
                {
                    char c = block[i];
                    bool crlf = afterCr && c == '\n';
                    afterCr = c == '\r';
                    if (crlf) continue;
                    if (c is '\n' or '\r') { EndLine(line, ref overlong); continue; }
                    if (overlong > 0) overlong++;
                    else if (line.Length < HostCommands.MaxLineLength) line.Append(c);
                    else { overlong = line.Length + 1; line.Clear(); }
                }
            EndLine(line, ref overlong);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Debug.LogWarning($"Host command input closed: {e.Message}");
        }
    }

    void EndLine(System.Text.StringBuilder line, ref long overlong)
    {
        if (overlong > 0)
            Debug.LogWarning($"Host command refused (too long: {overlong} characters, at most {HostCommands.MaxLineLength})");
        else if (line.Length > 0)
        {
            var text = line.ToString();
            if (!string.IsNullOrWhiteSpace(text)) Enqueue(text);
        }
        line.Clear();
        overlong = 0;
    }

    /// <summary>Dispatches every queued line to <paramref name="target"/> (main thread).</summary>
    public void Drain(IHostCommandTarget target)
    {
        while (lines.TryDequeue(out var line)) HostCommands.Dispatch(line, target);
    }
}
