namespace OrvPackages.Traffic;

/// <summary>True while the seat belt (or the helmet) is fastened.</summary>
public sealed class ConditionSeatBelt : ICondition
{
    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.SeatBelt);
    public void Create(DataCondition data) { }
    public bool TestCondition() => ScriptService<IScriptControls>.Instance?.SeatBelt ?? false;
}
