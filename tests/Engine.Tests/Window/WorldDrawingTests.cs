/*
 * Draws one fixed scene for 40 frames in a real window, then compares pixels of the final
 * screenshot with colours worked out by hand. World builds the scene and projects world points to
 * pixels with its own camera; Recorder changes objects during the run and sums what drawing
 * allocated; Shot reads the image. The checks add to a shared list of failures instead of
 * throwing, so one run reports each mismatch, and a single assert at the end turns the list into
 * the result.
 */
using System.Numerics;
using Motor;
using Motor.RaylibBackend;

namespace Engine.Tests.Window;

/// <summary>
/// The 3D features the town draws with, in a real window: the sky gradient, a lit texture, texture
/// offsets per material, tinted parts of a combined mesh, dashed lines (immediate and line renderers), visibility by frustum, and a
/// draw path that allocates nothing once the scene is warm.
/// </summary>
public class WorldDrawingTests : IDisposable
{
    /// <summary>
    /// The lamp's first colour change, at frame 6, has to stay within WarmFrames, and Frames has to
    /// leave room for its changes at 20 and 30.
    /// </summary>
    const int W = 640, H = 360, Frames = 40, WarmFrames = 10;
    /// <summary>
    /// Both places are clear of the other objects, and 2.5 units apart, so the old one can be
    /// checked for leftovers after the move.
    /// </summary>
    static readonly Vector3 LampAt = new(7.5f, -1f, 0), LampMoved = new(7.5f, -3.5f, 0);
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-world-").FullName;
    readonly List<string> failures = new();

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Keeps a cube turning and a dashed line redrawn each frame, and sums what drawing allocated once warm.</summary>
    sealed class Recorder : Behaviour
    {
        public WindowHost host = null!;
        public Transform spinner = null!;
        public MeshRenderer lamp = null!;
        public long allocated;
        protected override void Update()
        {
            // After its mesh went to the GPU the lamp changes colour (once while warming up, so that
            // path has run before it is measured), again later, and then moves.
            if (Time.frameCount == 6) lamp.material.color = Color.blue;
            if (Time.frameCount == 20) lamp.material.color = Color.green;
            if (Time.frameCount == 30) lamp.transform.position = LampMoved;
            // The value belongs to a draw that has already finished, as Update runs before this
            // frame is drawn. The lamp's changes at frames 20 and 30 fall inside the sum, so
            // recolouring and moving must allocate nothing either.
            if (Time.frameCount > WarmFrames) allocated += host.LastDrawAllocatedBytes;
            // Three degrees a frame gives the cube a new matrix each time, so the measurement
            // covers a moving object.
            spinner.rotation = Rotation.Euler(0, Time.frameCount * 3f, 0);
            // An immediate line has to be issued again each frame, or it would be missing from the
            // last one, which the screenshot shows.
            DebugDraw.DashedLine(new Vector3(-8, 1.5f, 0), new Vector3(8, 1.5f, 0), new Color(1, 1, 0), 1f, 1f);
        }
    }

