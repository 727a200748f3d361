/*
 * Checks how a run comes to its end and what it then reports and counts. Each test builds a
 * RunRig, which holds a started run with its screens, then reports infractions or calls the run
 * directly. The end is delayed, so most tests step GameOverFrames before reading the final
 * screen's data. Exam results are read from TrafficStatistics, whose counters are split by the
 * exercise named in the rig's history name.
 */
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;
using K = OrvPackages.Traffic.TrafficConstants.MenuKeys.FinalKeys;
using T = OrvPackages.Traffic.GameManagerTraffic.SimuladoType;

namespace Motrixa.Tests.Scoring;

public class RunManagerTests
{
    /// <summary>
    /// EndDelay is in seconds and the rig steps 64 frames a second, so this covers the delay plus
    /// two spare frames. It must follow ScoringRig.Frame if that changes.
    /// </summary>
    static int GameOverFrames => (int)(GameManagerTraffic.EndDelay * 64) + 2;

    /// <summary>An exam loses the points of each kind in turn (Grave 3, Média 2, Gravíssima 4, Leve 1): whether it has ended.</summary>
    [Theory]
    [InlineData(new[] { COLISAO_VEICULO, EXCESSO_DE_VELOCIDADE_20 }, -5, true)]
    [InlineData(new[] { COLISAO_VEICULO, COLISAO_CENARIO }, -4, true)]
    [InlineData(new[] { COLISAO_VEICULO }, -3, false)]
    [InlineData(new[] { ESTANCAR, ESTANCAR, COLISAO_VEICULO }, -3, false)]   // an Erro costs nothing
    [InlineData(new[] { SINAL_VERMELHO }, -4, true)]
    public void An_exam_ends_failed_at_minus_four_or_lower(InfractionEnum[] kinds, int points, bool ends)
    {
        using var rig = new RunRig(T.EXAME);
        // Commit waits after each report, so a kind given twice in a row is not swallowed as a
        // repeat.
        foreach (var k in kinds) rig.Commit(k);
        rig.Step(GameOverFrames);
        Assert.Equal(points, rig.Points.IntValue);
        // Checked after the same wait in every row, so at -3 the screen had its full chance to
        // open and did not.
        Assert.Equal(ends, rig.FinalShown);
        if (ends) Assert.Equal((false, false), (rig.Run.gameInfo.missionFinish, rig.Run.gameInfo.missionSucess));
    }

    [Fact]
    public void Two_game_over_kinds_and_a_fall_to_minus_five_end_the_run_once_and_count_it_once()
    {
        using var rig = new RunRig(T.EXAME, "Zona Urbana Exame", ATROPELAMENTO, SINAL_VERMELHO);
        rig.Record.AddInfraction(ATROPELAMENTO);
        // Only a few frames, so the next two reports arrive while the first game over is still
        // waiting to show its screen.
        rig.Step(10);
        rig.Record.AddInfraction(SINAL_VERMELHO);
        rig.Record.AddInfraction(COLISAO_VEICULO);
        // Infractions still cost points after the first game over: 4 + 4 + 3 = 11.
        Assert.Equal(-11, rig.Points.IntValue);
        rig.Step(GameOverFrames);
        Assert.True(rig.FinalShown);
        Assert.Single(rig.Final.handed);

        // Once the run has ended: a later game over, a click on "end" and the screen shown again count nothing again.
        rig.Run.GameOver();
        rig.Run.EndMission();
        // Hiding and showing the screen may hand it data again, which is why the check below asks
        // for the very same dictionary each time and not for a single entry.
        rig.Final.gameObject.SetActive(false);
        rig.Final.gameObject.SetActive(true);
        rig.Run.SetResult(true, true);
        rig.Step(GameOverFrames);

        var stats = TrafficStatistics.Instance;
        // One failed run adds to two counters, failed and not completed, because a game over
        // leaves the mission unfinished.
        Assert.Equal((1, 0, 1), (stats.qtdadeProvasReprovadasCarroCidade, stats.qtdadeProvasAprovadasCarroCidade, stats.qtdadeProvasNaoConcluidasCarroCidade));
        Assert.Equal([ATROPELAMENTO, SINAL_VERMELHO, COLISAO_VEICULO], stats.infractionsCarroCidade!.Select(r => r.infEnum));
        Assert.All(rig.Final.handed, d => Assert.Same(rig.Final.handed[0], d));
        Assert.Equal("NÃO CONCLUÍDA", rig.FinalData[K.SCREEN_CONCLUIDA]);
        Assert.Equal(false, rig.FinalData[K.SCREEN_APROVADO]);
        Assert.False(rig.Run.gameInfo.missionSucess);
    }

    [Theory]
    [InlineData(T.AULA, "NÃO CONCLUÍDA")]
    [InlineData(T.EXAME, "NÃO CONCLUÍDA")]
    public void A_pass_written_after_a_failure_stays_a_failure(T type, string finish)
    {
        using var rig = new RunRig(type, "Oito Exame", COLISAO_VEICULO);
        // Costs 3 points, which alone would not end an exam; the run ends because the kind is in
        // its game-over list.
        rig.Commit(COLISAO_VEICULO);
        rig.Run.SetResult(true, true);   // the end-mission action of the script
        rig.Step(GameOverFrames);
        Assert.Equal(finish, rig.FinalData[K.SCREEN_CONCLUIDA]);
        // The verdict key exists only for an exam; a lesson's data leave it out entirely.
        Assert.Equal(type == T.EXAME, rig.FinalData.ContainsKey(K.SCREEN_APROVADO));
    }

