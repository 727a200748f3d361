/*
 * Checks the component that drops an object onto the ground with four downward rays around it.
 * Only when all four hit is the object moved, to a tenth of a metre above the highest hit. The
 * when setting decides what triggers this: the first frame, each enable, or an explicit call to
 * Place. Most tests lay box colliders as ground, build a prop above them and compare its resulting
 * height, while the last one inspects the rays themselves.
 */
using System.Numerics;
using Motor;

namespace Motrixa.Tests.Traffic;

public class RaycastTransformAlignerTests
{
    /// <summary>
    /// The upper face lies at center.Y + size.Y / 2, so a centre at -1.5 with a height of 1 gives
    /// ground at y = -1.
    /// </summary>
    static BoxCollider Block(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Block").AddComponent<BoxCollider>();
        box.transform.position = center;
        box.size = size;
        return box;
    }

    static RaycastTransformAligner Prop(Vector3 at, RaycastTransformAligner.WhenStrategy when)
    {
        RaycastTransformAligner a = null!;
        // The position and the strategy are set inside the build callback because a WhenEnabled
        // prop places itself as soon as it is built, before any frame. Setting them afterwards
        // would be too late.
        GameObject.Build("Prop", g =>
        {
            g.transform.position = at;
            a = g.AddComponent<RaycastTransformAligner>();
            a.when = when;
        });
        return a;
    }

    [Fact]
    public void Level_ground_one_metre_below_leaves_the_object_a_tenth_above_it()
    {
        var rt = new EngineRuntime();
        Block(new Vector3(0, -1.5f, 0), new Vector3(10, 1, 10));     // top at y = -1
        var a = Prop(Vector3.Zero, RaycastTransformAligner.WhenStrategy.Start);
        rt.StepFrames(1);
        Assert.Equal(-0.9f, a.transform.position.Y, 4);
        Assert.Equal(Quaternion.Identity, a.transform.rotation);
    }

    [Fact]
    public void Higher_ground_under_the_front_ray_sets_the_height()
    {
        var rt = new EngineRuntime();
        Block(new Vector3(0, -1.5f, 0), new Vector3(10, 1, 10));
        Block(new Vector3(0, -1.2f, 0.5f), new Vector3(0.4f, 1, 0.4f));   // top at y = -0.7 under the front ray only
        var a = Prop(Vector3.Zero, RaycastTransformAligner.WhenStrategy.Start);
        rt.StepFrames(1);
        // The highest hit decides: -0.7 + 0.1 = -0.6. Averaging the four hits would give -0.775 +
        // 0.1 instead, and the front would sink into the raised block.
        Assert.Equal(-0.6f, a.transform.position.Y, 4);
    }

    /// <summary>
    /// Three hits out of four are not enough. Each gap is 0.4 m wide and centred on one ray, so the
    /// other three still find ground.
    /// </summary>
    [Theory]
    [InlineData(true)]     // hole under the front ray (z = 0.5)
    [InlineData(false)]    // hole under the left ray (x = -0.5)
    public void One_ray_missing_leaves_the_object_where_it_is(bool frontHole)
    {
        var rt = new EngineRuntime();
        // Ground made of two slabs with a gap where one ray falls through.
        if (frontHole)
        {
            Block(new Vector3(0, -1.5f, -2.7f), new Vector3(10, 1, 6f));   // ends at z = 0.3
            Block(new Vector3(0, -1.5f, 3.7f), new Vector3(10, 1, 6f));    // starts at z = 0.7
        }
        else
        {
            Block(new Vector3(-3.7f, -1.5f, 0), new Vector3(6f, 1, 10));   // ends at x = -0.7
            Block(new Vector3(2.7f, -1.5f, 0), new Vector3(6f, 1, 10));    // starts at x = -0.3
        }
        var a = Prop(Vector3.Zero, RaycastTransformAligner.WhenStrategy.Start);
        rt.StepFrames(1);
        Assert.Equal(Vector3.Zero, a.transform.position);
    }

    [Fact]
    public void Manual_waits_for_place_and_when_enabled_runs_on_each_enable()
    {
        var rt = new EngineRuntime();
        Block(new Vector3(0, -1.5f, 0), new Vector3(10, 1, 10));
        var manual = Prop(Vector3.Zero, RaycastTransformAligner.WhenStrategy.Manual);
        var onEnable = Prop(new Vector3(2, 0, 0), RaycastTransformAligner.WhenStrategy.WhenEnabled);
        // No frame has been stepped yet, so it was enabling that placed this prop.
        Assert.Equal(-0.9f, onEnable.transform.position.Y, 4);
        rt.StepFrames(3);
        Assert.Equal(0f, manual.transform.position.Y);
        manual.Place();
        Assert.Equal(-0.9f, manual.transform.position.Y, 4);

        onEnable.transform.position = new Vector3(2, 0.5f, 0);
        // The component is already enabled, so it has to be switched off first for the next line
        // to count as a new enable.
        onEnable.enabled = false;
        onEnable.enabled = true;
        Assert.Equal(-0.9f, onEnable.transform.position.Y, 4);
    }

    [Fact]
    public void Rays_follow_the_object_turn_and_flatten_unless_local()
    {
        var rt = new EngineRuntime();
        var a = Prop(Vector3.Zero, RaycastTransformAligner.WhenStrategy.Manual);
        a.transform.rotation = Rotation.Euler(20, 90, 0);    // pitched and facing +x
        var rays = a.FindRays();
        Assert.Equal(4, rays.Count);
        // The front ray starts 0.5 m ahead. Pitched by 20 degrees and then flattened, that offset
        // shrinks to 0.5 * cos 20 = 0.47, along x because of the quarter turn. Its height stays
        // 0.1 below the object and does not follow the pitch.
        Assert.Equal(0.5f * MathF.Cos(20f * Mathf.Deg2Rad), rays[0].point.X, 3);   // flattened, not stretched back
        Assert.Equal(-0.1f, rays[0].point.Y, 3);
        Assert.Equal(VectorMath.Down, rays[0].direction);
        a.useLocalRotation = true;
        rays = a.FindRays();
        // With local rotation on, the rays lean with the object and run along its own down axis.
        Assert.True(Vector3.Distance(-a.transform.up, rays[0].direction) < 1e-4f);
        a.DrawGizmos();
        Assert.Equal(4, a.gizmoLines.Count);                  // four ray lines, nothing hit, no outline
        rt.StepFrames(1);
    }
}
