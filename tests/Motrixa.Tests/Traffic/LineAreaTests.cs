/*
 * Tests the geometry of a LineArea, a strip described by ordered steps that each hold a position,
 * a half-width vector to the right, a forward direction and a strong flag. Most cases start from
 * Straight, a strip along +z, and change single steps where a bend or a wider end is needed.
 * Expected values are worked out by hand, and degenerate strips (empty, one step, zero length)
 * must give finite results.
 */
using System.Numerics;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

public class LineAreaTests
{
    /// <summary>
    /// The right vector is half the width, so halfWidth 1 makes a strip from x = -1 to 1. The steps
    /// are strong and keep the order of zs.
    /// </summary>
    internal static LineArea Straight(float halfWidth, params float[] zs)
    {
        var area = new LineArea();
        foreach (var z in zs) area.steps.Add(new LineAreaStep(new Vector3(0, 0, z), new Vector3(halfWidth, 0, 0), Vector3.UnitZ, true));
        return area;
    }

    /// <summary>
    /// A gap of 10 with limit 4 becomes floor(2.5) + 1 = 3 parts, while a gap equal to the limit
    /// stays whole. Gaps are treated one by one: in the last case only the 6 m gap is halved.
    /// </summary>
    public static TheoryData<float[], float, float[]> SubdivideCases => new()
    {
        { new[] { 0f, 10f }, 4f, new[] { 0f, 10f / 3f, 20f / 3f, 10f } },
        { new[] { 0f, 4f }, 4f, new[] { 0f, 4f } },
        // An exact multiple still becomes floor(d / max) + 1 gaps.
        { new[] { 0f, 8f }, 4f, new[] { 0f, 8f / 3f, 16f / 3f, 8f } },
        { new[] { 0f, 3f, 9f }, 4f, new[] { 0f, 3f, 6f, 9f } },
    };

