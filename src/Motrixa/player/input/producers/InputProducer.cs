/*
 * Gives widgets one way to write a control, whether it is a float axis, a button or an
 * enumeration. Subclasses look up their control by id in Start and pass it to the matching Write
 * overload, which goes through the InputManager when there is one and otherwise updates the
 * control directly.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A widget's writer of one logical control, named by <see cref="id"/>; it finds the control at its first frame.</summary>
public class InputProducer : MyBehaviour
{
    public enum ProducerType
    {
        Vehicle_Acc = 0, Vehicle_Brake = 1, Vehicle_Steer = 2, Vehicle_Gear = 3, Vehicle_Arrow = 4,
        Game_Pause = 5, Game_Camera = 6, Vehicle_SeatBelt = 7, Vehicle_Clutch = 8, Game_Voice = 9, Cell = 10,
        Pedestrian_Run = 11, Pedestrian_Horizontal = 12, Pedestrian_Vertical = 13, ChangeToPedestrian = 14, ChangeToVehicle = 15,
    }

    public ProducerType id;

    protected static void Write(InputAxis? axis, float value)
    {
        // A control not found, or not yet looked up, is null, and the write is dropped, so callers
        // need no check.
        if (axis == null) return;
        if (InputManager.Instance is { } m) m.Write(axis, value);
        else axis.UpdateValue(value);
    }

    protected static void Write(InputButton? button, bool value)
    {
        if (button == null) return;
        if (InputManager.Instance is { } m) m.Write(button, value);
        else button.UpdateValue(value);
    }

    protected static void Write<T>(InputEnum<T>? control, T value) where T : struct, Enum
    {
        if (control == null) return;
        if (InputManager.Instance is { } m) m.Write(control, value);
        else control.UpdateValue(value);
    }
}
