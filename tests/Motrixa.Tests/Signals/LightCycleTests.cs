/*
 * Checks the timing of traffic lights and what they hold back. A ZarpSemaphoreMaster gives green
 * to its streets in turn, and each ZarpSemaphore turns its state into lamps, a red trigger and
 * stop counts on its waypoints. The tests build these by hand with LightKit, step the engine frame
 * by frame and compare the changes seen with written schedules. The engine and the random source
 * are reached through statics, so a test must set its draw before it builds the controller.
 */
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Signals.LightKit;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Signals;

public class LightCycleTests : IDisposable
{
    const float Frame = SignalsTown.Frame;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this is read before the case
    /// swaps the static source, and Dispose puts it back for the tests that follow.
    /// </summary>
    readonly IRandomSource savedRandom = Rand.Source;

    public void Dispose() => Rand.Source = savedRandom;

    /// <summary>Every change of a street's state, with the game time it happened at.</summary>
    static List<(float time, int street, State state)> Record(ZarpSemaphoreMaster master, float seconds)
    {
        var changes = new List<(float, int, State)>();
        // Empty until the first frame has run, which makes the lengths differ there. On that frame
        // a street is recorded if it is not red, so the all-red start itself does not count as a
        // change.
        State[] seen = Array.Empty<State>();
        var rt = EngineRuntime.Current;
        for (int frame = 0; frame < seconds / Frame; frame++)
        {
            rt.Step(Frame);
            for (int s = 0; s < master.states.Length; s++)
                if (seen.Length != master.states.Length || seen[s] != master.states[s])
                    if (seen.Length == master.states.Length || master.states[s] != State.RED) changes.Add((Time.time, s, master.states[s]));
            // A copy is needed: holding the controller's own array would compare it with itself on
            // the next frame, and changes made in place would be missed.
            seen = (State[])master.states.Clone();
        }
        return changes;
    }

    /// <summary>
    /// Each entry is time:street:state. The first green goes to the street after the drawn one: a
    /// draw of 2 among 4 streets gives 3, then 0, then 1, wrapping round. Red lasts 0.4 s, green 7
    /// s and yellow 2 s, so the first street changes at 0.4, 7.4 and 9.4 and the next turns green
    /// at 9.8.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "0.4:3:GREEN 7.4:3:YELLOW 9.4:3:RED 9.8:0:GREEN 16.8:0:YELLOW 18.8:0:RED 19.2:1:GREEN")]
    [InlineData(1, 0, "0.4:0:GREEN 7.4:0:YELLOW 9.4:0:RED 9.8:0:GREEN")]
    [InlineData(3, 0, "0.4:1:GREEN 7.4:1:YELLOW 9.4:1:RED 9.8:2:GREEN")]
    public void Streets_turn_green_one_at_a_time_after_an_all_red_start(int streets, int firstStreet, string expected)
    {
        Rand.Source = new FixedRandom(firstStreet);
        _ = new EngineRuntime();
        // Index 4 lies past the last street even in the row with four streets (0 to 3), so the
        // controller must leave this light yellow although it is in its list.
        var stray = Light("Fora", State.YELLOW, streetIndex: 4);
        var lights = Enumerable.Range(0, streets).Select(i => Light("Luz" + i, State.GREEN, i)).Append(stray).ToArray();
        var master = Controller(streets, lights);
        var want = expected.Split(' ').Select(e => e.Split(':')).ToList();
        var changes = Record(master, float.Parse(want[^1][0]) + 0.5f);

        Assert.Equal(want.Select(w => w[1] + ":" + w[2]), changes.Select(c => c.street + ":" + c.state).Take(want.Count));
        // A change is seen on a frame, so each phase may end up to a frame late and the delays add
        // up. The allowed lateness therefore grows by one frame per change, plus a little for
        // rounding; no change may come early.
        for (int k = 0; k < want.Count; k++)
            Assert.InRange(changes[k].time, float.Parse(want[k][0]), float.Parse(want[k][0]) + Frame * (k + 1) + 1e-3f);
        for (int i = 0; i < streets; i++) Assert.Equal(master.states[i], lights[i].state);
        Assert.Equal(State.YELLOW, stray.state);
    }

