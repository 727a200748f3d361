namespace OrvPackages.Traffic;

/// <summary>The driving run as scripts and mini-games see it.</summary>
public interface IScriptRun
{
    /// <summary>The run's state is PAUSE.</summary>
    bool IsPaused { get; }
    /// <summary>The run is an exam (EXAME), not a lesson.</summary>
    bool IsExam { get; }
    /// <summary>Writes the run result.</summary>
    void SetResult(bool missionFinish, bool missionSucess);
    /// <summary>Reports an infraction kind by number.</summary>
    void AddInfraction(int kind);
    /// <summary>Ends the whole run: controls held, then the final screen.</summary>
    void GameOver();
    /// <summary>One more entry of the kind on the ignore list.</summary>
    void AddIgnoreInfraction(int kind);
    /// <summary>One entry of the kind off the ignore list.</summary>
    void RemoveIgnoreInfraction(int kind);
}
