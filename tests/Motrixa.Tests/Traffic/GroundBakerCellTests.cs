/*
 * Tests the ground baker's grid steps one at a time on small hand-written maps. Grid turns rows of
 * text into the valid and height arrays, indexed [x, z], and the tests print results back in the
 * same layout so that input and expectation read alike. Methods that depend on the baker's fields
 * run on a component from Baker; HeightsMedian is static and needs neither runtime nor component.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Traffic;

/// <summary>The ground grid's cell arithmetic: square counts, street-radius clearing and median heights.</summary>
public class GroundBakerCellTests
{
    /// <summary>
    /// Makes the runtime first, because the component needs a live GameObject.
    /// </summary>
    static TrafficGroundBaker Baker(int streetRadius = 5)
    {
        _ = new EngineRuntime();
        var baker = new GameObject("Chao").AddComponent<TrafficGroundBaker>();
        baker.streetRadius = streetRadius;
        return baker;
    }

    /// <summary>Rows of a grid written top row = highest z, as on paper; '.' an invalid cell, digits a height.</summary>
    static (bool[,] valid, float[,] heights) Grid(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var valid = new bool[w, h];
        var heights = new float[w, h];
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                // Row 0 of the text is the highest z, so z is flipped: in "100", "000", "003" the
                // 1 lands at [0, 2] and the 3 at [2, 0]. Rows must be as long as the first one.
                char ch = rows[h - 1 - z][x];
                valid[x, z] = ch != '.';
                heights[x, z] = ch == '.' ? 0f : ch - '0';
            }
        return (valid, heights);
    }

    /// <summary>
    /// A count is the side of the largest square of valid cells of one height whose highest x and z
    /// corner is [i, j]. In the last case the square of zeros below the raised row reaches [1, 1]
    /// with side 2. In the corner case [2, 2] differs from the centre, so its square is only
    /// itself.
    /// </summary>
    public static TheoryData<string, string[], int, int, int> Counts => new()
    {
        // case, grid, i, j, expected count at [i, j]
        { "level 3 × 3", new[] { "000", "000", "000" }, 2, 2, 3 },
        { "raised centre", new[] { "000", "010", "000" }, 1, 1, 1 },
        { "raised centre seen from the corner", new[] { "000", "010", "000" }, 2, 2, 1 },
        { "invalid cell", new[] { "000", "0.0", "000" }, 1, 1, 0 },
        { "hole cuts the square", new[] { "000", "0.0", "000" }, 2, 2, 1 },
        { "edge cell", new[] { "000", "000", "000" }, 0, 2, 1 },
        { "two-by-two in a corner", new[] { "111", "000", "000" }, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void UpdateCount_gives_the_largest_level_square_ending_at_each_cell(string name, string[] rows, int i, int j, int expected)
    {
        var (valid, heights) = Grid(rows);
        var count = new int[3, 3];
        Baker().UpdateCount(count, valid, heights, 3, 0, 0, 2, 2);
        Assert.True(expected == count[i, j], $"{name}: count[{i}, {j}] = {count[i, j]}, expected {expected}");
    }

    /// <summary>
    /// Zeros are left out of the median, and of an even number the higher middle value wins: the
    /// centre of the second grid sees 1 and 3 and becomes 3. Its corner [2, 2] sees only zeros and
    /// stays 0, so values already filled in do not spread further.
    /// </summary>
    [Theory]
    [InlineData(new[] { "000", "020", "000" }, 1, "222/222/222")]
    [InlineData(new[] { "100", "000", "003" }, 1, "110/133/033")]
    [InlineData(new[] { "1234", "0000" }, 0, "1234/0000")]
    [InlineData(new[] { "1200", "0000" }, 1, "2220/2220")]
    public void HeightsMedian_takes_the_upper_median_of_nonzero_neighbours(string[] rows, int radius, string expected)
    {
        var (_, heights) = Grid(rows);
        TrafficGroundBaker.HeightsMedian(heights, radius);
        int w = heights.GetLength(0), h = heights.GetLength(1);
        // Reverse puts the highest z first again, undoing the flip made in Grid.
        var text = string.Join("/", Enumerable.Range(0, h).Reverse().Select(z => string.Concat(Enumerable.Range(0, w).Select(x => heights[x, z].ToString("0")))));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Radius 1 around the hole at [2, 1] clears columns 1 to 3: nine cells, of which eight were
    /// still valid, hence eight boxes. Radius 5 reaches all fifteen, giving fourteen.
    /// </summary>
    [Theory]
    [InlineData(new[] { "00000", "00000", "00000" }, 5, "00000/00000/00000", 0)]
    [InlineData(new[] { "00000", "00.00", "00000" }, 1, "0...0/0...0/0...0", 8)]
    [InlineData(new[] { "00000", "00.00", "00000" }, 5, "...../...../.....", 14)]
    [InlineData(new[] { ".0000", "00000", "00000" }, 1, ".0000/00000/00000", 0)]  // a hole on the edge is no border
    public void ApplyRadius_clears_cells_near_street_borders(string[] rows, int radius, string expected, int boxes)
    {
        var (valid, _) = Grid(rows);
        var squares = new List<Bounds>();
        int w = valid.GetLength(0), h = valid.GetLength(1);
        Baker(radius).ApplyRadius(valid, w, h, squares);
        var text = string.Join("/", Enumerable.Range(0, h).Reverse().Select(z => string.Concat(Enumerable.Range(0, w).Select(x => valid[x, z] ? '0' : '.'))));
        Assert.Equal(expected, text);
        Assert.Equal(boxes, squares.Count);
        Assert.All(squares, s => Assert.Equal(new Vector3(1, 0, 1), s.size));
        // Distinct centres show that a cell within reach of several borders is reported once.
        Assert.Equal(squares.Count, squares.Select(s => s.center).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 0, 2, 3, -7f, -3.5f)]
    [InlineData(3, 2, 2, 3, 3.5f, 3.5f)]
    public void IJ2WorldPosition_offsets_by_the_baked_minimum(int i, int j, int minX, int minZ, float x, float z)
    {
        // Cells are 3.5 m wide and shifted by the baked minimum, here (-2, -1) in cells: i = 0
        // gives (0 - 2) × 3.5 = -7, and i = 3 gives 3.5.
        var baker = Baker();
        (baker.bakedMinX, baker.bakedMinZ) = (-minX, minZ - 4);
        Assert.Equal(new Vector3(x, 0, z), baker.IJ2WorldPosition(i, j));
    }
}
