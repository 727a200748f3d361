/*
 * Runs the town's light controller through its normal cycle, its broken mode and its warden mode,
 * and checks lamps, vehicle holds, red triggers and posted wardens. Most tests build a
 * SignalsTown, let it settle for some frames, change the mode through the city manager by light
 * id, then pass a rule to Watch. Watch steps the town and gathers every breach as text, so a
 * failure reports the first ten with time and light. The warden placement test builds its own
 * small junction instead, to cover a light with no trigger and a manager with no template.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Signals.LightKit;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Signals;

public class TownLightsTests
{
    static List<NPCGuarda> Wardens(SignalsTown t) =>
        t.manager.GetComponentsInChildren<NPCGuarda>().Where(g => g.gameObject.activeInHierarchy).ToList();

    /// <summary>Steps the town and checks a rule on every light after every frame, skipping the frame right after a change.</summary>
    static List<string> Watch(SignalsTown t, float seconds, Func<ZarpSemaphore, string?> rule)
    {
        var problems = new List<string>();
        var lights = t.Master.semaphores;
        // The states are taken before the first step, so a change in the very first frame is also
        // noticed.
        var before = lights.Select(l => l.state).ToArray();
        for (int frame = 0; frame < seconds / SignalsTown.Frame; frame++)
        {
            t.Steps(1);
            for (int i = 0; i < lights.Length; i++)
            {
                // A light counts as settled only when neither this record nor its own lastState
                // shows a change. Lamps, holds and triggers may lag the state by a frame, and
                // checking them then would report false problems.
                bool settled = lights[i].state == before[i] && lights[i].lastState == lights[i].state;
                before[i] = lights[i].state;
                if (settled && rule(lights[i]) is { } problem) problems.Add($"{Time.time:F2} light {i} {lights[i].state}: {problem}");
            }
        }
        return problems;
    }

    [Fact]
    public void The_lit_junction_holds_each_approach_while_its_street_may_not_go()
    {
        using var t = new SignalsTown(seed: 2, firstStreet: 1);
        var problems = Watch(t, 40f, light =>
        {
            // The first half second is left out, so the controller can start its cycle before the
            // holds are judged.
            if (Time.time < 0.5f) return null;
            // A street that may go has no hold on its line, and yellow holds the line just as red
            // does. The count must be exactly 1, so a hold added twice by one phase is also
            // caught.
            int held = light.state == State.GREEN ? 0 : 1;
            if (light.waypointSignal[0].stopCount != held) return $"vehicle hold {light.waypointSignal[0].stopCount}";
            if (Lamps(light) != light.state switch { State.GREEN => "R-Y-G+", State.YELLOW => "R-Y+G-", _ => "R+Y-G-T" }) return Lamps(light);
            return null;
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        Assert.Equal(4, t.Master.semaphores.Count(l => l.waypointSignal[0].stopCount <= 1));
    }

    [Fact]
    public void Broken_lights_blink_yellow_keep_their_logic_and_get_one_set_of_wardens()
    {
        using var t = new SignalsTown(seed: 3, firstStreet: 0);
        t.Steps(30);
        t.manager.BrokenSemaphore(SignalsTown.LightId);
        t.Steps(1);
        var lit = new List<bool>();
        var problems = Watch(t, 20f, light =>
        {
            // Watch calls the rule only on settled frames, so a frame with a state change leaves
            // no entry here and can shorten a run by one.
            if (light == t.Master.semaphores[0]) lit.Add(light.yellowLit);
            if (light.redLit || light.greenLit) return "red or green lamp lit";
            if (light.redTrigger!.gameObject.activeSelf != (light.state == State.RED)) return "trigger off its state";
            if (light.waypointSignal[0].stopCount != (light.state == State.GREEN ? 0 : 1)) return "hold off its state";
            return null;
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        // The first and last runs are cut off by the ends of the watch, so their lengths say
        // nothing about the blink time.
        var runs = Runs(lit).Skip(1).SkipLast(1).ToList();
        Assert.True(runs.Count > 40, $"{runs.Count} blinks");
        // One frame of slack each way, since a blink can only end on a frame: 0.35 s is 17.5
        // frames of 0.02 s, so runs of 17 (0.34 s) and 18 (0.36 s) pass.
        Assert.All(runs, r => Assert.InRange(r * SignalsTown.Frame, 0.35f - SignalsTown.Frame - 1e-3f, 0.35f + SignalsTown.Frame + 1e-3f));

        var wardens = Wardens(t);
        Assert.Equal(2, wardens.Count);
        Assert.All(wardens, w => Assert.Equal("Guarda " + SignalsTown.LightId, w.name));
        // Four lights get two wardens, tied to the lights at index 0 and 2.
        Assert.Equal(new[] { t.Master.semaphores[0], t.Master.semaphores[2] }, wardens.Select(w => w.semaphore));
        foreach (var w in wardens)
        {
            var trigger = w.semaphore!.redTrigger!;
            // Past the red volume, which faces its traffic: inside the junction, clear of the cars held at the line.
            AssertNear(trigger.position + trigger.forward * 2.5f + new Vector3(0, 0.1f, 0), w.transform.position);
            AssertNear(trigger.forward, w.transform.forward);
            Assert.Same(t.manager.transform, w.transform.parent);
        }
        // The lesson may break the lights again or post wardens: the lights change, the wardens stay the same two.
        t.manager.BrokenSemaphore(SignalsTown.LightId);
        t.manager.PutTrafficWarden(SignalsTown.LightId);
        t.Steps(2);
        Assert.Equal(wardens, Wardens(t));
    }

    /// <summary>
    /// Lengths of the stretches of equal neighbours, in order: on, on, off gives 2 then 1. An empty
    /// list still yields a single 1.
    /// </summary>
    static IEnumerable<int> Runs(List<bool> values)
    {
        int run = 1;
        for (int i = 1; i < values.Count; i++)
        {
            if (values[i] == values[i - 1]) { run++; continue; }
            yield return run;
            run = 1;
        }
        yield return run;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    [Fact]
    public void Under_wardens_the_lamps_invert_the_trigger_is_retagged_and_the_warden_signals_the_state()
    {
        using var t = new SignalsTown(seed: 4, firstStreet: 2);
        t.Steps(30);
        t.manager.PutTrafficWarden(SignalsTown.LightId);
        // The tag changes within the call itself, before any frame is stepped, while the lamps
        // wait for the light's next change.
        Assert.All(t.Master.semaphores, l => Assert.Equal(Constants.Tags.TRAFFIC_DISRESPECT, l.redTrigger!.gameObject.tag));
        var wardens = Wardens(t);
        Assert.Equal(new[] { $"Guarda {SignalsTown.LightId}_0", $"Guarda {SignalsTown.LightId}_2" }, wardens.Select(w => w.name));
        var trigger = wardens[0].semaphore!.redTrigger!;
        // Posted wardens stand at the trigger's own height; those sent to broken lights stand 0.1
        // higher.
        AssertNear(trigger.position + trigger.forward * 2.5f, wardens[0].transform.position);

        var signals = new List<string>();
        // Each whistle is stored with the light's state and the warden's gesture at that moment,
        // so one text shows whether all three agree.
        foreach (var w in wardens)
            w.WhistleRequested += (g, whistle) =>
                signals.Add($"{g.semaphore!.state == State.GREEN}:{g.gesture}:{whistle}");
        var posted = t.Master.semaphores.Select(l => l.state).ToArray();
        // Once set, a flag stays set: a light that later returns to its posted state must still
        // show inverted lamps.
        var changed = t.Master.semaphores.Select(_ => false).ToArray();
        var problems = Watch(t, 20f, light =>
        {
            int i = Array.IndexOf(t.Master.semaphores, light);
            if (light.state != posted[i]) changed[i] = true;
            if (!changed[i]) return null;   // the inverted lamps show from the next change on
            // Only the lamps swap. Green state shows the red lamp and red state the green one, yet
            // the trigger mark T stays with the red state, because the logic underneath is
            // unchanged.
            var want = light.state switch { State.GREEN => "R+Y-G-", State.YELLOW => "R-Y+G-", _ => "R-Y-G+T" };
            return Lamps(light) == want ? null : Lamps(light);
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        // Two wardens whistling every 2 s for 20 s give about 10 each. One more or less is
        // allowed, for where the watch starts and ends within that rhythm.
        Assert.InRange(signals.Count, 2 * 9, 2 * 11);
        Assert.All(signals, s => Assert.True(s is "True:Go:Short" or "False:Stop:Double", s));
        Assert.Contains("False:Stop:Double", signals);
        Assert.Contains("True:Go:Short", signals);
    }

    [Fact]
    public void Wardens_stand_by_the_light_without_a_trigger_wait_for_a_template_and_ignore_unknown_ids()
    {
        _ = new EngineRuntime();
        var manager = new GameObject("CityManager").AddComponent<CityManager>();
        var block = new GameObject("Bloco").transform;
        block.SetParent(manager.transform, false);
        var light = Light("Luz", State.GREEN, trigger: false);
        // Turned 90 degrees, the light faces +x, so position and facing errors show up on
        // different axes from an unturned one.
        light.transform.SetPositionAndRotation(new Vector3(10, 4.5f, 3), Rotation.Euler(0, 90, 0));
        var master = Controller(1, light);
        // The light id begins with the block's name, so the controller goes under the block before
        // the frames run.
        master.transform.SetParent(block, false);
        EngineRuntime.Current.StepFrames(2, SignalsTown.Frame);

        // Neither an id that matches no controller nor an empty one may throw or touch the light.
        manager.PutTrafficWarden("Bloco_Semaforo");
        manager.BrokenSemaphore("");
        Assert.False(light.invertSemaphore || light.brokenSemaphore);
        manager.PutTrafficWarden("Bloco_SemaphoreMaster");   // no template yet: the light changes, no warden
        Assert.True(light.invertSemaphore);
        Assert.Empty(manager.WardensOf("Bloco_SemaphoreMaster"));
        manager.prefabGuarda = NPCGuarda.BuildTemplate(manager.transform);
        manager.PutTrafficWarden("Bloco_SemaphoreMaster");
        var warden = Assert.Single(manager.WardensOf("Bloco_SemaphoreMaster"));
        // With no trigger the light itself is the reference: the warden stands 2.5 behind its
        // forward, 10 - 2.5 = 7.5 on x, at the same height, and faces the opposite way.
        AssertNear(new Vector3(10 - 2.5f, 4.5f, 3), warden.transform.position);
        AssertNear(VectorMath.Left, warden.transform.forward);
    }

    [Fact]
    public void The_developer_actions_break_and_post_wardens_at_the_lit_junction()
    {
        using var t = new SignalsTown(seed: 5);
        t.Steps(2);
        Assert.Equal(SignalsTown.LightId, t.manager.DevPostWardens());
        Assert.All(t.Master.semaphores, l => Assert.True(l.invertSemaphore));
        Assert.Equal(SignalsTown.LightId, t.manager.DevBreakLights());
        Assert.All(t.Master.semaphores, l => Assert.True(l.brokenSemaphore));
        // Breaking the lights after wardens were posted must not add a second pair.
        Assert.Equal(2, t.manager.WardensOf(SignalsTown.LightId).Count);
    }
}
