namespace OrvPackages.Traffic;

/// <summary>True while the clutch control is at most (with <see cref="less"/>) or at least the value.</summary>
public sealed class ConditionClutch : ICondition
{
    public float clutch;
    public bool less;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Clutch);

    public void Create(DataCondition data)
    {
        clutch = data.floatValue;
        less = data.boolValue;
    }

    public bool TestCondition()
    {
        var controls = ScriptService<IScriptControls>.Instance;
        if (controls == null) return false;
        return less ? controls.Clutch <= clutch : controls.Clutch >= clutch;
    }
}
