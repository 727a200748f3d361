/*
 * Checks how the scene loader behaves when things go wrong or overlap: scenes that cannot load,
 * requests during a load, blocked packs, exits at awkward moments, and a missing or throwing host.
 * ShellFixture supplies the runtime, the test scenes and a recording host; Start creates the
 * loader, so it comes first in each test. Requests enter through the loader or the host's command
 * queue and progress as frames are stepped. Results are read from callbacks, build counts, loaded
 * scene names and host calls. Dispose clears the global registrations.
 */
using Motor;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Framework;

public sealed class ShellLoaderFailureTests : IDisposable
{
    readonly ShellFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// "Missing" is not in the scene catalog and sits between two good scenes, so the tests show
    /// that the loader goes on to "B" after a failure.
    /// </summary>
    static ScenePack Broken() => ShellFixture.Pack("Broken", "A", "Missing", "B");

    [Fact]
    public void A_scene_that_never_loads_is_retried_three_times_then_the_pack_is_undone_and_the_menu_comes_back()
    {
        f.Start([ShellFixture.Menu(), Broken()]);
        f.LoadToEnd("MainMenuPack");
        var menu = f.Loader.currentScenePack;
        int menuBuilds = f.Builds["MainMenu"];
        var answers = new List<(bool, string)>();
        float asked = f.Runtime.Time.time;
        f.Loader.LoadScenePack("Broken", (ok, m) => answers.Add((ok, m)));
        Assert.True(f.StepUntil(() => answers.Count > 0, 3000));
        // pass 1 pauses after "Missing" and "B"; passes 2 and 3 ask only for "Missing" again
        Assert.InRange(f.Runtime.Time.time - asked, 12f, 13f);
        Assert.Equal([(false, SceneManager.MessageFailed)], answers);
        // One build each shows that scenes already loaded are not built again by the later passes.
        Assert.Equal(1, f.Builds["A"]);
        Assert.Equal(1, f.Builds["B"]);
        // The menu was unloaded for the failed pack, so it is built a second time. Its return must
        // not call the caller's callback again, which the single answer below confirms.
        Assert.True(f.StepUntil(() => f.Builds["MainMenu"] == menuBuilds + 1 && !f.Loader.IsLoading));
        Assert.Equal(["MainMenu"], f.PackScenes());
        Assert.Equal("MainMenuPack", f.Loader.currentScenePack!.id);
        Assert.False(f.LoadingScreenShown);
        Assert.Single(answers);
        Assert.Same(menu, f.Loader.currentScenePack);
    }

    [Fact]
    public void A_host_load_that_fails_tells_the_host_and_brings_the_menu_back()
    {
        f.Start([ShellFixture.Menu(), Broken()]);
        f.LoadToEnd("MainMenuPack");
        // The command runs when frames are stepped, so the host hears of the failure through its
        // message and not through a callback.
        f.Host.Commands.Enqueue("LoadScenePackAsPlugin Broken");
        Assert.True(f.StepUntil(() => f.Host.LastMessage != null, 3000));
        Assert.Equal(SceneManager.MessageFailed, f.Host.LastMessage);
        Assert.True(f.StepUntil(() => !f.Loader.IsLoading && f.PackScenes().SequenceEqual(["MainMenu"])));
        Assert.Equal("MainMenuPack", f.Loader.currentScenePack!.id);
    }

    [Fact]
    public void A_request_during_a_load_waits_and_a_newer_one_replaces_it()
    {
        f.Start([ShellFixture.Pack("P1", "A"), ShellFixture.Pack("P2", "B"), ShellFixture.Pack("P3", "C")]);
        var answers = new List<string>();
        f.Loader.LoadScenePack("P1", (ok, m) => answers.Add($"P1 {ok} {m}"));
        f.Runtime.StepFrames(3);
        f.Loader.LoadScenePack("P2", (ok, m) => answers.Add($"P2 {ok} {m}"));
        f.Loader.LoadScenePack("P3", (ok, m) => answers.Add($"P3 {ok} {m}"));
        // Only one request can wait. P3 pushes P2 out, and P2 is told so at once, before another
        // frame runs; P1 still loads to its end and answers before P3 starts.
        Assert.Equal("P3", f.Loader.WaitingPackId);
        Assert.Equal([$"P2 False {SceneManager.MessageReplaced}"], answers);
        Assert.True(f.StepUntil(() => answers.Count == 3));
        Assert.Equal($"P1 True {SceneManager.MessageLoaded}", answers[1]);
        Assert.Equal($"P3 True {SceneManager.MessageLoaded}", answers[2]);
        Assert.Equal(["C"], f.PackScenes());
        // The replaced pack never began loading, so its scene has no build count at all.
        Assert.False(f.Builds.ContainsKey("B"));
        Assert.Equal(1, f.Builds["A"]);
    }

    /// <summary>
    /// Blocking applies to new requests and not to a reload of the pack already open. The reload
    /// also raises no OnLoadScenePack event.
    /// </summary>
    [Fact]
    public void Reloading_a_pack_that_has_since_been_blocked_builds_its_scenes_again()
    {
        f.Start([ShellFixture.Pack("P1", "A", "B")]);
        f.LoadToEnd("P1");
        f.Loader.blockedPacks.Add(new SceneManager.BlockedPack { packId = "P1" });
        var events = new List<string>();
        f.Loader.OnLoadScenePack.AddListener(events.Add);
        f.Loader.ReloadAllScenes();
        Assert.True(f.StepUntil(() => f.Builds["B"] == 2 && !f.Loader.IsLoading));
        Assert.Equal(["A", "B"], f.PackScenes());
        Assert.Empty(events);
        bool? refused = null;
        f.Loader.LoadCurrentScenePack();
        f.Loader.LoadScenePack("P1", (ok, _) => refused = !ok);
        // No frame is stepped after the request, so the refusal must arrive inside the call
        // itself.
        Assert.True(refused);
    }

