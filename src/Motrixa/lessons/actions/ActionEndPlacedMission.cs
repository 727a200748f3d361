using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Marks the run finished and successful and stops the sub-mission whose name contains <see cref="id"/>.</summary>
public sealed class ActionEndPlacedMission : IAction
{
    public string id = "";

    public VarName[] getNames() => ScriptSlots.Names(A.EndPlacedMission);
    public void Create(DataAction data) => id = data.stringValue;

    public void OnEnable()
    {
        ScriptService<IScriptRun>.Instance?.SetResult(true, true);
        HistoryManager.Instance?.StopPlacedMission(id);
    }
}
