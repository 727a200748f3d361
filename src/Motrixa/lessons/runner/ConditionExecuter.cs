using Motor;

namespace OrvPackages.Traffic;

/// <summary>Carries one condition, forwards its object's hooks to it and answers its test.</summary>
public sealed class ConditionExecuter : Behaviour
{
    public ICondition? condition;

    protected override void Start() => condition?.Start();
    protected override void Update() => condition?.Update();
    protected override void OnEnable() => condition?.OnEnable();
    protected override void OnDisable() => condition?.OnDisable();

    public bool TestCondition() => condition != null && condition.TestCondition();

    public void Create(ICondition c) => condition = c;
}
