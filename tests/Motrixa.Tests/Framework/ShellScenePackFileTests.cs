/*
 * Checks how pack files in JSON become scene packs, and that the bootstrap brings the shell up
 * with the packs from the assets folder. Most cases write an index, packs.json, and a pack file
 * into a temporary folder, load it against a small catalog and compare the errors and packs that
 * come back. The catalog knows one scene, "A", so any other scene name is a problem. Dispose
 * resets static settings, because they outlive the test instance.
 */
using Motor;

namespace Motrixa.Tests.Framework;

public sealed class ShellScenePackFileTests : IDisposable
{
    /// <summary>
    /// A fresh GUID in the name keeps test cases from reading or deleting one another's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "motrixa-packs-" + Guid.NewGuid().ToString("N"));
    readonly SceneCatalog catalog = new();

    public ShellScenePackFileTests()
    {
        _ = new EngineRuntime();
        Directory.CreateDirectory(dir);
        catalog.Add("A", _ => { });
    }

    /// <summary>
    /// The overrides are static, so they are cleared for whichever test runs next. Settings are
    /// reloaded while the folder they are given still exists; deleting it comes last.
    /// </summary>
    public void Dispose()
    {
        UserFolders.HomeOverride = null;
        Assets.ExplicitRoot = null;
        Settings.Load(null, dir);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds Motrixa.slnx, so the result
    /// does not depend on the working directory. It throws when the root of the drive is reached
    /// without a match.
    /// </summary>
    static string AssetsRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Motrixa.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void The_authored_packs_load_without_problems_and_the_menu_pack_comes_first()
    {
        // Uses the app's own scene list instead of the small catalog, so a pack that names a scene
        // the app doesn't register fails here.
        var shellCatalog = new SceneCatalog();
        AppShell.AddScenes(shellCatalog);
        var load = ScenePacks.LoadFolder(Path.Combine(AssetsRoot(), "packs"), shellCatalog);
        Assert.Empty(load.Errors);
        Assert.Equal("MainMenuPack", load.Packs[0].id);
        Assert.All(load.Packs, p => Assert.All(p.AllScenes, s => Assert.True(shellCatalog.Contains(s!.sceneName))));
    }

    [Fact]
    public void The_bootstrap_starts_the_shell_in_its_persistent_scene_and_loads_the_main_menu_pack()
    {
        // The temporary home and the memory store keep the user's preferences out of the test, and
        // the short minimum time spares it a long loading screen.
        var boot = new AppBootstrap { AssetsRoot = AssetsRoot(), HomeFolder = dir, Store = new MemoryPreferenceStore(), MinLoadingTime = 0.1f };
        var runtime = boot.CreateRuntime();
        var loader = boot.StartShell(runtime, null);
        // The load must have ended, the loading screen must be inactive and two scenes must
        // remain: the persistent one and MainMenu.
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.loaderRoot!.gameObject.activeSelf == false && SceneManagement.sceneCount == 2));
        Assert.Equal("MainMenuPack", loader.currentScenePack!.id);
        Assert.Equal("MainMenu", SceneManagement.GetActiveScene().name);
        Assert.Contains(EngineObject.FindObjectsByType<Text>(), t => t.text == "Motrixa");
        Assert.Contains(EngineObject.FindObjectsByType<Text>(), t => t.text == MainMenuScene.Line);
        Assert.Equal("MainMenu", Camera.main!.gameObject.scene.name);
        var box = GameObject.Find("Box")!.transform;
        var before = box.rotation;
        runtime.StepFrames(30);
        // The rotation must have changed after 30 frames, which shows that the scene is running
        // and not just built.
        Assert.NotEqual(before, box.rotation);
        Assert.NotNull(loader.transform.Find("FPS"));
        Assert.NotNull(OrvPackages.Timer.TimerManager.Instance);
        Assert.NotNull(OrvPackages.Audio.AudioManager.Instance);
        Assert.IsType<StorageManagerMotrixa>(StorageManager.Instance);
        Assert.Equal(boot.HostSettings, loader.hostSettings);
    }

    [Theory]
    [InlineData("{ \"id\": \"P\", \"scenes\": [ { \"sceneName\": \"A\" } ] }", null)]
    [InlineData("{ \"id\": \"P\", \"scenes\": [ { \"sceneName\": \"Nope\" } ] }", "packs/p.json: scenes[0].sceneName: 'Nope' is not in the scene catalog")]
    [InlineData("{ \"scenes\": [] }", "packs/p.json: id: expected a non-empty text")]
    [InlineData("{ \"id\": \"P\", \"scenes\": [ { \"sceneName\": \"A\", \"isActiveScene\": \"yes\" } ] }", "packs/p.json: scenes[0]: isActiveScene: expected true or false, got \"yes\"")]
    [InlineData("{ \"id\": \"P\", \"scenes\": [], \"sprites\": [ { \"name\": \"icon\", \"data\": \"../../secret.png\" } ] }", "packs/p.json: sprites: 'icon': '../../secret.png' is not an asset name")]
    [InlineData("{ \"id\": \"P\", \"scenes\": [], \"colour\": 1 }", "packs/p.json: colour: unknown key")]
    [InlineData("{ \"id\": \"P\", \"scenes\": [ ", "packs/p.json: line 1: not valid JSON")]
    public void A_pack_file_is_checked_and_each_problem_names_the_file_and_the_place(string text, string? problem)
    {
        // The second index entry is wrong in every case because it points outside the folder. One
        // error is therefore expected even for a good pack, and a bad entry must not stop "p.json"
        // from being read.
        File.WriteAllText(Path.Combine(dir, "packs.json"), "{ \"packs\": [\"p.json\", \"../other.json\"] }");
        File.WriteAllText(Path.Combine(dir, "p.json"), text);
        var load = ScenePacks.LoadFolder(dir, catalog);
        Assert.Contains("packs/packs.json: packs[1]: expected a file name ending in .json, got \"../other.json\"", load.Errors);
        if (problem == null)
        {
            // The single error is the one from the index, so the valid pack file added none of its
            // own.
            Assert.Single(load.Errors);
            Assert.Equal("P", Assert.Single(load.Packs).id);
            return;
        }
        // Compares the start of the message, which leaves room for further detail after it.
        Assert.Contains(load.Errors, e => e.StartsWith(problem, StringComparison.Ordinal));
        // One problem drops the whole pack, even an unknown key beside a valid id and scene list.
        Assert.Empty(load.Packs);
    }

    [Theory]
    [InlineData("[ \"p.json\" ]")]
    [InlineData("\"p.json\"")]
    [InlineData("{ \"packs\": \"p.json\" }")]
    public void An_index_that_is_not_an_object_with_a_list_is_reported_and_gives_no_packs(string index)
    {
        File.WriteAllText(Path.Combine(dir, "packs.json"), index);
        // The pack file itself is valid, so the missing pack can be blamed on the index alone. The
        // three shapes, a bare list, a bare text and a text under "packs", share one message.
        File.WriteAllText(Path.Combine(dir, "p.json"), "{ \"id\": \"P\", \"scenes\": [ { \"sceneName\": \"A\" } ] }");
        var load = ScenePacks.LoadFolder(dir, catalog);
        Assert.Equal("packs/packs.json: packs: expected a list of pack file names", Assert.Single(load.Errors));
        Assert.Empty(load.Packs);
    }

    [Fact]
    public void Strings_keep_their_order_and_the_first_of_a_name_wins()
    {
        var errors = new List<string>();
        var pack = ScenePacks.Parse("x", """
            { "id": "P", "isPortrait": true, "scenes": [ { "sceneName": "A", "isActiveScene": true } ],
              "strings": [ { "name": "t", "data": "um" }, { "name": "t", "data": "dois" } ] }
            """, catalog, errors);
        Assert.Empty(errors);
        Assert.True(pack!.isPortrait);
        Assert.True(pack.AllScenes[0]!.isActiveScene);
        Assert.Equal("um", pack.data.strings.GetData("t"));
        // Names are matched by case: "t" finds its first entry, "um", while "T" finds nothing and
        // gives null.
        Assert.Null(pack.data.strings.GetData("T"));
    }
}
