using System.Collections;
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

/// <summary>The learner's car runs a red light in the Town in a real window: the infraction panel opens with its title, gravity, article and black strip.</summary>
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

    IEnumerator Drive()
    {
        yield return Until(() => PlayerManager.Instance?.playerVehicleManager?.myVehicle != null && HUDManager.Instance?.message?.infraction != null, "the learner's car and the panel", 600);
        var car = PlayerManager.Instance!.playerVehicleManager!.myVehicle!;
        var display = (HUDInfractionTraffic)HUDManager.Instance!.message!.infraction!;
        // A red light's volume across the car's lane, 12 m ahead.
        var red = new GameObject("Sinal vermelho") { tag = Constants.Tags.RED_SIGNAL };
        red.transform.SetPositionAndRotation(car.transform.position + car.transform.forward * 12f + new Vector3(0, 1f, 0), car.transform.rotation);
        var box = red.AddComponent<BoxCollider>();
        (box.size, box.isTrigger) = (new Vector3(3.5f, 2f, 2f), true);

        yield return Key("c", KeyCode.C);   // belt: the engine starts
        var controls = ScriptService<IScriptControls>.Instance!;
        controls.SimulateVehicle(0, 0.7f, true);
        yield return Until(() => display.panelsOpened!.Count == 1, "the panel opens", 900);
        controls.SimulateVehicle(0, 0f, true);
        controls.SimulateVehicle(1, 1f, true);
        var panel = display.panelsOpened![0];
        yield return s.Shot("infracao-sinal-vermelho");
        var title = panel.transform.Find("TextTitle")!.gameObject.GetComponent<Text>()!;
        var description = panel.transform.Find("TextDescription")!.gameObject.GetComponent<Text>()!;
        if (title.text != "AVANÇAR O SINAL VERMELHO DO SEMÁFORO") s.failures.Add("title: " + title.text);
        if (description.text != "Infração Gravíssima (Art. 208)") s.failures.Add("description: " + description.text);
        var strip = panel.transform.Find("Color")!.gameObject.GetComponent<Image>()!;
        s.ExpectPixel(strip.rectTransform.WorldRect().center, new Color(0, 0, 0, 1), "the black strip of a very serious infraction", 30);
    }
}
