using System.Collections;
using System.Numerics;
using Engine.Tests.Window;
using Motrixa.Tests.Hud;
using Motor;
using Motrixa.Tests.Window;
using OrvPackages.Traffic;
using Qor;
using StbImageSharp;

namespace Motrixa.Tests.Motorcycle;

/// <summary>
/// The learner on the motorcycle in a real window, with the real mouse and keys: the helmet and
/// visor dragged on, the "moto" layout and the speedometer, a right-hand curve where the bike and
/// its rider lean, a hard brake that leaves a mark; and in the town F8 between car and motorcycle.
/// </summary>
public class MotoWindowTests
{
    UiWindow w = null!;

    static HUDManager Hud => HUDManager.Instance!;
    static PlayerVehicle? Current => PlayerManager.Instance?.playerVehicleManager?.currentVehicle;

    /// <summary>How far the visual body leans toward the bike's right, in degrees.</summary>
    static float LeanOf(QorBikeControl bike) =>
        MathF.Asin(Math.Clamp(Vector3.Dot(bike.bikeSetting.MainBody!.up, bike.transform.right), -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>Pixels passing the test in a square of half-size <paramref name="r"/> round a world point's place on screen.</summary>
    int Around(Vector3 world, int r, Func<int, int, int, bool> test) => AroundScreen(Camera.main!.WorldToScreenPoint(world), r, test);

    int AroundScreen(Vector3 p, int r, Func<int, int, int, bool> test)
    {
        if (p.Z <= 0f) return 0;
        return w.Count(new Rect(p.X - r, p.Y - r, 2 * r, 2 * r), test);
    }

    static bool Red(int r, int g, int b) => r > 120 && g < 80 && b < 80;
    static bool Dark(int r, int g, int b) => r + g + b < 90;

    [XvfbFact("xdotool", "setxkbmap")]
    public void The_learner_drags_the_helmet_on_rides_off_leans_into_a_curve_and_brakes_hard()
    {
        using (w = new UiWindow(new TownMotoScene()))
        {
            SceneManagement.LoadScene(TownMotoScene.SceneName);
            w.Play(Ride());
            Assert.True(w.Finished, "the script ran to its end");
        }
    }

    IEnumerable Ride()
    {
        yield return UiWindow.Frames(20);
        var moto = Current!;
        var bike = moto.GetComponent<QorBikeControl>()!;
        var prompt = Hud.start!.capacete!;
        w.Check(moto.vehicleType == PlayerVehicle.VehicleType.MOTO, "the pack does not open on the motorcycle");
        w.Check(prompt.IsVisible, "no helmet prompt at the start");
        yield return w.Shot("capacete");

        var helmet = prompt.GetComponentInChildren<HUDSliderCapacete>()!;
        var at = helmet.capacete!.position.AsXY();
        yield return w.Drag(at, at - new Vector2(0, 120), steps: 6);
        w.Check(helmet.isCapaceteOn && !helmet.isViseiraOn, "the drag down does not put the helmet on (or closes the visor too)");
        var visor = helmet.viseira!.position.AsXY();
        yield return w.Drag(visor, visor - new Vector2(0, 60), steps: 6);
        yield return UiWindow.Until(() => !prompt.IsVisible, "the helmet prompt goes once helmet and visor are on", 90);
        w.Check(Hud.input!.current?.Id == "moto", $"layout '{Hud.input.current?.Id}' after the helmet");
        w.Check(Hud.info!.FindItem("panelVehicle")!.IsVisible, "no speedometer after the helmet");

        // Straight up the lane and a hard brake; the view from above shows the mark behind the bike.
        UiWindow.XDo("keydown", "w");
        yield return UiWindow.Until(() => moto.playerDriver!.SpeedKMPH > 32f, () => $"riding off: {moto.playerDriver!.SpeedKMPH:F1} km/h", 600);
        UiWindow.XDo("keyup", "w");
        UiWindow.XDo("keydown", "s");
        var marks = bike.wheels[1].collider.GetComponent<BikeSkidMarks>()!;
        yield return UiWindow.Until(() => bike.speed < 1f, () => $"braking: {moto.playerDriver!.SpeedKMPH:F1} km/h", 600);
        UiWindow.XDo("keyup", "s");
        // The developer's free camera looks down on the mark from behind and above it.
        yield return w.Key("F4", TownPlayerControls.FreeCameraKey);
        var free = EngineObject.FindFirstObjectByType<TownFreeCamera>()!;
        var (first, _) = marks.Point(0);
        var (last, _) = marks.Point(marks.pointCount - 1);
        var along = Vector3.Normalize(last - first);
        free.transform.position = first - along * 2f + new Vector3(0f, 5f, 0f);
        free.yaw = MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg;
        free.pitch = 55f;
        yield return UiWindow.Frames(5);
        yield return w.Shot("marca");
        int pieces = 0, dark = 0;
        for (int k = 1; k < marks.pointCount; k++)
            if (marks.Piece(k) is { } piece) { pieces++; dark += Around(piece.transform.position, 3, Dark); }
        w.Check(pieces >= 3, $"the hard brake laid {pieces} mark pieces");
        var mid = marks.Piece(marks.pointCount / 2)?.transform.position ?? default;
        w.Check(dark >= 3 * pieces, $"the mark on screen: {dark} dark pixels round {pieces} pieces (one at {mid}, on screen {Camera.main!.WorldToScreenPoint(mid)}; the camera at {Camera.main.transform.position})");
        yield return w.Key("F4", TownPlayerControls.FreeCameraKey);
        yield return UiWindow.Frames(30);

        // Forward again and into a right-hand curve.
        UiWindow.XDo("keydown", "w");
        yield return UiWindow.Until(() => moto.playerDriver!.SpeedKMPH > 25f, () => $"riding off again: {moto.playerDriver!.SpeedKMPH:F1} km/h", 600);
        UiWindow.XDo("keydown", "d");
        yield return UiWindow.Until(() => LeanOf(bike) >= 6f, () => $"leaning into the curve: {LeanOf(bike):F1}°", 200);
        var man = bike.bikeSetting.bikerMan!;
        // Where the helmet stands in the frame the shot is taken of: the bike rides on while it is saved.
        var helmetAt = Camera.main!.WorldToScreenPoint(man.Find("Capacete")!.position);
        yield return w.Shot("inclinada");
        int red = AroundScreen(helmetAt, 12, Red);
        w.Check(red >= 20, $"the rider's helmet on screen: {red} red pixels round it");
        w.Check(Vector3.Dot(man.up, bike.transform.right) > 0.05f, "the rider does not lean with the bike");
        UiWindow.XDo("keyup", "d");
        UiWindow.XDo("keyup", "w");
    }

    [XvfbFact("xdotool", "setxkbmap")]
    public void In_the_town_F8_gives_the_motorcycle_with_the_helmet_prompt_and_again_the_car_with_the_belt_prompt()
    {
        using (w = new UiWindow(new TownScene()))
        {
            SceneManagement.LoadScene(TownScene.SceneName);
            w.Play(Swaps());
            Assert.True(w.Finished, "the script ran to its end");
        }
    }

    IEnumerable Swaps()
    {
        yield return UiWindow.Frames(20);
        var start = Hud.start!;
        w.Check(Current?.vehicleType == PlayerVehicle.VehicleType.CAR, "the town does not start in the car");
        start.cinto!.SetVisible(false);
        // (kind after the key, its layout, the prompt shown, the prompt hidden, screenshot)
        var rows = new[]
        {
            (PlayerVehicle.VehicleType.MOTO, "moto", start.capacete!, start.cinto!, "f8-moto"),
            (PlayerVehicle.VehicleType.CAR, "carro", start.cinto!, start.capacete!, "f8-carro"),
        };
        var shots = new List<ImageResult>();
        foreach (var (kind, layout, shown, hidden, name) in rows)
        {
            yield return w.Key("F8", TownMoto.SwapKey);
            yield return UiWindow.Until(() => Current?.vehicleType == kind, $"F8 gives the {layout}");
            yield return UiWindow.Frames(10);
            w.Check(Hud.input!.current?.Id == layout, $"layout '{Hud.input.current?.Id}' for the {layout}");
            w.Check(shown.IsVisible && !hidden.IsVisible, $"the {layout}'s prompt is not the one shown");
            yield return w.Shot(name);
            shots.Add(w.Image);
        }
        // Each prompt's slider is drawn in its own shot: its place differs between the two.
        var sliders = new Component[] { start.capacete!.GetComponentInChildren<HUDSliderCapacete>(true)!, start.cinto!.GetComponentInChildren<HUDSliderCinto>(true)! };
        for (int i = 0; i < 2; i++)
        {
            var prompt = sliders[i];
            var area = ((RectTransform)prompt.transform).WorldRect();
            int differ = 0, all = 0;
            for (int y = (int)Math.Max(0, area.yMin); y < (int)Math.Min(UiWindow.H, area.yMax); y += 2)
                for (int x = (int)Math.Max(0, area.xMin); x < (int)Math.Min(UiWindow.W, area.xMax); x += 2)
                {
                    all++;
                    int at = ((UiWindow.H - 1 - y) * UiWindow.W + x) * 4;
                    var a = shots[i].Data;
                    var b = shots[1 - i].Data;
                    if (Math.Abs(a[at] - b[at]) + Math.Abs(a[at + 1] - b[at + 1]) + Math.Abs(a[at + 2] - b[at + 2]) > 60) differ++;
                }
            w.Check(all > 0 && differ > all / 10, $"prompt {prompt.name} drawn: {differ} of {all} pixels differ between the shots");
        }
    }
}
