/*
 * Checks the text commands a host can send: how one line is matched to a call, and how lines from
 * arguments and input are queued. Dispatch turns a line into at most one call on an
 * IHostCommandTarget and reports whether it did. HostCommandQueue gathers lines first and passes
 * them on only when Drain is called, so the tests finish reading before they drain. Target records
 * the calls in order.
 */
using Motor;

namespace Motrixa.Tests.Framework;

public sealed class ShellHostCommandTests
{
    sealed class Target : IHostCommandTarget
    {
        public readonly List<string> Calls = new();
        public void LoadScenePackAsPlugin(string id) => Calls.Add($"Load:{id}");
        public void Exit() => Calls.Add("Exit");
        public void UnloadAllScenes() => Calls.Add("Unload");
        public void LoadCurrentScenePack() => Calls.Add("Current");
        public void ReloadAllScenes() => Calls.Add("Reload");
    }

    /// <summary>
    /// Space around the command and its argument is trimmed, but spaces inside the argument stay,
    /// so a pack id may contain them. A null expectation means that Dispatch returns false and the
    /// target is not called at all.
    /// </summary>
    [Theory]
    [InlineData("LoadScenePackAsPlugin MainMenuPack", "Load:MainMenuPack")]
    [InlineData("  LoadScenePackAsPlugin   Pack With Spaces ", "Load:Pack With Spaces")]
    [InlineData("LoadScenePackAsPlugin ../../etc/passwd", "Load:../../etc/passwd")]   // an id, matched against the list only
    [InlineData("Exit", "Exit")]
    [InlineData("UnloadAllScenes", "Unload")]
    [InlineData("LoadCurrentScenePack", "Current")]
    [InlineData("ReloadAllScenes", "Reload")]
    [InlineData("LoadScenePackAsPlugin", null)]           // missing argument
    [InlineData("Exit now", null)]                         // takes no argument
    [InlineData("exit", null)]                             // names are exact
    [InlineData("RequireWaiting x", null)]                 // public, but not a host command
    [InlineData("Destroy SceneManager", null)]
    [InlineData("LoadScenePackAsPlugin a\u0007b", null)]  // control character
    [InlineData("", null)]
    public void Only_the_fixed_commands_are_run(string line, string? expected)
    {
        var target = new Target();
        bool ran = HostCommands.Dispatch(line, target);
        Assert.Equal(expected != null, ran);
        Assert.Equal(expected == null ? [] : [expected], target.Calls);
    }

    [Fact]
    public void An_overlong_line_is_refused()
    {
        var target = new Target();
        // The command prefix alone is 22 characters, so the whole line is 22 over the limit.
        Assert.False(HostCommands.Dispatch("LoadScenePackAsPlugin " + new string('x', HostCommands.MaxLineLength), target));
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void Pack_arguments_and_input_lines_are_queued_in_order()
    {
        var queue = new HostCommandQueue();
        // Only a --pack followed by a value becomes a command; the --frames pair and the last
        // --pack, which has no value, are passed over.
        queue.AddArguments(["--frames", "10", "--pack", "P1", "--pack"]);
        var reader = queue.StartReader(new StringReader("Exit\n\nReloadAllScenes\n"));
        // The reader works on its own thread, so it must finish before Drain or the later lines
        // might still be missing. The blank input line produces no call.
        Assert.True(reader.Join(TimeSpan.FromSeconds(5)));
        var target = new Target();
        queue.Drain(target);
        Assert.Equal(["Load:P1", "Exit", "Reload"], target.Calls);
        Assert.Equal(0, queue.Count);
    }

    /// <summary>A line of <paramref name="length"/> letters, then the rest, produced as it is read.</summary>
    sealed class LongLineReader(long length, string rest) : TextReader
    {
        long at;
        readonly char[] one = new char[1];

        public override int Read() => Read(one, 0, 1) == 1 ? one[0] : -1;

        /// <summary>
        /// Position is kept in at across calls: first the letters, then rest, then 0 for the end.
        /// With length 3 and a one-character rest, a request for 10 returns 4 and the next returns
        /// 0. Nothing is allocated here, so the allocation test measures the queue's reading alone.
        /// </summary>
        public override int Read(char[] buffer, int index, int count)
        {
            int n = 0;
            for (; n < count && at < length; n++, at++) buffer[index + n] = 'x';
            for (; n < count && at - length < rest.Length; n++, at++) buffer[index + n] = rest[(int)(at - length)];
            return n;
        }
    }

    [Fact]
    public void An_endless_line_on_standard_input_is_dropped_as_it_streams()
    {
        using var log = new Engine.Tests.LogCapture();
        var queue = new HostCommandQueue();
        // The counter covers the current thread only, which is why ReadAll is called directly and
        // not through StartReader.
        long before = GC.GetAllocatedBytesForCurrentThread();

        // The line has 64 × 1,048,576 letters, while the limit checked below is 1,048,576 bytes,
        // so buffering the line would fail the test. The command after it must still run.
        queue.ReadAll(new LongLineReader(64L << 20, "\r\nExit\n"));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the line was not kept");
        var target = new Target();
        queue.Drain(target);
        Assert.Equal(["Exit"], target.Calls);
        Assert.Single(log.Lines, l => l.text.Contains("too long", StringComparison.Ordinal));
    }
}
