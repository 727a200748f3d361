using Motor;
using Motor.RaylibBackend;

namespace Engine.Tests.Window;

public class WindowHostTests
{
    sealed class Asker : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 2) Screen.orientation = ScreenOrientation.Portrait;
            if (Time.frameCount == 6) EngineRuntime.Current.Quit();
        }
    }

    [XvfbFact]
    public void A_portrait_pack_gets_a_tall_window_and_a_quit_ends_the_loop()
    {
        var runtime = new EngineRuntime();
        using var display = new VirtualDisplay(640, 360);
        using var host = new WindowHost(runtime, new WindowOptions { Width = 640, Height = 360, Silent = true });
        host.Open();
        Assert.Equal((640, 360), (runtime.Screen.width, runtime.Screen.height));
        new GameObject("asker", typeof(Asker));
        host.Run();
        Assert.Equal(6, host.FrameCount);
        // Fits the 360-pixel-high monitor at 9:16 (202.5 rounds to even).
        Assert.Equal((202, 360), (runtime.Screen.width, runtime.Screen.height));
    }
}
