using Motor;
using OrvPackages.Audio;
using OrvPackages.Timer;
using OrvPackages.Traffic;
using UiTesting;

namespace Motrixa.Tests.Hud;

/// <summary>
/// The HUD of a driving scene as the Town builds it, with the timer, audio, storage, keyboard input
/// and camera managers it talks to, on a fixed clock with real pointer and keys.
/// </summary>
sealed class HudRig
{
    public const float Frame = 1f / 60f;
    public readonly EngineRuntime Runtime = new();
    public readonly UiDriver Ui;
    public readonly MemoryPreferenceStore Prefs = new();
    public readonly TimerManager Timer;
    public readonly AudioManager Audio;
    public readonly InputManagerKeyboard Input;
    public readonly CameraManager Camera;
    public readonly HUDManager Hud;

    public HudRig(string startInputId = "carro", Action<MemoryPreferenceStore>? prefs = null)
    {
        PlayerPrefs.Store = Prefs;
        prefs?.Invoke(Prefs);
        Ui = new UiDriver(Runtime);
        var managers = new GameObject("Managers");
        Timer = managers.AddComponent<TimerManager>();
        Audio = managers.AddComponent<AudioManager>();
        managers.AddComponent<ExampleStorageManager>();
        Input = new GameObject("Input").AddComponent<InputManagerKeyboard>();
        var cam = new GameObject("Main Camera", typeof(Motor.Camera)) { tag = Motor.Camera.MainCameraTag };
        Camera = cam.AddComponent<CameraManager>();
        Hud = HUDFactory.Build(startInputId);
        Frames(2);
    }

    public void Frames(int n = 1) => Runtime.StepFrames(n, Frame);

    public bool Until(Func<bool> condition, int maxFrames = 1200) => Runtime.StepUntil(condition, maxFrames, Frame);

    public HUDMessage Channel(string id) => Hud.message!.GetMessage(id)!;

    public HUDItem Item(string id) => Hud.info!.FindItem(id)!;

    /// <summary>Whether the vehicle panel's speedometer is on screen (the panel itself is a container and stays switched on).</summary>
    public bool PanelShown => ((HUDVehiclePanel)Item("panelVehicle")).speedometer!.gameObject.activeInHierarchy;

    /// <summary>Steps frames of game time until <paramref name="seconds"/> have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));
}
