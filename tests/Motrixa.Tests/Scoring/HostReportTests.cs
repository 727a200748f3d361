/*
 * Checks what the run manager passes on when a learner leaves, pauses or clicks: calls to the
 * desktop host, data for the pause screen and a click sound. The constructor builds the scene by
 * hand, with one points control, one pause screen and a table of four infraction kinds, and steps
 * two frames before a test body runs. The host bridge is created but not registered, so a test
 * that wants it must call Register first. HostBridges is shared static state, so it is cleared
 * both before and after each test.
 */
using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Audio;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;

namespace Motrixa.Tests.Scoring;

/// <summary>The host-embedded run manager against the desktop host bridge.</summary>
public class HostReportTests : IDisposable
{
    readonly ScoringRig rig;
    readonly GameManagerMotrixa run;
    readonly IntPointsControl points;
    readonly KeptScreen pause;
    readonly DesktopHostBridge host = new();

    public HostReportTests()
    {
        rig = new ScoringRig(ScoringRig.Table((ESTANCAR, InfractionGravityEnum.Erro), (COLISAO_CENARIO, InfractionGravityEnum.Leve),
            (COLISAO_VEICULO, InfractionGravityEnum.Grave), (SINAL_VERMELHO, InfractionGravityEnum.Gravissima)));
        HostBridges.Clear();
        var menu = new GameObject("Menu").AddComponent<MenuManager>();
        pause = new GameObject("Pause").AddComponent<KeptScreen>();
        pause.id = RunScreens.Pause;
        menu.screens = [pause];
        var go = new GameObject("Run");
        points = go.AddComponent<IntPointsControl>();
        points.id = GameManagerTraffic.PointsId;
        var pm = go.AddComponent<PointsManager>();
        pm.pointsControllers = [points];
        run = go.AddComponent<GameManagerMotrixa>();
        run.pointsManager = pm;
        run.penaltyController = go.AddComponent<PenaltyControllerMotrixa>();
        rig.Step(2);
    }

    public void Dispose()
    {
        HostBridges.Clear();
        rig.Dispose();
    }

    [Theory]
    [InlineData(true, true, "endMission(true)")]
    [InlineData(true, false, "endMission(false)")]
    [InlineData(false, true, "endMission(false)")]
    [InlineData(false, false, "endMission(false)")]
    public void Next_tells_the_host_passed_only_for_a_finished_successful_mission(bool finish, bool success, string call)
    {
        host.Register();
        run.SetResult(finish, success);
        run.Next();
        Assert.Equal([call], host.Calls);
    }

    [Fact]
    public void A_game_over_reports_a_failed_mission_and_exit_tells_the_host_the_learner_left()
    {
        host.Register();
        run.gameOverInfractions.Add(SINAL_VERMELHO);
        // The mission is first marked finished and successful, which alone would give
        // endMission(true). The game-over infraction that follows must override it.
        run.SetResult(true, true);
        rig.Record.AddInfraction(SINAL_VERMELHO);
        run.Next();
        run.Exit();
        Assert.Equal(["endMission(false)", "exit()"], host.Calls);
    }

    [Fact]
    public void Without_a_host_each_leave_is_one_log_line_and_nothing_else()
    {
        var lines = new List<string>();
        void Listen(string text, string _, LogType __) => lines.Add(text);
        Debug.logMessageReceivedThreaded += Listen;
        try { run.Next(); run.Exit(); }
        finally { Debug.logMessageReceivedThreaded -= Listen; }
        // Only lines with the manager's prefix are counted, so other logging cannot upset the
        // result. One line for Next and one for Exit make 2.
        Assert.Equal(2, lines.Count(l => l.StartsWith("GameManagerMotrixa:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_pause_screen_gets_the_score_the_errors_and_the_other_infractions()
    {
        // The loop puts 420 frames of 1/64 s, about 6.6 s, between the two ESTANCAR reports. That
        // is past the two-second repeat window, so both are counted.
        foreach (var k in new[] { ESTANCAR, COLISAO_CENARIO, COLISAO_VEICULO }) { rig.Record.AddInfraction(k); rig.Step(140); }
        rig.Record.AddInfraction(ESTANCAR);
        run.Pause();
        var data = Assert.Single(pause.handed);
        Assert.Equal(["pontuacao", "erros", "total"], data.Keys);
        // The score is minus the summed costs: Erro 0, Leve 1 and Grave 3 give -4. The errors are
        // the two ESTANCAR; the total leaves them out and holds just the two collisions.
        Assert.Equal([-4, 2, 2], data.Values.Cast<int>());
        Assert.True(pause.gameObject.activeSelf);
        run.Resume();
    }

    [Fact]
    public void A_click_on_a_button_sounds_the_run_managers_menu_source()
    {
        var ui = new UiTesting.UiDriver(rig.Runtime);
        var source = run.gameObject.AddComponent<AudioSource>();
        source.clip = AudioClip.Create("clique", 4410, 1, 44100);
        // The button gets no source of its own, so the click has to find the one set on the run
        // manager.
        run.menuAudioSource = source;
        var canvas = DefaultControls.CreateCanvas("Canvas");
        var button = DefaultControls.CreateButton(canvas.transform, "Continuar");
        button.gameObject.AddComponent<ButtonClickPlayAudio>();
        ui.Frames();
        ui.ClickAt(button);
        Assert.Equal(1, source.OneShotCount);
    }
}
