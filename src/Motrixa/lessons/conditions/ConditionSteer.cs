namespace OrvPackages.Traffic;

/// <summary>True when the steering is within 0.05 of the value asked for.</summary>
public sealed class ConditionSteer : ICondition
{
    public float steer;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Steer);
    public void Create(DataCondition data) => steer = data.floatValue;
    public bool TestCondition() => ScriptPlayer.Driver is { } d && MathF.Abs(d.Steer - steer) <= 0.05f;
}
