namespace OrvPackages.Traffic;

/// <summary>True while the accelerator is above the value.</summary>
public sealed class ConditionAcc : ICondition
{
    public float acc;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Acc);
    public void Create(DataCondition data) => acc = data.floatValue;
    public bool TestCondition() => ScriptPlayer.Driver is { } d && d.Acc > acc;
}
