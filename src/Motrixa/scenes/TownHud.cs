using Motor;
using OrvPackages.Traffic;

/// <summary>
/// The learner's side of the Town's screen: the camera manager on the main camera, the driving HUD
/// (whose layouts hold the learner's controls), the stand-in of the run's vehicle switch and the
/// HUD's developer keys.
/// </summary>
public static class TownHud
{
    public static HUDManager Install(Camera camera)
    {
        var cameras = camera.GetComponent<CameraManager>() ?? camera.gameObject.AddComponent<CameraManager>();
        var hud = HUDFactory.Build(startInputId: "");
        var keys = hud.gameObject.AddComponent<TownHudDevKeys>();
        keys.cameras = cameras;
        keys.freeCamera = camera.GetComponent<TownFreeCamera>();
        return hud;
    }
}
