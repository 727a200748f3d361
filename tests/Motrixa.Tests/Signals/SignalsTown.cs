using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Signals;

/// <summary>A random source that always draws the same index (clamped into the asked range).</summary>
sealed class FixedRandom(int index) : IRandomSource
{
    public double NextDouble() => 0.5;
    public int Next(int min, int max) => Math.Clamp(index, min, max - 1);
}

/// <summary>
/// The baked grid town under a city manager (with a warden template), block volumes given trigger
/// box colliders, and a fixed first street for every light controller; one frame is one physics step.
/// </summary>
sealed class SignalsTown : IDisposable
{
    public const float Frame = 0.02f;
    public const string LightId = GridTownGenerator.LightJunction + "_SemaphoreMaster";
    public const string WardenLightId = GridTownGenerator.WardenJunction + "_SemaphoreMaster";

    readonly IRandomSource savedRandom = Rand.Source;
    public readonly EngineRuntime rt;
    public readonly CityManager manager;
    public readonly TownRig town;
    public readonly List<string> log = new();

    public SignalsTown(int seed = 1, int firstStreet = 0)
    {
        Rand.Source = new FixedRandom(firstStreet);
        rt = new EngineRuntime();
        manager = new GameObject("CityManager").AddComponent<CityManager>();
        manager.prefabGuarda = NPCGuarda.BuildTemplate(manager.transform);
        town = GridTownGenerator.Generate(seed, manager.transform);
        Assert.True(town.baker.Bake(), string.Join("\n", town.baker.LastProblems));
        foreach (var block in town.city.blocks) AddCollider(block.volumeShape!);
        Debug.logMessageReceivedThreaded += Tap;
    }

    void Tap(string text, string stack, LogType type) => log.Add(text);

    public void Dispose()
    {
        Debug.logMessageReceivedThreaded -= Tap;
        Rand.Source = savedRandom;
    }

    /// <summary>The block volume is the town's trigger box collider itself; kept so the call sites read as before.</summary>
    public static BoxCollider AddCollider(BoxCollider volume)
    {
        Assert.True(volume.isTrigger);
        return volume;
    }

    public void Steps(int frames) => rt.StepFrames(frames, Frame);

    public TrafficBlock Block(string name) => town.city.blocks.Single(b => b.name == name);
    public TrafficLane Lane(string block, string lane) => Block(block).waypointLanes.Single(l => l.name == lane);
    public ZarpSemaphoreMaster Master => Block(GridTownGenerator.LightJunction).transform.Find("SemaphoreMaster")!.GetComponent<ZarpSemaphoreMaster>()!;

    /// <summary>A locator on a kinematic body with a trigger box around its centre.</summary>
    public static TrafficPlaceDiscover Probe(Vector3 at, Vector3 size, string tag = "Untagged")
    {
        TrafficPlaceDiscover probe = null!;
        GameObject.Build("Sonda", g =>
        {
            g.tag = tag;
            g.transform.position = at;
            var box = g.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = true;
            g.AddComponent<Rigidbody>().isKinematic = true;
            probe = g.AddComponent<TrafficPlaceDiscover>();
        });
        return probe;
    }

    /// <summary>Moves the probe's body one step per frame in a straight line, calling back after each frame.</summary>
    public void Drive(TrafficPlaceDiscover probe, Vector3 to, float speed, Action? afterFrame = null)
    {
        var rb = probe.GetComponent<Rigidbody>()!;
        var from = rb.position;
        int frames = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / (speed * Frame)));
        for (int i = 1; i <= frames; i++)
        {
            rb.MovePosition(Vector3.Lerp(from, to, i / (float)frames));
            Steps(1);
            afterFrame?.Invoke();
        }
    }
}
