using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Sets or releases a script override of one vehicle control, or of all of them.</summary>
public sealed class ActionConfigInput : IAction
{
    public int command;
    public bool simulate;
    public float value;

    public VarName[] getNames() => ScriptSlots.Names(A.ConfigInputVehicle);

    public void Create(DataAction data)
    {
        command = data.enumValue;
        simulate = data.boolValue;
        value = data.floatValue;
    }

    public void OnEnable() => ScriptService<IScriptControls>.Instance?.SimulateVehicle(command, value, simulate);
}
