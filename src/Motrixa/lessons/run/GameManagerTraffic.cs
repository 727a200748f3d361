using Motor;
using OrvPackages.Menu;
using OrvPackages.Timer;
using OrvPackages.Audio;

namespace OrvPackages.Traffic;

/// <summary>
/// Runs one practical lesson or exam: its type, pause state and result; turns counted infractions
/// into points, a game over or an exam failure; ends the run once on its final screen.
/// </summary>
public partial class GameManagerTraffic : SingletonBehaviour<GameManagerTraffic>, IScriptRun
{
    public enum GameState { PAUSE = 0, RESUME = 1 }

    public enum SimuladoType { AULA = 0, EXAME = 1 }

    /// <summary>The run result: both false when a run starts.</summary>
    public struct GameInfo
    {
        public bool missionFinish;
        public bool missionSucess;
    }

    /// <summary>The counter the run scores on.</summary>
    public const string PointsId = "pontuacao";
    /// <summary>How long the held vehicle stands before the final screen opens.</summary>
    public const float EndDelay = 3f;
    /// <summary>An exam ends failed at this many points or fewer.</summary>
    public const int ExamFailPoints = -4;

    public PointsManager? pointsManager;
    public GameState state = GameState.RESUME;
    public GameInfo gameInfo;
    public SimuladoType simuladoType;
    public List<InfractionEnum> gameOverInfractions = new();
    public PenaltyController? penaltyController;
    public bool wasMute;
    public AudioSource? infractionAudioSource;

    // Once set, the end sequence does not start again; once failed, nothing turns the run into a pass.
    bool endScheduled, ended, failedByRule, failed;
    InfractionManager? subscribedRecord;
    SimpleScreen? subscribedFinal, subscribedReport;

    bool IScriptRun.IsPaused => state == GameState.PAUSE;
    bool IScriptRun.IsExam => simuladoType == SimuladoType.EXAME;
    /// <summary>The end sequence has started (game over or end of mission).</summary>
    public bool HasEnded => endScheduled || ended;

    /// <summary>Writes the run result; after a failure no write makes it a pass, and after a rule failure none makes it complete.</summary>
    public void SetResult(bool missionFinish, bool missionSucess)
    {
        if (!missionSucess) failed = true;
        gameInfo.missionSucess = missionSucess && !failed;
        gameInfo.missionFinish = missionFinish && !failedByRule;
    }

    void IScriptRun.AddInfraction(int kind) => InfractionManager.Instance?.AddInfraction((InfractionEnum)kind);
    void IScriptRun.AddIgnoreInfraction(int kind) => InfractionManager.Instance?.AddIgnoreInfraction((InfractionEnum)kind);
    void IScriptRun.RemoveIgnoreInfraction(int kind) => InfractionManager.Instance?.RemoveIgnoreInfraction((InfractionEnum)kind);

    /// <summary>Takes the run type and game-over kinds from a script's run block; unknown names are logged and left out.</summary>
    public void ApplyRun(ScriptRun run)
    {
        simuladoType = run.simuladoType == ScriptRun.Exam ? SimuladoType.EXAME : SimuladoType.AULA;
        gameOverInfractions.Clear();
        foreach (var name in run.gameOverInfractions)
        {
            if (Enum.TryParse<InfractionEnum>(name, false, out var kind) && Enum.IsDefined(kind)) gameOverInfractions.Add(kind);
            else Debug.LogError($"run.gameOverInfractions: unknown infraction '{name}'");
        }
    }

    protected override void Awake() => ScriptService<IScriptRun>.Register(this);

    protected override void Start()
    {
        var audio = AudioManager.Instance;
        if (audio != null) wasMute = audio.IsMute;
        var record = InfractionManager.Instance;
        if (record != null)
        {
            subscribedRecord = record;
            record.OnNewInfraction += CheckRules;
            record.OnNewInfraction += PlayInfractionAudio;
        }
        var menu = MenuManager.Instance;
        subscribedFinal = menu?.GetScreen(RunScreens.Final);
        if (subscribedFinal != null) subscribedFinal.OnShowEvent += SetSimpleScreeenFinal;
        subscribedReport = menu?.GetScreen(RunScreens.Report);
        if (subscribedReport != null) subscribedReport.OnShowEvent += SetSimpleScreeenReport;
        ApplyScriptRun();
        SubscribePlayer();
    }

    bool scriptRunApplied;

    // The script runner reads its script at its own start; its run block is taken as soon as it is there.
    void ApplyScriptRun()
    {
        if (scriptRunApplied || HistoryManager.Instance?.script is not { } script) return;
        scriptRunApplied = true;
        ApplyRun(script.run);
        if (simuladoType == SimuladoType.EXAME && InfractionManager.Instance?.infList == null)
        {
            Debug.LogError($"{InfractionConfig.AssetName}.json: no infraction table, so the exam does not start");
            Exit();
        }
    }

    protected override void OnDisable()
    {
        HoldMute(false);
        HoldTime(false);
        UnsubscribePlayer();
        if (subscribedRecord != null)
        {
            subscribedRecord.OnNewInfraction -= CheckRules;
            subscribedRecord.OnNewInfraction -= PlayInfractionAudio;
            subscribedRecord = null;
        }
        if (subscribedFinal != null) subscribedFinal.OnShowEvent -= SetSimpleScreeenFinal;
        if (subscribedReport != null) subscribedReport.OnShowEvent -= SetSimpleScreeenReport;
        (subscribedFinal, subscribedReport) = (null, null);
        ScriptService<IScriptRun>.Unregister(this);
    }

    bool mutedByRun, timeHeldByRun;

    // One mute and one time stop at most, withdrawn when the run goes, so the next pack is neither silent nor frozen.
    void HoldMute(bool hold)
    {
        if (hold == mutedByRun) return;
        mutedByRun = hold;
        AudioManager.Instance?.RequestMute(this, hold);
    }

    void HoldTime(bool hold)
    {
        if (hold == timeHeldByRun) return;
        timeHeldByRun = hold;
        var timer = TimerManager.Instance;
        if (timer == null) return;
        if (hold) timer.Pause(gameObject);
        else timer.Resume(gameObject);
    }

    PointsControl? Points => pointsManager?.FindPointsControl(PointsId);
}
