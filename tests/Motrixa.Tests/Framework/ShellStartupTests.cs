/*
 * Starts the app's shell and checks what a user meets first: merged settings, overlay canvases,
 * the frame rate label, the loading screen and the toast for host messages. The first test runs
 * the real bootstrap on a temporary home folder; the others start the fixture's loader and step
 * frames of 1/60 s, so frame counts stand for times. The bootstrap replaces the static preference
 * store, which has to be put back before its folder goes.
 */
using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;

namespace Motrixa.Tests.Framework;

/// <summary>What the app starts with: the bootstrap's settings, the persistent scene's overlays, the loading screen and the host's messages.</summary>
public sealed class ShellStartupTests : IDisposable
{
    readonly ShellFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void The_bootstrap_reads_the_host_section_with_the_users_override_and_keeps_preferences_in_the_users_folder()
    {
        var home = Directory.CreateTempSubdirectory("motrixa-boot-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(home, "config"));
            // The user's file sets one key. The checks below show that settings merge key by key:
            // this one is replaced, while playerLoadedMethod and the rest of the host section keep
            // their defaults.
            File.WriteAllText(Path.Combine(home, "config", Settings.FileName), """{ "host": { "mainMenuPackId": "OutroMenu" } }""");
            var boot = new AppBootstrap { HomeFolder = home, Seed = 7 };
            var runtime = boot.CreateRuntime();
            Assert.Equal(new HostBridgeSettings { mainMenuPackId = "OutroMenu" }, boot.HostSettings);
            Assert.Equal("onPlayerLoaded", boot.Settings.GetString(AppBootstrap.HostSection, "playerLoadedMethod"));
            var store = Assert.IsType<FilePreferenceStore>(PlayerPrefs.Store);
            Assert.Equal(Path.Combine(home, "config", FilePreferenceStore.DefaultFileName), store.FilePath);
            Assert.True(runtime.Catalog.Contains(MainMenuScene.SceneName));
        }
        finally
        {
            // PlayerPrefs.Store is static and now points at a file in this folder. It is put back
            // first, and in the finally block, so that no later write goes to a deleted path even
            // when an assertion fails.
            PlayerPrefs.Store = f.Prefs;
            Directory.Delete(home, true);
        }
    }

    [Fact]
    public void The_persistent_scene_holds_one_dialog_one_progress_dialog_and_the_overlays_in_order()
    {
        f.Start([ShellFixture.Menu()]);
        Assert.Single(EngineObject.FindObjectsByType<DialogScreen>(true));
        Assert.Single(EngineObject.FindObjectsByType<ProgressScreen>(true));
        Assert.Single(EngineObject.FindObjectsByType<HostMessageToast>(true));
        // Single throws when a canvas is missing or there are two of the same name, so this checks
        // the count as well as the order.
        int Order(string canvas) => EngineObject.FindObjectsByType<Canvas>(true).Single(c => c.name == canvas).sortingOrder;
        Assert.Equal(
            [OverlayOrder.Loading, OverlayOrder.Progress, OverlayOrder.Dialog, OverlayOrder.HostMessage],
            new[] { "LoadingCanvas", "ProgressCanvas", "DialogCanvas", "HostMessageCanvas" }.Select(Order));
        Assert.All(EngineObject.FindObjectsByType<DialogScreen>(true), d => Assert.Equal(AppPersistentScene.SceneName, d.gameObject.scene.name));
    }

    [Fact]
    public void Switching_the_loader_s_FPS_child_on_and_off_shows_and_hides_the_frame_rate_label()
    {
        f.Start([ShellFixture.Menu()]);
        var fps = f.Loader.transform.Find("FPS")!.gameObject;
        // Looks in the UI's draw list and not at the object's active flag, so it tells whether the
        // label really reaches the screen.
        bool Drawn() => UISystem.Get().DrawList.Commands.Any(c => c.Kind == UIDrawKind.Text && c.Lines.Any(l => l.text.EndsWith(" FPS", StringComparison.Ordinal)));
        f.Runtime.StepFrames(5, ShellFixture.Frame);
        Assert.False(Drawn());

        fps.SetActive(true);
        Assert.True(f.Runtime.StepUntil(Drawn, 10, ShellFixture.Frame), "label not drawn once switched on");
        // The steps are 1/60 s long, hence the exact text.
        Assert.Equal("60 FPS", fps.GetComponentInChildren<Text>()!.text);

        fps.SetActive(false);
        f.Runtime.StepFrames(2, ShellFixture.Frame);
        Assert.False(Drawn());
    }

    [Fact]
    public void While_a_pack_loads_the_loading_screen_shows_the_name_a_turning_ring_and_a_tip()
    {
        // Two seconds are 120 frames, so the 90 frames sampled below all fall inside the loading
        // time.
        f.Start([ShellFixture.Menu()], minLoadingTime: 2f);
        var view = f.Loader.loaderRoot!.GetComponent<LoadingScreenView>()!;
        f.Loader.LoadScenePack("MainMenuPack", null);
        var heads = new HashSet<int>();
        for (int i = 0; i < 90; i++)
        {
            f.Runtime.Step(ShellFixture.Frame);
            // The set keeps distinct positions. If its size equals the number of dots, the head
            // has been at each of them; a ring that stood still would give 1.
            heads.Add(view.Head);
        }
        Assert.True(f.LoadingScreenShown);
        Assert.Equal(LoadingScreenFactory.DotCount, heads.Count);   // 1.5 s: one full turn
        var texts = f.Loader.loaderRoot.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains(LoadingScreenFactory.Title, texts);
        Assert.StartsWith("Dica:", view.tipText!.text);
        Assert.Equal(view.screen!.tip, view.tipText.text);
        // About 30 frames of the minimum time are left here, well within the limit of 200.
        Assert.True(f.StepUntil(() => !f.LoadingScreenShown, 200));
        Assert.Equal(["MainMenu"], f.PackScenes());
    }

    [Fact]
    public void A_refused_host_request_is_shown_for_a_few_seconds_and_a_newer_message_replaces_it()
    {
        f.Start([ShellFixture.Menu()]);
        var toast = EngineObject.FindFirstObjectByType<HostMessageToast>()!;
        Assert.False(toast.IsShowing);
        f.Host.Commands.AddArguments(["--pack", "NaoExiste"]);
        // Two frames are enough for the queued command to be taken, refused and shown.
        f.Runtime.StepFrames(2);
        Assert.True(toast.IsShowing);
        Assert.Equal(SceneManager.MessageMissing, toast.Shown);
        f.Runtime.StepFrames(180);
        // This pack isn't in the list either, so the request is refused and its message starts the
        // display time again.
        f.Host.Commands.Enqueue("LoadScenePackAsPlugin Outro");
        f.Runtime.StepFrames(180);   // 3 s after the second text, 6 s after the first
        Assert.True(toast.IsShowing);
        // The toast must go within 120 more frames, which puts its display time between 3 s and
        // about 5 s.
        Assert.True(f.StepUntil(() => !toast.IsShowing, 120));
    }
}
