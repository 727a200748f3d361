using Motor;

namespace OrvPackages.Traffic;

/// <summary>A mission's run-time object: its id, identifier, next missions and steps.</summary>
public sealed class MissionExecuter : Behaviour
{
    public string id = "";
    public int identifier;
    public List<int> nextMission = new();
    public List<int> cancelMission = new();
    public bool finish;
    public List<StepExecuter> steps = new();
}
