/*
 * Runs two scenarios in a real window, each a coroutine that WidgetWindowSession steps frame by
 * frame. Overlays checks the log, the frame-rate label and the Send button; Lines measures how
 * thick lines at two depths come out. Most checks read the last picture taken with s.Shot, so a
 * shot has to follow the change it is to show. Mismatches are gathered in s.failures, which lets
 * one run report several, while the Assert calls stop it at once.
 */
using System.Collections;
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

/// <summary>
/// The developer aids in a real window: the log overlay fed from worker threads, the frame-rate
/// label, the benchmark's Send button, and thin lines that keep their width in pixels in a 3D view.
/// </summary>
public sealed class DiagnosticsWindowTests : IDisposable
{
    readonly DeveloperOptions options = new(showLog: true);
    /// <summary>
    /// Field initialisers run before the constructor's body, so this keeps the writer that the
    /// constructor then replaces, for Dispose to put back.
    /// </summary>
    readonly TextWriter? output = Debug.Output;
    readonly WidgetWindowSession s = new(msaa: false);
    Camera camera = null!;

    public DiagnosticsWindowTests()
    {
        Debug.Output = null;
        var go = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        camera = go.GetComponent<Camera>()!;
        // A plain black background passes none of the colour tests below, so the pixels they count
        // come from what is drawn over it.
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;
    }

    /// <summary>
    /// The window session ends first, while the developer options it ran with are still in force.
    /// </summary>
    public void Dispose()
    {
        s.Dispose();
        Debug.Output = output;
        options.Dispose();
    }

    static bool Red(Color32 p) => p.r > 150 && p.g < 90 && p.b < 90;
    static bool Green(Color32 p) => p.g > 150 && p.r < 90 && p.b < 90;
    static bool White(Color32 p) => p.r > 200 && p.g > 200 && p.b > 200;

    /// <summary>
    /// Line(1, 4) gives "w1-04-bbbbbbbbbbbb-04". The number stands at both ends and the letter
    /// follows the thread, so a line mixed from two others matches no expected one.
    /// </summary>
    static string Line(int thread, int i) => $"w{thread}-{i:00}-" + new string((char)('a' + thread), 12) + $"-{i:00}";

    [WidgetWindowFact]
    public void The_log_overlay_shows_worker_thread_lines_whole_the_frame_rate_label_updates_and_Send_starts_a_run() => s.Run(Overlays());

