using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The learner's side of the Town's screen: the camera manager on the main camera, the driving HUD,
/// the stand-in of the run's vehicle switch and the HUD's developer keys.
/// </summary>
public static class TownHud
{
    public static HUDManager Install(Camera camera)
    {
        if (camera.GetComponent<CameraManager>() == null) camera.gameObject.AddComponent<CameraManager>();
        var hud = HUDFactory.Build(startInputId: "");
        hud.gameObject.AddComponent<TownVehicleSwitch>();
        hud.gameObject.AddComponent<TownHudDevKeys>();
        return hud;
    }
}
