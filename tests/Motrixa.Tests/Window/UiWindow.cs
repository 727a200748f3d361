using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using Raylib_cs;
using StbImageSharp;
using Color = Motor.Color;

namespace Motrixa.Tests.Window;

/// <summary>
/// One scene in a real window on a private X server, driven by a script that runs a step a frame:
/// it moves and presses the real mouse and keys through xdotool, waits (frame-capped) for the
/// engine to see them, and takes screenshots of the drawn frame. Checks that fail are collected so
/// one run reports them all; an exception in the script ends the run and fails the test.
/// </summary>
internal sealed class UiWindow : IDisposable
{
    public const int W = 1280, H = 720;
    public readonly EngineRuntime Runtime;
    public readonly string Folder = Directory.CreateTempSubdirectory("motrixa-uiwin-").FullName;
    readonly List<string> failures = new();
    readonly VirtualDisplay display;
    readonly WindowHost host;
    string? pendingShot;
    Exception? error;

    /// <summary>The last screenshot taken by <see cref="Shot"/>.</summary>
    public ImageResult Image { get; private set; } = null!;
    /// <summary>True when the script ran to its end (false when the program quit first).</summary>
    public bool Finished { get; private set; }

    public UiWindow(params ISceneDefinition[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var s in scenes) catalog.Add(s);
        Runtime = new EngineRuntime(catalog);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        display = new VirtualDisplay(W, H);
        // The frame cap only ends a script that hangs.
        host = new WindowHost(Runtime, new WindowOptions { Width = W, Height = H, Silent = true, MaxFrames = 3000, Msaa = false });
        host.DeveloperOverlay += TakePendingShot;
        host.Open();
        // A Brazilian layout (ç and the dead accent keys) for the scripts' typing; set before the
        // window opens, the window reads keys by another map and loses the accents.
        Run("setxkbmap", "br");
    }

    public void Dispose()
    {
        host.Dispose();
        display.Dispose();
        Directory.Delete(Folder, true);
    }

