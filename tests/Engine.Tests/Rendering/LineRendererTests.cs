/*
 * Covers the parts of a line renderer that can be checked without drawing: where its points end up
 * in the world, how width and colour blend from start to end, when it is listed for rendering, and
 * which indices it accepts.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Rendering;

public class LineRendererTests
{
    readonly EngineRuntime runtime = new();

    [Fact]
    public void Points_follow_the_object_unless_in_world_space_and_width_and_colour_run_along_the_line()
    {
        var line = new GameObject("guide", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
        line.transform.position = new Vector3(10, 0, 0);
        line.transform.rotation = Rotation.Euler(0, 90, 0);
        line.positionCount = 3;
        line.SetPosition(2, new Vector3(0, 0, 2));
        Assert.Equal(new Vector3(0, 0, 2), line.WorldPosition(2));
        line.useWorldSpace = false;
        // A yaw of 90° turns the local +z offset of 2 into +x, which added to the object's x of 10
        // gives 12.
        var w = line.WorldPosition(2);
        Assert.Equal(12f, w.X, 4);
        Assert.Equal(0f, w.Z, 4);

        line.startWidth = 1f;
        line.endWidth = 3f;
        line.widthMultiplier = 2f;
        line.startColor = Color.black;
        line.endColor = Color.white;
        // Halfway between 1 and 3 is 2, and the multiplier of 2 makes it 4.
        Assert.Equal(4f, line.WidthAt(0.5f), 4);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), line.ColorAt(0.25f));
        Assert.Contains(line, RenderSystem.Get().LineRenderers);
        line.enabled = false;
        Assert.DoesNotContain(line, RenderSystem.Get().LineRenderers);
    }

    [Fact]
    public void Positions_outside_the_count_are_refused()
    {
        var line = new GameObject("l", typeof(LineRenderer)).GetComponent<LineRenderer>()!;
        line.SetPositions([Vector3.One, Vector3.Zero, Vector3.UnitY]);
        Assert.Equal(3, line.positionCount);
        Assert.Equal(Vector3.UnitY, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        // Lowering the count shrinks the valid range at once, so index 1, valid before, is now
        // refused.
        line.positionCount = 1;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));
    }
}
