/*
 * Assembles a complete run for the tests around a ScoringRig, which supplies the runtime, the
 * infraction record and the frame length. The constructor first creates the services and the
 * lesson script, then the menu with screens that only record, and last the run with its counter
 * and penalties. Two steps then let the components start before a test acts. Tests report
 * infractions through Commit or Record and read the outcome from Points, Final and Report.
 * Disposing the rig restores the shared fixture.
 */
using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Audio;
using OrvPackages.Menu;
using OrvPackages.Timer;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Scoring;

/// <summary>A screen that keeps what the run hands it, standing in for result screens not drawn here.</summary>
public sealed class KeptScreen : SimpleScreen
{
    /// <summary>
    /// Holds the dictionaries themselves, not copies, so a test can tell whether the same one was
    /// handed over twice.
    /// </summary>
    public readonly List<Dictionary<string, object>> handed = new();
    public int resets;
    public override void SetScreenData(Dictionary<string, object> dic) => handed.Add(dic);
    public override void ResetScreenData() => resets++;
}

/// <summary>A run manager on the record of <see cref="ScoringRig"/>: counter "pontuacao", penalties, menu with the run's screens, storage, timer and audio.</summary>
sealed class RunRig : IDisposable
{
    public readonly ScoringRig Scoring;
    public readonly GameManagerTraffic Run;
    public readonly IntPointsControl Points;
    public readonly KeptScreen Final, Report, PauseScreen;
    public readonly AudioManager Audio;
    public readonly HistoryManager History;

    public RunRig(GameManagerTraffic.SimuladoType type, string historyName = "Zona Urbana Exame", params InfractionEnum[] gameOver)
    {
        // Must come first: it sets up the fresh runtime that the objects below are created in.
        Scoring = new ScoringRig(ScoringRig.Table(
            (InfractionEnum.SINAL_VERMELHO, InfractionGravityEnum.Gravissima), (InfractionEnum.COLISAO_VEICULO, InfractionGravityEnum.Grave),
            (InfractionEnum.EXCESSO_DE_VELOCIDADE_20, InfractionGravityEnum.Media), (InfractionEnum.ESTANCAR, InfractionGravityEnum.Erro),
            (InfractionEnum.ATROPELAMENTO, InfractionGravityEnum.Gravissima), (InfractionEnum.SETA, InfractionGravityEnum.Grave),
            (InfractionEnum.COLISAO_CENARIO, InfractionGravityEnum.Leve)));
        ExamFixture.Storage();
        new GameObject("Timer").AddComponent<TimerManager>();
        Audio = new GameObject("Audio").AddComponent<AudioManager>();
        History = new GameObject("History").AddComponent<HistoryManager>();
        History.script = new LessonScript { history = { historyName = historyName } };
        // The type reaches the run through the script. Anything other than EXAME is written as a
        // lesson.
        History.script.run.simuladoType = type == GameManagerTraffic.SimuladoType.EXAME ? ScriptRun.Exam : ScriptRun.Lesson;
        // The script stores kinds by their enum names, hence the conversion to text.
        History.script.run.gameOverInfractions.AddRange(gameOver.Select(k => k.ToString()));

        var menu = new GameObject("Menu").AddComponent<MenuManager>();
        Final = Screen(RunScreens.Final);
        Report = Screen(RunScreens.Report);
        PauseScreen = Screen(RunScreens.Pause);
        menu.screens = [Final, Report, PauseScreen];

        var go = new GameObject("Run");
        Points = go.AddComponent<IntPointsControl>();
        // The run's own constant is used, so the counter carries the id that the run looks for.
        Points.id = GameManagerTraffic.PointsId;
        var pm = go.AddComponent<PointsManager>();
        pm.pointsControllers = [Points];
        Run = go.AddComponent<GameManagerTraffic>();
        Run.pointsManager = pm;
        Run.penaltyController = go.AddComponent<PenaltyControllerTraffic>();
        Run.penaltyController.penaltyConfig = new PenaltyConfig();
        Step(2);
    }

    static KeptScreen Screen(string id)
    {
        var s = new GameObject("screen " + id).AddComponent<KeptScreen>();
        s.id = id;
        return s;
    }

    public InfractionManager Record => Scoring.Record;
    public void Step(int frames = 1) => Scoring.Step(frames);

    /// <summary>Reports a kind and lets its repeat window pass, so the next report of it counts.</summary>
    public void Commit(InfractionEnum kind)
    {
        Record.AddInfraction(kind);
        // 140 frames at 1/64 s are about 2.2 seconds.
        Step(140);
    }

    /// <summary>
    /// Reads the screen's own flag, which does not depend on its parents.
    /// </summary>
    public bool FinalShown => Final.gameObject.activeSelf;
    /// <summary>
    /// The latest hand-over. It throws while the screen has received nothing, so step past the end
    /// first.
    /// </summary>
    public Dictionary<string, object> FinalData => Final.handed[^1];

    public void Dispose() => Scoring.Dispose();
}
