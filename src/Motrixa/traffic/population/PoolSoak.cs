using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The Town scene headless with its NPC pool for long checks and the benchmark: seeded, one physics
/// step per frame, the learner's car on autopilot round the town. After each frame
/// <see cref="Check"/> counts what a watcher would call wrong (see its counters).
/// </summary>
public sealed partial class PoolSoak
{
    public const float Frame = 0.02f;

    public readonly EngineRuntime runtime;
    public readonly NPCManager pool;
    public readonly List<ZarpCrossWalk> crosswalks;

    public PoolSoak(int seed, int cars, int bikes, int walkers)
    {
        Rand.Seed(seed);
        runtime = new EngineRuntime();
        runtime.Time.fixedDeltaTime = Frame;
        runtime.Catalog.Add(new TownScene { Cars = cars, Bikes = bikes, Walkers = walkers });
        runtime.Screen.SetSize(1280, 720);
        SceneManagement.LoadScene(TownScene.SceneName);
        runtime.StepFrames(1, Frame);
        runtime.Input.Raw.KeysHeld.Add(TownPlayerControls.AutopilotKey);
        runtime.StepFrames(1, Frame);
        runtime.Input.Raw.KeysHeld.Remove(TownPlayerControls.AutopilotKey);
        pool = NPCManager.Instance ?? throw new InvalidOperationException("the Town scene has no NPC pool");
        crosswalks = EngineObject.FindObjectsByType<ZarpCrossWalk>();
        Prepare();
    }

    public float GameTime => runtime.Time.time;

    public void Step() => runtime.Step(Frame);

    /// <summary>The counters in one line, for the benchmark and a failing check's message.</summary>
    public string Summary() => FormattableString.Invariant(
        $"placed too near {TooNear}, same-place {SamePlace}, stuck crosswalks {Stuck}, unsafe crossing starts {UnsafeStarts}, lit entered off red {OffRed}, npcCount errors {CountErrors}, off lanes {OffLanes} (worst {WorstOffLane:0.00} m), NaN {NaN}");
}
