using System.Numerics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using Motrixa.Tests.Signals;
using OrvPackages.Traffic;
using Raylib_cs;
using StbImageSharp;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Window;

/// <summary>
/// The lit junction of the town scene in a real window, seen from over the south-west corner so
/// the west and south approaches' lamps face the camera: the street cycle's phases, a red and a
/// green approach at once, then F6 (wardens, inverted lamps) and F5 (blinking yellow), pressed
/// through the engine's input. Game time runs fast so one session covers the whole story.
/// </summary>
public class TownSignalsWindowTests : IDisposable
{
    const int W = 1280, H = 720;
    const float Speed = 6f;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-town-signals-").FullName;
    readonly IRandomSource savedRandom = Rand.Source;
    readonly List<string> failures = new();

    public void Dispose()
    {
        Rand.Source = savedRandom;
        Directory.Delete(folder, true);
    }

    /// <summary>Keys the test holds on top of what the window reads.</summary>
    sealed class HeldKeys(IInputSource? inner) : IInputSource
    {
        public readonly HashSet<KeyCode> keys = new();
        public void Poll(RawInput raw)
        {
            inner?.Poll(raw);
            raw.KeysHeld.UnionWith(keys);
        }
    }

    sealed record Shot(string name, ImageResult image, Camera camera)
    {
        public (byte r, byte g, byte b) Pixel(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            int x = Math.Clamp((int)Math.Round(p.X), 0, W - 1), y = Math.Clamp(H - 1 - (int)Math.Round(p.Y), 0, H - 1);
            return DesktopRun.Pixel(image, x, y);
        }
    }

    Shot Grab(string name) => new(name, WindowShot.Grab(folder, "town-signals-", name), Camera.main!);

    static ZarpSemaphoreMaster Master => CityManager.Instance!.semaphoresMaster[SignalsTown.LightId];
    /// <summary>The light over the approach: the west street's, or the south street's rightmost lane.</summary>
    static ZarpSemaphore Approach(string arm) => Master.semaphores[arm == "O" ? 0 : 2];

    static bool Lit(State colour, byte r, byte g, byte b) => colour switch
    {
        State.RED => r > 170 && g < 90 && b < 90,
        State.YELLOW => r > 170 && g > 120 && b < 90,
        _ => g > 150 && r < 110 && b < 140,
    };

    /// <summary>The lamp of that colour on the light is lit in the window (its front face, a little towards the camera).</summary>
    void ExpectLamp(Shot shot, ZarpSemaphore light, State colour, string what)
    {
        var lamp = light.Lamp(colour).lamp!;
        var px = shot.Pixel(lamp.position + lamp.forward * 0.05f);
        if (!Lit(colour, px.r, px.g, px.b)) failures.Add($"{shot.name}: {what} {colour} lamp not lit, {px}");
    }

