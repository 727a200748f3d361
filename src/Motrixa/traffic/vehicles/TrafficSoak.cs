using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A headless run of the town's traffic for long checks and the benchmark: the baked town with its
/// lights and stop group, cars and bikes placed by seed, one physics step per frame. After each
/// frame <see cref="Check"/> counts what a watcher would call wrong (see its counters).
/// </summary>
public sealed partial class TrafficSoak
{
    public const float Frame = 0.02f;

    public readonly EngineRuntime runtime;
    public readonly CityManager manager;
    public readonly TownRig rig;
    public readonly TownTraffic traffic;
    public readonly List<NPCVehicle> vehicles = new();

    public TrafficSoak(int seed, int cars, int bikes, int townSeed = 1)
    {
        Rand.Seed(seed);
        runtime = new EngineRuntime();
        runtime.Time.fixedDeltaTime = Frame;
        manager = new GameObject("CityManager").AddComponent<CityManager>();
        rig = GridTownGenerator.Generate(townSeed, manager.transform);
        if (!TownAssembly.Bake(rig)) throw new InvalidOperationException("the town did not bake: " + string.Join("; ", rig.baker.LastProblems));
        TownSignals.Build(manager);
        traffic = TownTraffic.Build(rig, cars, bikes);
        vehicles.AddRange(traffic.cars);
        vehicles.AddRange(traffic.bikes);
        Prepare();
    }

    public float GameTime => runtime.Time.time;

    public void Step() => runtime.Step(Frame);

    /// <summary>Poses of every vehicle, for comparing two runs.</summary>
    public (Vector3 position, Quaternion rotation)[] Poses() =>
        vehicles.Select(v => (v.transform.position, v.transform.rotation)).ToArray();
}
