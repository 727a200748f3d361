/*
 * Feeds raw key presses through the engine's input and checks what the keyboard manager makes of
 * them: ramped axes, toggled signals, latched belt, gears and one-frame buttons. Keys are added to
 * or removed from the held set, and take effect only when a frame is stepped. The last test covers
 * the key map itself, both the shipped file and the handling of bad entries.
 */
using Engine.Tests;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Player;

/// <summary>The desktop manager fed by real keys through the runtime's input, a frame at a time.</summary>
public class KeyboardInputTests
{
    readonly EngineRuntime rt = new();
    readonly InputManagerKeyboard m;

    public KeyboardInputTests()
    {
        m = new GameObject("Input").AddComponent<InputManagerKeyboard>();
        // One frame passes with no key held, so each test begins from a manager that has already
        // seen the keys up.
        rt.StepFrames(1);
    }

    /// <summary>
    /// The key is lifted after the last frame without stepping another, so values read right after
    /// Hold are still those of the held key.
    /// </summary>
    void Hold(KeyCode key, int frames)
    {
        rt.Input.Raw.KeysHeld.Add(key);
        rt.StepFrames(frames);
        rt.Input.Raw.KeysHeld.Remove(key);
    }

    /// <summary>
    /// The extra frame lets the release be seen. Without it, two taps of the same key would look
    /// like one long press.
    /// </summary>
    void Tap(KeyCode key)
    {
        Hold(key, 1);
        rt.StepFrames(1);
    }

    /// <summary>
    /// The axis climbs 0.05 a frame: 12 frames give 0.6 and 8 give 0.4. It is full after 20, so 30
    /// and 60 frames both read 1.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, 12, 0.6f, 0f)]
    [InlineData(KeyCode.UpArrow, 30, 1f, 0f)]
    [InlineData(KeyCode.S, 8, 0f, 0.4f)]
    [InlineData(KeyCode.DownArrow, 60, 0f, 1f)]
    public void One_ramped_pedal_axis_drives_the_accelerator_forward_and_the_brake_back(KeyCode key, int frames, float acc, float brake)
    {
        rt.Input.Raw.KeysHeld.Add(key);
        rt.StepFrames(frames);
        Assert.Equal(acc, m.vehicleData.acc.Value, 3);
        Assert.Equal(brake, m.vehicleData.brake.Value, 3);
    }

    [Fact]
    public void Walking_keys_go_ahead_only_and_sideways_both_ways()
    {
        Hold(KeyCode.A, 30);
        Assert.Equal(-1f, m.pedestrianData.horizontal.Value, 3);
        // S pulls the shared forward axis back. The walker's vertical value is cut off at 0, while
        // the same key brings the car's brake close to full.
        Hold(KeyCode.S, 30);
        Assert.Equal(0f, m.pedestrianData.vertical.Value);
        Assert.True(m.vehicleData.brake.Value > 0.9f);
    }

    /// <summary>
    /// The same key twice switches the signal off, but the other key moves it straight across
    /// without passing through NONE.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Q }, Arrow.LEFT)]
    [InlineData(new[] { KeyCode.Q, KeyCode.Q }, Arrow.NONE)]
    [InlineData(new[] { KeyCode.Q, KeyCode.E }, Arrow.RIGHT)]
    [InlineData(new[] { KeyCode.E, KeyCode.E, KeyCode.Q }, Arrow.LEFT)]
    public void Signal_keys_switch_a_side_on_and_the_same_side_off(KeyCode[] taps, Arrow expected)
    {
        foreach (var k in taps) Tap(k);
        Assert.Equal(expected, m.vehicleData.arrow.Value);
    }

    [Fact]
    public void Gear_keys_pick_reverse_and_forward_and_the_belt_key_latches()
    {
        Tap(KeyCode.R);
        Assert.Equal(Gear.REVERSE, m.vehicleData.gear.Value);
        Tap(KeyCode.Alpha1);
        Assert.Equal(Gear.FORWARD, m.vehicleData.gear.Value);
        Tap(KeyCode.C);
        // The belt must still be on five frames after the key is up, so it does not follow the
        // key.
        rt.StepFrames(5);
        Assert.True(m.vehicleData.SeatBelt);
    }

    [Fact]
    public void Holding_a_look_key_steps_the_internal_camera_once()
    {
        var seen = new List<InternCamera>();
        rt.Input.Raw.KeysHeld.Add(KeyCode.Z);
        for (int i = 0; i < 3; i++)
        {
            rt.StepFrames(1);
            seen.Add(m.gameData.internCamera.Value);
        }
        Assert.Equal([InternCamera.Left, InternCamera.None, InternCamera.None], seen);
    }

    [Fact]
    public void A_held_widget_axis_wins_over_the_key_and_a_button_reads_down_for_one_frame()
    {
        // A written value other than 0 holds the axis against the key. Writing 0 lets go of it,
        // after which the still held A ramps the steering to -1.
        m.Write(m.vehicleData.steer, 0.7f);
        rt.Input.Raw.KeysHeld.Add(KeyCode.A);
        rt.StepFrames(10);
        Assert.Equal(0.7f, m.vehicleData.steer.Value);
        m.Write(m.vehicleData.steer, 0f);
        rt.StepFrames(30);
        Assert.Equal(-1f, m.vehicleData.steer.Value, 3);

        var run = m.pedestrianData.run;
        var downs = new List<bool>();
        m.Write(run, true);
        for (int i = 0; i < 3; i++)
        {
            rt.StepFrames(1);
            downs.Add(run.IsDown);
        }
        Assert.Equal([true, false, false], downs);
        Assert.True(run.IsPressed);
    }

    [Fact]
    public void The_shipped_key_map_is_valid_and_a_broken_entry_keeps_its_built_in_keys()
    {
        var problems = new List<string>();
        var shipped = KeyboardMap.Load(Path.Combine(Assets.Root!, KeyboardMap.RelativePath), problems);
        // Also needed for the count further down: the same list is passed to Parse, so it has to
        // be empty here.
        Assert.Empty(problems);
        Assert.Equal(KeyboardMap.Defaults.Select(d => d.Name).Order(), shipped.Select(c => c.Name).Order());
        Assert.Equal(KeyboardMap.Defaults.OrderBy(d => d.Name), shipped.OrderBy(c => c.Name));

        var parsed = KeyboardMap.Parse("""
            { "inputs": [
              { "name": "Teclado Cinto", "positive": "Banana" },
              { "name": "Teclado Pausar", "positive": "K", "sensitivity": -1 },
              { "name": "Nao existe", "positive": "K" },
              { "name": "Teclado Correr", "positive": "G" },
              { "name": "Teclado Correr", "positive": "H" } ] }
            """, "keyboard.json", problems);
        // Four of the five entries are turned down: an unknown key name, a negative sensitivity,
        // an unknown input name and a repeated name. For the repeated one the first entry wins, so
        // G stays and H is reported.
        Assert.Equal(["Teclado Correr"], parsed.Select(c => c.Name));
        Assert.Equal(KeyCode.G, parsed[0].Positive);
        Assert.Equal(4, problems.Count);
        Assert.All(problems, p => Assert.StartsWith("keyboard.json: inputs[", p));
        Assert.Contains(problems, p => p.Contains("\"Banana\" is not a key name"));
    }
}
