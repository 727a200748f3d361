namespace OrvPackages.Traffic;

/// <summary>True when the steering is within 0.05 of the value asked for.</summary>
public sealed class ConditionSteer : ICondition
{
    public const float Tolerance = 0.05f;
    // 0.5 - 0.45 is a hair above 0.05 in floats; the bound itself counts.
    const float Rounding = 1e-6f;

    public float steer;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Steer);
    public void Create(DataCondition data) => steer = data.floatValue;
    public bool TestCondition() => ScriptPlayer.Driver is { } d && MathF.Abs(d.Steer - steer) <= Tolerance + Rounding;
}
