/*
 * Guards against per-frame managed allocations while a pointer rests on a button, both hovering
 * and held down.
 */
using Engine.Tests;
using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

public class UiAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_with_the_pointer_over_a_button_makes_no_garbage(bool pressed)
    {
        var runtime = new EngineRuntime();
        var ui = new UiDriver(runtime);
        var canvas = ui.Canvas();
        var rt = UiDriver.Box(canvas.transform, "button", new Rect(100, 100, 200, 80));
        rt.gameObject.AddComponent<Image>();
        rt.gameObject.AddComponent<Button>();
        var text = new GameObject("label", typeof(RectTransform), typeof(Text));
        text.transform.SetParent(rt, false);
        text.GetComponent<Text>()!.text = "Entrar";
        var at = UiDriver.Center(rt);
        // Added once and left unchanged, so measured frames see no new input. The first 100 frames
        // let one-time work, such as layout and state changes, finish before counting starts.
        runtime.Input.Raw.Pointers.Add(new PointerState { id = 0, position = at, pressed = pressed });
        runtime.StepFrames(100);
        Assert.Equal(0, SteadyFrames.Bytes(runtime, 100));
    }
}
