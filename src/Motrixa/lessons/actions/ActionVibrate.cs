using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Asks the device for one short vibration.</summary>
public sealed class ActionVibrate : IAction
{
    public VarName[] getNames() => ScriptSlots.Names(A.Vibrate);
    public void Create(DataAction data) { }
    public void OnEnable() => DeviceVibration.Current.Vibrate();
}
