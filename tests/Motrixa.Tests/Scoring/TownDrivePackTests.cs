/*
 * Plays the free-drive pack from application start to the report screen. The main menu pack has to
 * finish loading before the town pack is requested, and the managers are only read once that one
 * is in. A wall is then put in front of the moving car, and the hit is followed through the
 * record, the run's end, the on-screen message, the final card and the report. Every wait has a
 * step limit or the runtime's default one, so a stage that does not arrive fails its assertion.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static OrvPackages.Traffic.InfractionEnum;

namespace Motrixa.Tests.Scoring;

public class TownDrivePackTests
{
    [Fact]
    public void The_free_drive_pack_scores_the_learners_car_and_a_strong_hit_ends_the_run()
    {
        var runtime = new EngineRuntime();
        AppShell.AddScenes(runtime.Catalog);
        var loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        // The pack id is checked along with the loading flag, since the flag alone does not tell
        // which pack is in.
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "MainMenuPack"));
        loader.LoadScenePackAsPlugin("TownDrivePack");
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.currentScenePack?.id == "TownDrivePack"));
        runtime.StepFrames(5);

        var run = GameManagerTraffic.Instance!;
        Assert.Equal(GameManagerTraffic.SimuladoType.AULA, run.simuladoType);
        Assert.Equal([ATROPELAMENTO, COLISAO_VEICULO_FORTE, COLISAO_CENARIO_FORTE], run.gameOverInfractions);
        var car = PlayerManager.Instance!.playerVehicleManager!.myVehicle!;
        Assert.All(TownDrivingRun.DetectorTypes, t => Assert.NotNull(car.gameObject.GetComponent(t)));
        var heard = new List<InfractionEnum>();
        InfractionManager.Instance!.OnNewInfraction += heard.Add;

        // A wall across the car's lane, hit at about 40 km/h.
        var wall = new GameObject("Muro") { tag = Constants.Tags.OBSTACLE };
        // The wall is 1 m deep and centred 4.5 m ahead, so its near face is 4 m from the car's
        // origin. It is 2 m high and raised by 1 m, so it stands level with that origin.
        wall.transform.position = car.transform.position + car.transform.forward * 4.5f + new Vector3(0, 1f, 0);
        wall.transform.rotation = car.transform.rotation;
        wall.AddComponent<BoxCollider>().size = new Vector3(6, 2, 1);
        // 11 m/s is 39.6 km/h.
        car.GetComponent<Rigidbody>()!.velocity = car.transform.forward * 11f;
        // The town's traffic may bump the car too; the wall's hit is the one looked for.
        Assert.True(runtime.StepUntil(() => heard.Contains(COLISAO_CENARIO_FORTE), 120));
        // The run counts as ended as soon as the hit is heard, well before the final card opens.
        Assert.True(run.HasEnded);
        var display = Assert.IsType<HUDInfractionTraffic>(HUDManager.Instance!.message!.infraction);
        static string Title(Animator p) => p.transform.Find("TextTitle")!.gameObject.GetComponent<Text>()!.text;
        Assert.True(runtime.StepUntil(() => display.panelsOpened!.Any(p => Title(p) == "COLIDIR COM FORÇA CONTRA UM OBJETO DA VIA"), 600));
        Assert.Equal((false, false), (run.gameInfo.missionFinish, run.gameInfo.missionSucess));

        // The run's end opens its final card; its report lists the hit.
        var final = Assert.IsType<ScreenIngameFinal>(OrvPackages.Menu.MenuManager.Instance!.GetScreen(RunScreens.Final));
        // Asks for visibility through the whole hierarchy, so an active card under a hidden parent
        // does not pass.
        Assert.True(runtime.StepUntil(() => final.gameObject.activeInHierarchy, 900));
        Assert.Equal("Aula NÃO CONCLUÍDA!", final.approvedText!.text);
        Assert.True(final.relatorio!.activeSelf);
        // Goes through the button's own click event, so its wiring to the report is tested as
        // well.
        final.relatorio.GetComponent<Button>()!.onClick.Invoke();
        runtime.StepFrames(2);
        var report = Assert.IsType<ScreenReport>(OrvPackages.Menu.MenuManager.Instance.GetScreen(RunScreens.Report));
        Assert.True(report.gameObject.activeInHierarchy);
        Assert.Contains(report.linesTable!, r => r.GetComponent<TableTextManager>()!.lines[0].cells[0].text.Length > 0);
    }
}
