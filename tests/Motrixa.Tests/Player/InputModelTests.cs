/*
 * Checks the input model without any keys: values are pushed straight into axes, buttons and
 * scripted commands, then read back. Scripted commands lie over what a producer writes and uncover
 * it again on release. A table pairs each producer id with the axis, button or enumeration control
 * it must find, compared by identity.
 */
using Engine.Tests;
using Motor;
using OrvPackages.Traffic;
using Cmd = OrvPackages.Traffic.InputManager.InputVehicleData.Commands;
using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace Motrixa.Tests.Player;

public class InputModelTests
{
    /// <summary>
    /// The runtime is built ahead of the GameObject and its reference dropped, since no test here
    /// steps a frame.
    /// </summary>
    static InputManager Manager()
    {
        _ = new EngineRuntime();
        return new GameObject("Input").AddComponent<InputManager>();
    }

    [Theory]
    [InlineData(Cmd.ACC, 0.8f, 0.8f)]
    [InlineData(Cmd.BRAKE, 1f, 1f)]
    [InlineData(Cmd.STEER, -0.5f, -0.5f)]
    [InlineData(Cmd.CLUTCH, 0.25f, 0.25f)]
    public void A_scripted_axis_wins_over_the_producer_until_released(Cmd command, float scripted, float expected)
    {
        var m = Manager();
        var axis = command switch { Cmd.ACC => m.vehicleData.acc, Cmd.BRAKE => m.vehicleData.brake, Cmd.STEER => m.vehicleData.steer, _ => m.vehicleData.clutch };
        // The producer writes 0.3 before the script takes over and 0.1 while it is in force. On
        // release the axis must read 0.1, so the producer's latest value is kept underneath, and
        // the 0 passed with the release is not used.
        axis.UpdateValue(0.3f);
        m.SimulateVehicle(command, scripted, true);
        axis.UpdateValue(0.1f);
        Assert.Equal(expected, axis.Value);
        m.SimulateVehicle(command, 0f, false);
        Assert.Equal(0.1f, axis.Value);
    }

    /// <summary>
    /// The fraction is cut, not rounded: 2.9 is taken as REVERSE, though 3 is refused. Zero,
    /// negative numbers, NaN and infinity are refused as well, and a refusal leaves the control
    /// unsimulated and writes a log entry.
    /// </summary>
    [Theory]
    [InlineData(Cmd.GEAR, 2.9f, true, (int)Gear.REVERSE)]
    [InlineData(Cmd.GEAR, 1f, true, (int)Gear.FORWARD)]
    [InlineData(Cmd.GEAR, 0f, false, 0)]
    [InlineData(Cmd.GEAR, 3f, false, 0)]
    [InlineData(Cmd.ARROW, 2.5f, true, (int)Arrow.LEFT)]
    [InlineData(Cmd.ARROW, -1f, false, 0)]
    [InlineData(Cmd.ARROW, float.NaN, false, 0)]
    [InlineData(Cmd.ACC, float.PositiveInfinity, false, 0)]
    public void Gear_and_arrow_take_only_their_own_values_and_no_command_takes_a_non_number(Cmd command, float data, bool taken, int expected)
    {
        var m = Manager();
        using var log = new LogCapture();
        m.SimulateVehicle(command, data, true);
        var v = m.vehicleData;
        bool simulated = command switch { Cmd.GEAR => v.gear.simulate, Cmd.ARROW => v.arrow.simulate, _ => v.acc.simulate };
        Assert.Equal(taken, simulated);
        Assert.Equal(!taken, log.Has("refused"));
        // A refused row has no simulated value to compare, so its expected column is not read.
        if (!taken) return;
        int value = command == Cmd.GEAR ? (int)v.gear.simulateValue : (int)v.arrow.simulateValue;
        Assert.Equal(expected, value);
    }

    [Fact]
    public void All_and_seat_belt_commands_change_nothing_and_all_commands_freeze_at_rest()
    {
        var m = Manager();
        var v = m.vehicleData;
        // ALL and SEATBELT are accepted as commands but must leave every control, and the belt, as
        // they were.
        m.SimulateVehicle(Cmd.ALL, 1f, true);
        m.SimulateVehicle(Cmd.SEATBELT, 1f, true);
        Assert.False(v.acc.simulate || v.brake.simulate || v.steer.simulate || v.gear.simulate || v.arrow.simulate || v.clutch.simulate || v.SeatBelt);

        // The producers are set to full throttle and full left first, so the zeros read during the
        // freeze can only come from the script. Releasing it brings 1 and -1 back.
        v.acc.UpdateValue(1f);
        v.steer.UpdateValue(-1f);
        m.SimulateVehicleAllCommands(true);
        Assert.Equal((0f, 0f, 0f, 0f), (v.acc.Value, v.brake.Value, v.steer.Value, v.clutch.Value));
        Assert.Equal((Gear.FORWARD, Arrow.NONE), (v.gear.simulateValue, v.arrow.simulateValue));
        m.SimulateVehicleAllCommands(false);
        Assert.Equal((1f, -1f), (v.acc.Value, v.steer.Value));
    }

