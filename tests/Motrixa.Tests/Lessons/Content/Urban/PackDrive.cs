using System.Numerics;
using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Lessons.Content.Urban;

/// <summary>
/// A lesson or exam pack opened as the host opens it, headless at 1/64 s with a fixed seed, and a
/// learner who does the screen's part with the pointer while the test pilot drives: drags the belt
/// home, closes system messages, picks a point-and-click answer and dials the number the phone asks.
/// </summary>
sealed class PackDrive : IDisposable
{
    public const float Frame = 1f / 64f;
    public const int Seed = 21;

    readonly IRandomSource savedRandom = Rand.Source;
    readonly IPreferenceStore savedPrefs = PlayerPrefs.Store;
    public readonly EngineRuntime runtime;
    public readonly SceneManager loader;
    /// <summary>The choice the learner clicks when the point-and-click panel shows its choices.</summary>
    public int answer = 0;
    /// <summary>Dial this instead of the number the phone asks for (a wrong call).</summary>
    public string? dialInstead = null;
    public int calls;
    readonly Queue<(Vector2 at, bool down)> touches = new();

    /// <param name="quietTown">Park the town's cars, bikes, walkers and pool, which would cross the route at random.</param>
    public PackDrive(string packId, bool quietTown = false)
    {
        Rand.Source = new SeededRandom(Seed);
        // A fresh preference store: no login, statistics or settings left by another test.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        TrafficStatistics.ClearAll();
        try { (runtime, loader) = Open(packId); }
        catch { Dispose(); throw; }
        if (quietTown) QuietTown();
    }

