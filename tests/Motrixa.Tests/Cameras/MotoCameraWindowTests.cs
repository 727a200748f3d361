using System.Collections;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motrixa.Tests.Hud;
using Motrixa.Tests.Window;
using OrvPackages.Traffic;
using Qor;

namespace Motrixa.Tests.Cameras;

/// <summary>
/// The motorcycle's camera in a real window with the real keys: V from the chase to the rider's
/// eye, which looks down the lane from the helmet with no part of the bike's red paint in front of it.
/// </summary>
public class MotoCameraWindowTests
{
    UiWindow w = null!;

    static bool Red(int r, int g, int b) => r > 120 && g < 80 && b < 80;

    /// <summary>The middle of the picture, under the HUD's top row and over its controls.</summary>
    static readonly Rect Middle = new(320, 200, 640, 320);
    // Below the horizon, where the bike and the rider's own helmet would show; red lamps and cars ahead stay above it.
    static readonly Rect UnderHorizon = new(320, 180, 640, 200);

    [XvfbFact("xdotool", "setxkbmap")]
    public void V_gives_the_rider_s_eye_at_the_helmet_looking_down_the_lane()
    {
        using (w = new UiWindow(new TownMotoScene()))
        {
            SceneManagement.LoadScene(TownMotoScene.SceneName);
            w.Play(Look());
            Assert.True(w.Finished, "the script ran to its end");
        }
    }

    IEnumerable Look()
    {
        yield return UiWindow.Frames(20);
        var cameras = CameraManager.Instance!;
        var moto = PlayerManager.Instance!.playerVehicleManager!.currentVehicle!;
        var bike = moto.GetComponent<QorBikeControl>()!;
        var prompt = HUDManager.Instance!.start!.capacete!;
        var helmet = prompt.GetComponentInChildren<HUDSliderCapacete>()!;
        var at = helmet.capacete!.position.AsXY();
        yield return w.Drag(at, at - new Vector2(0, 120), steps: 6);
        var visor = helmet.viseira!.position.AsXY();
        yield return w.Drag(visor, visor - new Vector2(0, 60), steps: 6);
        yield return UiWindow.Until(() => !prompt.IsVisible, "the helmet prompt goes once helmet and visor are on", 90);
        yield return UiWindow.Frames(10);
        yield return w.Shot("moto-perseguicao");
        int chaseRed = w.Count(Middle, Red);
        w.Check(chaseRed > 200, $"the chase shows the red bike: {chaseRed} red pixels in the middle");

        yield return w.Key("v", KeyCode.V);
        yield return UiWindow.Until(() => cameras.atualCameraConfig.id == "interna", "the rider's view after V");
        yield return UiWindow.Frames(10);
        yield return w.Shot("moto-piloto");
        var head = bike.bikeSetting.bikerMan!.Find("Capacete")!.position;
        float fromHead = Vector3.Distance(cameras.transform.position, head);
        w.Check(fromHead < 0.3f, $"the eye stands {fromHead:F2} m from the helmet");
        int eyeRed = w.Count(UnderHorizon, Red);
        w.Check(eyeRed < chaseRed / 10, $"the rider's eye sees its own bike or helmet: {eyeRed} red pixels in the middle (chase {chaseRed})");
        // The lane ahead fills the lower middle of the picture.
        int road = w.Count(new Rect(480, 200, 320, 120), (r, g, b) => Math.Abs(r - g) < 12 && Math.Abs(g - b) < 12 && r < 110);
        w.Check(road > 320 * 120 / 3, $"the road ahead: {road} dark grey pixels under the horizon");
    }
}
