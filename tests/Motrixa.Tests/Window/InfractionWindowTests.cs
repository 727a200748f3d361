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
        // A red light's volume across the car's lane, 7 m ahead.
        var red = new GameObject("Sinal vermelho") { tag = Constants.Tags.RED_SIGNAL };
        red.transform.SetPositionAndRotation(car.transform.position + car.transform.forward * 7f + new Vector3(0, 1f, 0), car.transform.rotation);
        var box = red.AddComponent<BoxCollider>();
        (box.size, box.isTrigger) = (new Vector3(3.5f, 2f, 2f), true);

        yield return Key("c", KeyCode.C);   // belt: the engine starts
        var controls = ScriptService<IScriptControls>.Instance!;
        controls.SimulateVehicle(0, 0.7f, true);
        // The town's traffic may bump the car too; the red light's panel is the one looked for.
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
    }
}
