namespace OrvPackages.Traffic;

/// <summary>True once the sub-mission whose name contains <see cref="id"/> has finished.</summary>
public sealed class ConditionEndPlacedMission : ICondition
{
    public string id = "";

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.EndPlacedMission);
    public void Create(DataCondition data) => id = data.stringValue;
    public bool TestCondition() => HistoryManager.Instance?.GetStatePlacedMission(id) ?? false;
}
