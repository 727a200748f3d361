/*
 * Measures what a physics step costs inside a running frame. Run puts a Timed wrapper in the
 * physics world's place in the runtime's system list, builds the scene, steps it through the
 * warm-up and only then switches measuring on. Timed adds up time and bytes for each physics step,
 * while Run takes the same readings around the whole batch of frames, so the two results can be
 * compared. Loop drives the kinematic bodies, and the car runs on inputs set once.
 */
using System.Diagnostics;
using System.Numerics;
using Motor;

namespace Motrixa.Bench;

/// <summary>
/// Headless physics scene: 200 static colliders (a tenth of them trigger volumes), 40 kinematic
/// bodies driven round loops, and one car with four wheels. Reports the cost and the garbage
/// of the physics step alone and of the whole frame.
/// </summary>
static class PhysicsBench
{
    const float Step = 0.02f;

    /// <summary>
    /// Stands in for the wrapped system and passes each step on. Warm-up steps are simulated like
    /// the others but left out of the sums, because measuring is tested after the inner call.
    /// </summary>
    sealed class Timed(IRuntimeSystem inner) : IRuntimeSystem
    {
        public long ticks, bytes;
        public int steps;
        public bool measuring;
        public void FixedStep(float dt)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            inner.FixedStep(dt);
            if (!measuring) return;
            ticks += Stopwatch.GetTimestamp() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            steps++;
        }
    }

    sealed class Loop : Behaviour
    {
        public Vector3 centre;
        public float radius, speed, phase;
        Rigidbody? rb;
        protected override void Start() => rb = GetComponent<Rigidbody>();
        protected override void FixedUpdate()
        {
            // Speed divided by radius is the angular rate: at speed 8, radius 10 and a delta of
            // 0.02 the phase grows by 0.016 radians, an arc of 0.16. The radius must not be zero.
            phase += speed / radius * Time.deltaTime;
            var p = centre + new Vector3(MathF.Cos(phase), 0f, MathF.Sin(phase)) * radius;
            rb!.MovePosition(p);
            // The heading is the derivative of the position on the circle, so the body faces along
            // its path: at phase 0 it sits at +x and looks along +z.
            rb.MoveRotation(Rotation.LookRotation(new Vector3(-MathF.Sin(phase), 0f, MathF.Cos(phase))));
        }
    }

    public static void Run(int warmup, int frames)
    {
        var rt = new EngineRuntime();
        // The fixed seed repeats the same scene on each run. Blocks and bodies draw from this one
        // sequence, so an added or removed call shifts everything placed after it and makes
        // results incomparable.
        var rand = new Random(7);
        var world = PhysicsWorld.Get();
        var timed = new Timed(world);
        // Replacing the entry at its own index keeps the order in which the systems run.
        rt.Systems[rt.Systems.IndexOf(world)] = timed;

        Static("Ground", new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600), false, LayerMask.Ground);
        for (int i = 0; i < 199; i++)
        {
            var p = new Vector3(rand.Next(-250, 250), 2f, rand.Next(-250, 250));
            // A block closer than 40 has x above -40, so adding 80 puts it beyond 40: x = -39
            // becomes 41.
            if (p.XZ().Length() < 40f) p += new Vector3(80f, 0f, 0f);   // keep clear of the car
            Static($"Block{i}", p, new Vector3(6, 4, 6), i % 10 == 0, 0);
        }
        for (int i = 0; i < 40; i++)
        {
            GameObject.Build($"Npc{i}", g =>
            {
                g.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4f);
                g.AddComponent<Rigidbody>().isKinematic = true;
                var loop = g.AddComponent<Loop>();
                loop.centre = new Vector3(rand.Next(-200, 200), 0.75f, rand.Next(-200, 200));
                if (loop.centre.XZ().Length() < 70f) loop.centre += new Vector3(0f, 0f, 100f);   // keep clear of the car
                loop.radius = 10f + rand.Next(20);
                loop.speed = 8f;
                // Matches phase 0, so the first move does not make the body jump.
                g.transform.position = loop.centre + new Vector3(loop.radius, 0, 0);
            });
        }
        var car = CarPrefab.Build("Car", new Vector3(0, 0.05f, 0)).GetComponent<CarPhysics>()!;
        // Converts 40 km/h to about 11.1 m/s.
        car.maxForwardSpeed = 40f / 3.6f;
        car.throttleInput = 1f;
        car.steerInput = 0.3f;

        rt.StepFrames(warmup, Step);
        timed.measuring = true;
        long frameBytes0 = GC.GetAllocatedBytesForCurrentThread();
        long frameT0 = Stopwatch.GetTimestamp();
        rt.StepFrames(frames, Step);
        double frameMs = Stopwatch.GetElapsedTime(frameT0).TotalMilliseconds / frames;
        double frameBytes = (GC.GetAllocatedBytesForCurrentThread() - frameBytes0) / (double)frames;
        // Multiplying by the double 1e6 first avoids integer division. With 10,000,000 ticks a
        // second, 50,000 ticks over 100 steps give 50 us. Max turns a run without steps into 0
        // instead of a division by zero.
        double stepUs = timed.ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, timed.steps);
        double stepBytes = timed.bytes / (double)Math.Max(1, timed.steps);

        Console.WriteLine($"physics scene: 200 static colliders (20 triggers), 40 kinematic bodies, 1 car with 4 wheels");
        Console.WriteLine($"steps measured: {timed.steps} after {warmup} warm-up frames (one step per frame, dt {Step} s)");
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"physics step: {stepUs:F1} us, {stepBytes:F1} bytes allocated per step"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"whole frame:  {frameMs * 1000:F1} us, {frameBytes:F1} bytes allocated per frame"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"car after the run: {car.speedKmh:F1} km/h, grounded wheels {car.wheels.Count(w => w.isGrounded)}"));
    }

    /// <summary>
    /// No Rigidbody is added, which is what makes the collider static.
    /// </summary>
    static void Static(string name, Vector3 at, Vector3 size, bool trigger, int layer)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.position = at;
        var b = g.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
    }
}
