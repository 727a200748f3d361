using System.Numerics;
using Motor;
using Motor.RaylibBackend;
using static Engine.Tests.Window.XTool;

namespace Engine.Tests.Window;

/// <summary>
/// The car driven by real key presses through the window: throttle with the up arrow over a ramp,
/// a right turn with D, then a look at the last frame for shading and the car where it went.
/// </summary>
public class CarDrivingTests : IDisposable
{
    const int W = 800, H = 450;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-car-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>The tiny driver: arrows or WASD to throttle and steer, space to brake.</summary>
    sealed class KeyDriver : Behaviour
    {
        public CarPhysics car = null!;
        protected override void Update()
        {
            car.throttleInput = Held(KeyCode.UpArrow, KeyCode.W) - Held(KeyCode.DownArrow, KeyCode.S);
            car.steerInput = Held(KeyCode.RightArrow, KeyCode.D) - Held(KeyCode.LeftArrow, KeyCode.A);
            car.brakeInput = Input.GetKey(KeyCode.Space) ? 1f : 0f;
        }
        static float Held(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
    }

    /// <summary>Presses keys as the car gets where it should, with a frame cap on every phase, and records what happened.</summary>
    sealed class Run : Behaviour
    {
        enum Phase { Settle, Climb, Turn, Coast }
        public CarPhysics car = null!;
        public WindowHost host = null!;
        public float startZ, maxHeight, turnStartYaw, turned;
        public int spinChanges, climbFrames;
        public long climbDrawAllocated;
        public string? failed;
        Phase phase;
        int frames;
        Quaternion lastSpin;

        protected override void Update()
        {
            frames++;
            var p = car.transform.position;
            switch (phase)
            {
                case Phase.Settle when frames == 30:
                    startZ = p.Z;
                    lastSpin = car.visualRL!.localRotation;
                    XDo("keydown", "Up");
                    Next(Phase.Climb);
                    break;
                case Phase.Climb:
                    Climbing(p);
                    if (p.Z > CarYard.RampStart + CarYard.RampLength + 4f)
                    {
                        turnStartYaw = Yaw();
                        XDo("keydown", "d");
                        Next(Phase.Turn);
                    }
                    else if (frames > 600) Fail("never passed the ramp");
                    break;
                case Phase.Turn:
                    turned = Yaw() - turnStartYaw;
                    if (turned > 25f) { Release(); Next(Phase.Coast); }
                    else if (frames > 400) Fail("did not turn right");
                    break;
                case Phase.Coast when frames == 20:
                    EngineRuntime.Current.Quit();
                    break;
            }
        }

        void Climbing(Vector3 p)
        {
            climbFrames++;
            maxHeight = MathF.Max(maxHeight, p.Y);
            // The host reports the previous frame's drawing: the car and boxes moving, the wheels turning.
            if (climbFrames > 1) climbDrawAllocated += host.LastDrawAllocatedBytes;
            var spin = car.visualRL!.localRotation;
            if (spin != lastSpin) spinChanges++;
            lastSpin = spin;
        }

        float Yaw()
        {
            var f = car.transform.forward;
            return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        }

        void Next(Phase next) { phase = next; frames = 0; }
        static void Release() { XDo("keyup", "d"); XDo("keyup", "Up"); }

        void Fail(string why)
        {
            failed = $"{why} (at {car.transform.position}, {car.speedKmh:F1} km/h)";
            Release();
            EngineRuntime.Current.Quit();
        }
    }

    [XvfbFact("xdotool")]
    public void Keys_drive_the_car_over_the_ramp_and_round_a_turn_on_shaded_ground()
    {
        var runtime = new EngineRuntime();
        var png = Path.Combine(folder, "car.png");
        using var display = new VirtualDisplay(W, H);
        using var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, ScreenshotPath = png, Silent = true });
        host.Open();
        var yard = new CarYard();
        yard.Build();
        yard.Car.gameObject.AddComponent<KeyDriver>().car = yard.Car;
        var run = new GameObject("run", typeof(Run)).GetComponent<Run>()!;
        run.car = yard.Car;
        run.host = host;
        host.Run();
        var state = $"start z {run.startZ:F2}, now {yard.Car.transform.position}, highest {run.maxHeight:F2} m, turned {run.turned:F1}°";

        Assert.True(run.failed == null, run.failed + "; " + state);
        Assert.True(yard.Car.transform.position.Z - run.startZ > 10f, state);
        Assert.True(run.maxHeight > 0.4f, "climbed the ramp: " + state);
        Assert.True(run.turned > 25f, state);
        Assert.True(yard.Car.transform.up.Y > 0.9f, $"on its wheels: up {yard.Car.transform.up}");
        Assert.True(run.spinChanges > run.climbFrames / 2, $"rear wheel model turned in {run.spinChanges} of {run.climbFrames} frames");
        Assert.True(run.climbDrawAllocated == 0, $"drawing allocated {run.climbDrawAllocated} bytes while the car drove");
        CheckPicture(new Shot(png), yard);
    }

    static void CheckPicture(Shot shot, CarYard yard)
    {
        var cam = yard.Camera;
        Vector2 At(Vector3 w) { var s = cam.WorldToScreenPoint(w); return new Vector2(s.X, s.Y); }
        var c = CarYard.CratePosition;
        float h = CarYard.CrateSize / 2f;
        // The sun is high behind and to the left: the top is brightest, the front less, the right side only ambient.
        var top = shot.At(At(c + new Vector3(0, h, 0)));
        var front = shot.At(At(c + new Vector3(0, 0, -h)));
        var right = shot.At(At(c + new Vector3(h, 0, 0)));
        float bt = Shot.Brightness(top), bf = Shot.Brightness(front), br = Shot.Brightness(right);
        Assert.True(bt > bf + 15 && bf > br + 15, $"crate faces top {top}, front {front}, right {right}");

        // The car's red paint around where it is now, and none left where it started.
        static bool Paint((int r, int g, int b) p) => p.r > 120 && p.g < 80 && p.b < 80;
        var now = At(yard.BodyMesh.position);
        int here = shot.CountAround(now, 20, Paint), there = shot.CountAround(At(new Vector3(0, 0.85f, 0)), 20, Paint);
        Assert.True(here > 40, $"{here} red pixels around the car at {now}");
        Assert.True(there == 0, $"{there} red pixels where the car started");
    }
}
