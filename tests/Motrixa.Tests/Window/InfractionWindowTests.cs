using System.Collections;
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

/// <summary>The learner's car runs the red light of the Town's lit junction in a real window: the infraction panel opens with its title, gravity, article and black strip.</summary>
public sealed class InfractionWindowTests : IDisposable
{
    readonly WidgetWindowSession s = new(msaa: false);

    public InfractionWindowTests()
    {
        new GameObject("TimerManager").AddComponent<OrvPackages.Timer.TimerManager>();
        new GameObject("AudioManager").AddComponent<OrvPackages.Audio.AudioManager>();
        s.runtime.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
    }

    public void Dispose() => s.Dispose();

    [WidgetWindowFact]
    public void Running_a_red_light_opens_the_panel_with_its_gravity_and_article() => s.Run(Drive());

    /// <summary>The avenue's northbound lane.</summary>
    const float LaneX = 66.75f;

    IEnumerator Drive()
    {
        yield return Until(() => PlayerManager.Instance?.playerVehicleManager?.myVehicle != null && HUDManager.Instance?.message?.infraction != null, "the learner's car and the panel", 600);
        var car = PlayerManager.Instance!.playerVehicleManager!.myVehicle!;
        var display = (HUDInfractionTraffic)HUDManager.Instance!.message!.infraction!;
        // On the avenue's northbound lane short of the lit junction J_2_2, with the town's traffic put
        // away so no queue stands at the line: the town's own light is the one run.
        foreach (var pool in EngineObject.FindObjectsByType<NPCManager>()) pool.enabled = false;
        foreach (var traffic in EngineObject.FindObjectsByType<TownTraffic>())
            foreach (var c in traffic.cars.Concat(traffic.bikes)) c.gameObject.SetActive(false);
        car.GetComponent<CarPhysics>()!.Teleport(new Vector3(LaneX, 0.05f, 44f), Rotation.Euler(0, 0, 0));
        var light = EngineObject.FindObjectsByType<ZarpSemaphore>().First(l => l.redTrigger != null && l.redTrigger.name == "Sinal_S" && MathF.Abs(l.redTrigger.position.X - LaneX) < 4f);
        // From the start of its red, so the car reaches the line well within it.
        yield return Until(() => light.state != ZarpSemaphore.SemaphoreState.RED, "the avenue's light out of red", 64 * 40);
        yield return Until(() => light.state == ZarpSemaphore.SemaphoreState.RED, "the avenue's light red", 64 * 40);

        yield return Key("c", KeyCode.C);   // belt: the engine starts
        var controls = ScriptService<IScriptControls>.Instance!;
        controls.SimulateVehicle(0, 0.7f, true);
        const string RedTitle = "AVANÇAR O SINAL VERMELHO DO SEMÁFORO";
        static string Title(Animator p) => p.transform.Find("TextTitle")!.gameObject.GetComponent<Text>()!.text;
        yield return Until(() => display.panelsOpened!.Any(p => Title(p) == RedTitle), "the red light's panel opens", 900);
        controls.SimulateVehicle(0, 0f, true);
        controls.SimulateVehicle(1, 1f, true);
        var panel = display.panelsOpened!.First(p => Title(p) == RedTitle);
        yield return s.Shot("infracao-sinal-vermelho");
        var description = panel.transform.Find("TextDescription")!.gameObject.GetComponent<Text>()!;
        if (description.text != "Infração Gravíssima (Art. 208)") s.failures.Add("description: " + description.text);
        var strip = panel.transform.Find("Color")!.gameObject.GetComponent<Image>()!;
        s.ExpectPixel(strip.rectTransform.WorldRect().center, new Color(0, 0, 0, 1), "the black strip of a very serious infraction", 30);
        yield return HitEndsTheRun(car);
    }

    // A strong hit on the car parked in the avenue's works lane ends the run, as the free-drive pack's
    // run block has it: the final card, then its report.
    IEnumerator HitEndsTheRun(PlayerVehicle car)
    {
        var run = GameManagerTraffic.Instance!;
        run.ApplyRun(new ScriptRun { gameOverInfractions = { nameof(InfractionEnum.COLISAO_CENARIO_FORTE), nameof(InfractionEnum.COLISAO_VEICULO_FORTE) } });
        var city = EngineObject.FindFirstObjectByType<TrafficCity>()!;
        var parked = TownDetectorZones.Locate(city, TownDetectorZones.All.First(z => z.name == TownDetectorPlaces.ParkedCar))!;
        var heard = new List<InfractionEnum>();
        InfractionManager.Instance!.OnNewInfraction += heard.Add;
        // Lined up behind it in its lane, at about 43 km/h.
        var body = car.GetComponent<Rigidbody>()!;
        body.Teleport(parked.position - parked.forward * 9f + new Vector3(0, 0.05f, 0), parked.rotation);
        var controls = ScriptService<IScriptControls>.Instance!;
        controls.SimulateVehicle(1, 0f, true);
        controls.SimulateVehicle(0, 0.5f, true);
        yield return Frames(1);
        body.velocity = parked.forward * 12f;
        yield return Until(() => heard.Contains(InfractionEnum.COLISAO_VEICULO_FORTE), "the strong hit on the parked car", 300);
        var menu = OrvPackages.Menu.MenuManager.Instance!;
        var final = (ScreenIngameFinal)menu.GetScreen(RunScreens.Final)!;
        yield return Until(() => final.gameObject.activeInHierarchy, "the final card after the hit", 900);
        yield return Frames(3);
        yield return s.Shot("resultado-final");
        if (final.approvedText!.text != "Aula NÃO CONCLUÍDA!") s.failures.Add("final: " + final.approvedText.text);
        if (!final.relatorio!.activeInHierarchy) { s.failures.Add("no report button on the final card"); yield break; }
        yield return Click(final.relatorio.GetComponent<Button>()!);
        var report = (ScreenReport)menu.GetScreen(RunScreens.Report)!;
        yield return Until(() => report.gameObject.activeInHierarchy, "the report after its button", 120);
        yield return Frames(3);
        yield return s.Shot("resultado-relatorio");
        if (report.linesTable is not { Count: > 0 }) s.failures.Add("the report has no rows");
    }
}
