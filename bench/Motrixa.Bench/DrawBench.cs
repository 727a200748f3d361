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

    sealed class Meter : Behaviour
    {
        public WindowHost host = null!;
        public readonly List<double> ms = new();
        public readonly List<Transform> movers = new();
        public long bytes;
        protected override void Update()
        {
            if (Time.frameCount > Warm) { ms.Add(host.LastDrawMilliseconds); bytes += host.LastDrawAllocatedBytes; }
            foreach (var m in movers) m.position += new Vector3(0, 0, 0.1f);
        }
    }

    public static void Run(int frames)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw bench: no DISPLAY (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        foreach (bool combined in new[] { false, true })
            foreach (bool above in new[] { false, true })
                Once(combined, above, frames);
    }

    static void Once(bool combined, bool above, int frames)
    {
        var runtime = new EngineRuntime();
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Width = 1280, Height = 720, Silent = true, Vsync = false, TargetFps = 0, MaxFrames = Warm + frames + 1,
        });
        host.Open();
        var meter = new GameObject("meter", typeof(Meter)).GetComponent<Meter>()!;
        meter.host = host;
        int tris = Town(combined, meter);
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.transform.position = above ? new Vector3(0, 250, -200) : new Vector3(1, 1.5f, -100);
        cam.transform.rotation = above ? Rotation.LookRotation(new Vector3(0, -250, 200)) : Quaternion.Identity;
        new GameObject("sun", typeof(Light)).transform.rotation = Rotation.Euler(50, 30, 0);
        host.Run();
        meter.ms.Sort();
        var rs = RenderSystem.Get();
        int visible = rs.Renderers.Count(r => r.isVisible);
        Console.WriteLine($"{(combined ? "combined rows" : "one renderer each"),-18} {(above ? "above" : "street"),-7} "
            + $"{tris} triangles, {visible}/{rs.Renderers.Count} renderers in view: "
            + $"median {meter.ms[meter.ms.Count / 2]:F2} ms, p90 {meter.ms[meter.ms.Count * 9 / 10]:F2} ms, "
            + $"{meter.bytes / (double)meter.ms.Count:F1} bytes per frame");
    }

    static int Town(bool combined, Meter meter)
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
                row.Add(new(post, Matrix4x4.CreateScale(0.2f, 2, 0.2f) * Matrix4x4.CreateTranslation(i * 20 + 2, 2, j * 20 + 2), Color.gray));
            }
            if (combined) tris += Show(MeshBuilder.Combine(row), Matrix4x4.Identity, Color.white);
            else foreach (var part in row) tris += Show(part.mesh, part.transform, part.color ?? Color.white);
        }
        for (int i = -12; i <= 12; i++)
        {
            Vector3[] line = [new(i * 20 + 1, 0, -250), new(i * 20 + 1, 0, 250)];
            tris += Show(MeshBuilder.Strip(line, 6, 0.01f), Matrix4x4.Identity, Color.gray);
            tris += Show(MeshBuilder.DashedStrip(line, 0.15f, 3, 3, 0.02f), Matrix4x4.Identity, Color.white);
        }
        for (int c = 0; c < 20; c++) tris += Mover(new Vector3(c % 5 * 20 + 1, 0.7f, c * 10 - 100), post, meter);
        return tris;
    }

    static int Show(Mesh mesh, Matrix4x4 at, Color color)
    {
        var go = new GameObject(mesh.name);
        Matrix4x4.Decompose(at, out var scale, out var rotation, out var position);
        go.transform.SetPositionAndRotation(position, rotation);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color);
        return mesh.triangles.Length / 3;
    }

    static int Mover(Vector3 at, Mesh wheel, Meter meter)
    {
        var body = Primitives.Create(PrimitiveType.Cube, "car", Color.red);
        body.transform.position = at;
        meter.movers.Add(body.transform);
        int tris = 12;
        for (int w = 0; w < 4; w++)
        {
            var go = Primitives.Create(PrimitiveType.Cylinder, "wheel", Color.black);
            go.transform.SetParent(body.transform, false);
            go.transform.localPosition = new Vector3(w % 2 == 0 ? -0.9f : 0.9f, -0.4f, w < 2 ? 1.3f : -1.3f);
            go.transform.localRotation = Rotation.Euler(0, 0, 90);
            go.transform.localScale = new Vector3(0.66f, 0.12f, 0.66f);
            tris += wheel.triangles.Length / 3;
        }
        body.transform.localScale = new Vector3(1.7f, 1.2f, 4f);
        return tris;
    }
}
