namespace OrvPackages.Traffic;

/// <summary>A step template of the authoring palette; not used at run time.</summary>
public sealed class DataStep
{
    public List<DataAction> actions = new();
    public Step.ConditionCheck conditionCheck;
    public List<DataCondition> conditions = new();
}
