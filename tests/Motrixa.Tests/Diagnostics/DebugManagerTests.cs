/*
 * Tests the on-screen log: which messages DebugManager keeps, how it words them, how it copes with
 * many threads, and how the overlay draws them. The fixture turns the showLog option on and
 * silences the ordinary log output for each test. Make sets the screen height, which decides how
 * many lines are kept, and then adds the manager. CopyLines gives the kept lines, oldest first.
 */
using Motor;

namespace Motrixa.Tests.Diagnostics;

public sealed class DebugManagerTests : IDisposable
{
    readonly EngineRuntime runtime = new();
    readonly DeveloperOptions options = new(showLog: true);
    readonly TextWriter? output = Debug.Output;

    public DebugManagerTests() => Debug.Output = null;

    public void Dispose()
    {
        // A surviving manager would go on listening to the static log event during later tests. It
        // is destroyed immediately because no further frame runs here.
        foreach (var m in EngineObject.FindObjectsByType<DebugManager>(true)) EngineObject.DestroyImmediate(m.gameObject);
        Debug.Output = output;
        options.Dispose();
    }

    DebugManager Make(int screenHeight)
    {
        runtime.Screen.SetSize(800, screenHeight);
        return new GameObject("DebugManager").AddComponent<DebugManager>();
    }

    [Theory]
    [InlineData(400, 21, 20)]
    [InlineData(400, 20, 20)]
    [InlineData(410, 25, 20)]
    [InlineData(19, 3, 0)]
    public void Only_the_lines_that_fit_the_screen_are_kept(int screenHeight, int messages, int kept)
    {
        // A line takes 20 pixels and only whole lines count: 400 gives 20, 410 also 20, and 19
        // none. Of 21 messages m0 is dropped and m1 to m20 stay.
        var manager = Make(screenHeight);
        for (int i = 0; i < messages; i++) manager.DebugLog($"m{i}");
        var lines = manager.CopyLines();
        Assert.Equal(Enumerable.Range(messages - kept, kept).Select(i => $"m{i}"), lines);
    }

    [Fact]
    public void Platform_messages_carry_their_kind_and_errors_their_stack_trace()
    {
        var manager = Make(720);
        Debug.Log("um\ndois\nfim");
        Debug.LogWarning("aviso");
        Debug.LogError("falha");
        Debug.LogException(new InvalidOperationException("quebrou"));
        DebugManager.Debug("direto");
        var lines = manager.CopyLines();
        // Platform messages get the first two letters of their kind, and line breaks become a
        // literal \n so that each message stays on one line. The empty entry after an error or
        // exception is its stack trace, blank here; DebugManager.Debug adds no prefix.
        Assert.Equal(["Lo:um\\ndois\\nfim", "Wa:aviso", "Er:falha", "", "Ex:InvalidOperationException: quebrou", "", "direto"], lines);
    }

    [Fact]
    public void Lines_logged_from_several_threads_arrive_whole_and_the_trim_holds()
    {
        const int threads = 8, perThread = 100;
        // Room for 1000 lines, so the 800 of the first burst all fit.
        var manager = Make(20 * 1000);
        // Thread and index stand at both ends of a long run of one letter, so a torn or mixed line
        // matches no expected one.
        string Line(int t, int i) => $"t{t}-{i}-" + new string((char)('a' + t), 120) + $"-{i}-t{t}";
        void Burst(int from, int count)
        {
            // The barrier releases the eight threads together, to make their calls overlap.
            using var start = new Barrier(threads);
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                for (int i = from; i < from + count; i++) Debug.Log(Line(t, i));
            })).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
        }

        Burst(0, perThread);
        var lines = manager.CopyLines();
        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, perThread).Select(i => "Lo:" + Line(t, i)));
        // Sorted on both sides, because the order between threads is not fixed.
        Assert.Equal(expected.Order(StringComparer.Ordinal), lines.Order(StringComparer.Ordinal));
        for (int t = 0; t < threads; t++)   // each thread's lines keep their order
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => "Lo:" + Line(t, i)), lines.Where(l => l.StartsWith($"Lo:t{t}-", StringComparison.Ordinal)));

        Burst(perThread, 50);
        lines = manager.CopyLines();
        // 800 + 400 lines exceed the limit by 200. Those dropped are the oldest, all from the
        // first burst, so each thread's last line must still be there.
        Assert.Equal(1000, lines.Count);
        Assert.Equal(1000, lines.Distinct().Count());
        Assert.All(Enumerable.Range(0, threads), t => Assert.Contains("Lo:" + Line(t, perThread + 49), lines));
    }

    [Fact]
    public void The_overlay_draws_white_text_with_a_black_outline_over_everything()
    {
        var manager = Make(400);
        manager.DebugLog("primeira");
        manager.DebugLog("segunda");
        runtime.Step(1f / 60);
        var layers = manager.Overlay!.Layers;
        Assert.Equal(5, layers.Count);
        Assert.All(layers, l => Assert.Equal("primeira\nsegunda", l.text));
        Assert.All(layers, l => Assert.Equal(18, l.fontSize));
        // The four black copies come first and the white one last, so the white text lies on top
        // of its outline.
        Assert.Equal([Color.black, Color.black, Color.black, Color.black, Color.white], layers.Select(l => l.color));
        // The same 20 pixels a line that the trim counts with.
        Assert.Equal(20f, layers[4].Lines[0].topLeft.Y - layers[4].Lines[1].topLeft.Y, 3);
        Assert.True(manager.GetComponentInChildren<Canvas>()!.sortingOrder >= 30000);
        var drawn = UISystem.Get().DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).ToList();
        Assert.Equal(5, drawn.Count);
    }

    [Fact]
    public void A_destroyed_overlay_stops_listening()
    {
        var manager = Make(400);
        Debug.Log("antes");
        EngineObject.Destroy(manager.gameObject);
        // Destroy takes effect during the frame, so one must run before the next message.
        runtime.Step(1f / 60);
        Debug.Log("depois");
        Assert.Equal(["Lo:antes"], manager.CopyLines());
    }

    [Fact]
    public void Without_the_developer_option_nothing_is_kept_or_shown()
    {
        // Replaces the fixture's settings before the manager is made, so it starts with the option
        // off.
        using var off = new DeveloperOptions(showLog: false);
        var manager = Make(400);
        Debug.Log("dado pessoal");
        manager.DebugLog("direto");
        runtime.Step(1f / 60);
        Assert.False(manager.IsOn);
        Assert.Empty(manager.CopyLines());
        Assert.Null(manager.GetComponentInChildren<Canvas>(true));
    }
}
