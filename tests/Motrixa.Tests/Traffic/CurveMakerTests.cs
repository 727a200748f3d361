/*
 * Checks the Bezier sampler and the two makers that turn marker transforms into points. The Bezier
 * tests call static functions on the fixed points P1 to P4. The spline tests get a maker from
 * MakeSpline, which hangs the markers under it as children, and call CreatePoints before reading
 * points and splineT or calling Normalize2, which reworks what CreatePoints filled. DrawGizmos
 * needs no such call, since it samples the markers itself.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class CurveMakerTests
{
    /// <summary>
    /// xUnit builds a new instance per test case, so each case gets its own runtime before any
    /// GameObject is made. Constructing it is enough; nothing here keeps the reference.
    /// </summary>
    public CurveMakerTests() => _ = new EngineRuntime();

    static readonly Vector3 P1 = new(0, 0, 0), P2 = new(0, 0, 10), P3 = new(10, 0, 10), P4 = new(10, 0, 20);

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-5, 2)]
    [InlineData(3, 5)]
    public void Bezier_by_divisions_gives_even_parameters(int divisions, int expectedCount)
    {
        // The result has divisions + 2 points, with negative divisions counted as 0: 3 gives t =
        // 0, 0.25, 0.5, 0.75 and 1. The fifth control point must not affect the curve.
        var pts = BezierSpline.GenPoints(new[] { P1, P2, P3, P4, new Vector3(99, 99, 99) }, divisions);
        Assert.Equal(expectedCount, pts.Length);
        for (int i = 0; i < pts.Length; i++)
            Assert.Equal(BezierSpline.GetPoint(P1, P2, P3, P4, (float)i / (pts.Length - 1)), pts[i]);
        // At t = 0.5 the weights are 1, 3, 3, 1 over 8: x = (30 + 10) / 8 = 5, z = (30 + 30 + 20)
        // / 8 = 10.
        Assert.Equal(new Vector3(5, 0, 10), BezierSpline.GetPoint(P1, P2, P3, P4, 0.5f));
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(1f)]
    [InlineData(0f)]   // works as 0.01 m
    public void Adaptive_bezier_keeps_every_chord_within_the_limit(float maxDistance)
    {
        var pts = BezierSpline.GenPoints(P1, P2, P3, P4, maxDistance);
        float m = MathF.Max(0.01f, maxDistance);
        Assert.Equal(P1, pts[0]);
        Assert.Equal(P4, pts[^1]);
        // The extra 0.0001 absorbs float rounding in the distance.
        for (int i = 1; i < pts.Length; i++) Assert.True(Vector3.Distance(pts[i - 1], pts[i]) <= m + 1e-4f);
        Assert.All(pts, p => Assert.True(float.IsFinite(p.X)));
    }

    [Fact]
    public void Adaptive_bezier_of_a_short_or_collapsed_curve_is_its_two_ends()
    {
        var a = new Vector3(1, 0, 0);
        var b = new Vector3(1, 0, 0.5f);
        // The whole curve is 0.5 m long, under the 1 m limit, so nothing is inserted. The next
        // case has no length at all and must still give two points.
        Assert.Equal(2, BezierSpline.GenPoints(a, a, b, b, 1f).Length);
        Assert.Equal(2, BezierSpline.GenPoints(a, a, a, a, 0f).Length);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Spline_maker_passes_through_its_first_and_last_markers(int markers)
    {
        var maker = MakeSpline(markers);
        maker.CreatePoints();
        // Ten equal parameter steps give eleven points, whatever the number of markers.
        Assert.Equal(11, maker.points.Count);
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f }, maker.splineT.Select(t => MathF.Round(t, 5)));
        Assert.Equal(maker.references[0].localPosition, maker.points[0]);
        Assert.Equal(maker.references[^1].localPosition, maker.points[^1]);
        if (markers == 2) Assert.Equal(Vector3.Lerp(maker.points[0], maker.points[^1], 0.3f), maker.points[3]);
    }

    [Fact]
    public void Normalize2_evens_spacing_but_keeps_the_ends()
    {
        var maker = MakeSpline(4);
        maker.CreatePoints();
        var (first, last, tFirst, tLast) = (maker.points[0], maker.points[^1], maker.splineT[0], maker.splineT[^1]);
        // Longest gap minus shortest, zero when perfectly even. It reads maker.points at each
        // call, so it can be compared before and after.
        float Spread() { var d = Gaps(maker.points); return d.Max() - d.Min(); }
        float before = Spread();
        for (int i = 0; i < 20; i++) maker.Normalize2();
        Assert.True(Spread() < before);
        Assert.Equal((first, last, tFirst, tLast), (maker.points[0], maker.points[^1], maker.splineT[0], maker.splineT[^1]));
    }

    [Fact]
    public void Normalize2_on_coincident_markers_stays_finite()
    {
        var maker = MakeSpline(3);
        // With the markers in one place the gaps are all zero, which would give NaN if a parameter
        // were divided by the length.
        foreach (var r in maker.references) r.localPosition = Vector3.One;
        maker.CreatePoints();
        maker.Normalize2();
        Assert.All(maker.splineT, t => Assert.True(float.IsFinite(t)));
    }

    [Fact]
    public void Scene_view_lines_follow_the_markers()
    {
        var maker = MakeSpline(2);
        maker.transform.position = new Vector3(100, 0, 0);
        var sink = new SceneLines();
        maker.DrawGizmos(sink);
        // Ten segments join the eleven points and come first in the list, so entry 0 starts the
        // curve and entry 9 ends it; eleven more lines follow.
        Assert.Equal(10 + 11, sink.lines.Count);
        Assert.Equal(new Vector3(100, 0, 0), sink.lines[0].from);
        // CreatePoints is not called after the move, so DrawGizmos has to resample the markers.
        maker.references[1].localPosition = new Vector3(0, 0, 50);
        sink.lines.Clear();
        maker.DrawGizmos(sink);
        Assert.Equal(new Vector3(100, 0, 50), sink.lines[9].to);
        var poly = new GameObject("Poly").AddComponent<PolylineMaker>();
        poly.reference = maker.references.ToArray();
        poly.MakePoints();
        // Points are in the markers' local space: the maker's 100 m offset is absent.
        Assert.Equal(new[] { maker.references[0].localPosition, new Vector3(0, 0, 50) }, poly.points);
    }

    /// <summary>
    /// Takes up to four markers, one per entry in spots.
    /// </summary>
    static SplineMaker MakeSpline(int markers)
    {
        var maker = new GameObject("Spline").AddComponent<SplineMaker>();
        var spots = new[] { P1, P2, P3, P4 };
        for (int i = 0; i < markers; i++)
        {
            var m = new GameObject("M" + i);
            m.transform.SetParent(maker.transform, false);
            m.transform.localPosition = spots[i];
            maker.references.Add(m.transform);
        }
        return maker;
    }

    static float[] Gaps(List<Vector3> pts) => pts.Skip(1).Select((p, i) => Vector3.Distance(pts[i], p)).ToArray();
}
