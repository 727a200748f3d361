namespace OrvPackages.Traffic;

/// <summary>True when the gear is the one asked for (-1 in a script means REVERSE).</summary>
public sealed class ConditionGear : ICondition
{
    public int gear;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Gear);
    public void Create(DataCondition data) => gear = data.intValue == -1 ? 2 : data.intValue;
    public bool TestCondition() => ScriptPlayer.Driver is { } d && d.Gear == gear;
}
