/*
 * Renders a small test world for three frames in a window on a virtual display, then reads the
 * saved screenshot back and compares pixels with positions worked out by the engine. Scene3D
 * builds the cameras and world objects and turns world points into pixels; Overlay2D builds the
 * canvas, where Driver alters a texture while the frames run. Both are built after the host opens
 * and before it runs. Expect gathers mismatches in a shared list, and one final assertion reports
 * them together.
 */
using System.Numerics;
using Motor;
using Motor.RaylibBackend;
using StbImageSharp;

namespace Engine.Tests.Window;

/// <summary>
/// The raylib backend in a real window: one frame with two cameras, lit and unlit meshes, a debug
/// line, a line renderer, a textured quad, a textured image whose texture changes, a clipped image, a text run and an overlay box,
/// each checked at the pixels where the engine's own maths puts it.
/// </summary>
public class BackendDrawingTests : IDisposable
{
    /// <summary>
    /// Also the height used to flip y when reading the screenshot, so the picture must have this
    /// size.
    /// </summary>
    const int W = 640, H = 360;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-backend-").FullName;
    /// <summary>
    /// Mismatches are stored instead of thrown, so one run shows which checks failed side by side.
    /// </summary>
    readonly List<string> failures = new();

    public void Dispose() => Directory.Delete(folder, true);

    sealed class Driver : Behaviour
    {
        /// <summary>
        /// Overlay2D.Build sets this before the host runs; Update relies on it at frame 2.
        /// </summary>
        public Texture2D? texture;
        protected override void Update()
        {
            RenderSystem.Get().Overlay.FillRect(new Rect(600, 330, 20, 20), new Color(0, 1, 1));
            // By frame 2 the white pixel has already had a frame to be drawn, so black in the
            // screenshot shows that a later Apply reaches the screen.
            if (Time.frameCount == 2)
            {
                texture!.SetPixel(1, 1, Color.black);
                texture.Apply();
            }
        }
    }

