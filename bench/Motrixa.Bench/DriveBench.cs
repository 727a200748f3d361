using System.Globalization;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Bench;

/// <summary>
/// A scored drive headless: the free-drive pack "TownDrivePack" loaded through the shell as the
/// program loads it (its script, the run manager, the detectors on the learner's car and motorcycle,
/// the town with its NPC pool), seed 1, the learner's car on autopilot, one frame of 0.02 s. Times
/// and weighs each frame's logic and physics, and lists the infractions the record counted.
/// </summary>
static class DriveBench
{
    const float Frame = 0.02f;
    const int Seed = 1, Warmup = 500;
    const string Pack = "TownDrivePack";

    public static void Run(int frames)
    {
        Rand.Seed(Seed);
        var rt = new EngineRuntime();
        rt.Time.fixedDeltaTime = Frame;
        rt.Screen.SetSize(1280, 720);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AppShell.AddScenes(rt.Catalog);
        var root = Assets.Root ?? throw new DirectoryNotFoundException("no assets folder");
        var loader = AppShell.Start(rt, root, new AppShellOptions { MinLoadingTime = 0.1f });
        if (!rt.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack", 6000, Frame)) { Fail("the menu"); return; }
        loader.LoadScenePackAsPlugin(Pack);
        if (!rt.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == Pack, 6000, Frame)) { Fail(Pack); return; }
        rt.StepFrames(5, Frame);
        var record = InfractionManager.Instance;
        var car = PlayerManager.Instance?.playerVehicleManager?.myVehicle;
        if (record == null || car == null || HistoryManager.Instance == null) { Fail("the run, the learner's car or the script"); return; }
        // As the scripted drive runs it: no game-over kinds, so a bump scores and the drive goes on.
        GameManagerTraffic.Instance?.gameOverInfractions.Clear();
        var heard = new List<InfractionEnum>();
        record.OnNewInfraction += heard.Add;
        rt.Input.Raw.KeysHeld.Add(TownPlayerControls.AutopilotKey);
        rt.StepFrames(1, Frame);
        rt.Input.Raw.KeysHeld.Remove(TownPlayerControls.AutopilotKey);
        int detectors = car.GetComponents<Behaviour>().Count(b => b is IZarpInfractionDetector or ZarpInfractionDetectorCollision);
        var start = car.transform.position;
        var meter = new FrameMeter(frames, Warmup);
        Action step = () => rt.Step(Frame);
        for (int i = 0; i < frames; i++) meter.Measure(step);
        var (median, p99, perFrame) = meter.Result();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "drive: {0} with script \"{1}\", {2} detectors on the car, {3} frames: logic+physics median {4:0.000} ms, p99 {5:0.000} ms, {6} B/frame; " +
            "the car drove {7:0} m from its start, infractions counted [{8}], run ended {9}",
            Pack, HistoryManager.Instance.history_?.historyName, detectors, frames, median, p99, perFrame,
            System.Numerics.Vector3.Distance(start, car.transform.position), string.Join(", ", heard), GameManagerTraffic.Instance?.HasEnded));
    }

    static void Fail(string what) => Console.WriteLine($"drive: {what} did not load");
}
