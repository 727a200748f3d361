namespace OrvPackages.Traffic;

/// <summary>True once a choice was made on the HUD's point-and-click panel; the choice picks the next step.</summary>
public sealed class ConditionPointClick : ICondition
{
    public int pointClickOption = -1;
    readonly PointClickMinigame.NewChoose onChoose;

    public ConditionPointClick() => onChoose = CheckChoose;

    public VarName[] getNames() => [];
    public void Create(DataCondition data) => pointClickOption = -1;

    public void OnEnable()
    {
        if (ScriptService<IScriptHud>.Instance?.pointClick is { } panel) panel.OnNewChosse += onChoose;
    }

    public void OnDisable()
    {
        if (ScriptService<IScriptHud>.Instance?.pointClick is { } panel) panel.OnNewChosse -= onChoose;
    }

    public void CheckChoose(int choose) => pointClickOption = choose;
    public int GetChoose() => pointClickOption;
    public bool TestCondition() => pointClickOption != -1;
}