    IEnumerator Overlays()
    {
        const int threads = 3, perThread = 10;
        var manager = new GameObject("DebugManager").AddComponent<DebugManager>();
        var canvas = DefaultControls.CreateCanvas("Developer");
        var label = DefaultControls.CreateText(canvas.transform, "FPS", "", 20, TextAnchor.MiddleRight);
        var lrt = label.rectTransform;
        // Anchors and pivot share the lower right corner, so the offset places the label 10 units
        // in from the right and 10 up.
        lrt.anchorMin = lrt.anchorMax = lrt.pivot = new Vector2(1, 0);
        lrt.anchoredPosition = new Vector2(-10, 10);
        lrt.sizeDelta = new Vector2(160, 30);
        label.color = Color.white;
        GameObject.Build("FPS", g => g.AddComponent<ShowFPS>().fpsText = label);
        var bench = new GameObject("Benchmark").AddComponent<RemoteLogFPS>();
        var send = bench.CreateSendButton(canvas.transform);
        yield return Frames(3);

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++) Debug.Log(Line(t, i));
        })).ToList();
        workers.ForEach(w => w.Start());
        // Frames go on while the workers log, so the overlay is drawn as its lines arrive.
        yield return Until(() => workers.All(w => !w.IsAlive), "workers done");
        yield return Frames(2);
        yield return s.Shot("log-overlay");
        // Three threads of ten lines make 30 expected entries, each with the overlay's "Lo:"
        // prefix.
        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, perThread).Select(i => "Lo:" + Line(t, i))).ToHashSet();
        var lines = manager.CopyLines();
        var drawn = UISystem.Get().DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).SelectMany(c => c.Lines).Select(l => l.text).ToList();
        Expect("lost", expected.Where(e => !lines.Contains(e)));
        Expect("torn", drawn.Where(d => d.StartsWith("Lo:w", StringComparison.Ordinal) && !expected.Contains(d)));
        // The count must be exactly 5, so a line drawn too often fails as well as one drawn too
        // seldom.
        Expect("not drawn in all five outline and text passes", expected.Where(e => drawn.Count(d => d == e) != 5));
        for (int k = 0; k < lines.Count; k++)
            if (CountRows(20 * k, 20 * k + 20, 0, 400, White) == 0) s.failures.Add($"no text drawn for line {k} '{lines[k]}'");
        // Starts 4 rows below the last band: with 30 lines, rows 604 to 659 must hold no white.
        if (CountRows(20 * lines.Count + 4, 20 * lines.Count + 60, 0, 400, White) != 0) s.failures.Add("text under the last line");

        // Emptied first, so that the wait can only end on a text written from now on.
        label.text = "";
        yield return Until(() => label.text.EndsWith(" FPS", StringComparison.Ordinal), "frame-rate label refreshed", 6);
        // Cuts the four characters of " FPS", so "60 FPS" gives 60. The value must then be even
        // and from 2 to 998.
        int fps = int.Parse(label.text[..^4], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(fps % 2 == 0 && fps is > 0 and < 1000, label.text);
        yield return Frames(2);
        yield return s.Shot("fps-label");
        var lr = lrt.WorldRect();
        // The rectangle's y grows upwards and CountRows counts downwards, so yMax gives the first
        // row. At one unit to the pixel the label spans 10 to 40, which is rows H-40 to H-10.
        if (CountRows(H - (int)lr.yMax, H - (int)lr.yMin, (int)lr.xMin, (int)lr.xMax, White) < 8) s.failures.Add("frame-rate label not drawn");

        // Shows that recording is off beforehand, so the wait below can only be met by a run that
        // starts after this.
        Assert.False(bench.record);
        yield return Click(send);
        yield return Until(() => bench.record && bench.rotationY > 0f, "Send starts the run");
        Assert.Equal(RemoteLogFPS.SendLabel, send.GetComponentInChildren<Text>()!.text);
    }

    void Expect(string what, IEnumerable<string> wrong)
    {
        var list = wrong.ToList();
        if (list.Count > 0) s.failures.Add($"{what}: {string.Join(" | ", list)}");
    }

    /// <summary>Rows (y down, from y0 to y1) of the last picture with at least one pixel passing the test in x0..x1.</summary>
    int CountRows(int y0, int y1, int x0, int x1, Func<Color32, bool> test)
    {
        int rows = 0;
        // Limits are clamped to the picture, so a region wholly outside gives 0. Pixel takes y
        // upwards at pixel centres: row 0 of a picture 720 high is read at 719.5. The break counts
        // a row once, however many pixels pass.
        for (int y = Math.Max(0, y0); y < Math.Min(s.Image.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(s.Image.Width, x1); x++)
                if (test(s.Pixel(new Vector2(x + 0.5f, s.Image.Height - y - 0.5f)))) { rows++; break; }
        return rows;
    }

    [WidgetWindowFact]
    public void Thin_lines_keep_their_pixel_width_near_and_far_in_a_3D_view() => s.Run(Lines());

    IEnumerator Lines()
    {
        const float stroke = 6f;
        // Lines along +x, one near and one far of each kind, each on its own screen row.
        var near = Guide(new Vector3(-3, 1, 5), 6f, stroke);
        // Seen from the origin, height over depth sets the screen row: 1/5, -4/20, -2/5 and 8/20
        // give 0.2, -0.2, -0.4 and 0.4, so no two lines overlap. Length grows with depth, 6 at 5
        // and 24 at 20, so all look equally long.
        var far = Guide(new Vector3(-12, -4, 20), 24f, stroke);
        var thinNear = Pixel(new Vector3(-3, -2, 5), 6f);
        var thinFar = Pixel(new Vector3(-12, 8, 20), 24f);
        yield return Frames(3);
        yield return s.Shot("pixel-lines");
        foreach (var (origin, length, test, width, what) in new[]
        {
            (near, 6f, (Func<Color32, bool>)Red, stroke, "guide at 5 m"), (far, 24f, Red, stroke, "guide at 20 m"),
            (thinNear, 6f, Green, 1f, "pixel line at 5 m"), (thinFar, 24f, Green, 1f, "pixel line at 20 m"),
        })
        {
            // The middle of each line falls at x = 0, as in -3 + 6/2 and -12 + 24/2, well away
            // from its ends.
            var middle = camera.WorldToScreenPoint(origin + new Vector3(length / 2f, 0, 0));
            int x = (int)Math.Round(middle.X), y = H - (int)Math.Round(middle.Y);
            // In a single column, the number of coloured rows is the line's thickness; the 40 rows
            // searched leave room for a line far too thick.
            int drawn = CountRows(y - 20, y + 20, x, x + 1, test);
            // One pixel of rounding is allowed, so a guide with a stroke of 6 passes at 5 to 7.
            if (Math.Abs(drawn - width) > 1) s.failures.Add($"{what}: {drawn} px wide, expected {width}");
        }
    }

    /// <summary>
    /// The controller's width receives the line's length, and stroke its thickness in pixels. The
    /// quarter turn about y points local +z along world +x, so the line runs right from the
    /// returned point, as the midpoint sum in Lines expects.
    /// </summary>
    static Vector3 Guide(Vector3 at, float length, float stroke)
    {
        var go = GameObject.Build("Guide", g =>
        {
            var line = g.AddComponent<LineRenderer>();
            line.startColor = line.endColor = Color.red;
            var c = g.AddComponent<PixelLineRendererController>();
            c.width = length;
            c.stroke = stroke;
        });
        go.transform.SetPositionAndRotation(at, Rotation.Euler(0, 90, 0));
        return at;
    }

    /// <summary>
    /// Sets no thickness: Lines expects this renderer to draw one pixel at either depth.
    /// </summary>
    static Vector3 Pixel(Vector3 at, float length)
    {
        var line = new GameObject("PixelLine").AddComponent<PixelLineRenderer>();
        line.length = length;
        line.color = Color.green;
        line.transform.SetPositionAndRotation(at, Rotation.Euler(0, 90, 0));
        return at;
    }
}
