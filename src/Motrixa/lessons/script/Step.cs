using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>One step: actions run each time it becomes active, conditions polled every frame while it is.</summary>
public sealed class Step
{
    /// <summary>How a step's conditions combine (the same values serve step templates).</summary>
    public enum ConditionCheck { AND = 0, OR = 1 }

    public static int idCount;

    public string idName = "name";
    public int stepIdentifier;
    public List<int> Nexts = new();
    public List<DataAction> Actions = new();
    public List<DataCondition> Conditions = new();
    public ConditionCheck conditionCheck;
    public (float x, float y, float width, float height) rect;
    public Vector2 scrollPos;
    public string categoryMenu = "";
}
