/*
 * Compares the cost of drawing four town layouts in one window. Run opens the host and creates a
 * Meter object; from then on the frame loop drives the bench through Meter.Update. Update counts
 * frames, collects the host's draw figures after the warm-up and, when a layout is finished, calls
 * Next, which reports, destroys the town and builds the following one through Town, Show and
 * Mover. Camera and light hang under the town and go with it, while the meter stands outside and
 * survives. After the last layout Next quits the runtime.
 */
using System.Numerics;
using Motor;
using Motor.RaylibBackend;

namespace Motrixa.Bench;

/// <summary>
/// The draw path in a real window (run under xvfb-run or on a desktop): a 24 × 24 grid town of
/// L-shaped buildings and lamp posts, 25 roads with dashed centre lines and 20 moving boxes on
/// wheels, drawn as separate renderers or as one combined mesh per row, seen from the street
/// and from above. Reports the time the host spends issuing a frame's drawing and what it allocates.
/// </summary>
static class DrawBench
{
    const int Warm = 40;
    static readonly (bool combined, bool above)[] Layouts = [(false, false), (false, true), (true, false), (true, true)];

    /// <summary>
    /// Runs the layouts one after the other in the one window: the town of the finished layout is
    /// destroyed and the next one built. (A second window in the same process races the X server's
    /// reset after the first one closes, which crashed the bench under xvfb-run.)
    /// </summary>
    sealed class Meter : Behaviour
    {
        public WindowHost host = null!;
        public int frames;
        public readonly List<double> ms = new();
        public readonly List<Transform> movers = new();
        public long bytes;
        int layout = -1, frame;
        GameObject? town;
        int tris;

        protected override void Update()
        {
            // layout starts at -1, so the first update only builds a town. With 300 frames, the
            // next 340 updates raise frame to 340 and the one after that moves on; frames 41 to
            // 340 give exactly 300 samples.
            if (layout < 0 || frame == Warm + frames) { Next(); return; }
            frame++;
            if (frame > Warm) { ms.Add(host.LastDrawMilliseconds); bytes += host.LastDrawAllocatedBytes; }
            // The step is per frame, not per second, so each layout sees the same motion whatever
            // its frame rate.
            foreach (var m in movers) m.position += new Vector3(0, 0, 0.1f);
        }

        void Next()
        {
            // Report has to run first, because it reads the samples and the renderers of the town
            // that the next lines clear away. movers is emptied as well, or Update would go on
            // moving transforms of a destroyed town.
            if (layout >= 0) Report();
            if (town != null) Destroy(town);
            movers.Clear();
            ms.Clear();
            bytes = 0;
            frame = 0;
            if (++layout == Layouts.Length) { EngineRuntime.Current.Quit(); return; }
            var (combined, above) = Layouts[layout];
            town = new GameObject("town");
            tris = Town(combined, this, town.transform);
            var cam = new GameObject("cam", typeof(Camera));
            cam.transform.SetParent(town.transform, false);
            // The street view stands at x = 1, on the centre line of the road built for i = 0. The
            // view from above looks along (0, -250, 200), which leads from its position to the
            // origin.
            cam.transform.position = above ? new Vector3(0, 250, -200) : new Vector3(1, 1.5f, -100);
            cam.transform.rotation = above ? Rotation.LookRotation(new Vector3(0, -250, 200)) : Quaternion.Identity;
            var sun = new GameObject("sun", typeof(Light));
            sun.transform.SetParent(town.transform, false);
            sun.transform.rotation = Rotation.Euler(50, 30, 0);
        }

        void Report()
        {
            var (combined, above) = Layouts[layout];
            // Median and p90 are picked by index from the sorted list: 300 samples give items 150
            // and 270. At least one sample is needed, so frames must be positive.
            ms.Sort();
            var rs = RenderSystem.Get();
            int visible = rs.Renderers.Count(r => r.isVisible);
            Console.WriteLine($"{(combined ? "combined rows" : "one renderer each"),-18} {(above ? "above" : "street"),-7} "
                + $"{tris} triangles, {visible}/{rs.Renderers.Count} renderers in view: "
                + $"median {ms[ms.Count / 2]:F2} ms, p90 {ms[ms.Count * 9 / 10]:F2} ms, "
                + $"{bytes / (double)ms.Count:F1} bytes per frame");
        }
    }

