namespace OrvPackages.Traffic;

/// <summary>True while the brake is above the value.</summary>
public sealed class ConditionBrake : ICondition
{
    public float brake;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Brake);
    public void Create(DataCondition data) => brake = data.floatValue;
    public bool TestCondition() => ScriptPlayer.Driver is { } d && d.Brake > brake;
}
