using Motor;

namespace Motrixa.Tests.Scenes;

/// <summary>
/// Each product scene, loaded through its pack as the program does, runs its steady frames without
/// making garbage; also after a driving scene was left, whose systems outlive it.
/// </summary>
public class SceneGarbageTests
{
    [Theory]
    [InlineData("MainMenuPack")]
    [InlineData("TownPack")]
    [InlineData("TownMotoPack")]
    [InlineData("TownDrivePack")]
    [InlineData("QuizMotrixaPack")]
    [InlineData("QuizMotrixaPack", "TownPack")]
    [InlineData("MainMenuPack", "TownPack")]
    public void A_steady_frame_of_the_scene_makes_no_garbage(string pack, string? visitedBefore = null)
    {
        var runtime = new EngineRuntime();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AppShell.AddScenes(runtime.Catalog);
        var loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack"));
        foreach (var id in new[] { visitedBefore, pack })
        {
            if (id == null || loader.currentScenePack?.id == id) continue;
            loader.LoadScenePackAsPlugin(id);
            Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == id));
        }
        runtime.StepFrames(300);
        // Half-second windows: the exam's clock is composed anew once a second, the frames between make nothing.
        long bytes = Engine.Tests.SteadyFrames.Bytes(runtime, 30, windows: 8);
        Assert.True(bytes == 0, $"{pack}: {bytes / 30.0:F1} bytes per frame");
    }
}
