using Motor;

namespace Engine.Tests;

/// <summary>Measures what steady frames allocate on the test's thread.</summary>
internal static class SteadyFrames
{
    /// <summary>
    /// The fewest bytes any of <paramref name="windows"/> runs of <paramref name="frames"/> frames
    /// allocated: a one-off runtime cost (a method tiering up) may land in any window, so steady
    /// state is a window with none.
    /// </summary>
    public static long Bytes(EngineRuntime runtime, int frames, int windows = 3)
    {
        long bytes = long.MaxValue;
        for (int window = 0; window < windows && bytes > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.StepFrames(frames);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return bytes;
    }
}
