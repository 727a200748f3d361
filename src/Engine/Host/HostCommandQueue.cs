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

    void ReadAll(TextReader reader)
    {
        try
        {
            for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
                if (!string.IsNullOrWhiteSpace(line)) Enqueue(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Debug.LogWarning($"Host command input closed: {e.Message}");
        }
    }

    /// <summary>Dispatches every queued line to <paramref name="target"/> (main thread).</summary>
    public void Drain(IHostCommandTarget target)
    {
        while (lines.TryDequeue(out var line)) HostCommands.Dispatch(line, target);
    }
}
