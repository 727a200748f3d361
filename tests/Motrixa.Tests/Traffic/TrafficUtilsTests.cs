/*
 * Pins down the pure maths helpers of TrafficUtils: factorial, binomial, integer power, curve
 * sampling and polyline length. The calls need no engine runtime and share no state, so each test
 * passes literal values and compares the result. The degenerate inputs matter as much as the
 * ordinary ones: empty arrays, single or coincident points and negative counts must give a defined
 * result.
 */
using System.Numerics;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class TrafficUtilsTests
{
    /// <summary>
    /// 12 is the largest input whose factorial fits in an int; 13! is 6227020800.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 120)]
    [InlineData(12, 479001600)]
    public void Fat_is_the_factorial(int n, int expected) => Assert.Equal(expected, TrafficUtils.Fat(n));

    /// <summary>
    /// For example, 6 over 2 is 720 / (2 * 24) = 15.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 1)]
    [InlineData(6, 2, 15)]
    public void Binomio_is_the_binomial_coefficient(int n, int p, int expected) => Assert.Equal(expected, TrafficUtils.Binomio(n, p));

    /// <summary>
    /// A negative exponent multiplies zero times, so 2 to the -1 gives 1, not 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 10, 1024f)]
    [InlineData(2f, -1, 1f)]
    [InlineData(0.5f, 0, 1f)]
    public void Pow_multiplies_n_times(float x, int n, float expected) => Assert.Equal(expected, TrafficUtils.Pow(x, n));

    [Fact]
    public void SplinePoint_of_two_points_is_linear_and_of_one_point_constant()
    {
        var two = new[] { new Vector3(0, 0, 0), new Vector3(4, 2, 8) };
        Assert.Equal(new Vector3(2, 1, 4), TrafficUtils.SplinePoint(two, 0.5f));
        var one = new[] { new Vector3(3, 1, 2) };
        foreach (var t in new[] { 0f, 0.3f, 1f }) Assert.Equal(one[0], TrafficUtils.SplinePoint(one, t));
        // No points at all gives the zero vector instead of an exception.
        Assert.Equal(Vector3.Zero, TrafficUtils.SplinePoint(Array.Empty<Vector3>(), 0.5f));
    }

    [Fact]
    public void Spline_samples_from_start_to_end()
    {
        var pts = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10) };
        var s = TrafficUtils.Spline(pts, 4);
        // Four steps give five samples, because both ends are included.
        Assert.Equal(5, s.Count);
        Assert.Equal(pts[0], s[0]);
        Assert.Equal(pts[2], s[^1]);
        Assert.Empty(TrafficUtils.Spline(pts, -1));
    }

    [Fact]
    public void Tangent_spline_passes_through_its_points()
    {
        var pts = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10) };
        var tangents = new[] { Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.UnitX };
        var s = TrafficUtils.Spline(pts, tangents, 6);
        Assert.Equal(7, s.Count);
        // Six steps over two segments are three per segment, so the middle point falls exactly on
        // sample 3.
        Assert.Equal(pts[1], s[3]);
        Assert.Equal(pts[0], s[0]);
        Assert.Equal(pts[2], s[^1]);
        // One step cannot be shared between two segments, and the result is a single sample.
        Assert.Single(TrafficUtils.Spline(pts, tangents, 1));
    }

    /// <summary>
    /// Zero-length segments and a zero tangent must not yield NaN, which would fail the equality
    /// with p.
    /// </summary>
    [Fact]
    public void Coincident_points_give_finite_curves()
    {
        var p = new Vector3(1, 2, 3);
        var s = TrafficUtils.Spline(new[] { p, p, p }, new[] { Vector3.UnitZ, Vector3.Zero, Vector3.UnitX }, 8);
        Assert.All(s, v => Assert.Equal(p, v));
        Assert.Equal(0f, TrafficUtils.SegmentLength(new[] { p, p }));
    }

    /// <summary>
    /// The legs measure 5 (a 3-4-5 triangle) and 6, hence 11. A single point has no leg and gives
    /// 0.
    /// </summary>
    [Fact]
    public void SegmentLength_sums_the_polyline()
    {
        Assert.Equal(11f, TrafficUtils.SegmentLength(new[] { new Vector3(0, 0, 0), new Vector3(3, 0, 4), new Vector3(3, 0, 10) }), 4);
        Assert.Equal(0f, TrafficUtils.SegmentLength(new[] { Vector3.One }));
    }
}