    [WindowFact]
    public void The_lit_junction_cycles_shows_red_and_green_and_answers_the_warden_and_break_keys()
    {
        Rand.Source = new FixedRandom(2);   // the west street (0) goes green first
        var runtime = new EngineRuntime();
        runtime.Catalog.Add(new TownScene());
        var phases = new List<(int street, State state, float at)>();
        var shots = new List<Shot>();
        int step = 0;
        int yellowFrames = 0, darkFrames = 0;
        float longestFrame = 0f;
        List<NPCGuarda>? wardensAfterF6 = null;
        HeldKeys keys = null!;
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 1500, Silent = true }))
        {
            host.Open();
            keys = new HeldKeys(runtime.Input.Source);
            runtime.Input.Source = keys;
            SceneManagement.LoadScene(TownScene.SceneName);
            var j = EngineObject.FindFirstObjectByType<TrafficCity>()!.blocks.First(b => b.name == GridTownGenerator.LightJunction).transform.position;
            var cam = Camera.main!;
            cam.transform.SetPositionAndRotation(j + new Vector3(-24, 12, -24), Rotation.LookRotation(new Vector3(20, -8, 20)));
            cam.fieldOfView = 30f;
            cam.GetComponent<TownFreeCamera>()!.enabled = false;
            cam.GetComponent<CameraManager>()!.enabled = false;   // it would follow the learner's car
            HUDManager.Instance!.IsVisible = false;   // the belt prompt would cover the lamps
            Time.timeScale = Speed;
            host.DeveloperOverlay += () =>
            {
                var m = Master;
                longestFrame = Math.Max(longestFrame, Time.deltaTime);
                if (m.states is { Length: > 0 } states)
                {
                    var now = (m.currentState, states[m.currentState], Time.time);
                    if (phases.Count == 0 || phases[^1].street != now.Item1 || phases[^1].state != now.Item2) phases.Add(now);
                }
                var west = Approach("O");
                var south = Approach("S");
                bool settled = west.state == west.lastState && south.state == south.lastState;
                keys.keys.Clear();
                switch (step)
                {
                    case 0 when settled && west.state == State.GREEN && south.state == State.RED && Time.time > 2f:
                        shots.Add(Grab("west-green")); step++; break;
                    case 1 when settled && south.state == State.GREEN && west.state == State.RED && Time.time > phases.Last().at + 1f:
                        shots.Add(Grab("south-green")); step++;
                        keys.keys.Add(TownDevKeys.WardenKey); break;
                    case 2 when west.state == State.GREEN && settled && Time.time > phases.Last().at + 1f:
                        wardensAfterF6 = Wardens();
                        shots.Add(Grab("wardens")); step++; break;
                    case 3 or 5 or 7:
                        keys.keys.Add(TownDevKeys.BreakKey); step++; break;   // held one frame each, three presses
                    case 4 or 6:
                        step++; break;
                    case 8:
                        if (west.yellowLit) yellowFrames++; else darkFrames++;
                        if (yellowFrames > 3 && darkFrames > 3 && west.yellowLit)
                        {
                            shots.Add(Grab("broken"));
                            runtime.Quit();
                        }
                        break;
                }
            };
            host.Run();
        }
        Time.timeScale = 1f;
        Assert.True(shots.Count == 4, $"stopped at step {step} at {Time.time:F1} s; phases {string.Join(", ", phases.Select(p => $"{p.street}{p.state}@{p.at:F2}"))}");

        // Each street in turn: green 7 s, yellow 2 s, then all red 0.4 s, each ending in the frame that passes its time.
        float frame = longestFrame + 1e-3f;
        for (int i = 1; i + 1 < phases.Count; i++)
        {
            float length = phases[i + 1].at - phases[i].at;
            float want = phases[i].state switch { State.GREEN => 7f, State.YELLOW => 2f, _ => 0.4f };
            if (length < want - 1e-3f || length > want + frame) failures.Add($"street {phases[i].street} {phases[i].state} lasted {length:F2} s");
            if (phases[i].state == State.GREEN && phases[i].street != (phases[i - 1].street + 1) % Master.numberOfStreets) failures.Add("streets out of turn");
        }

        var (westGreen, southGreen, wardens, broken) = (shots[0], shots[1], shots[2], shots[3]);
        ExpectLamp(westGreen, Approach("O"), State.GREEN, "west");
        ExpectLamp(westGreen, Approach("S"), State.RED, "south");
        ExpectLamp(southGreen, Approach("S"), State.GREEN, "south");
        ExpectLamp(southGreen, Approach("O"), State.RED, "west");
        // Under wardens the west street has the way and its lamp shows red; the south's shows green.
        ExpectLamp(wardens, Approach("O"), State.RED, "west under wardens");
        ExpectLamp(wardens, Approach("S"), State.GREEN, "south under wardens");
        Assert.All(Master.semaphores, l => Assert.Equal(Constants.Tags.TRAFFIC_DISRESPECT, l.redTrigger!.gameObject.tag));
        foreach (var w in wardensAfterF6!)
        {
            // A few points across the vest: a signalling arm may cover one of them.
            var points = new[] { new Vector3(0, 1.2f, 0), new Vector3(0, 1.05f, 0), w.transform.right * 0.15f + new Vector3(0, 1.1f, 0), w.transform.right * -0.15f + new Vector3(0, 1.1f, 0) };
            var seen = points.Select(p => wardens.Pixel(w.transform.position + p)).ToList();
            if (!seen.Any(px => px.g > 200 && px.r > 150 && px.b < 90)) failures.Add($"warden {w.name}: vest {string.Join(" ", seen)}");
        }
        ExpectLamp(broken, Approach("O"), State.YELLOW, "west, broken");
        ExpectLamp(broken, Approach("S"), State.YELLOW, "south, broken");
        Assert.All(Master.semaphores, l => Assert.True(l.brokenSemaphore && !l.redLit && !l.greenLit));
        Assert.Equal(wardensAfterF6, Wardens());
        Assert.Equal(2, wardensAfterF6.Count);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The lit junction's; the warden junction has wardens of its own from the start.
    static List<NPCGuarda> Wardens() =>
        CityManager.Instance!.GetComponentsInChildren<NPCGuarda>()
            .Where(g => g.gameObject.activeInHierarchy && g.name.Contains(GridTownGenerator.LightJunction + "_", StringComparison.Ordinal)).ToList();
}
