/*
 * Opens the Town scene headless, records three driving faults through InfractionManager, opens the
 * pause screen with the P key and checks the texts on it. The points are read from
 * GameManagerTraffic before the key goes down, so the card is compared with the running total and
 * not with a fixed number.
 */
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;

namespace Motrixa.Tests.Scoring;

public class TownPauseCardTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void P_in_the_town_shows_the_runs_infractions_errors_and_points_on_the_pause_card()
    {
        var rt = new EngineRuntime();
        rt.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
        rt.StepFrames(10, Frame);
        var record = InfractionManager.Instance!;
        // Apart by more than the repeat window, each counted once.
        foreach (var kind in new[] { SINAL_VERMELHO, FORA_DA_VIA, ESTANCAR })
        {
            record.AddInfraction(kind);
            rt.StepFrames(150, Frame);
        }
        var points = GameManagerTraffic.Instance!.pointsManager!.FindPointsControl(GameManagerTraffic.PointsId)!.IntValue;
        Assert.True(points < 0, $"points {points}");

        // The key is held for one frame and then released, so the run sees a single press; two
        // more frames pass before the card is read.
        rt.Input.Raw.KeysHeld.Add(KeyCode.P);
        rt.Step(Frame);
        rt.Input.Raw.KeysHeld.Remove(KeyCode.P);
        rt.StepFrames(2, Frame);
        var pause = Assert.IsType<ScreenPause>(OrvPackages.Menu.MenuManager.Instance!.GetScreen(RunScreens.Pause));
        Assert.True(pause.gameObject.activeInHierarchy, "no pause card");
        Assert.Equal(("2", "1", points.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (pause.infractions!.text, pause.erros!.text, pause.numberInfractions!.text));
        Assert.True(pause.relatorio!.activeSelf, "no report button with infractions counted");
    }
}
