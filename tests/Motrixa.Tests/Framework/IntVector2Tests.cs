/*
 * Checks the integer vector: its compass constants and one-cell steps, its conversion from a float
 * vector, and its equality and hash.
 */
using System.Numerics;

namespace Motrixa.Tests;

public class IntVector2Tests
{
    [Fact]
    public void Compass_constants_and_neighbour_steps()
    {
        Assert.Equal(IntVector2.one, IntVector2.northeast);
        Assert.Equal(IntVector2.neg1, IntVector2.southwest);
        // Up adds 1 to y and Right adds 1 to x, so from (3,-2) Up gives [3,-1] and DownLeft gives
        // [2,-3].
        var p = new IntVector2(3, -2);
        Assert.Equal(
            ["[4,-2]", "[2,-2]", "[3,-1]", "[3,-3]", "[4,-1]", "[2,-1]", "[4,-3]", "[2,-3]"],
            new[] { p.Right(), p.Left(), p.Up(), p.Down(), p.UpRight(), p.UpLeft(), p.DownRight(), p.DownLeft() }.Select(v => v.ToString()));
    }

    /// <summary>
    /// Flooring would turn -1.9 into -2 and rounding would turn 1.9 into 2; the cast must give -1
    /// and 1.
    /// </summary>
    [Theory]
    [InlineData(1.9f, -1.9f, 1, -1)]
    [InlineData(-0.5f, 0.5f, 0, 0)]
    [InlineData(7f, -7f, 7, -7)]
    public void A_float_vector_converts_by_truncation_toward_zero(float x, float y, int ix, int iy)
    {
        Assert.Equal(new IntVector2(ix, iy), (IntVector2)new Vector2(x, y));
    }

    [Fact]
    public void Equality_and_hash()
    {
        Assert.True(new IntVector2(2, 5) == new IntVector2(2, 5));
        Assert.True(new IntVector2(2, 5) != new IntVector2(5, 2));
        Assert.False(new IntVector2(2, 5).Equals((2, 5)));
        // The hash is x XOR y, here 7, so (5,2) shares it although the two vectors are unequal.
        Assert.Equal(2 ^ 5, new IntVector2(2, 5).GetHashCode());
    }
}
