/*
 * Loads the whole town scene without a window and drives it as a developer would, by key presses,
 * to check that lights, wardens and the probe line work together. The constructor fixes the random
 * source, loads the scene and steps two frames; each test then presses keys and lets WatchWardens
 * step time and collect problems. Lights and wardens are looked up afresh through the city manager
 * on each use, so wardens that appear after a key press are included. Dispose puts the shared
 * random source back for other tests.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Signals;

/// <summary>The town scene as the desktop builds it, headless: its city manager, the developer keys, the wardens' bodies and the probe line.</summary>
public class TownSceneSignalsTests : IDisposable
{
    const float Frame = SignalsTown.Frame;
    readonly IRandomSource savedRandom = Rand.Source;
    readonly EngineRuntime rt;

    public TownSceneSignalsTests()
    {
        Rand.Source = new FixedRandom(2);   // the street after the drawn one, the west street (0), goes green first
        rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        rt.Screen.SetSize(1280, 720);
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(2, Frame);
    }

    public void Dispose() => Rand.Source = savedRandom;

    static CityManager Manager => CityManager.Instance!;
    static ZarpSemaphore[] Lights => Manager.semaphoresMaster[SignalsTown.LightId].semaphores;
    // The lit junction's; the warden junction has wardens of its own from the start.
    static List<NPCGuarda> Wardens => Manager.GetComponentsInChildren<NPCGuarda>()
        .Where(g => g.gameObject.activeInHierarchy && g.name.Contains(SignalsTown.LightId, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so repeated calls register as
    /// separate presses and not as one long hold. Each call therefore costs two frames, 0.04 s of
    /// scene time.
    /// </summary>
    void Press(KeyCode key)
    {
        rt.Input.Raw.KeysHeld.Add(key);
        rt.StepFrames(1, Frame);
        rt.Input.Raw.KeysHeld.Remove(key);
        rt.StepFrames(1, Frame);
    }

    /// <summary>Per frame, for each warden: its light's state, gesture, animator state, right-arm direction and whistles so far.</summary>
    List<string> WatchWardens(float seconds, Func<ZarpSemaphore, string?> lightRule)
    {
        var problems = new List<string>();
        for (int f = 0; f < seconds / Frame; f++)
        {
            rt.StepFrames(1, Frame);
            foreach (var l in Lights)
            {
                // The light's rule is skipped while state and lastState differ, since the lamps
                // may not have caught up in the frame of a change.
                if (l.state == l.lastState && lightRule(l) is { } p) problems.Add($"{Time.time:F2} {l.name} {l.state}: {p}");
                // Inactive children are searched too, because the trigger is switched off outside
                // the red state and a renderer on it would otherwise go unseen.
                if (l.redTrigger!.GetComponentsInChildren<MeshRenderer>(true).Length > 0) problems.Add($"{l.name}: its red-light trigger is drawn");
            }
            foreach (var w in Wardens)
            {
                var pose = w.GetComponent<TownGuardaAnimator>()!;
                // A warden has no gesture until its first signal, so there is no pose to compare
                // yet.
                if (w.gesture == "") continue;
                if (pose.State != w.gesture) problems.Add($"{w.name}: animator in {pose.State}, gesture {w.gesture}");
                // The arm hangs down at rest, so turning the down vector by its local rotation
                // gives the direction it points in. That is compared with the direction for the
                // gesture, scaled to length 1 because only direction matters.
                var arm = pose.rightArm!.localRotation.Rotate(-VectorMath.Up);
                if (Vector3.Distance(arm, Vector3.Normalize(TownGuardaAnimator.ArmsFor(w.gesture).right)) > 1e-3f) problems.Add($"{w.name}: arm {arm} for {w.gesture}");
            }
        }
        return problems;
    }

    [Fact]
    public void Pressing_F5_again_and_again_breaks_the_lights_once_and_posts_one_set_of_wardens()
    {
        // The lit junction comes first and the warden junction second; the comparison is sensitive
        // to that order.
        Assert.Equal(new[] { SignalsTown.LightId, SignalsTown.WardenLightId }, Manager.semaphoresMaster.Keys);
        Assert.All(Lights, l => Assert.NotEmpty(l.waypointSignal));
        var stop = Manager.GetComponentsInChildren<ZarpStopMaster>().Single(g => g.name == "Pare_" + GridTownGenerator.StopJunction);
        Assert.NotEmpty(stop.stopWaypoints);
        Assert.NotEmpty(stop.waypointsOut);

        // Three presses ask for the break three times; the checks below expect the same two
        // wardens as after one.
        for (int i = 0; i < 3; i++) Press(TownDevKeys.BreakKey);
        var yellow = new HashSet<bool>();
        var problems = WatchWardens(6f, l =>
        {
            yellow.Add(l.yellowLit);
            return l.redLit || l.greenLit ? "red or green lit" : null;
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        // Both values were seen, so yellow really blinked. A lamp stuck on or off would leave one
        // entry.
        Assert.Equal(2, yellow.Count);
        Assert.All(Lights, l => Assert.True(l.brokenSemaphore));

        var wardens = Wardens;
        Assert.Equal(new[] { "Guarda " + SignalsTown.LightId, "Guarda " + SignalsTown.LightId }, wardens.Select(w => w.name));
        foreach (var w in wardens)
        {
            Assert.True(w.GetComponentsInChildren<MeshRenderer>().Length >= 6, "the warden has a body");
            var apito = w.GetComponent<TownGuardaApito>()!;
            // Every 2 s from its start: three whistles in 6 s, each the kind its light asked for.
            Assert.Equal(w.whistleCount, apito.shortCount + apito.doubleCount);
            Assert.InRange(w.whistleCount, 3, 4);
        }
        // At least one warden must have faced a light that was not green, or the double whistle
        // would go untested.
        Assert.True(wardens.Sum(w => w.GetComponent<TownGuardaApito>()!.doubleCount) > 0);
    }

    [Fact]
    public void F6_posts_wardens_inverts_the_lamps_retags_the_trigger_and_the_probe_names_the_junction()
    {
        Press(TownDevKeys.WardenKey);
        Assert.All(Lights, l => Assert.Equal(Constants.Tags.TRAFFIC_DISRESPECT, l.redTrigger!.gameObject.tag));
        var gestures = new HashSet<string>();
        // Lights that have left the state they had when the wardens were posted; a light stays in
        // the set even when it comes back to that state.
        var changed = new HashSet<ZarpSemaphore>();
        var posted = Lights.ToDictionary(l => l, l => l.state);
        var problems = WatchWardens(10f, l =>
        {
            foreach (var w in Wardens) gestures.Add(w.gesture);
            if (l.state != posted[l]) changed.Add(l);
            if (!changed.Contains(l)) return null;   // the inverted lamps show from the light's next change on
            bool ok = l.state switch
            {
                State.GREEN => l.redLit && !l.yellowLit && !l.greenLit,
                State.YELLOW => !l.redLit && l.yellowLit && !l.greenLit,
                _ => !l.redLit && !l.yellowLit && l.greenLit,
            };
            return ok ? null : $"lamps R{l.redLit} Y{l.yellowLit} G{l.greenLit}";
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        // Guards the rule above against passing for nothing: it ignores a light until its first
        // change, so all of them must have changed within the 10 s.
        Assert.Equal(Lights.Length, changed.Count);
        Assert.Equal(new[] { $"Guarda {SignalsTown.LightId}_0", $"Guarda {SignalsTown.LightId}_2" }, Wardens.Select(w => w.name));
        Assert.Superset(new HashSet<string> { NPCGuarda.GoState, NPCGuarda.StopState }, gestures);
        // Posting again and then breaking the lights must keep the two wardens already there.
        Press(TownDevKeys.WardenKey);
        Press(TownDevKeys.BreakKey);
        Assert.Equal(2, Wardens.Count);

        // The probe stands where the camera looks: behind the learner's car on the avenue at the start, then down at the lit junction.
        var hud = Assert.Single(EngineObject.FindObjectsByType<TownProbeHud>());
        Assert.StartsWith("Quadra V_2_1 |", hud.line!.text);
        var junction = Manager.GetComponentsInChildren<TrafficBlock>().Single(b => b.name == GridTownGenerator.LightJunction).transform.position;
        // Both components can steer the camera, so they are switched off before it is placed by
        // hand; otherwise the position set below might not last through the frames that follow.
        Camera.main!.GetComponent<TownFreeCamera>()!.enabled = false;
        Camera.main!.GetComponent<CameraManager>()!.enabled = false;
        // A pitch of 90 degrees looks straight down from 20 above, a little off the junction's
        // centre.
        Camera.main!.transform.SetPositionAndRotation(junction + new Vector3(1.75f, 20f, -4f), Rotation.Euler(90, 0, 0));
        // Gives the probe and its text a few frames to follow the camera to its new place.
        rt.StepFrames(5, Frame);
        var p = hud.probe!;
        Assert.Equal(GridTownGenerator.LightJunction, p.nearBlock?.name);
        Assert.NotNull(p.nearWaypoint);
        Assert.Equal($"Quadra {GridTownGenerator.LightJunction} | faixa {p.nearLane!.name} | ponto {p.nearWaypoint!.name} | limite {p.CurrentMaxVelocityKMPH:0} km/h", hud.line.text);
    }
}
