using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using Motrixa.Tests.Window;
using OrvPackages.Traffic;
using Qor;
using Raylib_cs;
using StbImageSharp;

namespace Motrixa.Tests.Motorcycle;

/// <summary>
/// The learner on the motorcycle in a real window: the helmet prompt, C for helmet and visor, the
/// "moto" layout and the speedometer, W to ride off and D into a right-hand curve, where a
/// screenshot shows the bike and its rider leaning.
/// </summary>
public class MotoWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-moto-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    ImageResult Grab(string name) => WindowShot.Grab(folder, "moto-", name);

    /// <summary>Red helmet pixels in a small square round a world point's place on screen.</summary>
    static int RedAround(ImageResult image, Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        int x = (int)Math.Round(p.X), y = H - 1 - (int)Math.Round(p.Y);
        return DesktopRun.Count(image, Math.Max(0, x - 12), Math.Max(0, y - 12), Math.Min(W - 1, x + 12), Math.Min(H - 1, y + 12),
            (r, g, b) => r > 120 && g < 80 && b < 80);
    }

    /// <summary>How far the visual body leans toward the bike's right, in degrees.</summary>
    static float LeanOf(QorBikeControl bike) =>
        MathF.Asin(Math.Clamp(Vector3.Dot(bike.bikeSetting.MainBody!.up, bike.transform.right), -1f, 1f)) * Mathf.Rad2Deg;

    [WindowFact]
    public void The_learner_puts_the_helmet_on_rides_off_and_leans_into_a_curve()
    {
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownMotoScene());
        var failures = new List<string>();
        ImageResult? leaning = null;
        Vector3 helmet = default;
        float lean = 0f;
        bool promptAtStart = false, promptAfter = true, panelAfter = false;
        string layout = "";
        int step = 0, frames = 0;
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 2000, Silent = true }))
        {
            host.Open();
            var input = new HeldInput(runtime.Input.Source);
            runtime.Input.Source = input;
            SceneManagement.LoadScene(TownMotoScene.SceneName);
            host.DeveloperOverlay += () =>
            {
                frames++;
                var keys = input.keys;
                var hud = HUDManager.Instance!;
                var moto = PlayerManager.Instance?.playerVehicleManager?.currentVehicle;
                var bike = moto?.GetComponent<QorBikeControl>();
                switch (step)
                {
                    case 0 when frames > 20:
                        promptAtStart = hud.start!.capacete!.IsVisible;
                        keys.Add(KeyCode.C); step++; break;
                    case 1: keys.Remove(KeyCode.C); frames = 0; step++; break;
                    case 2 when frames == 5: keys.Add(KeyCode.W); step++; break;
                    case 3 when moto!.playerDriver!.SpeedKMPH > 25f: keys.Add(KeyCode.D); frames = 0; step++; break;
                    case 4 when LeanOf(bike!) >= 6f || frames > 200:
                        promptAfter = hud.start!.capacete!.IsVisible;
                        panelAfter = hud.info!.FindItem("panelVehicle")!.IsVisible;
                        layout = hud.input!.current?.Id ?? "";
                        lean = LeanOf(bike!);
                        helmet = bike!.bikeSetting.bikerMan!.Find("Capacete")!.position;
                        leaning = Grab("leaning");
                        runtime.Quit(); break;
                    case < 4 when frames > 900: Grab("stuck"); runtime.Quit(); break;
                }
            };
            host.Run();
        }
        Assert.True(leaning != null, $"stopped at step {step}");
        if (!promptAtStart) failures.Add("no helmet prompt at the start");
        if (promptAfter) failures.Add("the helmet prompt stays after C");
        if (!panelAfter) failures.Add("no speedometer after the helmet");
        if (layout != "moto") failures.Add($"layout '{layout}' after the helmet");
        if (lean < 4f) failures.Add($"the body leans {lean:F1}° into the right-hand curve");
        int red = RedAround(leaning!, helmet);
        if (red < 20) failures.Add($"the rider's helmet on screen: {red} red pixels round it");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