    /// <summary>Runs the script (null waits a frame; a nested sequence runs in place) until it ends or the program quits.</summary>
    public void Play(IEnumerable script)
    {
        var runner = new GameObject("script runner").AddComponent<Runner>();
        runner.stack.Push(script.GetEnumerator());
        runner.window = this;
        host.Run();
        if (error != null) throw new Xunit.Sdk.XunitException($"script failed at frame {host.FrameCount}: {error}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    sealed class Runner : Behaviour
    {
        public readonly Stack<IEnumerator> stack = new();
        public UiWindow window = null!;

        protected override void Update()
        {
            if (window.Finished || window.error != null) return;
            try
            {
                while (stack.Count > 0)
                {
                    var top = stack.Peek();
                    if (!top.MoveNext()) { stack.Pop(); continue; }
                    if (top.Current is IEnumerable inner) { stack.Push(inner.GetEnumerator()); continue; }
                    return;
                }
                window.Finished = true;
            }
            catch (Exception e) { window.error = e; }
            EngineRuntime.Current.Quit();
        }
    }

    public void Check(bool ok, string what)
    {
        if (!ok) failures.Add(what);
    }

    // ---- waiting ----

    public static IEnumerable Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    /// <summary>Waits until the condition holds, at most <paramref name="cap"/> frames; then the script fails with <paramref name="what"/>.</summary>
    public static IEnumerable Until(Func<bool> condition, string what, int cap = 120) => Until(condition, () => what, cap);

    public static IEnumerable Until(Func<bool> condition, Func<string> what, int cap = 120)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= cap) throw new TimeoutException($"{cap} frames without: {what()}");
            yield return null;
        }
    }

    // ---- real input ----

    public static Vector2 Centre(Component c) => ((RectTransform)c.transform).WorldRect().center;

    /// <summary>Moves the X pointer to a UI-space point (y up) and waits for the engine to see it there.</summary>
    public IEnumerable MoveTo(Vector2 p)
    {
        int x = (int)MathF.Round(p.X), y = (int)MathF.Round(p.Y);
        XDo("mousemove", x.ToString(), (H - y).ToString());
        return Until(() => Input.mousePosition.X == x && Input.mousePosition.Y == y, $"pointer at ({x}, {y})");
    }

    public IEnumerable Press() { XDo("mousedown", "1"); return Until(() => Input.GetMouseButton(0), "mouse button down"); }
    public IEnumerable Release() { XDo("mouseup", "1"); return Until(() => !Input.GetMouseButton(0), "mouse button up"); }

    /// <summary>Hovers, presses and releases at the point; the click has been routed when this ends.</summary>
    public IEnumerable Click(Vector2 p)
    {
        yield return MoveTo(p);
        yield return null;
        yield return Press();
        yield return Release();
        yield return null;
    }
    public IEnumerable Click(Component c) => Click(Centre(c));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in steps the engine sees one by one, releases.</summary>
    public IEnumerable Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        yield return MoveTo(from);
        yield return Press();
        for (int i = 1; i <= steps; i++) yield return MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        yield return Release();
        yield return null;
    }

    /// <summary>Turns the wheel towards the user (content moves up) by whole notches over the point.</summary>
    public IEnumerable WheelDown(Vector2 at, int notches)
    {
        yield return MoveTo(at);
        XDo("click", "--repeat", notches.ToString(), "--delay", "20", "5");
        yield return Frames(3);
    }

    /// <summary>Holds a key (X name) until the engine sees <paramref name="key"/> down, then lets it go.</summary>
    public IEnumerable Key(string xName, KeyCode key)
    {
        XDo("keydown", xName);
        yield return Until(() => Input.GetKey(key), $"{key} held");
        XDo("keyup", xName);
        yield return Until(() => !Input.GetKey(key), $"{key} released");
        yield return null;
    }

    /// <summary>
    /// Presses keys by X key name (a dead key then its letter composes an accent, as a learner
    /// types it) until <paramref name="typed"/> reads <paramref name="expected"/>.
    /// </summary>
    public IEnumerable Keys(string expected, Func<string> typed, params string[] keys)
    {
        XDo(["key", "--delay", "40", .. keys]);
        return Until(() => typed() == expected, () => $"'{expected}' typed (have '{typed()}')");
    }

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public static string XDo(params string[] args) => Run("xdotool", args);

    static string Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        err.Wait(1000);
        return output;
    }

    // ---- screenshots ----

    /// <summary>Takes a screenshot of this frame's drawing into <see cref="Image"/> (and a PNG named after it).</summary>
    public IEnumerable Shot(string name)
    {
        pendingShot = Path.Combine(Folder, name + ".png");
        yield return Until(() => pendingShot == null, "screenshot " + name, 5);
        Image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Folder, name + ".png")), ColorComponents.RedGreenBlueAlpha);
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(Path.Combine(Folder, name + ".png"), Path.Combine(keep, name + ".png"), true);
        }
    }

    void TakePendingShot()
    {
        if (pendingShot == null) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { Raylib.ExportImage(image, pendingShot); }
        finally { Raylib.UnloadImage(image); }
        pendingShot = null;
    }

    /// <summary>The colour at a UI-space point (y up) of the last screenshot.</summary>
    public (int r, int g, int b) PixelAt(Vector2 up)
    {
        int x = (int)up.X, y = H - 1 - (int)up.Y;
        int i = (y * Image.Width + x) * 4;
        return (Image.Data[i], Image.Data[i + 1], Image.Data[i + 2]);
    }

    /// <summary>Records a failure unless the last screenshot shows <paramref name="want"/> at the point, within the tolerance.</summary>
    public void ExpectColour(Vector2 up, Color want, int tolerance, string what)
    {
        Color32 w = want;
        var got = PixelAt(up);
        Check(Math.Abs(got.r - w.r) <= tolerance && Math.Abs(got.g - w.g) <= tolerance && Math.Abs(got.b - w.b) <= tolerance,
            $"{what}: at {up} wanted ({w.r}, {w.g}, {w.b}), found {got}");
    }

    /// <summary>Pixels of a UI-space rectangle in the last screenshot that pass the test.</summary>
    public int Count(Rect area, Func<int, int, int, bool> test)
    {
        int n = 0;
        for (int yUp = (int)Math.Max(0, area.yMin); yUp < (int)Math.Min(H, area.yMax); yUp++)
            for (int x = (int)Math.Max(0, area.xMin); x < (int)Math.Min(W, area.xMax); x++)
            {
                var (r, g, b) = PixelAt(new Vector2(x, yUp));
                if (test(r, g, b)) n++;
            }
        return n;
    }
}
