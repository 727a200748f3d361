/*
 * Loads the town scene without a window, checks how each walker is equipped, then simulates 90
 * seconds. The pedestrian lanes are flattened into a list of segments, one for each waypoint and
 * option, and each active walker's distance to the nearest one is measured with PlanDistance.
 * Crosswalk states are watched alongside, to prove that walkers really cross.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

/// <summary>The Town scene's walkers, headless: put out by the pool, they walk the sidewalks and cross at the crosswalks.</summary>
public class TownWalkersTests : IDisposable
{
    const float Frame = 0.02f, LaneLimit = 1f;
    readonly IRandomSource savedRandom = Rand.Source;

    public void Dispose() => Rand.Source = savedRandom;

    /// <summary>
    /// Distance from p to the segment a–b seen from above; height is ignored. The projection is
    /// clamped to the segment's ends: p (2, 0, 9) against (0, 0, 0)–(0, 0, 6) gives t = 1.5,
    /// clamped to 1, and so about 3.6 m. A segment of almost no length is treated as the point a,
    /// which avoids dividing by zero.
    /// </summary>
    static float PlanDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var (p2, a2, b2) = (new Vector2(p.X, p.Z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        var ab = b2 - a2;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p2 - a2, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p2, a2 + ab * t);
    }

    [Fact]
    public void The_towns_walkers_keep_to_their_paths_and_use_the_crosswalks()
    {
        Rand.Seed(1);
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        rt.Screen.SetSize(1280, 720);
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(1, Frame);
        var walkers = NPCManager.Instance!.npcPedestrianManager!.allPedestrians;
        Assert.Equal(TownPopulation.Walkers, walkers.Length);
        foreach (var w in walkers)
        {
            Assert.True(w.CompareTag("NPCPedestrian"), w.name);
            Assert.NotNull(w.GetComponent<CharacterController>());
            Assert.Equal(new[] { "Walk", "Waiting" }, w.paramList.Select(p => p.name));
            Assert.NotNull(w.animator!.headBone);
        }
        var city = TrafficOcupiedManager2.Instance!.city!;
        var paths = city.blocks.SelectMany(b => b.waypointLanes).Where(l => l.type == WaypointType.Pedestrian)
            .SelectMany(l => l.waypoints).SelectMany(w => w.options.Where(o => o != null).Select(o => (a: w.transform.position, b: o.transform.position))).ToList();
        var crossings = city.blocks.SelectMany(b => b.GetComponentsInChildren<ZarpCrossWalk>()).ToList();
        var start = walkers.ToDictionary(w => w, w => w.transform.position);
        var problems = new List<string>();
        var used = new HashSet<ZarpCrossWalk>();
        for (int f = 0; f < 90 / Frame; f++)
        {
            rt.StepFrames(1, Frame);
            // Crossings are sampled on every frame, as a short one could fall between the position
            // checks, which run only each tenth frame (0.2 s).
            foreach (var c in crossings)
                if (c.state == ZarpCrossWalk.State.Crossing) used.Add(c);
            if (f % 10 != 0) continue;
            foreach (var w in walkers.Where(w => w.gameObject.activeInHierarchy))
            {
                var at = w.transform.position;
                // A NaN distance would compare false with the limit and pass unnoticed, so it is
                // reported here and the distance check skipped.
                if (!float.IsFinite(at.X + at.Y + at.Z)) { problems.Add($"{w.name} NaN at {rt.Time.time:F1} s"); continue; }
                float off = paths.Min(s => PlanDistance(at, s.a, s.b));
                // Round corners too a walker keeps within a metre of its lanes.
                if (off > LaneLimit) problems.Add($"{w.name} {off:F2} m off its paths at {rt.Time.time:F1} s, at {at}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(12)));
        // Compares only the first and last positions, so a walker that ended within 5 m of its
        // start fails even if it walked far.
        Assert.All(walkers, w => Assert.True(Vector3.Distance(start[w], w.transform.position) > 5f, $"{w.name} stayed put"));
        Assert.NotEmpty(used);
        // At the end no crosswalk may still be in its Crossing state with nobody on it.
        Assert.DoesNotContain(crossings, c => c.state == ZarpCrossWalk.State.Crossing && c.pedestriansOnCrosswalk.Count == 0);
    }
}