    /// <summary>
    /// The three names are the expected axis, button and enumeration control, as keys into
    /// Controls. Null means that the lookup must return null. Game_Camera is the one id here with a
    /// control of each kind.
    /// </summary>
    public static TheoryData<P, string?, string?, string?> Lookup => new()
    {
        { P.Vehicle_Acc, "acc", null, null },
        { P.Vehicle_Brake, "brake", null, null },
        { P.Vehicle_Steer, "steer", null, null },
        { P.Vehicle_Gear, null, null, "gear" },
        { P.Vehicle_Arrow, null, null, "arrow" },
        { P.Game_Pause, null, "pause", null },
        { P.Game_Camera, "internCameraAxis", "camera", "internCamera" },
        { P.Vehicle_SeatBelt, null, null, null },
        { P.Vehicle_Clutch, "clutch", null, null },
        { P.Game_Voice, null, "voice", null },
        { P.Cell, null, "cellPhoneCall", null },
        { P.Pedestrian_Run, null, "run", null },
        { P.Pedestrian_Horizontal, "horizontal", null, null },
        { P.Pedestrian_Vertical, "vertical", null, null },
        { P.ChangeToPedestrian, null, null, null },
        { P.ChangeToVehicle, null, "changeToVehicle", null },
    };

    [Theory]
    [MemberData(nameof(Lookup))]
    public void Each_producer_id_finds_its_control_of_each_kind(P id, string? axis, string? button, string? control)
    {
        var m = Manager();
        var named = Controls(m);
        Assert.Same(axis == null ? null : named[axis], m.GetInputAxis(id));
        Assert.Same(button == null ? null : named[button], m.GetInputButton(id));
        // The type argument has to fit the control, as a wrong one throws. Ids without an
        // enumeration control are asked for Gear and must give null, not an exception.
        object? e = id switch
        {
            P.Vehicle_Arrow => m.GetInputEnum<Arrow>(id),
            P.Game_Camera => m.GetInputEnum<InternCamera>(id),
            _ => m.GetInputEnum<Gear>(id),
        };
        Assert.Same(control == null ? null : named[control], e);
    }

    [Fact]
    public void Asking_an_enumeration_control_with_the_wrong_type_fails()
    {
        var m = Manager();
        Assert.Throws<InvalidOperationException>(() => m.GetInputEnum<Arrow>(P.Vehicle_Gear));
    }

    /// <summary>
    /// Maps names to the manager's own instances, because the table is built without a manager and
    /// the test compares references. A new row in Lookup needs its control listed here.
    /// </summary>
    static Dictionary<string, object> Controls(InputManager m) => new()
    {
        ["acc"] = m.vehicleData.acc, ["brake"] = m.vehicleData.brake, ["steer"] = m.vehicleData.steer,
        ["gear"] = m.vehicleData.gear, ["arrow"] = m.vehicleData.arrow, ["clutch"] = m.vehicleData.clutch,
        ["pause"] = m.gameData.pause, ["voice"] = m.gameData.voice, ["camera"] = m.gameData.camera,
        ["internCamera"] = m.gameData.internCamera, ["internCameraAxis"] = m.gameData.internCameraAxis,
        ["horizontal"] = m.pedestrianData.horizontal, ["vertical"] = m.pedestrianData.vertical,
        ["run"] = m.pedestrianData.run, ["changeToVehicle"] = m.pedestrianData.changeToVehicle,
        ["cellPhoneCall"] = m.customData.cellPhoneCall,
    };

    /// <summary>
    /// IsDown and IsUp mark changes between two updates, not the state. For true, true, false,
    /// false, down shows at the first update and up at the third; the second and fourth show
    /// neither.
    /// </summary>
    [Fact]
    public void A_button_reads_down_once_after_a_press_and_up_once_after_the_release()
    {
        var b = new InputButton();
        var seen = new List<(bool down, bool up)>();
        foreach (var v in new[] { true, true, false, false })
        {
            b.UpdateValue(v);
            seen.Add((b.IsDown, b.IsUp));
        }
        Assert.Equal([(true, false), (false, false), (false, true), (false, false)], seen);
    }
}
