using Motor;

namespace OrvPackages.Traffic;

/// <summary>True once its step has been active longer than <see cref="time"/> seconds.</summary>
public sealed class ConditionTime : ICondition
{
    public float time = 5f;
    public float currentTime;

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Time);
    public void Create(DataCondition data) => time = data.floatValue;
    public void OnEnable() => currentTime = 0f;
    public void Update() => currentTime += Time.deltaTime;
    public bool TestCondition() => currentTime > time;
}