    [Fact]
    public void A_stall_failure_keeps_the_run_complete_but_not_passed()
    {
        using var rig = new RunRig(T.EXAME, "Embreagem");
        rig.Run.SetResult(true, false);   // the clutch exercise failed
        // The first result, finished but not passed, has to hold against the pass written after
        // it. The run therefore reads as complete with a false verdict, unlike a game over by
        // infraction.
        rig.Run.SetResult(true, true);
        rig.Run.GameOver();
        rig.Step(GameOverFrames);
        Assert.Equal(("CONCLUÍDA", (object)false), (rig.FinalData[K.SCREEN_CONCLUIDA], rig.FinalData[K.SCREEN_APROVADO]));
        Assert.Equal(1, TrafficStatistics.Instance.qtdadeProvasReprovadasMeiaEmbreagem);
    }

    [Fact]
    public void A_clean_pass_counts_without_errors_and_sets_the_first_minimum_time()
    {
        using var rig = new RunRig(T.EXAME, "Cones Exame");
        // One simulated second goes by before the pass, so the recorded time must come out above
        // 1.
        rig.Step(64);
        rig.Run.SetResult(true, true);
        rig.Run.GameOver();
        rig.Step(GameOverFrames);
        var s = TrafficStatistics.Instance;
        Assert.Equal((1, 1, 1), (s.qtdadeProvasAprovadasCones, s.qtdadeProvasAprovadasSemErrosCones, s.sequenciaDeProvasAprovadasCones));
        Assert.True(s.tempoMinimoCones > 1f, $"minimum {s.tempoMinimoCones}");
        // With a single passed run, the shortest, longest and accumulated times are all the same
        // number.
        Assert.Equal(s.tempoMinimoCones, s.tempoMaximoCones);
        Assert.Equal(s.tempoMinimoCones, s.tempoAcumuladoCones);
        Assert.Empty(s.infractionsCones!);
        var d = rig.FinalData;
        // Compared in order as well: "finish" has to come before "sucess", since the final card
        // lets the later key decide its text.
        Assert.Equal(["total", "pontuacao", "finish", "erros", "graves", "gravissimas", "leves", "medias", "sucess"], d.Keys);
        Assert.Equal(true, d[K.SCREEN_APROVADO]);
    }

    [Fact]
    public void A_lesson_counts_no_exam_and_the_report_lists_points_per_kind()
    {
        // The history name is that of an exam but the type is a lesson; the type decides that
        // nothing is counted.
        using var rig = new RunRig(T.AULA, "Cones Exame");
        rig.Commit(COLISAO_CENARIO);
        rig.Commit(COLISAO_CENARIO);
        rig.Commit(ESTANCAR);
        rig.Run.GameOver();
        rig.Step(GameOverFrames);
        Assert.Equal(0, TrafficStatistics.Instance.qtdadeProvasReprovadasCones + TrafficStatistics.Instance.qtdadeProvasAprovadasCones);
        Assert.Equal((3, 2, 1), ((int)rig.FinalData[K.SCREEEN_TOTAL_INFRACOES], (int)rig.FinalData[K.SCREEN_LEVES], (int)rig.FinalData[K.SCREEN_ERROS]));
        Assert.False(rig.FinalData.ContainsKey(K.SCREEN_APROVADO));

        // Showing the screen is what makes the run hand it the report.
        rig.Report.gameObject.SetActive(true);
        var report = rig.Report.handed.Single();
        Assert.Equal(-2, report[TrafficConstants.MenuKeys.RelatorioKeys.SCREEN_PONTUATION]);
        var rows = (List<PenaltyController.PenaltyDetail>)report[TrafficConstants.MenuKeys.RelatorioKeys.SCREEN_INFRACTIONS];
        // Rows are grouped by gravity. The points column holds the cost of one infraction, so two
        // Leve read 2 and "1", while the total above is -2.
        Assert.Equal([("Leve", 2, "1"), ("Erro", 1, "0")], rows.Select(r => (r.type, r.quantidade, r.pontuacao)));
        Assert.Equal(1, rig.Report.resets);
    }

    [Fact]
    public void Pause_stops_time_and_sound_by_request_and_leaving_the_run_withdraws_them()
    {
        using var rig = new RunRig(T.AULA);
        rig.Run.Pause();
        Assert.Equal((0f, 1), (rig.Scoring.Runtime.Time.timeScale, rig.Audio.MuteRequestCount));
        Assert.True(rig.PauseScreen.gameObject.activeSelf);
        rig.Run.Resume();
        Assert.Equal((1f, 0), (rig.Scoring.Runtime.Time.timeScale, rig.Audio.MuteRequestCount));

        rig.Run.Pause();
        // Switched off while still paused, so the run itself has to give back the stopped time and
        // the mute request; no Resume follows.
        rig.Run.gameObject.SetActive(false);
        Assert.Equal((1f, 0), (rig.Scoring.Runtime.Time.timeScale, rig.Audio.MuteRequestCount));
        Assert.False(rig.Audio.IsMute);
    }

    [Fact]
    public void Once_the_run_ended_pause_is_refused()
    {
        using var rig = new RunRig(T.AULA);
        rig.Run.EndMission();
        rig.Run.Pause();
        Assert.Equal(GameManagerTraffic.GameState.RESUME, rig.Run.state);
        Assert.True(rig.FinalShown);
        // The one request comes from the ended run; an accepted pause would have added to it.
        Assert.Equal(1, rig.Audio.MuteRequestCount);
    }
}
