using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Starts the first sub-mission placed in the scene whose name contains <see cref="missionName"/>.</summary>
public sealed class ActionStartMission : IAction
{
    public string missionName = "";

    public VarName[] getNames() => ScriptSlots.Names(A.StartMission);
    public void Create(DataAction data) => missionName = data.stringValue;
    public void OnEnable() => HistoryManager.Instance?.StartPlacedMission(missionName);
}
