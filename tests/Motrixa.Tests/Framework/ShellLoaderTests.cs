/*
 * Runs the scene pack loader frame by frame and checks which requests it accepts, what it answers
 * and which scenes are in at the end. xUnit builds a new instance for a test case, so the fixture,
 * its loader and its host start fresh and are disposed afterwards. A test starts the fixture with
 * a pack list, makes a request directly or as a host argument, then steps frames until a condition
 * holds. Refusals are answered within the call, while loads need frames, so the two are asserted
 * differently.
 */
using Motor;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Framework;

public sealed class ShellLoaderTests : IDisposable
{
    readonly ShellFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// A null list and an empty one are different answers: null gives MessageNoPacks, while an
    /// empty list is searched and gives MessageMissing.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // pack list, requested id, expected message ("ok" loads)
        { "none", "P1", SceneManager.MessageNoPacks },
        { "normal", "Blocked", SceneManager.MessageBlocked },
        { "normal", "Ghost", SceneManager.MessageBlocked },      // the block test comes before the search
        { "normal", "Nope", SceneManager.MessageMissing },
        { "empty", "P1", SceneManager.MessageMissing },
        { "normal", "P1", "ok" },
    };

    /// <summary>
    /// The normal list opens with a null entry, so the search for "P1" has to step over it. "Ghost"
    /// and "Nope" are both absent from the list; what separates them is that the test blocks
    /// "Ghost".
    /// </summary>
    static ScenePack?[]? Packs(string kind) => kind switch
    {
        "none" => null,
        "empty" => [],
        _ => [null, ShellFixture.Menu(), ShellFixture.Pack("P1", "A"), ShellFixture.Pack("Blocked", "B")],
    };

    [Theory, MemberData(nameof(Refusals))]
    public void Requests_are_checked_in_order_list_block_match_and_a_refusal_changes_nothing(string packs, string id, string expected)
    {
        f.Start(Packs(packs));
        f.Loader.blockedPacks.Add(new SceneManager.BlockedPack { packId = "Blocked", blockMessage = "demo" });
        f.Loader.blockedPacks.Add(new SceneManager.BlockedPack { packId = "Ghost", blockMessage = "demo" });
        var events = new List<string>();
        f.Loader.OnLoadScenePack.AddListener(events.Add);
        var answers = new List<(bool, string)>();
        f.Loader.LoadScenePack(id, (ok, m) => answers.Add((ok, m)));
        // The event carries the requested id for refused requests too, and it has been raised by
        // the time the call returns.
        Assert.Equal([id], events);
        if (expected == "ok")
        {
            Assert.True(f.StepUntil(() => answers.Count > 0));
            Assert.Equal([(true, SceneManager.MessageLoaded)], answers);
            return;
        }
        // No frame has run yet, so this also proves that a refusal is answered inside the call,
        // and once.
        Assert.Equal([(false, expected)], answers);
        // Thirty frames give a load wrongly started in the background time to show its screen, a
        // scene or a new current pack.
        f.Runtime.StepFrames(30);
        Assert.False(f.LoadingScreenShown);
        Assert.Empty(f.PackScenes());
        Assert.Null(f.Loader.currentScenePack);
    }

    [Theory]
    [InlineData("Nope", SceneManager.MessageMissing)]
    [InlineData("Blocked", SceneManager.MessageBlocked)]
    public void A_host_pack_argument_that_is_refused_answers_showMessage_and_changes_nothing(string id, string message)
    {
        f.Start([ShellFixture.Menu(), ShellFixture.Pack("Blocked", "B")]);
        f.Loader.blockedPacks.Add(new SceneManager.BlockedPack { packId = "Blocked" });
        // The menu is loaded first so that there is a current pack and a scene for the refusal to
        // leave alone.
        f.LoadToEnd("MainMenuPack");
        var before = f.Loader.currentScenePack;
        f.Host.Commands.AddArguments(["--pack", id]);
        // The argument becomes a host command that is carried out while frames run, so the answer
        // is awaited for up to 10 steps.
        Assert.True(f.StepUntil(() => f.Host.LastMessage != null, 10));
        Assert.Equal(message, f.Host.LastMessage);
        Assert.Equal($"showMessage(\"{message}\")", f.Host.Calls[^1]);
        f.Runtime.StepFrames(30);
        Assert.Same(before, f.Loader.currentScenePack);
        Assert.Equal(["MainMenu"], f.PackScenes());
        Assert.False(f.LoadingScreenShown);
    }

    /// <summary>
    /// With a null list the host entry point answers MessageNoScenes, where LoadScenePack answers
    /// MessageNoPacks. The message is there without a frame being stepped.
    /// </summary>
    [Fact]
    public void A_host_request_without_a_pack_list_says_no_scenes_are_registered()
    {
        f.Start(null);
        f.Loader.LoadScenePackAsPlugin("MainMenuPack");
        Assert.Equal(SceneManager.MessageNoScenes, f.Host.LastMessage);
    }

    [Fact]
    public void The_current_pack_changes_only_after_its_scenes_are_in_and_the_first_of_an_id_is_loaded()
    {
        var first = ShellFixture.Pack("P1", "A", "B");
        // The scene list becomes A, null, B, "". The null entry and the empty name must be passed
        // over, so A and B are what gets loaded. Scene C belongs to the second "P1" and must not
        // appear.
        first.AllScenes.Insert(1, null);
        first.AllScenes.Add(new SceneConfig { sceneName = "" });
        f.Start([ShellFixture.Menu(), first, ShellFixture.Pack("P1", "C")]);
        f.LoadToEnd("MainMenuPack");
        var menu = f.Loader.currentScenePack;
        bool done = false;
        f.Loader.LoadScenePack("P1", (ok, _) => done = ok);
        bool sawLoadingWithOldPack = false;
        // The frame limit ends the loop if the load never finishes, so the test fails on the
        // assertion below instead of hanging.
        while (!done && f.Runtime.Time.frameCount < 2000)
        {
            f.Runtime.Step(ShellFixture.Frame);
            // Checked after each frame: once the current pack is the new one, its scenes are in
            // and MainMenu is gone; until then the menu pack is still current.
            if (ReferenceEquals(f.Loader.currentScenePack, first)) Assert.Equal(["A", "B"], f.PackScenes());
            else { Assert.Same(menu, f.Loader.currentScenePack); sawLoadingWithOldPack |= f.LoadingScreenShown; }
        }
        Assert.True(done);
        // Without this the loop could pass without having seen a frame in which the loading screen
        // was up and the old pack still current.
        Assert.True(sawLoadingWithOldPack);
        Assert.Same(first, f.Loader.currentScenePack);
        Assert.Equal("A", SceneManagement.GetActiveScene().name);
        Assert.False(f.LoadingScreenShown);
    }

    [Fact]
    public void At_creation_the_loader_unloads_every_other_scene_and_a_pack_sets_its_orientation()
    {
        // Scene C is in before the loader exists; one frame after the start it must be gone
        // although no pack was requested.
        SceneManagement.LoadScene("C");
        var portrait = ShellFixture.Pack("Tall", "A");
        portrait.isPortrait = true;
        f.Start([portrait, ShellFixture.Pack("Wide", "B")]);
        f.Runtime.Step(ShellFixture.Frame);
        Assert.Empty(f.PackScenes());
        f.LoadToEnd("Tall");
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        // The second load must undo the first: the orientation goes back to landscape and scene A
        // is replaced by B.
        f.LoadToEnd("Wide");
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        Assert.Equal(["B"], f.PackScenes());
    }

    /// <summary>
    /// The pack list is empty here, so a block is looked up by its own id and needs no matching
    /// pack. Case counts, and an id without a block gives an empty message, not null.
    /// </summary>
    [Fact]
    public void A_block_is_found_by_exact_id_with_its_message()
    {
        f.Start([]);
        f.Loader.blockedPacks.Add(new SceneManager.BlockedPack { packId = "P1", blockMessage = "Conta de demonstração" });
        Assert.True(f.Loader.IsBlocked("P1"));
        Assert.False(f.Loader.IsBlocked("p1"));
        Assert.Equal("Conta de demonstração", f.Loader.GetBlockedPackMessage("P1"));
        Assert.Equal("", f.Loader.GetBlockedPackMessage("P2"));
    }

    [Fact]
    public void The_default_minimum_loading_time_of_five_seconds_holds_the_scenes_back()
    {
        f.Start([ShellFixture.Pack("P1", "A")], minLoadingTime: 5f);
        Assert.Equal(5f, new SceneManager().minTimeWaitingLoading);
        float asked = f.Runtime.Time.time;
        f.Loader.LoadScenePack("P1", null);
        // 400 frames of 1/60 s are about 6.7 s, enough to pass the 5 s minimum. The range below
        // leaves 0.2 s, or 12 frames, for the load itself.
        Assert.True(f.StepUntil(() => f.PackScenes().Contains("A"), 400));
        float waited = f.Runtime.Time.time - asked;
        Assert.InRange(waited, 5f, 5.2f);
    }

    [Fact]
    public void With_initOnStart_the_first_pack_is_current_from_before_its_request()
    {
        var packs = new[] { ShellFixture.Pack("P1", "A"), ShellFixture.Pack("P2", "B"), ShellFixture.Pack("P3", "C") };
        f.Start(packs, initOnStart: true);
        f.Runtime.Step(ShellFixture.Frame);
        // Start-up differs from an ordinary request: the first pack is already current while none
        // of its scenes are in. Code that reads currentScenePack at this point can't take the
        // scenes for granted.
        Assert.Same(packs[0], f.Loader.currentScenePack);
        Assert.Empty(f.PackScenes());
        Assert.True(f.StepUntil(() => f.PackScenes().Contains("A") && !f.LoadingScreenShown));
        Assert.Equal(["A"], f.PackScenes());
    }

    [Fact]
    public void A_pack_argument_is_a_host_command_after_the_start_up_pack()
    {
        // The argument is queued before the loader starts, so it has to wait for the start-up pack
        // and then replace it.
        f.Host.Commands.AddArguments(["--pack", "P1"]);
        f.Start([ShellFixture.Menu(), ShellFixture.Pack("P1", "A")], initOnStart: true);
        Assert.True(f.StepUntil(() => f.Loader.currentScenePack?.id == "P1" && !f.Loader.IsLoading));
        Assert.Equal(["A"], f.PackScenes());
        // One build of MainMenu shows that the start-up pack really was loaded, and not skipped in
        // favour of the argument or loaded again.
        Assert.Equal(1, f.Builds["MainMenu"]);
        Assert.Null(f.Host.LastMessage);
    }

    [Fact]
    public void A_holder_twice_needs_two_releases_and_a_stranger_release_is_logged()
    {
        f.Start([ShellFixture.Pack("P1", "A")]);
        var holder = new GameObject("Identity");
        var stranger = new GameObject("Stranger");
        // Holds are counted per call: two holds less one release leave one, so the screen stays up
        // until the second release.
        f.Loader.RequireWaiting(holder, true);
        f.Loader.RequireWaiting(holder, true);
        f.Loader.LoadScenePack("P1", null);
        // A hold does not stop the pack from becoming current; it keeps the loading screen up
        // after that.
        Assert.True(f.StepUntil(() => f.Loader.currentScenePack != null));
        f.Runtime.StepFrames(10);
        f.Loader.RequireWaiting(holder, false);
        // This object never asked for a wait, so its release must leave the holder's remaining
        // hold in place and write a log line.
        f.Loader.RequireWaiting(stranger, false);
        f.Runtime.StepFrames(10);
        Assert.True(f.LoadingScreenShown);
        Assert.True(f.Logged("Waiting NotContains:Stranger"));
        f.Loader.RequireWaiting(holder, false);
        Assert.True(f.StepUntil(() => !f.LoadingScreenShown, 5));
    }

    [Fact]
    public void A_holder_destroyed_while_holding_does_not_keep_the_loading_screen_up()
    {
        f.Start([ShellFixture.Pack("P1", "A")]);
        var holder = new GameObject("Script");
        f.Loader.RequireWaiting(holder, true);
        bool done = false;
        f.Loader.LoadScenePack("P1", (ok, _) => done = ok);
        Assert.True(f.StepUntil(() => f.Loader.currentScenePack != null));
        f.Runtime.StepFrames(10);
        Assert.True(f.LoadingScreenShown);
        // The hold is never released. Destroying its owner must end it, and the load's callback
        // must then report success within 10 frames.
        EngineObject.Destroy(holder);
        Assert.True(f.StepUntil(() => done, 10));
        Assert.False(f.LoadingScreenShown);
    }
}
