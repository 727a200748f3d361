/*
 * Checks the dashed debug line, the controller that holds a LineRenderer at a constant pixel
 * width, and the camera projection that the controller relies on. The dash arithmetic is tested
 * alone first, then as world segments, then as lines handed to the render system.
 * ScreenProjection.Resolve is static and shared, so the test that swaps in the Pinhole camera puts
 * MainCamera back in a finally block; otherwise later tests would see the wrong projection.
 */
using System.Numerics;
using Motor;

namespace Motrixa.Tests.Diagnostics;

public class PixelLineTests
{
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// The array holds the from and to of each dash in turn. Length 1 with dash 0.3 gives 0 to 0.3
    /// and 0.6 to 0.9, because each gap is as long as a dash.
    /// </summary>
    public static TheoryData<float, float, float[]> DashCases => new()
    {
        { 1f, 0.3f, [0f, 0.3f, 0.6f, 0.9f] },
        { 1f, 0.5f, [0f, 0.5f] },
        { 1f, 0.4f, [0f, 0.4f, 0.8f, 1f] },       // the last dash is cut at the end
        { 0f, 0.3f, [] },
        { 1f, 0f, [0f, 1f] },                     // solid
        { -2f, 0f, [0f, -2f] },
        { 1f, -0.5f, [0f, 1f] },                  // a negative dash length draws solid
        { 1e6f, 1e-3f, [] },                      // far too many dashes: the first ones only
    };

    [Theory, MemberData(nameof(DashCases))]
    public void Dashes_start_at_the_origin_and_alternate(float length, float dotSize, float[] ends)
    {
        var dashes = new List<(float from, float to)>();
        PixelLineRenderer.Dashes(length, dotSize, dashes);
        var flat = dashes.SelectMany(d => new[] { d.from, d.to }).ToArray();
        // An empty array stands for two cases: length 0 expects no dash at all, while a length
        // above 1 expects the list to stop at exactly MaxDashes and leaves the positions
        // unchecked.
        if (ends.Length == 0 && length > 1f)
        {
            Assert.Equal(PixelLineRenderer.MaxDashes, dashes.Count);
            return;
        }
        Assert.Equal(ends.Length, flat.Length);
        for (int i = 0; i < ends.Length; i++) Assert.Equal(ends[i], flat[i], 4);
    }

    [Fact]
    public void Segments_follow_the_object_in_world_space()
    {
        var line = new GameObject("guide").AddComponent<PixelLineRenderer>();
        line.transform.position = new Vector3(1, 2, 3);
        line.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        line.length = 2f;
        line.color = Color.red;
        var segments = new List<(Vector3 start, Vector3 end, Color color)>();
        line.CollectWorldLines(segments);
        var (start, end, color) = Assert.Single(segments);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), start) < 1e-4f);
        // The end is measured along the rotated forward axis, so a segment that ignored the
        // object's rotation or position would fail.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3) + line.transform.forward * 2f, end) < 1e-4f);
        Assert.Equal(Color.red, color);
        Assert.Equal(LineMaterial.UnlitVertexColour(), line.lineMaterial);
    }

    /// <summary>A pinhole camera at the origin looking along +z, focal length in pixels.</summary>
    sealed class Pinhole(float focal) : IScreenProjection
    {
        public Vector3 up => Vector3.UnitY;
        /// <summary>
        /// Dividing by depth makes distant things smaller: with focal length 500, one world unit
        /// covers 50 pixels at z 10 and 25 at z 20. Points must have a non-zero z.
        /// </summary>
        public Vector3 WorldToScreenPoint(Vector3 w) => new(640 + focal * w.X / w.Z, 360 + focal * w.Y / w.Z, w.Z);
    }

    [Fact]
    public void The_controller_keeps_the_line_a_fixed_number_of_pixels_wide_at_both_ends()
    {
        var go = GameObject.Build("guide", g =>
        {
            g.AddComponent<LineRenderer>();
            var c = g.AddComponent<PixelLineRendererController>();
            c.width = 10f;
            c.stroke = 2f;
        });
        go.transform.position = new Vector3(0, 0, 10);
        var line = go.GetComponent<LineRenderer>()!;
        try
        {
            // With no projection the controller still places the points: width 10 becomes the
            // local z of the second one, which is world z 20 for an object at z 10. Only the line
            // widths need a camera.
            ScreenProjection.Resolve = () => null;
            runtime.Step(1f / 60);
            Assert.False(line.useWorldSpace);
            Assert.Equal(new Vector3(0, 0, 10), line.GetPosition(1));
            Assert.Equal(new Vector3(0, 0, 20), line.WorldPosition(1));
            Assert.Equal((0.1f, 0.1f), (line.startWidth, line.endWidth));   // no camera: widths untouched

            ScreenProjection.Resolve = () => new Pinhole(500f);
            runtime.Step(1f / 60);
            // 2 world units span 2·500/z pixels: at z 10 and 20 a 2-pixel line is 0.04 and 0.08 wide
            Assert.Equal(0.04f, line.startWidth, 5);
            Assert.Equal(0.08f, line.endWidth, 5);
        }
        finally { ScreenProjection.Resolve = ScreenProjection.MainCamera; }
    }

    [Fact]
    public void The_main_camera_is_the_projection_unless_a_test_replaces_it()
    {
        Assert.Null(ScreenProjection.main);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        var p = Assert.IsType<CameraScreenProjection>(ScreenProjection.main);
        // A second read must return the same wrapper, not a new one for each access.
        Assert.Same(p, ScreenProjection.main);
        Assert.Equal(camera.WorldToScreenPoint(new Vector3(1, 2, 3)), p.WorldToScreenPoint(new Vector3(1, 2, 3)));
        // The camera turns after the wrapper was obtained, so this passes only if up is read from
        // the camera at the time of the call.
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(Vector3.Distance(camera.transform.up, p.up) < 1e-5f);
    }

    [Fact]
    public void A_pixel_line_draws_its_dashes_as_debug_lines_each_frame()
    {
        var line = new GameObject("guide").AddComponent<PixelLineRenderer>();
        line.length = 1f;
        line.dotSize = 0.3f;
        line.color = Color.green;
        // Three frames must still leave two lines, 0 to 0.3 and 0.6 to 0.9; lines kept from
        // earlier frames would make six.
        runtime.StepFrames(3);
        var lines = RenderSystem.Get().Lines;
        Assert.Equal(2, lines.Count);
        Assert.Equal((new Vector3(0, 0, 0.6f), Color.green), (lines[1].From, lines[1].Color));
    }

    [Fact]
    public void A_controller_without_a_line_does_nothing()
    {
        using var log = new Engine.Tests.LogCapture();
        // No LineRenderer is added, so the controller must get through its frames without logging
        // an error.
        new GameObject("bare").AddComponent<PixelLineRendererController>();
        runtime.StepFrames(2);
        Assert.Empty(log.Errors);
    }
}
