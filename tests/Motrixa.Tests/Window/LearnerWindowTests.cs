/*
 * A step machine, run by the host's overlay callback, plays the learner: on each call at most one
 * case acts, and its guard holds the step back until the game has reached the needed state. The
 * cases change the keys and mouse in TestInput, which adds them to the window's own input at the
 * next poll. Positions and two pictures are kept in locals, and the pixels are checked after the
 * window has closed. The frame counter is shared by the steps, so a step that times something
 * relies on an earlier one having reset it.
 */
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using OrvPackages.Traffic;
using Raylib_cs;
using StbImageSharp;

namespace Motrixa.Tests.Window;

/// <summary>
/// The learner in the town in a real window: the belt key, a mouse drag on the HUD's wheel, the
/// accelerator and brake keys (a screenshot while braking, the lamps lit), then out of the car at
/// F and a walk on the keys onto the pavement beside the parked car (a second screenshot).
/// </summary>
public class LearnerWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-learner-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Keys and the mouse the test holds on top of what the window reads.</summary>
    sealed class TestInput(IInputSource? inner) : IInputSource
    {
        /// <summary>
        /// A key stays down until it is removed, so a tap is an Add in one step and a Remove in the
        /// next.
        /// </summary>
        public readonly HashSet<KeyCode> keys = new();
        public PointerState? mouse;
        public void Poll(RawInput raw)
        {
            // The real source goes first, so the test's keys and mouse are laid over what it
            // reports.
            inner?.Poll(raw);
            raw.KeysHeld.UnionWith(keys);
            if (mouse is not { } m) return;
            // Pointer 0 is replaced, not doubled: without this the real mouse and the test's would
            // both be listed under the same id.
            raw.Pointers.RemoveAll(p => p.id == 0);
            raw.Pointers.Add(m);
        }
    }

    ImageResult Grab(string name)
    {
        // Raylib batches its draws; flushing them first puts everything drawn so far into the
        // picture.
        Rlgl.DrawRenderBatchActive();
        var png = Path.Combine(folder, name + ".png");
        var image = Raylib.LoadImageFromScreen();
        // The image lives in native memory, so it is released even when the export fails.
        try { Assert.True(Raylib.ExportImage(image, png), "screenshot not written"); }
        finally { Raylib.UnloadImage(image); }
        // The temporary folder goes away with the test, so the variable names an existing folder
        // that keeps a copy; a copy of the same name is overwritten.
        var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(png, Path.Combine(keep, "learner-" + name + ".png"), true);
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>
    /// Projects with the camera as it stands now, so it only fits a picture taken from that same
    /// camera pose.
    /// </summary>
    static (byte r, byte g, byte b) Pixel(ImageResult image, Vector3 world) => ScreenPixel(image, Camera.main!.WorldToScreenPoint(world));

    static (byte r, byte g, byte b) ScreenPixel(ImageResult image, Vector3 p)
    {
        // Screen points count up from the bottom and image rows down from the top, so a Y of 0
        // reads row 719. A point off the screen is clamped to the nearest edge pixel instead of
        // failing.
        int x = Math.Clamp((int)Math.Round(p.X), 0, W - 1), y = Math.Clamp(H - 1 - (int)Math.Round(p.Y), 0, H - 1);
        return DesktopRun.Pixel(image, x, y);
    }

    static Vector2 OnWheel(Vector2 centre, float degreesClockwiseFromUp)
    {
        // Measured from straight up: 0° gives an offset of (0, 80) and 90° gives (80, 0).
        float a = degreesClockwiseFromUp * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * 80f;
    }

    [WindowFact]
    public void The_learner_steers_by_mouse_brakes_with_the_lamps_lit_then_walks_onto_the_pavement()
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        var failures = new List<string>();
        ImageResult? braking = null, walking = null;
        Vector3 brakeLamp = default, walkerAt = default, parked = default;
        float maxSteer = 0f;
        int step = 0, frames = 0;
        string where = "";
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 3000, Silent = true }))
        {
            host.Open();
            // Wraps the source found after Open, so the window's own input still comes through.
            var input = new TestInput(runtime.Input.Source);
            runtime.Input.Source = input;
            SceneManagement.LoadScene(TownScene.SceneName);
            PlayerVehicle Car() => PlayerManager.Instance!.playerVehicleManager!.myVehicle!;
            PlayerPedestrian Walker() => PlayerManager.Instance!.playerPedestrianManager!.myPedestrian!;
            Vector2 wheel = default;
            host.DeveloperOverlay += () =>
            {
                frames++;
                var keys = input.keys;
                var car = EngineObject.Alive(PlayerManager.Instance) ? Car() : null;
                // The largest value is kept because the steering need not hold once the wheel is
                // let go. It starts at 0, so steering to the negative side never counts.
                if (car?.playerDriver is { } d) maxSteer = MathF.Max(maxSteer, d.Steer);
                if (car != null && step < 10) where = $"car {car.transform.position}, walker {Walker().Position} {Walker().transform.eulerAngles.Y:F0}°, {Walker().GetComponent<CharacterController>()!.collisionFlags}";
                switch (step)
                {
                    case 0 when frames > 20: keys.Add(KeyCode.C); step++; break;
                    case 1: keys.Remove(KeyCode.C); step++; break;
                    // Stays here until an enabled steering wheel exists; its centre is what the
                    // drag turns round.
                    case 2 when EngineObject.FindObjectsByType<InputProducerSteer>().FirstOrDefault(s => s.isActiveAndEnabled) is { } s:
                        wheel = ((RectTransform)s.transform).WorldRect().center;
                        frames = 0; step++; break;
                    case 3:   // the mouse sweeps a quarter turn clockwise round the wheel, then lets go
                        // The counter is 1 on the first call here, so the sweep starts at 5°,
                        // reaches 90° at 18 and holds there to 20. Calls 21 and 22 report the
                        // button released, and 23 takes the mouse away and presses the
                        // accelerator.
                        input.mouse = new PointerState { id = 0, position = OnWheel(wheel, MathF.Min(frames, 18) * 5f), pressed = frames <= 20 };
                        if (frames > 22) { input.mouse = null; keys.Add(KeyCode.W); step++; }
                        break;
                    case 4 when car!.playerDriver!.SpeedKMPH > 15f: keys.Remove(KeyCode.W); keys.Add(KeyCode.S); frames = 0; step++; break;
                    case 5 when frames == 25:
                        // The lamp's screen point is stored with the picture, since car and camera
                        // move on before the pixel is read.
                        brakeLamp = Camera.main!.WorldToScreenPoint(car!.transform.Find("Freio esquerdo")!.position + car.transform.up * 0.05f);
                        braking = Grab("braking"); step++; break;
                    // The key to get out is pressed only when the car has practically stopped.
                    case 6 when car!.playerDriver!.SpeedKMPH < 0.1f: keys.Remove(KeyCode.S); keys.Add(KeyCode.F); step++; break;
                    case 7:
                        keys.Remove(KeyCode.F);
                        parked = car!.transform.position;
                        // From here a fixed camera, so the walking keys read the same way all along.
                        Camera.main!.GetComponent<CameraManager>()!.enabled = false;
                        Camera.main!.transform.SetPositionAndRotation(parked + new Vector3(-3f, 4f, -10f), Rotation.LookRotation(new Vector3(0f, -3.5f, 12f)));
                        keys.Add(KeyCode.W); frames = 0; step++; break;
                    // The camera looks along +Z, so W walks that way and D towards +X. The walker
                    // first gets 0.8 past the car's front, so the sideways walk does not run into
                    // the car.
                    case 8 when Walker().Position.Z > car!.GetLimitFrontPosition().Z + 0.8f: keys.Remove(KeyCode.W); keys.Add(KeyCode.D); frames = 0; step++; break;
                    case 9 when Walker().Position.Y > 0.12f && Walker().Position.X > parked.X + 2.4f: keys.Remove(KeyCode.D); frames = 0; step++; break;
                    // Tried after the arrival case, so an arrival on the same call wins. The limit
                    // counts from the moment D was pressed.
                    case 9 when frames > 400: where += " (timed out)"; Grab("stuck"); runtime.Quit(); break;
                    case 10 when frames == 40:
                        // Position and picture are taken in the same call, so they belong
                        // together.
                        walkerAt = Walker().Position;
                        walking = Grab("walker");
                        runtime.Quit(); break;
                }
            };
            host.Run();
        }
        // The last picture exists only if step 10 was completed, so an early end fails here with
        // the step and the last known positions.
        Assert.True(walking != null, $"stopped at step {step}: {where}");
        if (maxSteer < 0.2f) failures.Add($"the wheel drag steered at most {maxSteer}");
        var lamp = ScreenPixel(braking!, brakeLamp);   // where the lamp was on screen when the shot was taken
        if (!(lamp.r > 180 && lamp.g < 90 && lamp.b < 90)) failures.Add($"brake lamp while braking: {lamp}");
        if (walkerAt.Y < 0.12f) failures.Add($"walker at height {walkerAt.Y}, not on the pavement");
        var shirt = Pixel(walking!, walkerAt + new Vector3(0, 1.2f, 0));
        if (!(shirt.b > shirt.r + 60)) failures.Add($"walker's shirt: {shirt}");
        // The offset is along the world's axes, so it meets the tail only while the parked car
        // still points roughly along +Z.
        var paint = Pixel(walking!, parked + new Vector3(0, 0.9f, -2.05f));
        if (!(paint.r > 150 && paint.g > 150 && paint.b > 150)) failures.Add($"parked car's tail: {paint}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