    [Fact]
    public void Exit_unloads_the_pack_and_tells_the_host_which_brings_the_menu_back_or_quits_from_the_menu()
    {
        f.Start([ShellFixture.Menu(), ShellFixture.Pack("P1", "A")]);
        f.LoadToEnd("P1");
        f.Host.Commands.Enqueue("Exit");
        f.Runtime.Step(ShellFixture.Frame);
        Assert.Contains("exit()", f.Host.Calls);
        Assert.True(f.StepUntil(() => f.Loader.currentScenePack?.id == "MainMenuPack" && !f.Loader.IsLoading));
        Assert.Equal(["MainMenu"], f.PackScenes());
        Assert.False(f.Runtime.QuitRequested);
        // Called directly from the menu, Exit requests the quit within the call; the same command
        // from P1 led back to the menu instead.
        f.Loader.Exit();
        Assert.True(f.Runtime.QuitRequested);
    }

    /// <summary>
    /// The menu can be on its way for two reasons: the automatic load at start, or an earlier Exit
    /// from another pack. In both cases a further Exit must quit without waiting for the load to
    /// end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exit_while_the_menu_is_on_its_way_quits_at_once(bool atStart)
    {
        if (atStart)
        {
            // The minimum loading time of 1 s holds the load open, since the few frames stepped
            // before the Exit under test cover far less than that.
            f.Start([ShellFixture.Menu(), ShellFixture.Pack("P1", "A")], minLoadingTime: 1f, initOnStart: true);
            Assert.True(f.StepUntil(() => f.Loader.IsLoading, 10));
        }
        else
        {
            f.Start([ShellFixture.Menu(), ShellFixture.Pack("P1", "A")], minLoadingTime: 1f);
            f.LoadToEnd("P1");
            f.Host.Commands.Enqueue("Exit");   // back to the menu, which takes a while to load
            f.Runtime.StepFrames(3, ShellFixture.Frame);
            Assert.False(f.Runtime.QuitRequested);
        }
        Assert.True(f.Loader.IsLoading);
        f.Host.Commands.Enqueue("Exit");
        f.Runtime.StepFrames(2, ShellFixture.Frame);
        Assert.True(f.Runtime.QuitRequested);
    }

    [Fact]
    public void End_of_mission_brings_the_menu_pack_back()
    {
        f.Start([ShellFixture.Menu(), ShellFixture.Pack("P1", "A")]);
        f.LoadToEnd("P1");
        // The host is looked up by its configured class name, as the loader's settings give it, so
        // the registration is tested along with the return to the menu.
        HostBridges.Find(f.Loader.hostSettings.hostClassName)!.EndMission(true);
        Assert.True(f.StepUntil(() => f.Loader.currentScenePack?.id == "MainMenuPack" && !f.Loader.IsLoading));
        Assert.Equal("endMission(true)", f.Host.Calls[^1]);
    }

    [Fact]
    public void The_player_loaded_notice_goes_to_the_host_at_every_enable_and_without_a_host_only_logs()
    {
        f.Start([ShellFixture.Menu()]);
        string notice = $"{f.Loader.hostSettings.playerLoadedMethod}(true)";
        Assert.Single(f.Host.Calls, notice);
        // Switching the component off and on repeats the notice, so a host may receive it more
        // than once in a session.
        f.Loader.enabled = false;
        f.Loader.enabled = true;
        Assert.Equal(2, f.Host.Calls.Count(c => c == notice));
        // The recording host still exists but is no longer registered, so its count must stay at 2
        // while the calls below end up in the log.
        HostBridges.Clear();
        f.Loader.enabled = false;
        f.Loader.enabled = true;
        f.Loader.LoadScenePackAsPlugin("Nope");
        f.Loader.Exit();
        Assert.True(f.Logged($"No host '{f.Loader.hostSettings.hostClassName}'"));
        Assert.True(f.Logged("GameManagerMotrixa:No host"));
        Assert.Equal(2, f.Host.Calls.Count(c => c == notice));
    }

    [Fact]
    public void A_failing_host_never_reaches_the_caller()
    {
        f.Start([ShellFixture.Menu()]);
        // Registering under the same class name puts the throwing host where the loader will look.
        // An exception that escaped any of the following calls would fail the test by itself; the
        // log check shows that the error was still reported.
        HostBridges.Register(f.Loader.hostSettings.hostClassName, new ThrowingHost());
        f.Loader.LoadScenePackAsPlugin("Nope");
        f.Loader.Exit();
        f.Loader.enabled = false;
        f.Loader.enabled = true;
        Assert.True(f.Logged("GameManagerMotrixa:host down"));
    }

    sealed class ThrowingHost : IHostBridge
    {
        public void PlayerLoaded(string methodName, bool loaded) => throw new InvalidOperationException("host down");
        public void ShowMessage(string message) => throw new InvalidOperationException("host down");
        public void EndMission(bool passed) => throw new InvalidOperationException("host down");
        public void Exit() => throw new InvalidOperationException("host down");
    }
}