    [XvfbFact]
    public void One_frame_draws_every_kind_of_item_in_place()
    {
        var runtime = new EngineRuntime();
        var scene = new Scene3D();
        var ui = new Overlay2D();
        var png = Path.Combine(folder, "frame.png");
        float measured;
        // The host is disposed before the display it runs on, and both are gone before the PNG is
        // read.
        using (new VirtualDisplay(W, H))
        using (var host = new WindowHost(runtime, new WindowOptions { Width = W, Height = H, MaxFrames = 3, ScreenshotPath = png, Silent = true }))
        {
            host.Open();
            scene.Build();
            ui.Build();
            measured = Font.Default.MeasureWidth(Overlay2D.Words, Overlay2D.FontSize);
            host.Run();
        }
        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        // A wrong size stops the test here, since the coordinates below assume W × H.
        Assert.Equal((W, H), (img.Width, img.Height));

        Expect(img, scene.ScreenOf(scene.Unlit), (255, 0, 0), 0, "unlit red cube");
        Expect(img, scene.ScreenOf(scene.Lit), (178, 178, 178), 3, "lit cube at 60° from the light: 0.4 + 0.6 × cos 60°");
        // The second viewport starts at x 480, y 270. This point, about (486, 356), lies near its
        // top left corner, away from the cubes in its middle.
        Expect(img, new Vector2(W * 0.76f, H * 0.99f), (0, 0, 255), 0, "second camera's corner viewport on top");
        Expect(img, new Vector2(W * 0.2f, H * 0.5f), (25, 25, 25), 2, "first camera's clear colour");
        // The quad is 2 units wide and high, so a texel covers 1 × 1 unit and offsets of 0.5 land
        // on texel centres.
        var q = scene.QuadCentre;
        Expect(img, scene.ScreenOf(q + new Vector3(-0.5f, -0.5f, 0)), (255, 0, 0), 0, "3D texture bottom left");
        Expect(img, scene.ScreenOf(q + new Vector3(0.5f, -0.5f, 0)), (0, 255, 0), 0, "3D texture bottom right");
        Expect(img, scene.ScreenOf(q + new Vector3(-0.5f, 0.5f, 0)), (0, 0, 255), 0, "3D texture top left");
        // The ribbon is 0.5 wide, reaching 0.25 either side of its middle: 0.2 is still on it, 0.4
        // is past it.
        var m = scene.RibbonMiddle;
        Expect(img, scene.ScreenOf(m + new Vector3(0, 0.2f, 0)), (128, 0, 255), 1, "line renderer ribbon");
        Expect(img, scene.ScreenOf(m + new Vector3(0, 0.4f, 0)), (25, 25, 25), 2, "beyond the ribbon's half width");
        int green = Count(img, 0, 0, (int)(W * 0.74f), H, (r, g, b) => g > 200 && r < 60 && b < 60);
        if (green < W / 2) failures.Add($"debug line: {green} green pixels");

        // The image covers 10 to 110 on both axes, 50 pixels per texel, so 35 and 85 are the texel
        // centres.
        Expect(img, new(35, 35), (255, 0, 0), 0, "texture row 0 is the bottom row");
        Expect(img, new(85, 35), (0, 255, 0), 0, "texture bottom right");
        Expect(img, new(35, 85), (0, 0, 255), 0, "texture top left");
        Expect(img, new(85, 85), (0, 0, 0), 0, "texture pixel changed and applied after the first upload");
        // The mask spans x 200 to 300 and the image inside it x 150 to 450. So 250 is in both,
        // while 175 is in the image but left of the mask.
        Expect(img, new(250, 60), (255, 255, 0), 0, "image inside its clip");
        Expect(img, new(175, 60), (25, 25, 25), 2, "image outside its clip is cut");
        Expect(img, new(610, 340), (0, 255, 255), 0, "developer overlay box");

        // The search starts at x 300, 20 pixels before the text should, so text drawn too far left
        // is noticed as well.
        var (x0, x1) = Extent(img, 300, Overlay2D.TextTopY - 30, 640, Overlay2D.TextTopY + 2, (r, g, b) => r > 150 && b > 150 && g < 100);
        if (x0 < 0 || Math.Abs(x0 - Overlay2D.TextLeft) > 4 || Math.Abs(x1 - x0 - measured) > 4)
            failures.Add($"text drawn over x {x0}..{x1}, measured {measured} from {Overlay2D.TextLeft}");

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Takes a point with y up, as ScreenOf returns it, and drops the fractions. With H = 360, y
    /// 340 becomes image row 19. The tolerance applies to red, green and blue separately.
    /// </summary>
    void Expect(ImageResult img, Vector2 upPixel, (int r, int g, int b) want, int tolerance, string what)
    {
        int x = (int)upPixel.X, y = H - 1 - (int)upPixel.Y;
        var got = Pixel(img, x, y);
        if (Math.Abs(got.r - want.r) > tolerance || Math.Abs(got.g - want.g) > tolerance || Math.Abs(got.b - want.b) > tolerance)
            failures.Add($"{what}: at ({x}, {y}) wanted {want}, found {got}");
    }

    static (int r, int g, int b) Pixel(ImageResult img, int x, int y)
    {
        // Rows run from the top with four bytes per pixel: (2, 1) in a 640 wide image starts at
        // byte 2568. Callers must pass coordinates inside the image.
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>
    /// The upper bounds are exclusive, and y counts image rows from the top, unlike in Extent.
    /// </summary>
    static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(img, x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>Leftmost and rightmost columns (x) with a matching pixel in a band given in UI rows (y up).</summary>
    static (int, int) Extent(ImageResult img, int x0, int yUp0, int x1, int yUp1, Func<int, int, int, bool> test)
    {
        // -1 marks that nothing matched yet; with no match at all the result is (-1, 0), which the
        // caller detects by the negative start.
        int min = -1, max = -1;
        for (int yUp = Math.Max(0, yUp0); yUp < Math.Min(H, yUp1); yUp++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(img, x, H - 1 - yUp);
                if (!test(r, g, b)) continue;
                if (min < 0 || x < min) min = x;
                if (x > max) max = x;
            }
        // One past the last matching column, so the difference of the two values is the width in
        // pixels.
        return (min, max + 1);
    }

    sealed class Scene3D
    {
        public GameObject Unlit = null!, Lit = null!;
        public readonly Vector3 QuadCentre = new(5, -3.5f, 0);
        public readonly Vector3 RibbonMiddle = new(-4, 3.5f, 0);
        /// <summary>
        /// The first, full-window camera. ScreenOf projects through it, so Build must have run
        /// before.
        /// </summary>
        Camera cam = null!;

        public void Build()
        {
            cam = new GameObject("A", typeof(Camera)).GetComponent<Camera>()!;
            cam.transform.position = new Vector3(0, 0, -10);
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = new Color(0.1f, 0.1f, 0.1f);
            var b = new GameObject("B", typeof(Camera)).GetComponent<Camera>()!;
            b.transform.position = new Vector3(0, 0, -10);
            b.rect = new Rect(0.75f, 0.75f, 0.25f, 0.25f);
            b.depth = 1;
            b.clearFlags = CameraClearFlags.SolidColor;
            b.backgroundColor = new Color(0, 0, 1);
            // The cubes' front faces look along -z at the camera. Turning the light 60° about y
            // puts it 60° off that face's normal, giving 0.4 + 0.6 × 0.5 = 0.7, or about 178 of
            // 255.
            new GameObject("Sun", typeof(Light)).transform.rotation = Rotation.Euler(0, 60, 0);

            Unlit = Primitives.Create(PrimitiveType.Cube, "unlit", Color.red);
            Unlit.GetComponent<MeshRenderer>()!.material.lit = false;
            Unlit.transform.position = new Vector3(2, 1, 0);
            Lit = Primitives.Create(PrimitiveType.Cube, "lit", Color.white);
            Lit.transform.position = new Vector3(-2, 1, 0);
            var quad = Primitives.Create(PrimitiveType.Quad, "textured");
            quad.transform.position = QuadCentre;
            quad.transform.localScale = new Vector3(2, 2, 1);
            // A Checker of its own, so Driver's change to the overlay's texture does not touch
            // this one.
            var mat = new Material(Color.white) { lit = false, mainTexture = Checker() };
            quad.GetComponent<MeshRenderer>()!.sharedMaterial = mat;
            var ribbon = new GameObject("ribbon", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
            ribbon.SetPositions([RibbonMiddle - Vector3.UnitX * 2, RibbonMiddle, RibbonMiddle + Vector3.UnitX * 2]);
            ribbon.startWidth = ribbon.endWidth = 0.5f;
            ribbon.startColor = ribbon.endColor = new Color(0.5f, 0, 1);
            DebugDraw.Line(new Vector3(-100, -2, 0), new Vector3(100, -2, 0), Color.green, 60f);
        }

        public Vector2 ScreenOf(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        public Vector2 ScreenOf(GameObject go)
        {
            // The face towards the camera, a little in front of the centre.
            var p = cam.WorldToScreenPoint(go.transform.position - new Vector3(0, 0, 0.5f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>2×2: red bottom left, green bottom right, blue top left, white top right.</summary>
    static Texture2D Checker()
    {
        // Point filtering keeps the texels flat instead of blending them, which lets the checks
        // ask for exact colours.
        var tex = new Texture2D(2, 2) { filterMode = FilterMode.Point, name = "checker" };
        tex.SetPixel(0, 0, Color.red);
        tex.SetPixel(1, 0, Color.green);
        tex.SetPixel(0, 1, Color.blue);
        tex.SetPixel(1, 1, Color.white);
        tex.Apply();
        return tex;
    }

    sealed class Overlay2D
    {
        public const string Words = "Atenção, pedestre";
        public const int FontSize = 24, TextLeft = 320, TextTopY = 200;

        public void Build()
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
            var tex = Checker();
            var image = Rect("checker", canvas.transform, new Vector2(10, 10), new Vector2(100, 100)).AddComponent<Image>();
            image.sprite = Sprite.FromTexture(tex);
            // Driver gets the very texture the sprite was made from, so its edit shows up in this
            // image.
            image.gameObject.AddComponent<Driver>().texture = tex;

            var mask = Rect("mask", canvas.transform, new Vector2(200, 10), new Vector2(100, 100));
            mask.AddComponent<RectMask2D>();
            var clipped = Rect("clipped", mask.transform, new Vector2(-50, 0), new Vector2(300, 100)).AddComponent<Image>();
            clipped.color = new Color(1, 1, 0);

            // The box hangs 40 pixels down from TextTopY; with upper left alignment the words
            // start at its top left corner, where the test looks for them.
            var text = Rect("text", canvas.transform, new Vector2(TextLeft, TextTopY - 40), new Vector2(300, 40)).AddComponent<Text>();
            text.text = Words;
            text.fontSize = FontSize;
            text.color = new Color(1, 0, 1);
            text.alignment = TextAnchor.UpperLeft;
        }

        /// <summary>A rectangle with its lower-left corner at <paramref name="pos"/> in its parent's lower-left frame.</summary>
        static GameObject Rect(string name, Transform parent, Vector2 pos, Vector2 size)
        {
            var go = new GameObject(name, typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.SetParent(parent, false);
            // With anchors and pivot all at the lower left, sizeDelta is the plain size and
            // anchoredPosition the offset from the parent's corner. Other anchors would change
            // what both values mean.
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.sizeDelta = size;
            rt.anchoredPosition = pos;
            return go;
        }
    }
}
