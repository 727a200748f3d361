namespace OrvPackages.Traffic;

/// <summary>True when the phone's call button went down, went up or is held; the dialled number picks the next step.</summary>
public sealed class ConditionCellPhone : ICondition
{
    public enum ConditionCellPhoneEnum { DOWN = 0, UP = 1, PRESSED = 2 }

    public ConditionCellPhoneEnum action;
    public bool numberIsCorrect;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.CellPhone);
    public void Create(DataCondition data) => action = (ConditionCellPhoneEnum)data.enumValue;

    public bool TestCondition()
    {
        var controls = ScriptService<IScriptControls>.Instance;
        if (controls == null) return false;
        return action switch
        {
            ConditionCellPhoneEnum.DOWN => controls.CellPhoneDown,
            ConditionCellPhoneEnum.UP => controls.CellPhoneUp,
            ConditionCellPhoneEnum.PRESSED => controls.CellPhoneHeld,
            _ => false,
        };
    }

    public bool IsCorrectNumber() => ScriptService<IScriptHud>.Instance?.CheckCellNumber() ?? false;
}
