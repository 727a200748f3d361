namespace OrvPackages.Traffic;

/// <summary>The authoring palette of step templates; not used at run time.</summary>
public sealed class MenuStep
{
    public sealed class StepCategory
    {
        public string name = "";
        public List<DataStep> menuSteps = new();
    }

    public List<StepCategory> categories = new();
}
