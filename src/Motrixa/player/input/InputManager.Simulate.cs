/*
 * Lets scripts override controls and hand them back. Each call picks a control by command id,
 * checks the number, and stores a value and a flag on that control without touching its current
 * value. An axis shows the override at once through its Value; gear and arrow show it only when a
 * manager such as InputManagerKeyboard pushes it in CommitFrame.
 */
using Motor;
using Commands = OrvPackages.Traffic.InputManager.InputVehicleData.Commands;
using GameCommands = OrvPackages.Traffic.InputManager.InputGameData.Commands;

namespace OrvPackages.Traffic;

public partial class InputManager
{
    /// <summary>A script takes a vehicle control (or hands it back); gear and arrow take only their own values.</summary>
    public void SimulateVehicle(Commands id, float data, bool simulate)
    {
        // Checked before the flag is touched, so a hand-back carrying NaN or infinity is refused
        // too and the override stays on.
        if (!float.IsFinite(data))
        {
            Debug.LogWarning($"InputManager: {id} refused a value that is not a number ({data}); the override stays as it was");
            return;
        }
        var v = vehicleData;
        switch (id)
        {
            case Commands.ACC: Set(v.acc, data, simulate); break;
            case Commands.BRAKE: Set(v.brake, data, simulate); break;
            case Commands.STEER: Set(v.steer, data, simulate); break;
            case Commands.CLUTCH: Set(v.clutch, data, simulate); break;
            case Commands.GEAR: SetEnum(v.gear, id, data, simulate); break;
            case Commands.ARROW: SetEnum(v.arrow, id, data, simulate); break;
        }
    }

    /// <summary>With true every vehicle control is frozen at rest values; with false all are handed back.</summary>
    public void SimulateVehicleAllCommands(bool simulate)
    {
        // The rest values are passed on hand-back as well, because gear and arrow accept only
        // defined values even when simulate is false.
        SimulateVehicle(Commands.ACC, 0, simulate);
        SimulateVehicle(Commands.ARROW, (float)Arrow.NONE, simulate);
        SimulateVehicle(Commands.BRAKE, 0, simulate);
        // Once committed, FORWARD becomes the current gear and remains so after the hand-back
        // until a key or widget picks another.
        SimulateVehicle(Commands.GEAR, (float)Gear.FORWARD, simulate);
        SimulateVehicle(Commands.STEER, 0, simulate);
        SimulateVehicle(Commands.CLUTCH, 0, simulate);
    }

    public void SimulateGame(GameCommands id, float data, bool simulate)
    {
        if (!float.IsFinite(data))
        {
            Debug.LogWarning($"InputManager: {id} refused a value that is not a number ({data}); the override stays as it was");
            return;
        }
        switch (id)
        {
            case GameCommands.INTERNCAMERA:
                SetEnum(gameData.internCamera, id, data, simulate);
                break;
            case GameCommands.CAMERA:
                gameData.camera.simulate = simulate;
                // A button has no range: any number above 0 means pressed, while 0 and below mean
                // released.
                gameData.camera.simulateValue = data > 0f;
                break;
        }
    }

    static void Set(InputAxis axis, float data, bool simulate)
    {
        axis.simulate = simulate;
        axis.simulateValue = data;
    }

    /// <summary>
    /// Both fields are written only after the number passes, so a refusal never leaves a
    /// half-changed override. IsDefined is given an int, so T must be an enum based on int or it
    /// throws.
    /// </summary>
    static void SetEnum<T>(InputEnum<T> control, Enum id, float data, bool simulate) where T : struct, Enum
    {
        // Truncated toward zero; an out-of-range number would be read as a gear or arrow nobody can show.
        double whole = Math.Truncate(data);
        // The range test comes first because casting an out-of-range double to int gives no
        // dependable result. Working in double keeps int.MaxValue exact: 2147483648 is refused,
        // where a float comparison would round the limit up and let it through. A value of 1.9 is
        // looked up as 1, and -0.5 as 0.
        if (whole < int.MinValue || whole > int.MaxValue || !Enum.IsDefined(typeof(T), (int)whole))
        {
            Debug.LogWarning($"InputManager: {id} refused {data}: not a value of {typeof(T).Name}; the override stays as it was");
            return;
        }
        control.simulate = simulate;
        control.simulateValue = (T)Enum.ToObject(typeof(T), (int)whole);
    }
}
