using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>
/// A scene in a real window of this process on a private Xvfb, driven by a script of steps run
/// between frames: X pointer and key input sent with xdotool, waits on conditions with a frame cap,
/// and pictures taken mid-run. A failed step ends the run; the test then fails with every failure.
/// </summary>
internal sealed class WidgetWindowSession : IDisposable
{
    public const int W = 1280, H = 720;
    const int FrameCap = 240;
    public readonly EngineRuntime runtime = new();
    public readonly List<string> failures = new();
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-widget-window-").FullName;
    readonly VirtualDisplay display = new(W, H);
    readonly WindowHost host;
    string? captureTo;
    /// <summary>The last picture taken, rows top first.</summary>
    public ImageResult Image { get; private set; } = null!;

    public WidgetWindowSession(bool msaa = true)
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, Silent = true, Msaa = msaa, MaxFrames = 6000 });
        host.DeveloperOverlay += Capture;
        host.Open();
    }

    public void Dispose()
    {
        host.Dispose();
        display.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>Runs the window until the script ends (or fails); then fails the test with what went wrong.</summary>
    public void Run(IEnumerator script)
    {
        new GameObject("WindowScript").AddComponent<ScriptHost>().Begin(Flatten(script));
        host.Run();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    sealed class ScriptHost : Behaviour
    {
        public void Begin(IEnumerator routine) => StartCoroutine(routine);
    }

    // Nested steps run here rather than in the engine, so an assertion inside one ends the run with its message.
    IEnumerator Flatten(IEnumerator root)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            object? current = null;
            bool moved;
            try
            {
                moved = stack.Peek().MoveNext();
                if (moved) current = stack.Peek().Current;
            }
            catch (Exception e)
            {
                failures.Add(e.Message + "\n" + e.StackTrace);
                break;
            }
            if (!moved) stack.Pop();
            else if (current is IEnumerator nested) stack.Push(nested);
            else yield return current;
        }
        runtime.Quit();
    }

    public static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    public static IEnumerator Until(Func<bool> condition, string what, int cap = FrameCap)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= cap) throw new Xunit.Sdk.XunitException($"{what}: not within {cap} frames");
            yield return null;
        }
    }

    /// <summary>X screen pixel of a UI point (y up, origin bottom left of the window at the screen's corner).</summary>
    static (int x, int y) ToX(Vector2 ui) => ((int)Math.Round(ui.X), (int)Math.Round(Screen.height - ui.Y));

    public static IEnumerator MoveTo(Vector2 ui)
    {
        var (x, y) = ToX(ui);
        XDo("mousemove", x.ToString(), y.ToString());
        yield return Until(() => Vector2.Distance(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), ui) < 1.5f, $"pointer at {ui}");
        yield return null;
    }

    public static IEnumerator Press(bool down)
    {
        XDo(down ? "mousedown" : "mouseup", "1");
        yield return Until(() => Input.GetMouseButton(0) == down, down ? "button down" : "button up");
        yield return null;
    }

    public static IEnumerator Click(Vector2 ui)
    {
        yield return MoveTo(ui);
        yield return Press(true);
        yield return Press(false);
    }

    public static IEnumerator Click(Component c) => Click(((RectTransform)c.transform).WorldRect().center);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in steps, and releases unless told not to.</summary>
    public static IEnumerator Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        yield return MoveTo(from);
        yield return Press(true);
        for (int i = 1; i <= steps; i++) yield return MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) yield return Press(false);
    }

    /// <summary>Types text through the X keyboard; the caller waits on what the text should change.</summary>
    public static void Type(string text) => XDo("type", "--delay", "20", text);

    /// <summary>Holds an X key until the engine has seen it, then lets go.</summary>
    public static IEnumerator Key(string xKey, KeyCode seen)
    {
        XDo("keydown", xKey);
        yield return Until(() => Input.GetKey(seen), $"key {xKey} held");
        XDo("keyup", xKey);
        yield return Until(() => !Input.GetKey(seen), $"key {xKey} released");
    }

    /// <summary>Takes a picture of the next drawn frame into <see cref="Image"/> (kept in $MOTRIXA_SHOTS when set).</summary>
    public IEnumerator Shot(string name)
    {
        var png = Path.Combine(folder, name + ".png");
        captureTo = png;
        yield return Until(() => captureTo == null, "picture " + name, 10);
        Image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "widgets-" + name + ".png"), true);
    }

    void Capture()
    {
        if (captureTo == null) return;
        if (!ScreenCapture.SavePng(captureTo)) failures.Add("picture not written: " + captureTo);
        captureTo = null;
    }

    /// <summary>The pixel of the last picture under a UI point.</summary>
    public Color32 Pixel(Vector2 ui)
    {
        int x = Math.Clamp((int)MathF.Floor(ui.X), 0, Image.Width - 1), y = Math.Clamp((int)MathF.Floor(Image.Height - ui.Y), 0, Image.Height - 1);
        var (r, g, b) = DesktopRun.Pixel(Image, x, y);
        return new Color32(r, g, b, 255);
    }

    /// <summary>Within <paramref name="tolerance"/> on each channel of the colour the engine would draw.</summary>
    public static bool Near(Color32 p, Color expected, int tolerance = 12)
    {
        Color32 e = expected;
        return Math.Abs(p.r - e.r) <= tolerance && Math.Abs(p.g - e.g) <= tolerance && Math.Abs(p.b - e.b) <= tolerance;
    }

    public void ExpectPixel(Vector2 ui, Color expected, string what, int tolerance = 12)
    {
        var p = Pixel(ui);
        if (!Near(p, expected, tolerance)) failures.Add($"{what}: pixel {p} at {ui}, expected {(Color32)expected}");
    }

    static void XDo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit(10000);
    }
}
