using P = OrvPackages.Traffic.InputProducer.ProducerType;

namespace OrvPackages.Traffic;

public partial class InputManager
{
    /// <summary>The axis a producer of that id writes, or null when the id names no axis.</summary>
    public InputAxis? GetInputAxis(P id) => id switch
    {
        P.Vehicle_Acc => vehicleData.acc,
        P.Vehicle_Brake => vehicleData.brake,
        P.Vehicle_Steer => vehicleData.steer,
        P.Game_Camera => gameData.internCameraAxis,
        P.Vehicle_Clutch => vehicleData.clutch,
        P.Pedestrian_Horizontal => pedestrianData.horizontal,
        P.Pedestrian_Vertical => pedestrianData.vertical,
        _ => null,
    };

    public InputButton? GetInputButton(P id) => id switch
    {
        P.Game_Pause => gameData.pause,
        P.Game_Camera => gameData.camera,
        P.Game_Voice => gameData.voice,
        P.Cell => customData.cellPhoneCall,
        P.Pedestrian_Run => pedestrianData.run,
        P.ChangeToVehicle => pedestrianData.changeToVehicle,
        _ => null,
    };

    /// <summary>The enumeration control of that id; asking with a T that is not the control's is a programming error and throws.</summary>
    public InputEnum<T>? GetInputEnum<T>(P id) where T : struct, Enum
    {
        object? control = id switch
        {
            P.Vehicle_Gear => vehicleData.gear,
            P.Vehicle_Arrow => vehicleData.arrow,
            P.Game_Camera => gameData.internCamera,
            _ => null,
        };
        if (control == null) return null;
        return control as InputEnum<T>
            ?? throw new InvalidOperationException($"{id} is an {control.GetType().GetGenericArguments()[0].Name} control, not {typeof(T).Name}");
    }
}
