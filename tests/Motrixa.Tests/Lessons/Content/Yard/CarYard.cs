using Motor;
using OrvPackages.Menu;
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
        TrafficStatistics.ClearAll();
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

    /// <summary>Whether the script's step of that name is running.</summary>
    public static bool StepActive(string step) =>
        HistoryManager.Instance!.GetComponentsInChildren<StepExecuter>(true).Any(s => s.id == step && s.gameObject.activeInHierarchy);

    /// <summary>The belt, by the key the learner uses.</summary>
    public void FastenBelt()
    {
        rt.Input.Raw.KeysHeld.Add(KeyCode.C);
        rt.Step(Frame);
        rt.Input.Raw.KeysHeld.Remove(KeyCode.C);
        rt.Step(Frame);
    }

    /// <summary>The learner's finger over the middle of a HUD control, then pressed or lifted: one frame each.</summary>
    public void Touch(RectTransform control, bool down)
    {
        var raw = rt.Input.Raw;
        foreach (bool pressed in down ? new[] { false, true } : new[] { false })
        {
            raw.Pointers.RemoveAll(p => p.id == 0);
            raw.Pointers.Add(new PointerState { id = 0, position = control.WorldRect().center, pressed = pressed });
            rt.Step(Frame);
        }
    }

    /// <summary>Closes a system message waiting for a click, as the learner does.</summary>
    public static void CloseSystemMessage()
    {
        if (HUDManager.Instance?.message?.GetMessage("system") is { messages.Count: > 0 } system) system.Click();
    }

    public static string FinalLine => (MenuManager.Instance?.GetScreen(RunScreens.Final) as ScreenIngameFinal)?.approvedText?.text ?? "";
    public static bool FinalShown => MenuManager.Instance?.GetScreen(RunScreens.Final) is { isActiveAndEnabled: true };
}
