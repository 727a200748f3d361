/*
 * The constructor sets up the town once, and the one test passes Drive to the session, which steps
 * it as a coroutine. Input shows its effect only in later frames, so Drive waits for each state
 * before it checks or acts, and each stage starts from what the last one left: belt, seat view,
 * system box, phone. The fields for the HUD and the cameras are filled in after the first wait, so
 * the helpers that read the HUD must not be called before it.
 */
using System.Collections;
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using static Motrixa.Tests.Window.WidgetWindowSession;

namespace Motrixa.Tests.Window;

/// <summary>
/// The Town's driving HUD in a real window, worked with the X pointer and keys and checked in
/// pictures: the belt prompt, the controls after the gesture, the seat view, a system message over
/// the stopped world and the emergency call.
/// </summary>
public sealed class HudWindowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the session exists before any game
    /// object is created.
    /// </summary>
    readonly WidgetWindowSession s = new(msaa: false);
    HUDManager hud = null!;
    CameraManager cameras = null!;

    public HudWindowTests()
    {
        // Seeding comes before the scene loads because the contact depends on the draws made ahead
        // of it. A change that draws more or fewer numbers can need another seed; the callTo check
        // in Drive will tell.
        Rand.Seed(5);    // the phone asks for SAMU
        // What the persistent scene holds for every pack.
        new GameObject("TimerManager").AddComponent<OrvPackages.Timer.TimerManager>();
        new GameObject("AudioManager").AddComponent<OrvPackages.Audio.AudioManager>();
        // The scene is loaded by name, so it has to be in the catalog first.
        s.runtime.Catalog.Add(new TownScene());
        SceneManagement.LoadScene(TownScene.SceneName);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Center aims at the middle of the rectangle wherever its pivot lies; At takes the transform's
    /// own position, which suits the belt's handle and anchor.
    /// </summary>
    static Vector2 Center(Component c) => ((RectTransform)c.transform).WorldRect().center;
    static Vector2 At(Transform t) => new(t.position.X, t.position.Y);
    /// <summary>
    /// Asks activeInHierarchy, so a pedal under a switched-off parent counts as hidden.
    /// </summary>
    bool ControlsShown => hud.input!.CurrentVehicle!.accelerator!.gameObject.activeInHierarchy;
    HUDVehiclePanel Panel => (HUDVehiclePanel)hud.info!.FindItem("panelVehicle")!;

    void Check(bool ok, string what)
    {
        // Collects the miss instead of throwing, so the script goes on and one run can report
        // several.
        if (!ok) s.failures.Add(what);
    }

    [WidgetWindowFact]
    public void The_learner_buckles_up_looks_around_reads_a_system_message_and_calls_the_ambulance() => s.Run(Drive());

    IEnumerator Drive()
    {
        // While any link of the chain is still null the comparison with true is false, so the wait
        // goes on instead of throwing.
        yield return Until(() => HUDManager.Instance?.start?.cinto?.gameObject.activeInHierarchy == true, "the belt prompt", 600);
        hud = HUDManager.Instance!;
        cameras = CameraManager.Instance!;
        yield return Frames(20);
        var cinto = hud.start!.cinto!;
        var belt = cinto.GetComponentInChildren<HUDSliderCinto>()!;
        yield return s.Shot("hud-cinto");
        Check(!ControlsShown && !Panel.speedometer!.gameObject.activeInHierarchy, "controls or speedometer before the belt");
        Check(hud.input!.CurrentVehicle!.id == "carro", "the car's layout is current");
        s.ExpectPixel(At(belt.handler!), HUDFactory.Accent, "the belt's tongue");

        // The pointer is let go 6 units beyond the right anchor, so stopping a little short still
        // brings the tongue to its end.
        yield return Drag(At(belt.handler!), At(belt.rightAnchor!) + new Vector2(6, 0), steps: 10);
        yield return Until(() => ControlsShown, "controls after the belt");
        yield return Frames(10);
        yield return s.Shot("hud-afivelado");
        Check(!cinto.gameObject.activeSelf, "the belt prompt has gone");
        Check(Panel.speedometer!.gameObject.activeInHierarchy, "the speedometer shows");
        var speed = Panel.speedometer.GetComponent<HUDSpeedometerDigital>()!;
        Check(speed.text!.text == "0" && speed.gearText!.text == "1", $"speedometer reads {speed.text.text} in gear {speed.gearText?.text}");
        s.ExpectPixel(Center(hud.input.CurrentVehicle.accelerator!), InputWidgets.Face, "the accelerator pedal", 40);

        yield return Key("v", KeyCode.V);
        yield return Until(() => cameras.atualCameraConfig.id == "interna", "the seat view after V");
        yield return Key("x", KeyCode.X);
        var right = cameras.atualCameraConfig.internalTargets[2];
        // The index alone is not enough: the camera must also stand within 0.01 of the target, or
        // the picture could show it elsewhere.
        yield return Until(() => cameras.AtualInternalPosition == 2 && Vector3.Distance(cameras.transform.position, right.position) < 0.01f, "the right mirror after X");
        yield return Frames(5);
        yield return s.Shot("hud-interna");
        Check(!Panel.speedometer.gameObject.activeInHierarchy, "the speedometer hides inside the car");

        yield return Key("F9", KeyCode.F9);
        var system = (HUDMessageSystem)hud.message!.GetMessage("system")!;
        yield return Until(() => system.root!.gameObject.activeInHierarchy, "the system box");
        yield return Frames(5);
        yield return s.Shot("hud-sistema");
        Check(Time.timeScale == 0f, "the world stops under the system box");
        Check(system.text!.text.StartsWith("ATENÇÃO", StringComparison.Ordinal), $"system text '{system.text.text}'");
        yield return Click(Center(system.root!));
        // The phone stage needs a running world, so the script does not go on until the click has
        // brought the time scale back to 1.
        yield return Until(() => Time.timeScale == 1f, "the world runs again after the click");

        yield return Key("v", KeyCode.V);
        yield return Key("v", KeyCode.V);
        // Two presses lead from the seat view to the outside one. The id can be right while the
        // camera is still travelling, so the transition must have ended too.
        yield return Until(() => cameras.atualCameraConfig.id == "externa" && !cameras.cameraTransition, "back outside");
        yield return Key("F10", KeyCode.F10);
        var cell = (HUDCell)hud.info!.FindItem("cell")!;
        Check(cell.callTo == HUDCell.Contacts.SAMU, $"the phone asks for {cell.callTo}");
        // The call is announced in the same system box that F9 opened, so both the box and the
        // phone have to be up before its text is read.
        yield return Until(() => cell.gameObject.activeInHierarchy && system.root!.gameObject.activeInHierarchy, "the phone and its call");
        Check(system.text!.text == "Ligue para o telefone de emergência do SAMU", $"the call asked: '{system.text.text}'");
        yield return Click(Center(system.root!));
        // The digits are clicked only once the box has closed, so that it cannot take clicks meant
        // for the phone.
        yield return Until(() => !system.root!.gameObject.activeInHierarchy, "the call's message closed");
        // Each digit finds its button by label, giving three clicks: 1, 9, 2. First throws if no
        // label matches, and a button without a label ahead of the match would throw as well.
        foreach (var digit in "192")
            yield return Click(Center(cell.GetComponentsInChildren<Button>().First(b => DefaultControls.LabelOf(b)!.text == digit.ToString())));
        // The call button is pressed only when the whole number is on the display.
        yield return Until(() => cell.cellNumber!.text == "192", "192 on the display");
        yield return Click(Center(cell.callButton!));
        yield return Until(() => cell.SAMU!.activeSelf, "the ambulance answers");
        yield return Frames(5);
        yield return s.Shot("hud-celular");
    }
}
