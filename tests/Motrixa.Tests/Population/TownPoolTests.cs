/*
 * Loads the whole town scene without a window, checks the pool's starting state, then lets the
 * learner's car drive itself for a simulated minute. After each frame every pooled vehicle's
 * position is compared with the one before, and a jump is taken as a relocation and judged by
 * distance and view. Faults are collected in a list, so one failing run shows them all.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

/// <summary>The town scene headless with its pool: the learner's car drives round on autopilot while the pool keeps the traffic near.</summary>
public class TownPoolTests : IDisposable
{
    const float Frame = 0.02f;
    readonly IRandomSource savedRandom = Rand.Source;

    /// <summary>
    /// Seeding replaces shared random state, so the source saved at construction is put back for
    /// the tests that follow.
    /// </summary>
    public void Dispose() => Rand.Source = savedRandom;

    [Fact]
    public void The_pool_places_the_towns_cars_and_bikes_away_from_the_learner_and_out_of_its_close_view()
    {
        Rand.Seed(1);
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        rt.Screen.SetSize(1280, 720);
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(1, Frame);
        var pool = NPCManager.Instance!;
        var places = TrafficOcupiedManager2.Instance!;
        var player = PlayerManager.Instance!;
        Assert.NotEmpty(places.places);
        Assert.DoesNotContain(places.places, p => p.origem!.GetComponentInParent<TrafficBlock>()!.name.StartsWith("J_", StringComparison.Ordinal));
        Assert.Equal(TownTraffic.Cars, pool.npcVehicleManager!.allCars.Length);
        Assert.Equal(TownTraffic.Bikes, pool.npcVehicleManager.allBikes.Length);
        var learnerCar = player.playerVehicleManager!.currentVehicle!;
        Assert.Contains(learnerCar.colliderToPoint!.gameObject, places.objectsToOcupied);
        var parkedMoto = EngineObject.FindFirstObjectByType<TownMoto>()!.moto!;
        Assert.Contains(parkedMoto.colliderToPoint!.gameObject, places.objectsToOcupied);

        rt.Input.Raw.KeysHeld.Add(TownPlayerControls.AutopilotKey);
        rt.StepFrames(1, Frame);
        // The key is held for a single frame and then let go.
        rt.Input.Raw.KeysHeld.Remove(TownPlayerControls.AutopilotKey);
        var start = learnerCar.transform.position;
        var cam = CameraManager.Instance!.CurrentCamera!;
        // The baseline is taken after the first frames, so the initial placement does not count as
        // a move.
        var last = pool.npcVehicleManager.allNPCs.ToDictionary(v => v, v => v.transform.position);
        var problems = new List<string>();
        int moves = 0;
        for (int f = 0; f < 60 / Frame; f++)
        {
            rt.StepFrames(1, Frame);
            var learner = player.GetPlayerTransform()!;
            foreach (var v in pool.npcVehicleManager.allNPCs)
            {
                var at = v.transform.position;
                if (float.IsNaN(at.X + at.Y + at.Z)) problems.Add($"{v.name} NaN at {rt.Time.time:F1} s");
                // Five metres in one 0.02 s frame would be 250 m/s, so a step that long can only
                // be a relocation and not driving.
                if (Vector3.Distance(at, last[v]) > 5f)
                {
                    moves++;
                    float d = Vector3.Distance(at, learner.position);
                    var vp = cam.WorldToViewportPoint(at);
                    // Only the horizontal viewport range is tested, so a vehicle above or below
                    // the picture still counts as in view. The Z test drops what lies behind the
                    // learner.
                    bool inView = learner.InverseTransformPoint(at).Z > 0 && vp.X >= 0 && vp.X <= 1;
                    if (d < TrafficOcupiedManager2.NearDist || inView && d < TrafficOcupiedManager2.MidDist)
                        problems.Add($"{v.name} placed {d:F1} m from the learner{(inView ? " in view" : "")} at {rt.Time.time:F1} s");
                }
                last[v] = at;
            }
        }
        Assert.Empty(problems);
        Assert.True(Vector3.Distance(start, learnerCar.transform.position) > 50f, "the learner's car did not drive off");
        Assert.True(moves >= TownTraffic.Cars + TownTraffic.Bikes, $"{moves} moves");
        // The pool's own counter may be higher than moves, because relocations of 5 m or less, or
        // from before the loop, are not seen here.
        Assert.True(pool.Relocations >= moves, $"{pool.Relocations} relocations for {moves} moves");
    }
}