    [XvfbFact]
    public void Sky_lit_texture_offsets_dashes_and_culling_draw_as_the_maths_says_without_garbage()
    {
        var runtime = new EngineRuntime();
        var png = Path.Combine(folder, "world.png");
        using var display = new VirtualDisplay(W, H);
        using var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = Frames, ScreenshotPath = png, Silent = true });
        host.Open();
        var s = new World();
        s.Build();
        // Created after Build because it needs the spinner and the lamp, and filled in before Run
        // because its Update uses them at once.
        var rec = new GameObject("recorder", typeof(Recorder)).GetComponent<Recorder>()!;
        rec.host = host;
        rec.spinner = s.Spinner.transform;
        rec.lamp = s.Lamp;
        host.Run();
        var shot = new Shot(png);

        CheckSky(shot);
        // Each quad is 2 units wide with a 2 by 2 texture, so a texel covers one unit and offsets
        // of 0.5 hit texel centres, away from the borders. Texture row 0 is at the bottom: blue,
        // set at (0, 1), is looked for at the upper left. 0.7 × 255 is 178.5, hence 178 with a
        // small tolerance.
        var q = s.Quad;
        // Light at 60° to the quad: 0.4 + 0.6 × cos 60° = 0.7 of each texel.
        Expect(shot, s.Screen(q + new Vector3(-0.5f, -0.5f, 0)), (178, 0, 0), 3, "lit texture, red texel");
        Expect(shot, s.Screen(q + new Vector3(0.5f, -0.5f, 0)), (0, 178, 0), 3, "lit texture, green texel");
        Expect(shot, s.Screen(q + new Vector3(-0.5f, 0.5f, 0)), (0, 0, 178), 3, "lit texture, blue texel");
        var o = s.OffsetQuad;
        // The offset of 0.5 is one texel. The left half samples u = 0.25 + 0.5 = 0.75, which is
        // green; the right half samples 0.75 + 0.5 = 1.25, which wraps to 0.25, red. The material
        // is unlit, so the colours must match exactly.
        Expect(shot, s.Screen(o + new Vector3(-0.5f, -0.5f, 0)), (0, 255, 0), 0, "texture moved half across by the offset");
        Expect(shot, s.Screen(o + new Vector3(0.5f, -0.5f, 0)), (255, 0, 0), 0, "offset texture wraps round");

        // A tint of 0.5 is 127.5 of 255, so the tolerance absorbs the rounding.
        Expect(shot, s.Screen(new Vector3(-7f, 3.2f, 0)), (255, 128, 0), 2, "first tinted part of a combined mesh");
        Expect(shot, s.Screen(new Vector3(-5.2f, 3.2f, 0)), (0, 128, 255), 2, "second tinted part of a combined mesh");

        // Dashes of one metre from x = −8: a dash centred on −7.5, a gap on −6.5.
        Expect(shot, s.Screen(new Vector3(-7.5f, 1.5f, 0)), (255, 255, 0), 0, "debug dash");
        Refuse(shot, s.Screen(new Vector3(-6.5f, 1.5f, 0)), (255, 255, 0), "debug gap");
        Expect(shot, s.Screen(new Vector3(-7.5f, -1.5f, 0)), (255, 0, 255), 0, "line renderer dash");
        Refuse(shot, s.Screen(new Vector3(-6.5f, -1.5f, 0)), (255, 0, 255), "line renderer gap");
        // The ribbon turns up at x = −3.5, 4.5 m along, inside the dash [4, 5]; the gap [5, 6] follows.
        Expect(shot, s.Screen(new Vector3(-3.5f, -1.2f, 0)), (255, 0, 255), 0, "line renderer dash round its corner");
        Refuse(shot, s.Screen(new Vector3(-3.5f, -0.5f, 0)), (255, 0, 255), "line renderer gap after the corner");

        Expect(shot, s.Screen(LampMoved), (0, 255, 0), 0, "lamp recoloured and moved after it went to the GPU");
        // This spot is below the horizon, where the background is the plain white horizon colour.
        Expect(shot, s.Screen(LampAt), (255, 255, 255), 0, "nothing left where the lamp was");

        if (!s.Ahead.isVisible) failures.Add("the cube in view is not marked visible");
        if (!s.Edge.isVisible) failures.Add("the cube across the edge of the view is not marked visible");
        if (s.Behind.isVisible) failures.Add("the cube behind the camera is marked visible");
        if (rec.allocated != 0) failures.Add($"drawing allocated {rec.allocated} bytes over {Frames - WarmFrames - 1} warm frames");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Red carries the comparison: it must start above 230 and drop by more than 20 between one
    /// sample and the next. Blue is checked only at the top.
    /// </summary>
    void CheckSky((int r, int g, int b) near, (int r, int g, int b) mid, (int r, int g, int b) top)
    {
        // From white at the horizon to pure blue above: red and green fall going up, blue stays.
        if (!(near.r > mid.r + 20 && mid.r > top.r + 20 && near.r > 230 && top.b > 230))
            failures.Add($"sky gradient: near the horizon {near}, halfway {mid}, at the top {top}");
    }

    void CheckSky(Shot shot)
    {
        // The camera looks level, so the horizon is the middle row; the sky is left of the scene's objects.
        int x = 12;
        // Rows count upwards from the bottom, as the projected points do: with H = 360 the samples
        // are at 184, 240 and 356.
        CheckSky(shot.At(x, H / 2 + 4), shot.At(x, H / 2 + 60), shot.At(x, H - 4));
    }

    /// <summary>
    /// A mismatch is recorded with place and colours, and the run goes on to the next check.
    /// Tolerance 0 is for unlit colours that need no rounding.
    /// </summary>
    void Expect(Shot shot, Vector2 at, (int r, int g, int b) want, int tolerance, string what)
    {
        var got = shot.At(at);
        if (!Shot.Near(got, want, tolerance)) failures.Add($"{what}: at {at} wanted {want}, found {got}");
    }

    void Refuse(Shot shot, Vector2 at, (int r, int g, int b) unwanted, string what)
    {
        var got = shot.At(at);
        // The wide tolerance of 30 also catches a gap that is nearly, but not exactly, the dash
        // colour.
        if (Shot.Near(got, unwanted, 30)) failures.Add($"{what}: at {at} found {got}");
    }

    sealed class World
    {
        public readonly Vector3 Quad = new(3, 3.2f, 0), OffsetQuad = new(5.5f, 3.2f, 0);
        public GameObject Spinner = null!;
        public MeshRenderer Ahead = null!, Edge = null!, Behind = null!, Lamp = null!;
        /// <summary>
        /// Set by Build, so Screen can only be called after it.
        /// </summary>
        Camera cam = null!;

        public void Build()
        {
            cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
            cam.transform.position = new Vector3(0, 0, -10);
            cam.skyHorizonColor = Color.white;
            cam.skyTopColor = new Color(0, 0, 1);
            // The quads face the camera along Z, so turning the light 60° about Y sets the angle
            // that the expected lit colours are computed from.
            new GameObject("sun", typeof(Light)).transform.rotation = Rotation.Euler(0, 60, 0);

            // Point filtering keeps each texel a solid block; blending would spoil the sampled
            // colours.
            var tex = new Texture2D(2, 2) { filterMode = FilterMode.Point, name = "checker" };
            tex.SetPixel(0, 0, Color.red); tex.SetPixel(1, 0, Color.green);
            tex.SetPixel(0, 1, Color.blue); tex.SetPixel(1, 1, Color.white);
            tex.Apply();
            TexturedQuad("lit", Quad, new Material(Color.white) { mainTexture = tex });
            TexturedQuad("offset", OffsetQuad, new Material(Color.white) { mainTexture = tex, lit = false, mainTextureOffset = new Vector2(0.5f, 0) });

            var quad = PrimitiveMeshes.Quad(1.6f, 1.6f);
            // The two parts share one mesh and one white material, so their different colours can
            // only come from the tints carried into the combined mesh. They are 1.6 wide with
            // centres 1.8 apart, which leaves a gap between them.
            var parts = MeshBuilder.Combine([
                new CombineInstance(quad, Matrix4x4.CreateTranslation(-7f, 3.2f, 0), new Color(1, 0.5f, 0)),
                new CombineInstance(quad, Matrix4x4.CreateTranslation(-5.2f, 3.2f, 0), new Color(0, 0.5f, 1)),
            ]);
            var combined = new GameObject("combined");
            combined.AddComponent<MeshFilter>().sharedMesh = parts;
            combined.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white) { lit = false };

            var ribbon = new GameObject("dashes", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
            // 4.5 units to the right, then 4.5 up: the corner falls in the middle of a dash, which
            // makes the dash bend.
            ribbon.SetPositions([new(-8, -1.5f, 0), new(-3.5f, -1.5f, 0), new(-3.5f, 3, 0)]);
            ribbon.startWidth = ribbon.endWidth = 0.3f;
            ribbon.startColor = ribbon.endColor = new Color(1, 0, 1);
            ribbon.dashLength = ribbon.gapLength = 1f;

            Spinner = Primitives.Create(PrimitiveType.Cube, "spinner", new Color(0.9f, 0.5f, 0.1f));
            Spinner.transform.position = new Vector3(1, -3, 2);
            // The spinning cube doubles as the one that must be marked visible.
            Ahead = Spinner.GetComponent<MeshRenderer>()!;
            Edge = Cube("edge", new Vector3(-9.5f, -3.5f, 3)).GetComponent<MeshRenderer>()!;
            // The camera is at z = −10 looking towards +Z, so this cube is 10 units behind it.
            Behind = Cube("behind", new Vector3(0, 0, -20)).GetComponent<MeshRenderer>()!;
            Lamp = Cube("lamp", LampAt).GetComponent<MeshRenderer>()!;
            Lamp.material.color = Color.red;
            Lamp.material.lit = false;
        }

        static GameObject Cube(string name, Vector3 at)
        {
            var go = Primitives.Create(PrimitiveType.Cube, name, Color.gray);
            go.transform.position = at;
            return go;
        }

        static void TexturedQuad(string name, Vector3 at, Material mat)
        {
            var quad = Primitives.Create(PrimitiveType.Quad, name);
            quad.transform.position = at;
            quad.transform.localScale = new Vector3(2, 2, 1);
            quad.GetComponent<MeshRenderer>()!.sharedMaterial = mat;
        }

        /// <summary>
        /// Drops the depth. The camera stays still, so points projected after the run match the
        /// last frame.
        /// </summary>
        public Vector2 Screen(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
    }
}
