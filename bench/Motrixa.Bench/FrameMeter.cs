using System.Diagnostics;

namespace Motrixa.Bench;

/// <summary>Times and weighs one step a frame, leaving out the first <c>warmup</c> frames; median, 99th percentile and bytes a frame.</summary>
sealed class FrameMeter(int frames, int warmup)
{
    readonly List<double> times = new(frames);
    long bytes;
    int seen;

    public void Measure(Action step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        step();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (seen++ < warmup) return;
        times.Add(ms);
        bytes += allocated;
    }

    /// <summary>Median and 99th percentile in ms, and bytes a weighed frame.</summary>
    public (double median, double p99, long bytesPerFrame) Result()
    {
        times.Sort();
        if (times.Count == 0) return (0, 0, 0);
        return (times[times.Count / 2], times[(int)(times.Count * 0.99)], bytes / times.Count);
    }
}
