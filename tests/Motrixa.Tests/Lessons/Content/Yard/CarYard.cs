using Motor;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content.Yard;

/// <summary>A category B pack opened as the host opens it, in the training yard, stepped at 1/64 s with a fixed seed.</summary>
sealed class CarYard
{
    public const float Frame = 1f / 64f;
    public readonly EngineRuntime rt = new();
    public readonly SceneManager loader;

    public CarYard(string packId)
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Rand.Seed(7);
        AppShell.AddScenes(rt.Catalog);
        loader = AppShell.Start(rt, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        Assert.True(rt.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack", 600, Frame));
        loader.LoadScenePackAsPlugin(packId);
        Assert.True(rt.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == packId, 900, Frame), "the pack did not open: " + packId);
        Assert.Equal(YardScene.SceneName, SceneManagement.GetActiveScene().name);
        Assert.Empty(HistoryManager.Instance!.problems);
    }

    public static PlayerVehicle Car => PlayerManager.Instance!.playerVehicleManager!.myVehicle!;
    public static GameManagerTraffic Run => GameManagerTraffic.Instance!;
    public static Transform Node(string path) => HistoryManager.FindNode(path)?.transform ?? throw new Xunit.Sdk.XunitException("no node " + path);

    public bool Until(Func<bool> condition, int maxFrames) => rt.StepUntil(condition, maxFrames, Frame);
}