    static (EngineRuntime, SceneManager) Open(string packId)
    {
        var runtime = new EngineRuntime();
        AppShell.AddScenes(runtime.Catalog);
        var loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack", 3000, Frame),
            $"the menu did not open: {loader.currentScenePack?.id}, loading {loader.IsLoading}");
        TrafficStatistics.ClearAll();
        loader.LoadScenePackAsPlugin(packId);
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == packId, 3000, Frame), "pack did not open");
        Assert.True(runtime.StepUntil(() => Runner.dictionaryMissions.Count > 0, 60, Frame), string.Join("\n", Runner.problems));
        return (runtime, loader);
    }

    static void QuietTown() => Motrixa.Tests.Pilot.TownDrive.QuietTown();

    public void Dispose()
    {
        Rand.Source = savedRandom;
        PlayerPrefs.Store = savedPrefs;
        TrafficStatistics.ClearAll();
    }

    public static HistoryManager Runner => HistoryManager.Instance!;
    public static GameManagerTraffic Run => GameManagerTraffic.Instance!;
    public static PlayerVehicle Car => PlayerManager.Instance!.playerVehicleManager!.currentVehicle!;

    public static bool Active(string step) =>
        Runner.GetComponentsInChildren<StepExecuter>(true).Any(s => s.id == step && s.gameObject.activeInHierarchy);

    public static Vector3 At(string path) => HistoryManager.FindNode(path)?.transform.position ?? throw new Xunit.Sdk.XunitException("no node " + path);

    /// <summary>Flies the legs, then waits for the run's final screen (or <paramref name="stop"/>); the learner acts every frame.</summary>
    public (TestPilot pilot, string final) Drive(int maxFrames, Action<TestPilot>? watch, params TestPilot.Leg[] legs) => Drive(maxFrames, watch, null, legs);

    public (TestPilot pilot, string final) Drive(int maxFrames, Action<TestPilot>? watch, Func<bool>? stop, params TestPilot.Leg[] legs)
    {
        var pilot = TestPilot.Fly(legs);
        var final = MenuManager.Instance!.GetScreen(RunScreens.Final) as ScreenIngameFinal;
        runtime.StepUntil(() =>
        {
            // Once the run has ended the vehicle is the run manager's to hold.
            if (GameManagerTraffic.Instance is { HasEnded: true } && pilot.enabled) pilot.enabled = false;
            watch?.Invoke(pilot);
            Learn();
            return final != null && final.gameObject.activeInHierarchy || pilot.Finished && pilot.status != TestPilot.PilotStatus.Done || stop?.Invoke() == true;
        }, maxFrames, Frame);
        string line = final != null && final.gameObject.activeInHierarchy ? final.approvedText!.text : $"no final screen; steps {ActiveSteps()}; car at {Car.transform.position}";
        Assert.True(pilot.status is TestPilot.PilotStatus.Done or TestPilot.PilotStatus.Driving,
            $"{pilot.status} on leg {pilot.legIndex} ({pilot.CurrentLeg}) at {Car.transform.position}: {pilot.failure}; steps {ActiveSteps()}");
        return (pilot, line);
    }

    /// <summary>A whole-number field of the statistics record, by name.</summary>
    public static int Count(string field) => (int)typeof(TrafficStatistics).GetField(field)!.GetValue(TrafficStatistics.Instance)!;

    /// <summary>The counted kinds, in the order first counted, joined by commas.</summary>
    public static string Infractions() => string.Join(",", InfractionManager.Instance!.my_infractions.Keys);

    public static string ActiveSteps() =>
        string.Join(", ", Runner.GetComponentsInChildren<StepExecuter>(true).Where(s => s.gameObject.activeInHierarchy).Select(s => s.id));

    /// <summary>One frame of the learner: a pending touch, else whatever the screen asks for.</summary>
    void Learn()
    {
        var raw = runtime.Input.Raw;
        raw.Pointers.Clear();
        if (touches.TryDequeue(out var t))
        {
            raw.Pointers.Add(new PointerState { id = 0, position = t.at, pressed = t.down });
            return;
        }
        var hud = HUDManager.Instance;
        if (hud == null) return;
        var system = hud.message?.GetMessage("system") as HUDMessageSystem;
        if (system?.background is { enabled: true } back) { Tap(Center(back.transform)); return; }
        if (system is { messages.Count: > 0 }) return;     // one is about to show over everything
        if (hud.start?.cinto is { } cinto && cinto.gameObject.activeInHierarchy && cinto.GetComponentInChildren<HUDSliderCinto>() is { isConnected: false } belt)
        {
            Drag(Center(belt.handler!), Center(belt.rightAnchor!) + new Vector2(6, 0));
            return;
        }
        if (hud.pointClick is PointClickMinigame panel && panel.gameObject.activeInHierarchy && answer < panel.chooses.Count
            && panel.chooses[answer].transform.parent is { } choice && choice.gameObject.activeInHierarchy)
        {
            var p = Camera.main!.WorldToScreenPoint(choice.position);
            Tap(new Vector2(p.X, p.Y));
            return;
        }
        // Each step that waits on the phone gets one call: the display cleared, the number dialled, the call pressed.
        if (hud.info?.FindItem("cell") is HUDCell cell && cell.gameObject.activeInHierarchy && PhoneStep() is { } step && step != calledFrom)
        {
            calledFrom = step;
            calls++;
            for (int k = cell.cellNumber?.text.Length ?? 0; k > 0; k--) Tap(Center(Button(cell.transform, "Apagar")));
            foreach (char digit in dialInstead ?? HUDCell.NumberOf(cell.Draw()))
                Tap(Center(Button(cell.transform, digit.ToString())));
            Tap(Center(cell.callButton!.transform));
        }
    }

    StepExecuter? calledFrom;

    static StepExecuter? PhoneStep() => Runner.GetComponentsInChildren<StepExecuter>(true)
        .FirstOrDefault(s => s.gameObject.activeInHierarchy && s.conditions.Any(c => c.condition is ConditionCellPhone));

    static Transform Button(Transform under, string caption) =>
        under.GetComponentsInChildren<Button>(true).First(b => b.GetComponentInChildren<Text>()?.text == caption).transform;

    static Vector2 Center(Transform t) => ((RectTransform)t).WorldRect().center;

    void Tap(Vector2 at)
    {
        touches.Enqueue((at, false));
        touches.Enqueue((at, true));
        touches.Enqueue((at, false));
    }

    void Drag(Vector2 from, Vector2 to)
    {
        touches.Enqueue((from, false));
        for (int i = 0; i <= 10; i++) touches.Enqueue((Vector2.Lerp(from, to, i / 10f), true));
        touches.Enqueue((to, false));
    }
}
