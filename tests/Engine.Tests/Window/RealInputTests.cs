using System.Numerics;
using System.Text;
using Motor;
using Motor.RaylibBackend;
using static Engine.Tests.Window.XTool;

namespace Engine.Tests.Window;

/// <summary>Input from the X server (sent with xdotool) reaches the engine: held keys, typed accents, the mouse in UI space.</summary>
public class RealInputTests
{
    const int W = 640, H = 360;

    /// <summary>Sends X input at set frames and records what the engine saw.</summary>
    sealed class Probe : Behaviour
    {
        public readonly StringBuilder typed = new();
        public bool shiftSeen, escapeSeen, pressedSeen;
        public Vector3 mouse;

        protected override void Update()
        {
            typed.Append(Input.inputString);
            shiftSeen |= Input.GetKey(KeyCode.LeftShift);
            escapeSeen |= Input.GetKeyDown(KeyCode.Escape);
            pressedSeen |= Input.GetMouseButton(0);
            switch (Time.frameCount)
            {
                // Each key or button is held for ten frames so a busy machine still shows it held.
                case 3: XDo("mousemove", "100", "50"); break;
                case 5: XDo("keydown", "Shift_L"); break;
                case 15: XDo("keyup", "Shift_L"); break;
                case 17: XDo("keydown", "Escape"); break;
                case 27: XDo("keyup", "Escape"); break;
                // A Brazilian layout has its own key for ç; letters xdotool must map in first can race the lookup.
                case 29: Run("setxkbmap", "br"); XDo("type", "--delay", "30", "Aço Ç"); break;
                case 31: XDo("mousedown", "1"); break;
                case 41: XDo("mouseup", "1"); mouse = Input.mousePosition; break;
                case 60: EngineRuntime.Current.Quit(); break;
            }
        }
    }

    [XvfbFact("xdotool", "setxkbmap")]
    public void Keys_typed_accents_and_the_mouse_reach_the_engine()
    {
        var runtime = new EngineRuntime();
        using var display = new VirtualDisplay(W, H);
        using var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, Silent = true });
        host.Open();
        var probe = new GameObject("probe", typeof(Probe)).GetComponent<Probe>()!;
        host.Run();
        Assert.True(probe.shiftSeen, "held shift");
        Assert.True(probe.escapeSeen, "escape is a key for the program, not the end of the window");
        Assert.Equal(60, host.FrameCount);
        Assert.Equal("Aço Ç", probe.typed.ToString());
        Assert.True(probe.pressedSeen, "mouse button");
        Assert.Equal(new Vector3(100, H - 50, 0), probe.mouse);
    }
}
