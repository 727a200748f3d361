/*
 * Checks the scene-view drawing helpers and the design components for lights, links and the city
 * grid. Each test draws into a SceneLines list, which keeps growing until it is cleared, and then
 * reads the ends, colours or number of the recorded lines. Tests that build GameObjects create an
 * EngineRuntime first, while the plain TrafficGizmos tests need none. Marker builds the point
 * groups that the link test joins.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>Light and link design tools and their scene-view lines.</summary>
public class DesignToolTests
{
    /// <summary>
    /// Bars stand at length / straps: 2 straps over 4 m give z = 0, 2 and 4. Zero straps still
    /// leaves the bar at the start, with no division by zero, and a negative count draws nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0f })]
    [InlineData(2, new[] { 0f, 2f, 4f })]
    [InlineData(-1, new float[0])]
    public void DrawStraps_puts_one_bar_more_than_straps_along_the_segment(int straps, float[] barZs)
    {
        var sink = new SceneLines();
        TrafficGizmos.DrawStraps(sink, Vector3.Zero, new Vector3(0, 0, 4), VectorMath.Up, 1f, straps);
        Assert.Equal(barZs, sink.lines.Select(l => l.from.Z));
        // Forward turned -90° about up is left: each bar runs from left to right.
        Assert.All(sink.lines, l => Assert.Equal((-0.5f, 0.5f), (MathF.Round(l.from.X, 4), MathF.Round(l.to.X, 4))));
    }

    [Fact]
    public void DrawSquare_and_triangles_follow_the_rotation_convention()
    {
        var sink = new SceneLines();
        TrafficGizmos.DrawSquare(sink, Vector3.Zero, new Vector2(2, 4), Rotation.Euler(0, 90, 0));
        // Both ends of each line are collected, so the extent does not depend on the order in
        // which the sides are drawn.
        var corners = sink.lines.SelectMany(l => new[] { l.from, l.to }).ToArray();
        Assert.Equal(4f, corners.Max(p => p.X) - corners.Min(p => p.X), 4);   // turned 90°: the length lies on x
        sink.lines.Clear();
        TrafficGizmos.DrawSizedTriangle(sink, Vector3.Zero, VectorMath.Up, VectorMath.Forward, 0.5f, 0.5f);
        Assert.Equal(3, sink.lines.Count);
        // The outline starts at the tip, 0.5 m along forward, and its first side runs to the
        // corner on the right.
        Assert.Equal(new Vector3(0, 0, 0.5f), sink.lines[0].from);
        Assert.Equal(0.5f, sink.lines[0].to.X, 4);
    }

    [Fact]
    public void A_template_light_is_cloned_to_every_spot_keeping_its_height_and_depth()
    {
        _ = new EngineRuntime();
        var pole = new GameObject("Semaforo").AddComponent<TrafficSemaphoreMaker>();
        var light = new GameObject("Luz");
        light.transform.SetParent(pole.transform, false);
        // Only x is taken from a spot, while y and z come from this template: the spot (0, 7, 7)
        // gives (0, 4.5, 0.3).
        light.transform.localPosition = new Vector3(9, 4.5f, 0.3f);
        pole.semaphores.Add(light.AddComponent<ZarpSemaphore>());

        pole.MakeSemaphores(new[] { new Vector3(-2, 0, 0), new Vector3(0, 7, 7), new Vector3(2, 0, 0) });
        Assert.Equal(new[] { "Luz", "Luz", "Luz" }, pole.semaphores.Select(s => s.name));
        Assert.Equal(new[] { new Vector3(-2, 4.5f, 0.3f), new Vector3(0, 4.5f, 0.3f), new Vector3(2, 4.5f, 0.3f) },
            pole.semaphores.Select(s => s.transform.localPosition));
        Assert.All(pole.semaphores, s => Assert.Same(pole.transform, s.transform.parent));
        // The call needs one light in the list to act as the template. After the first call there
        // are three, and after Clear none; both cases throw instead of choosing one.
        Assert.Throws<InvalidOperationException>(() => pole.MakeSemaphores(new[] { Vector3.Zero }));
        pole.semaphores.Clear();
        Assert.Throws<InvalidOperationException>(() => pole.MakeSemaphores(new[] { Vector3.Zero }));
    }

    /// <summary>
    /// Builds a marker at the origin whose points are children in the given order, the first being
    /// its start and the last its end. The x scale of a point carries the half-width of the line:
    /// 1.75 here comes back as a right vector of length 1.75.
    /// </summary>
    static TrafficAreaDesign Marker(string name, params Vector3[] points)
    {
        var marker = new GameObject(name).AddComponent<TrafficAreaDesign>();
        foreach (var p in points)
        {
            var pt = marker.transform.CreateChild("P");
            pt.localPosition = p;
            pt.localScale = new Vector3(1.75f, 1, 1);
            marker.points.Add(pt.gameObject.AddComponent<TrafficPointDesign>());
        }
        return marker;
    }

    [Fact]
    public void A_link_joins_the_end_of_one_marker_to_the_start_of_the_next()
    {
        _ = new EngineRuntime();
        var link = new GameObject("Link").AddComponent<TrafficLink>();
        // The link stands off the origin to show that its steps are in its own local space: A's
        // end at world (0, 0, 5) becomes (-10, 0, 5).
        link.transform.position = new Vector3(10, 0, 0);
        var sink = new SceneLines();
        link.from = Marker("A", Vector3.Zero, new Vector3(0, 0, 5));
        // With no destination set, the result is an empty line and not an exception, and there is
        // nothing to draw either.
        Assert.Empty(link.GenerateNew().steps);
        link.Generate();
        link.DrawGizmos(sink, selected: false);
        Assert.Empty(sink.lines);

        link.to = Marker("B", new Vector3(0, 0, 8), new Vector3(0, 0, 12));
        var line = link.GenerateNew();
        // The default line type gives just the two joined points, both strong. Tangent, set below,
        // adds steps between them.
        Assert.Equal(2, line.steps.Count);
        Assert.All(line.steps, s => Assert.True(s.strong));
        Assert.Equal(new Vector3(-10, 0, 5), line.steps[0].pos);
        Assert.Equal(new Vector3(1.75f, 0, 0), line.steps[0].right);
        link.lineType = TrafficLink.LineType.Tangent;
        Assert.True(link.GenerateNew().steps.Count > 2);

        link.Generate();
        // Set after Generate, yet the lines come out orange: drawing reads the priority itself, so
        // a change needs no new Generate.
        link.lowPriority = true;
        link.DrawGizmos(sink, selected: false);
        Assert.NotEmpty(sink.lines);
        Assert.All(sink.lines, l => Assert.Equal(new Color(1f, 0.5f, 0f), l.color));
    }

    [Fact]
    public void Light_design_marks_count_the_street_with_bars()
    {
        _ = new EngineRuntime();
        var design = new GameObject("Design").AddComponent<TrafficSemaphoreMasterDesign>();
        var spot = new GameObject("Spot").AddComponent<TrafficSemaphoreSpotDesign>();
        var red = new GameObject("Sinal").AddComponent<BoxCollider>();
        red.transform.position = new Vector3(0, 0, 10);
        design.groups = new[] { new TrafficSemaphoreMasterDesign.SemaphoreGroup(), new TrafficSemaphoreMasterDesign.SemaphoreGroup { spots = new[] { spot }, redColliders = new[] { red } } };
        // The centre is the mean of spots and red triggers: z = (0 + 10) / 2 = 5. The empty group
        // has nothing to average and must give zero, not NaN.
        Assert.Equal(new Vector3(0, 0, 5), design.groups[1].CalcGroupCenter());
        Assert.Equal(Vector3.Zero, design.groups[0].CalcGroupCenter());

        var sink = new SceneLines();
        design.DrawGizmos(sink);
        // Street 1: three bars at the spot, a square (four lines) and three bars at the red trigger.
        Assert.Equal(3 + 4 + 3, sink.lines.Count);
        // The street's colour covers the marks of the whole group; a spot drawn on its own, as
        // below, uses black.
        Assert.All(sink.lines, l => Assert.Equal(Color.red, l.color));
        spot.transform.localPosition = new Vector3(0, 0, 1);
        sink.lines.Clear();
        spot.DrawGizmos(sink);
        Assert.All(sink.lines, l => Assert.Equal(Color.black, l.color));
    }

    [Theory]
    [InlineData(8f, 0)]       // low over a small patch: under 100 cells in view
    [InlineData(120f, 1)]     // a few hundred cells: drawn
    [InlineData(900f, 0)]     // over 10 000 cells: faded out
    public void The_city_grid_shows_only_for_a_middling_number_of_cells(float cameraHeight, int drawn)
    {
        var runtime = new EngineRuntime();
        // The screen size sets the aspect ratio of the view, and with it how much ground the
        // camera sees.
        runtime.Screen.SetSize(1280, 720);
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        // The camera looks straight down, so its height alone decides how many cells are in view.
        cam.transform.SetPositionAndRotation(new Vector3(0, cameraHeight, 0), Rotation.Euler(90, 0, 0));
        var design = new GameObject("Design").AddComponent<TrafficCityDesign>();
        var sink = new SceneLines();
        design.DrawGrid(sink);
        // Sign reduces the line count to 0 or 1: the test asks whether a grid is drawn, not how
        // many lines it takes.
        Assert.Equal(drawn, Math.Sign(sink.lines.Count));
        Assert.All(sink.lines, l => Assert.Equal(design.gridHeight, l.from.Y));
    }
}