    public static void Run(int frames, bool msaa)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw bench: no DISPLAY (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var runtime = new EngineRuntime();
        // MaxFrames has to stay above what the meter needs, or the last layout is cut off before
        // its report. For 300 frames the meter quits on update 1 + 341 × 4 = 1365, and the limit
        // is 342 × 4 + 2 = 1370.
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Width = 1280, Height = 720, Silent = true, Vsync = false, TargetFps = 0, Msaa = msaa,
            MaxFrames = (Warm + frames + 2) * Layouts.Length + 2,
        });
        host.Open();
        Console.WriteLine($"anti-aliasing {(msaa ? "on (4x)" : "off")}");
        var meter = new GameObject("meter", typeof(Meter)).GetComponent<Meter>()!;
        meter.host = host;
        meter.frames = frames;
        host.Run();
    }

    /// <summary>
    /// Returns the number of triangles built. Buildings and posts take 576 × 2 = 1152 renderers
    /// when separate and 24 when combined, one for each i; roads and movers are built the same way
    /// in both cases.
    /// </summary>
    static int Town(bool combined, Meter meter, Transform root)
    {
        var building = MeshBuilder.Prism([new(0, 0), new(12, 0), new(12, 5), new(5, 5), new(5, 12), new(0, 12)], 0, 10);
        var post = PrimitiveMeshes.Shared(PrimitiveType.Cylinder);
        var wall = new Color(0.8f, 0.7f, 0.6f);
        int tris = 0;
        for (int i = -12; i < 12; i++)
        {
            var row = new List<CombineInstance>();
            for (int j = -12; j < 12; j++)
            {
                row.Add(new(building, Matrix4x4.CreateTranslation(i * 20 + 4, 0, j * 20 + 4), wall));
                // System.Numerics applies the left matrix first, so the post is scaled and then
                // moved. In the other order the scale would also shrink the x and z offsets to a
                // fifth.
                row.Add(new(post, Matrix4x4.CreateScale(0.2f, 2, 0.2f) * Matrix4x4.CreateTranslation(i * 20 + 2, 2, j * 20 + 2), Color.gray));
            }
            if (combined) tris += Show(MeshBuilder.Combine(row), Matrix4x4.Identity, Color.white, root);
            else foreach (var part in row) tris += Show(part.mesh, part.transform, part.color ?? Color.white, root);
        }
        for (int i = -12; i <= 12; i++)
        {
            Vector3[] line = [new(i * 20 + 1, 0, -250), new(i * 20 + 1, 0, 250)];
            tris += Show(MeshBuilder.Strip(line, 6, 0.01f), Matrix4x4.Identity, Color.gray, root);
            tris += Show(MeshBuilder.DashedStrip(line, 0.15f, 3, 3, 0.02f), Matrix4x4.Identity, Color.white, root);
        }
        // x cycles through five road centres while z advances by 10, so c = 7 starts at x = 41, z
        // = -30. Movers sharing a road start 50 apart and keep that gap, as they move in step.
        for (int c = 0; c < 20; c++) tris += Mover(new Vector3(c % 5 * 20 + 1, 0.7f, c * 10 - 100), post, meter, root);
        return tris;
    }

    /// <summary>
    /// A transform takes position, rotation and scale, so the matrix is split up first. The success
    /// flag of Decompose is not read, so callers must pass a matrix made only of scale, rotation
    /// and translation.
    /// </summary>
    static int Show(Mesh mesh, Matrix4x4 at, Color color, Transform root)
    {
        var go = new GameObject(mesh.name);
        go.transform.SetParent(root, false);
        Matrix4x4.Decompose(at, out var scale, out var rotation, out var position);
        go.transform.SetPositionAndRotation(position, rotation);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color);
        return mesh.triangles.Length / 3;
    }

    /// <summary>
    /// The wheel mesh serves only for counting triangles; the wheels shown come from
    /// Primitives.Create. Only the body goes into movers, since its children follow it.
    /// </summary>
    static int Mover(Vector3 at, Mesh wheel, Meter meter, Transform root)
    {
        var body = Primitives.Create(PrimitiveType.Cube, "car", Color.red);
        body.transform.SetParent(root, false);
        body.transform.position = at;
        meter.movers.Add(body.transform);
        int tris = 12;
        for (int w = 0; w < 4; w++)
        {
            var go = Primitives.Create(PrimitiveType.Cylinder, "wheel", Color.black);
            go.transform.SetParent(body.transform, false);
            // Parity of w picks the side and w < 2 the end: 0 is (-0.9, 1.3) in x and z, 3 is
            // (0.9, -1.3).
            go.transform.localPosition = new Vector3(w % 2 == 0 ? -0.9f : 0.9f, -0.4f, w < 2 ? 1.3f : -1.3f);
            go.transform.localRotation = Rotation.Euler(0, 0, 90);
            go.transform.localScale = new Vector3(0.66f, 0.12f, 0.66f);
            tris += wheel.triangles.Length / 3;
        }
        body.transform.localScale = new Vector3(1.7f, 1.2f, 4f);
        return tris;
    }
}
