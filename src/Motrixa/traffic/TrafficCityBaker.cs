using System.Diagnostics;
using Motor;
using Debug = Motor.Debug;

namespace OrvPackages.Traffic;

/// <summary>
/// Turns the town design below this object into the baked town under <see cref="city"/>.
/// The whole design is checked first; a bake with any problem builds nothing and leaves the
/// previous town as it was, and a bake is built aside and swapped in only when complete.
/// </summary>
public partial class TrafficCityBaker : Behaviour
{
    public struct WaypointGenConfig { public float maxWaypointDistance; }
    public struct PrefabsConfig { public TrafficSemaphoreMaker? semaphoreMaker; }
    public sealed class BakeEvents
    {
        public List<Action> OnClear = new();
        public List<Action> OnBake = new();
    }

    public TrafficCityDesign? cityDesign;
    public TrafficCity? city;
    public bool linkBlocks = true;
    public WaypointGenConfig waypointGenConfig = new() { maxWaypointDistance = 5f };
    public PrefabsConfig prefabs;
    public BakeEvents events = new();
    /// <summary>Stands in for the 5 m ray against the "Ground" layer that snaps waypoints.</summary>
    public IGroundProbe? groundProbe;

    /// <summary>
    /// After every successful bake, with the new town: fills the scene data that points at baked
    /// waypoints (held waypoints of lights, stop groups, spawn places), so no old reference survives.
    /// </summary>
    public event Action<TrafficCity>? AfterBake;

    /// <summary>The problems of the last bake that was refused; empty after a successful one.</summary>
    public IReadOnlyList<string> LastProblems { get; private set; } = Array.Empty<string>();
    /// <summary>Whole milliseconds the last successful bake took.</summary>
    public long LastBakeMilliseconds { get; private set; }

    /// <summary>Bakes the town anew; false (nothing changed, every problem logged) when the design has problems.</summary>
    public bool Bake()
    {
        if (cityDesign == null || city == null) return false;
        var watch = Stopwatch.StartNew();
        var designs = gameObject.GetComponentsInChildren<TrafficBlockDesign>(true);
        var problems = Validate(designs);
        if (problems.Count == 0)
        {
            var staged = BuildStaged(designs, problems);
            if (problems.Count == 0) Commit(staged, designs);
            DestroyImmediate(staged.root);
        }
        LastProblems = problems;
        if (problems.Count > 0)
        {
            foreach (var p in problems) Debug.LogError("Bake refused: " + p);
            return false;
        }
        LastBakeMilliseconds = watch.ElapsedMilliseconds;
        Debug.Log("Baked in " + LastBakeMilliseconds + " ms");
        if (!city.gameObject.activeSelf) Switch();
        if (AfterBake != null)
            foreach (var handler in AfterBake.GetInvocationList().Cast<Action<TrafficCity>>()) Guarded(() => handler(city));
        return true;
    }

    public bool FullBake()
    {
        if (!Bake()) return false;
        foreach (var callback in events.OnBake) Guarded(callback);
        return true;
    }

    public void Clear()
    {
        if (city == null) return;
        ClearCity();
        foreach (var callback in events.OnClear) Guarded(callback);
        Debug.Log("Cleared");
    }

    /// <summary>Shows exactly one of design and town.</summary>
    public void Switch()
    {
        if (cityDesign == null || city == null) return;
        var design = cityDesign.gameObject;
        design.SetActive(!design.activeSelf);
        city.gameObject.SetActive(!design.activeSelf);
        TrafficUtils.SetDirty(design);
        TrafficUtils.SetDirty(city.gameObject);
    }

    /// <summary>A failing callback is logged with the baker's name and the others still run.</summary>
    void Guarded(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Debug.LogException(e, name); }
    }

    void ClearCity()
    {
        var ct = city!.transform;
        if (cityDesign != null) PlaceLikeDesign(ct);
        foreach (var child in ct.children.ToArray()) DestroyImmediate(child.gameObject);
        city.blocks.Clear();
        TrafficUtils.SetDirty(city);
    }

    void PlaceLikeDesign(Transform t)
    {
        var d = cityDesign!.transform;
        t.SetPositionAndRotation(d.position, d.rotation);
        t.localScale = d.localScale;
    }

    void Commit(StagedTown staged, TrafficBlockDesign[] designs)
    {
        ClearCity();
        foreach (var child in staged.root.transform.children.ToArray()) child.SetParent(city!.transform, false);
        city!.blocks.AddRange(staged.blocks);
        cityDesign!.blocks = designs;
        TrafficUtils.SetDirty(city);
    }
}
