using Motor;

namespace OrvPackages.Traffic;

/// <summary>Carries one action and forwards its object's hooks to it.</summary>
public sealed class ActionExecuter : Behaviour
{
    public IAction? action;

    protected override void Start() => action?.Start();
    protected override void Update() => action?.Update();
    protected override void OnEnable() => action?.OnEnable();
    protected override void OnDisable() => action?.OnDisable();
}
