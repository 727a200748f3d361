using Motor;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content;

/// <summary>A category A pack opened as the host opens it, in the training yard, stepped at 1/64 s.</summary>
sealed class MotoYard
{
    public const float Frame = 1f / 64f;
    public readonly EngineRuntime rt = new();
    public readonly SceneManager loader;

    public MotoYard(string packId)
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

    public static PlayerVehicleManager Vehicles => PlayerManager.Instance!.playerVehicleManager!;
    public static PlayerVehicle Moto => Vehicles.playerVehicles.Single(v => v.vehicleType == PlayerVehicle.VehicleType.MOTO);
    public static GameManagerTraffic Run => GameManagerTraffic.Instance!;

    public bool Until(Func<bool> condition, int maxFrames) => rt.StepUntil(condition, maxFrames, Frame);

    /// <summary>The helmet and visor, by the key the learner uses.</summary>
    public void FastenHelmet()
    {
        rt.Input.Raw.KeysHeld.Add(KeyCode.C);
        rt.Step(Frame);
        rt.Input.Raw.KeysHeld.Remove(KeyCode.C);
        rt.Step(Frame);
    }
}
