using System.Diagnostics;

namespace Motor;

/// <summary>
/// Steps a runtime with real elapsed deltas while network work runs on other threads (tests,
/// tools). Each frame waits a couple of milliseconds, the pacing real I/O needs.
/// </summary>
public static class RealTimeStepping
{
    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> of real time pass first.</summary>
    public static bool StepUntilRealTime(this EngineRuntime runtime, Func<bool> condition, float maxSeconds = 10f)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < maxSeconds)
        {
            if (condition()) return true;
            double now = clock.Elapsed.TotalSeconds;
            runtime.Step((float)(now - last));
            last = now;
            Thread.Sleep(2);
        }
        return condition();
    }
}