    /// <summary>States set one frame apart; after each frame the counts of the held vehicle, bike and pedestrian waypoints.</summary>
    [Theory]
    [InlineData(State.GREEN, "", "-:0/0/1 Y:1/1/1 R:1/1/0 G:0/0/1 Y:1/1/1 R:1/1/0")]
    [InlineData(State.RED, "", "-:1/1/0 G:0/0/1 Y:1/1/1 R:1/1/0 G:0/0/1")]
    [InlineData(State.YELLOW, "", "-:1/1/1 R:1/1/0 G:0/0/1")]
    // Broken or under wardens from the start, the all-red first change still holds, and later reds add nothing.
    [InlineData(State.GREEN, "broken", "-:0/0/1 R:1/1/0 G:0/0/1 Y:1/1/1 R:1/1/0 G:0/0/1 Y:1/1/1 R:1/1/0")]
    [InlineData(State.GREEN, "warden", "-:0/0/1 R:1/1/0 G:0/0/1 Y:1/1/1 R:1/1/0 G:0/0/1")]
    public void A_light_holds_vehicles_from_yellow_until_green_and_pedestrians_while_vehicles_may_go(State initial, string mode, string steps)
    {
        _ = new EngineRuntime();
        var (car, bike, walker) = (Waypoint("W"), Waypoint("B", WaypointType.Bike), Waypoint("P", WaypointType.Pedestrian));
        var light = Light("Luz", initial);
        light.waypointSignal.Add(car);
        light.waypointSignalBike.Add(bike);
        light.waypointSignalPedestrians.Add(walker);
        if (mode == "broken") light.BrokenSemaphore();
        if (mode == "warden") light.InvertSemaphore();
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            // "-" sets nothing and just lets a frame pass, which shows what the initial state
            // holds. From green, yellow gives 1/1/1, and the red after it gives 1/1/0: the walker
            // is let go while car and bike keep the one hold they had.
            var set = step.Split(':')[0];
            if (set != "-") light.state = set switch { "G" => State.GREEN, "Y" => State.YELLOW, _ => State.RED };
            EngineRuntime.Current.Step(Frame);
            seen.Add($"{set}:{car.stopCount}/{bike.stopCount}/{walker.stopCount}");
        }
        Assert.Equal(steps.Split(' '), seen);
    }

    [Fact]
    public void A_waypoint_held_by_two_lights_is_free_only_when_both_release_it()
    {
        _ = new EngineRuntime();
        var shared = Waypoint("W");
        var a = Light("A", State.GREEN);
        var b = Light("B", State.GREEN);
        a.waypointSignal.Add(shared);
        b.waypointSignal.Add(shared);
        var counts = new List<int>();
        // The holds add up as a count: A red gives 1, B red 2, A green 1 and B green 0. A plain
        // flag would free the waypoint at the third step, while B is still red.
        foreach (var (light, state) in new[] { (a, State.RED), (b, State.RED), (a, State.GREEN), (b, State.GREEN) })
        {
            light.state = state;
            EngineRuntime.Current.Step(Frame);
            counts.Add(shared.stopCount);
        }
        Assert.Equal(new[] { 1, 2, 1, 0 }, counts);
    }

    [Fact]
    public void Lamps_and_trigger_show_the_state_from_the_first_frame()
    {
        _ = new EngineRuntime();
        var green = Light("Verde", State.GREEN);
        var red = Light("Vermelho", State.RED);
        var yellow = Light("Amarelo", State.YELLOW);
        EngineRuntime.Current.Step(Frame);
        Assert.Equal("R-Y-G+", Lamps(green));
        Assert.Equal("R+Y-G-T", Lamps(red));
        Assert.Equal("R-Y+G-", Lamps(yellow));
        green.state = State.YELLOW;
        EngineRuntime.Current.Step(Frame);
        Assert.Equal("R-Y+G-", Lamps(green));
        Assert.Equal(new SemaphoreLamp(green.yellowLight, ZarpSemaphore.YellowColor, true), green.Lamp(State.YELLOW));
        Assert.False(green.Lamp(State.RED).lit);
    }

    [Fact]
    public void A_short_cycle_started_from_outside_runs_yellow_red_and_ends_green()
    {
        _ = new EngineRuntime();
        var light = Light("Luz", State.GREEN);
        EngineRuntime.Current.Step(Frame);
        light.UpdateFakeSemaphore();
        var changes = new List<(float time, State state)> { (Time.time, light.state) };
        // Yellow and red together take about 7 s, so 9 s leaves time to notice any further change
        // after the final green.
        for (int frame = 0; frame < 9f / Frame; frame++)
        {
            EngineRuntime.Current.Step(Frame);
            if (light.state != changes[^1].state) changes.Add((Time.time, light.state));
        }
        Assert.Equal(new[] { State.YELLOW, State.RED, State.GREEN }, changes.Select(c => c.state));
        // The outside call counts its own frame time, so yellow may end one frame early by the clock.
        Assert.InRange(changes[1].time - changes[0].time, 2f - Frame * 1.5f, 2f + 2 * Frame);
        Assert.InRange(changes[2].time - changes[1].time, 5f, 5f + 2 * Frame);
        // The flag must be down once the cycle has ended, and the lamps must agree with the state.
        Assert.False(light.activeFakeUpdate);
        Assert.Equal("R-Y-G+", Lamps(light));
    }
}
