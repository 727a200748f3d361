using A = OrvPackages.Traffic.DataAction.ActionType;

namespace OrvPackages.Traffic;

/// <summary>Ends the current mission, or the whole run with the final screen; may write the run result first.</summary>
public sealed class ActionEndMission : IAction
{
    /// <summary>The kind recorded when a rider puts a foot down; ignored once the run is over.</summary>
    public const int PE_CHAO = 48;

    public bool showFinalHud;
    public bool result;
    public bool finish;
    public bool setGameResult;
    public bool gameOver;

    public VarName[] getNames() => ScriptSlots.Names(A.EndMission);

    public void Create(DataAction data)
    {
        showFinalHud = data.boolValue;
        result = data.boolValue2;
        finish = data.boolValue3;
        setGameResult = data.boolValue4;
        gameOver = data.boolValue5;
    }

    public void OnEnable()
    {
        var run = ScriptService<IScriptRun>.Instance;
        // The run manager latches a failure: writing a pass here never clears it.
        if (setGameResult) run?.SetResult(finish, result);
        if (showFinalHud)
        {
            run?.AddIgnoreInfraction(PE_CHAO);
            run?.GameOver();
            return;
        }
        var runner = HistoryManager.Instance;
        if (runner == null || !runner.FinishActualMission()) return;
        runner.StartCurrentMission();
    }
}