    [Theory]
    [MemberData(nameof(SubdivideCases))]
    public void Subdivide_splits_only_gaps_above_the_limit(float[] zs, float max, float[] expected)
    {
        var line = Straight(1, zs);
        var result = LineArea.Subdivide(line, max);
        Assert.Equal(expected.Length, result.steps.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], result.steps[i].pos.Z, 4);
        // The step objects are shared with the input, not copied, so changing this one through the
        // result changes the source line too.
        Assert.Same(line.steps[^1], result.steps[^1]);
    }

    [Fact]
    public void Subdivide_returns_the_input_when_no_gap_is_too_long()
    {
        var line = Straight(1, 0, 10);
        // With nothing to split, the caller gets the very same area back and must not treat it as
        // a private copy.
        Assert.Same(line, LineArea.Subdivide(line, 10));
        Assert.Same(line, LineArea.Subdivide(line, 12));
        Assert.Throws<ArgumentOutOfRangeException>(() => LineArea.Subdivide(line, 0));
    }

    [Fact]
    public void Interpolated_points_are_evenly_spaced_and_finite_on_a_zero_length_area()
    {
        // The 10 m length is divided into four gaps of 2.5 m, the fewest that stay within 3 m. The
        // step at z = 4 gets no point of its own.
        var points = Straight(1, 0, 4, 10).GetInterpolatedPoints(3);
        Assert.Equal(new[] { 0f, 2.5f, 5f, 7.5f, 10f }, points.Select(p => MathF.Round(p.Z, 4)));
        var still = Straight(1, 2, 2, 2).GetInterpolatedPoints(1);
        Assert.Equal(new Vector3(0, 0, 2), Assert.Single(still));
    }

    /// <summary>
    /// Curvature takes the change of right or forward between neighbouring steps, divided by their
    /// distance. Widening from 1 to 2 over 10 m gives 0.1; a forward turned from z to x differs by
    /// sqrt 2 over 5 m. A single step has no pair and gives 0.
    /// </summary>
    public static TheoryData<LineArea, float> CurvatureCases()
    {
        var widening = Straight(1, 0, 10);
        widening.steps[1].right = new Vector3(2, 0, 0);
        var turning = Straight(1, 0, 5);
        turning.steps[1].forward = Vector3.UnitX;
        var coincident = Straight(1, 0, 0, 5);
        coincident.steps[1].forward = Vector3.UnitX;
        return new()
        {
            { Straight(1.75f, 0, 5, 10), 0f },
            { widening, 0.1f },
            { turning, MathF.Sqrt(2) / 5f },
            // The zero-length pair is skipped; the next pair turns back by sqrt 2 over 5 m.
            { coincident, MathF.Sqrt(2) / 5f },
            { Straight(1, 3), 0f },
        };
    }

    [Theory]
    [MemberData(nameof(CurvatureCases))]
    public void Curvature_is_the_largest_change_per_metre(LineArea area, float expected) =>
        Assert.Equal(expected, area.Curvature(), 4);

    [Theory]
    [InlineData(0f, 5f, true)]     // on the diagonal shared by the two triangles of a segment
    [InlineData(0.3f, 5f, true)]   // on the cross-section shared by two segments
    [InlineData(-0.3f, 5f, true)]
    [InlineData(0.99f, 9.99f, true)]
    [InlineData(0f, 10.5f, false)]
    [InlineData(1.2f, 2f, false)]
    [InlineData(0f, -0.01f, false)]
    public void Contains_uses_the_ground_plane(float x, float z, bool expected)
    {
        var area = Straight(1, 0, 5, 10);
        // The height of 37 must not matter, as only x and z are compared.
        Assert.Equal(expected, area.Contains(new Vector3(x, 37f, z)));
    }

    [Fact]
    public void Bounds_are_200_m_tall_and_empty_areas_sit_at_the_origin()
    {
        // The width is twice the half-width, and the height is centred on y = 0, from -100 to 100.
        var b = Straight(1, 0, 10).GetBounds();
        Assert.Equal(new Vector3(2, 200, 10), b.size);
        Assert.Equal(new Vector3(0, 0, 5), b.center);
        Assert.Equal(new Vector3(0, 200, 0), new LineArea().GetBounds().size);
        Assert.False(new LineArea().Contains(Vector3.Zero));
    }

    [Fact]
    public void MakeTangent_keeps_strong_steps_on_the_control_points()
    {
        var area = new LineArea();
        area.steps.Add(new LineAreaStep(new Vector3(0, 0, 0), new Vector3(1, 0, 0), Vector3.UnitZ, true));
        area.steps.Add(new LineAreaStep(new Vector3(10, 0, 10), new Vector3(0, 0, -1), Vector3.UnitX, true));
        area.MakeTangent(0.5f);
        Assert.Equal(9, area.steps.Count); // k = ceil(14.14 × 0.5) = 8 samples per segment
        Assert.True(area.steps[0].strong && area.steps[^1].strong);
        // The sampled steps in between are weak; strong marks only the two original points.
        Assert.Equal(2, area.steps.Count(s => s.strong));
        Assert.Equal(new Vector3(10, 0, 10), area.steps[^1].pos);
        Assert.All(area.steps, s => Assert.True(float.IsFinite(s.right.X) && float.IsFinite(s.forward.Z)));
    }

    [Fact]
    public void Step_lerp_turns_directions_and_scales_lengths()
    {
        var a = new LineAreaStep(Vector3.Zero, new Vector3(1, 0, 0), Vector3.UnitZ, true);
        var b = new LineAreaStep(new Vector3(0, 0, 10), new Vector3(0, 0, -3), Vector3.UnitX, false);
        // Direction and length are blended separately: lengths 1 and 3 give 2, and the 90° between
        // the two right vectors gives 45°. A plain vector blend would be (0.5, 0, -1.5), about
        // 1.58 long and 72° away.
        var mid = LineAreaStep.Lerp(a, b, 0.5f);
        Assert.Equal(new Vector3(0, 0, 5), mid.pos);
        Assert.Equal(2f, mid.right.Length(), 4);
        Assert.Equal(45f, Motor.VectorMath.Angle(mid.right, a.right), 2);
        Assert.False(mid.strong);
        // A zero vector has no direction to turn from, and normalizing it would give NaN.
        var zero = LineAreaStep.Lerp(new LineAreaStep(Vector3.Zero, Vector3.Zero, Vector3.Zero), b, 0.5f);
        Assert.True(zero.right.IsFinite() && zero.forward.IsFinite());
    }
}

static class VectorTestExtensions
{
    /// <summary>
    /// False for NaN as well as for either infinity in any component.
    /// </summary>
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
