/*
 * Fills the final, report and pause screens from the run's points, infraction record and result,
 * and writes an exam's outcome to the statistics. Start ties SetSimpleScreeenFinal and
 * SetSimpleScreeenReport to the show events of their screens. The first showing of the final
 * screen runs BuildFinal, which also stores the exam verdict, calls CountExam and saves the
 * statistics; later showings reuse finalData. Report and pause data are built afresh on every
 * call, so they follow the current points.
 */
using Motor;
using OrvPackages.Menu;
using K = OrvPackages.Traffic.TrafficConstants.MenuKeys;

namespace OrvPackages.Traffic;

// The data of the final and report screens, the exam's verdict flag and the statistics record.
public partial class GameManagerTraffic
{
    Dictionary<string, object>? finalData;

    /// <summary>The "final" data, built once per run: showing the screen again counts nothing again.</summary>
    public void SetSimpleScreeenFinal()
    {
        // BuildFinal adds to counters and saves, so it must not run twice. The result is therefore
        // frozen at the first showing, and a later SetResult does not reach this data.
        finalData ??= BuildFinal();
        MenuManager.Instance?.GetScreen(RunScreens.Final)?.SetScreenData(finalData);
    }

    Dictionary<string, object> BuildFinal()
    {
        var resume = InfractionManager.Instance?.GetResume() ?? default;
        var data = new Dictionary<string, object>
        {
            [K.FinalKeys.SCREEEN_TOTAL_INFRACOES] = resume.count,
            [K.FinalKeys.SCREEEN_POINTS] = Points?.IntValue ?? 0,
            [K.FinalKeys.SCREEN_CONCLUIDA] = gameInfo.missionFinish ? "CONCLUÍDA" : "NÃO CONCLUÍDA",
            [K.FinalKeys.SCREEN_ERROS] = resume.error,
            [K.FinalKeys.SCREEN_GRAVES] = resume.seriousCount,
            [K.FinalKeys.SCREEN_GRAVISSIMAS] = resume.verySeriousCount,
        };
        if (SceneManager.SceneManager.Instance?.currentScenePack?.data.sprites.GetData("icon") is { } icon) data[K.FinalKeys.SCREEN_ICON] = icon;
        data[K.FinalKeys.SCREEN_LEVES] = resume.lightCount;
        data[K.FinalKeys.SCREEN_MEDIAS] = resume.moderateCount;
        if (simuladoType == SimuladoType.EXAME)
        {
            var packId = SceneManager.SceneManager.Instance?.currentScenePack?.id ?? "";
            // The key is the pack id in lower case plus the suffix: a pack "Oito" gives
            // "oito_approved".
            StorageManager.Instance?.Save((packId + "_approved").ToLowerInvariant(), gameInfo.missionSucess);
            data[K.FinalKeys.SCREEN_APROVADO] = gameInfo.missionSucess;
            CountExam(resume.count);
        }
        // Comes after CountExam so that the exam's new counts are in the record when it is saved;
        // lessons save here too.
        TrafficStatistics.Instance.Save();
        return data;
    }

    void CountExam(int infractionCount)
    {
        var exam = ExamNames.Find(HistoryManager.Instance?.history_.historyName ?? "");
        if (exam == null) return;
        var stats = new ExamFields(TrafficStatistics.Instance, exam.suffix);
        float t = HistoryManager.Instance?.timer ?? 0f;
        if (gameInfo.missionSucess)
        {
            stats.Add("qtdadeProvasAprovadas", 1);
            stats.Add("sequenciaDeProvasAprovadas", 1);
            if (infractionCount == 0) stats.Add("qtdadeProvasAprovadasSemErros", 1);
        }
        else
        {
            stats.Add("qtdadeProvasReprovadas", 1);
            // A failure breaks the streak: pass, pass, fail, pass leaves it at 1.
            stats.SetInt("sequenciaDeProvasAprovadas", 0);
        }
        var record = InfractionManager.Instance;
        if (infractionCount > 0 && record != null)
        {
            var rows = stats.Infractions();
            foreach (var line in record.GetInfractionsDetails())
                if (record.GetInfraction(line.infEnum) is { } row) rows.Add(row.Copy());
        }
        // Completing and passing are separate: an exam completed without a pass still sets the
        // time records, while one failed by rule has missionFinish false and counts as not
        // completed.
        if (gameInfo.missionFinish)
        {
            if (t > stats.GetFloat("tempoMaximo")) stats.SetFloat("tempoMaximo", t);
            // The minimum starts unset (0): the first completed exam sets it.
            float min = stats.GetFloat("tempoMinimo");
            if (min <= 0f || t < min) stats.SetFloat("tempoMinimo", t);
        }
        else stats.Add("qtdadeProvasNaoConcluidas", 1);
        stats.SetFloat("tempoAcumulado", stats.GetFloat("tempoAcumulado") + t);
    }

    /// <summary>The "pause" data: the points so far, the errors and the other infractions.</summary>
    public void SetSimpleScreenPause()
    {
        // The pause total leaves errors out: 2 light, 1 moderate and 3 errors show a total of 3
        // beside 3 errors.
        var resume = InfractionManager.Instance?.GetResume() ?? default;
        var data = new Dictionary<string, object>
        {
            [K.FinalKeys.SCREEEN_POINTS] = Points?.IntValue ?? 0,
            [K.FinalKeys.SCREEN_ERROS] = resume.error,
            [K.FinalKeys.SCREEEN_TOTAL_INFRACOES] = resume.lightCount + resume.moderateCount + resume.seriousCount + resume.verySeriousCount,
        };
        MenuManager.Instance?.GetScreen(RunScreens.Pause)?.SetScreenData(data);
    }

    public void SetSimpleScreeenReport()
    {
        var screen = MenuManager.Instance?.GetScreen(RunScreens.Report);
        if (screen == null) return;
        var data = new Dictionary<string, object>
        {
            [K.RelatorioKeys.SCREEN_PONTUATION] = Points?.IntValue ?? 0,
            [K.RelatorioKeys.SCREEN_INFRACTIONS] = penaltyController?.GetPenaltyDetails() ?? new List<PenaltyController.PenaltyDetail>(),
        };
        screen.ResetScreenData();
        screen.SetScreenData(data);
    }
}
