using System.Numerics;
using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The learner's side of the Town's screen: the camera manager on the main camera, the driving HUD
/// (whose layouts take over the player controls' widgets), the stand-in of the run's vehicle switch
/// and the HUD's developer keys.
/// </summary>
public static class TownHud
{
    public static HUDManager Install(Camera camera)
    {
        var cameras = camera.GetComponent<CameraManager>() ?? camera.gameObject.AddComponent<CameraManager>();
        var hud = HUDFactory.Build(startInputId: "");
        hud.gameObject.AddComponent<TownVehicleSwitch>();
        var keys = hud.gameObject.AddComponent<TownHudDevKeys>();
        keys.cameras = cameras;
        keys.freeCamera = camera.GetComponent<TownFreeCamera>();
        var controls = EngineObject.FindFirstObjectByType<TownPlayerControls>();
        if (controls != null) Adopt(controls, hud);
        if (Settings.Current.GetString(Section, "freeCameraAtStart") == "true" && keys.freeCamera != null)
        {
            Debug.Log("Town: the developer's free camera at start");
            keys.freeCamera.enabled = true;
            cameras.enabled = false;
        }
        return hud;
    }

    /// <summary>The settings section of the Town's developer switches.</summary>
    public const string Section = "town";

    /// <summary>
    /// The developer's still view: the camera manager leaves the main camera where it is and the
    /// driving HUD steps out of the picture (the free camera's F4 does the same).
    /// </summary>
    public static void HoldView()
    {
        var cameras = Camera.main?.GetComponent<CameraManager>();
        if (cameras != null) cameras.enabled = false;
        // Before the HUD wakes, its keys hide it at their start; after, at once.
        var keys = EngineObject.FindFirstObjectByType<TownHudDevKeys>();
        if (keys != null) keys.holdView = true;
        if (HUDManager.Instance is { } hud) hud.IsVisible = false;
    }

    /// <summary>The player controls drive the HUD's layouts; their own widgets go, so each control shows once.</summary>
    static void Adopt(TownPlayerControls controls, HUDManager hud)
    {
        var input = hud.input!;
        var car = input.vehicles[0]!;
        var foot = input.pedestrians[0]!;
        var old = controls.carLayout != null ? controls.carLayout.transform.parent : null;
        var exit = DefaultControls.CreateButton(car.transform, TownPlayer.ExitCaption + " (F)", new Vector2(200, 52));
        var rt = (RectTransform)exit.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        rt.anchoredPosition = new Vector2(-16, -144);
        exit.onClick.AddPersistentListener(controls.ExitCar);
        var item = exit.gameObject.AddComponent<HUDItemID>();
        item.id = "sair";
        car.custom = [.. car.custom, item];
        controls.exitButton = exit;
        controls.carLayout = car.gameObject;
        controls.footLayout = foot.gameObject;
        controls.run = foot.run!.GetComponent<InputProducerButton>();
        controls.enter = foot.custom[0]!.GetComponent<InputProducerButton>();
        if (old != null) EngineObject.Destroy(old.gameObject);
    }
}
