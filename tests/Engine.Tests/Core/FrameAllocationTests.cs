using Motor;

namespace Engine.Tests.Core;

public class FrameAllocationTests
{
    class Ticker : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_makes_no_garbage(bool delayedDestroyWaiting)
    {
        var runtime = new EngineRuntime();
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        var doomed = new GameObject("doomed");
        if (delayedDestroyWaiting) EngineObject.Destroy(doomed, 1000f);
        runtime.StepFrames(100);
        // A one-off runtime cost (a method tiering up) may land in any window; steady state is a window with none.
        long bytes = long.MaxValue;
        for (int window = 0; window < 3 && bytes > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.StepFrames(100);
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, bytes);
        Assert.True(ticker.updates >= 200);
        Assert.True(doomed.IsAlive);
    }
}
