namespace OrvPackages.Traffic;

/// <summary>True when the turn signal is the one asked for (-1 in a script means LEFT).</summary>
public sealed class ConditionArrow : ICondition
{
    public int arrow;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Arrow);
    public void Create(DataCondition data) => arrow = data.intValue == -1 ? 2 : data.intValue;
    public bool TestCondition() => ScriptPlayer.Driver is { } d && d.Arrow == arrow;
}
