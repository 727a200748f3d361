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
        Assert.False(HostCommands.Dispatch("LoadScenePackAsPlugin " + new string('x', HostCommands.MaxLineLength), target));
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void Pack_arguments_and_input_lines_are_queued_in_order()
    {
        var queue = new HostCommandQueue();
        queue.AddArguments(["--frames", "10", "--pack", "P1", "--pack"]);
        var reader = queue.StartReader(new StringReader("Exit\n\nReloadAllScenes\n"));
        Assert.True(reader.Join(TimeSpan.FromSeconds(5)));
        var target = new Target();
        queue.Drain(target);
        Assert.Equal(["Load:P1", "Exit", "Reload"], target.Calls);
        Assert.Equal(0, queue.Count);
    }
}
