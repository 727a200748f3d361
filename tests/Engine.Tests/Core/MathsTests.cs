/*
 * Pins down the conventions of the maths types: the direction and order of Euler turns, the
 * handling of zero vectors, rounding, clamping and the edges of a box. The tests call pure
 * functions and compare the results with values worked out by hand. Only the zero-vector test
 * needs a runtime, because it also turns a transform.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests;

public class MathsTests
{
    /// <summary>
    /// Each row holds the angles in degrees, a direction, and where that direction must point after
    /// the turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // yaw right turns forward to +x
        { new(0, 90, 0), VectorMath.Forward, VectorMath.Right },
        // pitch down turns forward to -y
        { new(90, 0, 0), VectorMath.Forward, VectorMath.Down },
        // roll turns right to up
        { new(0, 0, 90), VectorMath.Right, VectorMath.Up },
        // roll first, then pitch, then yaw: forward ends on the right
        { new(0, 90, 90), VectorMath.Forward, VectorMath.Right },
    };

    [Theory, MemberData(nameof(EulerTurns))]
    public void Euler_angles_follow_the_left_handed_frame(Vector3 euler, Vector3 from, Vector3 expected)
    {
        var v = Rotation.Euler(euler).Rotate(from);
        Assert.True(Vector3.Distance(expected, v) < 1e-4f, $"{euler} turned {from} to {v}");
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 270, 45)]
    public void Euler_angles_read_back_as_given(float x, float y, float z)
    {
        // Different angles can describe the same turn, as 350 and -10 degrees do, so the rotations
        // are compared rather than the angles. Only the yaw has to come back as the same number.
        var back = Rotation.Euler(x, y, z).ToEuler();
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.01f, $"{back}");
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void Zero_vectors_are_safe()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
        var keep = Rotation.Euler(0, 45, 0);
        // A zero direction points nowhere, so the rotation passed as the last argument has to come
        // back unchanged.
        Assert.Equal(keep, Rotation.LookRotation(Vector3.Zero, VectorMath.Up, keep));
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, VectorMath.Forward));
        _ = new EngineRuntime();
        var t = new GameObject("t").transform;
        t.rotation = keep;
        // Looking at its own position gives the transform a zero direction, and it must keep the
        // rotation it had.
        t.LookAt(t.position);
        Assert.Equal(keep, t.rotation);
    }

    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both become 2, and -0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    public void Rounding_is_half_to_even(float v, int expected) => Assert.Equal(expected, Mathf.RoundToInt(v));

    [Theory]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    public void Lerp_clamps(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t));

    /// <summary>
    /// From 10 to 350 is 340 degrees one way and 20 the other, hence -20. Exactly half a turn comes
    /// out as positive 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) => Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void A_box_has_twelve_edges_along_its_axes()
    {
        // The second argument is the full size, not half of it, so the edges measure 2, 4 and 6.
        var b = new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        Span<(Vector3 from, Vector3 to)> edges = stackalloc (Vector3, Vector3)[12];
        b.GetEdges(edges);
        var lengths = new List<float>();
        foreach (var (from, to) in edges) lengths.Add(Vector3.Distance(from, to));
        // Four edges run along each axis. The lengths are sorted first, so the test does not
        // depend on the order in which the edges are written.
        Assert.Equal([2, 2, 2, 2, 4, 4, 4, 4, 6, 6, 6, 6], lengths.Order());
    }
}
