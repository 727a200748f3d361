/*
 * Checks how a line is split into dashes, both for debug lines, which are read back from the
 * render system's list, and for a LineRenderer with several points. A dash starts every dash plus
 * gap units from the line's beginning, and the last one is cut where the line ends.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Rendering;

public class DashTests
{
    readonly EngineRuntime runtime = new();

    [Theory]
    [InlineData(10f, 1f, 1f, 5, 1f)]
    [InlineData(9f, 1f, 1f, 5, 1f)]
    [InlineData(8.5f, 1f, 1f, 5, 0.5f)]     // the last dash is cut at the end
    [InlineData(8f, 1f, 1f, 4, 1f)]         // ends in a gap
    [InlineData(4f, 0.2f, 0.2f, 10, 0.2f)]  // whole periods that floats do not divide exactly
    [InlineData(0.3f, 1f, 1f, 1, 0.3f)]
    [InlineData(5f, 0f, 1f, 1, 5f)]         // no dash length: solid
    [InlineData(5f, 1f, 0f, 1, 5f)]         // no gap: solid
    [InlineData(0f, 1f, 1f, 0, 0f)]
    public void A_dashed_debug_line_draws_its_dashes_from_the_start(float length, float dash, float gap, int count, float last)
    {
        // The start is off the origin and the direction is diagonal with unit length, so distances
        // must be measured along the line itself.
        var from = new Vector3(1, 2, 3);
        var dir = Vector3.Normalize(new Vector3(1, 0, 1));
        DebugDraw.DashedLine(from, from + dir * length, Color.white, dash, gap);
        var lines = RenderSystem.Get().Lines;
        Assert.Equal(count, lines.Count);
        if (count == 0) return;
        Assert.Equal(0f, Vector3.Distance(from, lines[0].From), 4);
        Assert.Equal(last, Vector3.Distance(lines[count - 1].From, lines[count - 1].To), 4);
        for (int i = 0; i < count; i++)
            Assert.Equal(i * (dash + gap), count == 1 ? 0f : Vector3.Distance(from, lines[i].From), 3);
    }

    [Fact]
    public void A_dashed_line_renderer_counts_dashes_over_its_whole_length()
    {
        var line = new GameObject("mark", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
        line.SetPositions([new(0, 0, 0), new(0, 0, 4), new(6, 0, 4)]);
        // Before a dash length is set, the line counts as one solid dash.
        Assert.Equal(1, line.dashCount);
        line.dashLength = 2f;
        line.gapLength = 1f;
        // The two segments measure 4 and 6.
        Assert.Equal(10f, line.length, 4);
        Assert.Equal(4, line.dashCount);   // [0,2] [3,5] round the corner, [6,8] [9,10]
        // The index starts at zero, so this is the second dash, which passes the corner at 4
        // without being split.
        Assert.Equal((3f, 5f), line.dashPattern.Dash(1, line.length));
    }
}
