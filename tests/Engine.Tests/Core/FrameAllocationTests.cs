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
        Assert.Equal(0, SteadyFrames.Bytes(runtime, 100));
        Assert.True(ticker.updates >= 200);
        Assert.True(doomed.IsAlive);
    }
}
