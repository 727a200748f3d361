/*
 * Exercises the in-car view of the camera manager: stepping between indexed viewpoints, wrapping
 * or stopping at the ends, easing after a drag, and resuming after other views. Each test gets a
 * CameraRig from Internal, already settled on a viewpoint, then calls a step routine or writes the
 * manager's position fields. It runs frames on the rig's fixed clock and compares the resulting
 * index with the camera's pose.
 */
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Cameras;

public class CameraInternalViewTests
{
    static CameraRig Internal(int viewpoints, bool circular, int at)
    {
        var rig = new CameraRig(viewpoints, circular);
        // The start index is written to both the configuration and the manager, and two frames
        // then run, so the camera already stands on that viewpoint before a test acts.
        rig.Target.configs[1].indexInternal = at;
        rig.Manager.CameraTarget = rig.Target;
        rig.Manager.SetCurrentConfig("interna");
        rig.Manager.AtualInternalPosition = at;
        rig.Frames(2);
        return rig;
    }

    /// <summary>Runs a step routine to its end and records the continuous position after each frame.</summary>
    static List<float> Run(CameraRig rig, Action step)
    {
        var lerps = new List<float>();
        step();
        // Thirty frames are half a second at 1/60 s, and lerps[0] is the position after one frame.
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            lerps.Add(rig.Manager.atualInternCamLerp);
        }
        return lerps;
    }

    [Fact]
    public void Looking_back_from_the_first_of_four_circular_viewpoints_passes_through_the_last()
    {
        var rig = Internal(4, circular: true, at: 0);
        var lerps = Run(rig, rig.Manager.LastInternal);
        // Index 0 counts as 4 on a ring of four, so the position falls from 4 by 0.05 a frame:
        // 3.95, then 3.9. A path the long way round would climb from 0 through 1 and 2.
        Assert.Equal(3.95f, lerps[0], 3);
        Assert.Equal(3.9f, lerps[1], 3);
        Assert.Equal(3, rig.Manager.AtualInternalPosition);
        Assert.Equal(3, rig.Target.configs[1].indexInternal);
        Assert.Equal(rig.Viewpoints[3].position, rig.Camera.position);
    }

    [Theory]
    [InlineData(3, true)]    // the last viewpoint: no next
    [InlineData(0, false)]   // the first: no previous
    public void A_view_that_does_not_wrap_stays_at_its_ends(int at, bool next)
    {
        var rig = Internal(4, circular: false, at);
        var pose = (rig.Camera.position, rig.Camera.rotation);
        Run(rig, next ? rig.Manager.NextInternal : rig.Manager.LastInternal);
        Assert.Equal(at, rig.Manager.AtualInternalPosition);
        Assert.Equal(pose, (rig.Camera.position, rig.Camera.rotation));
    }

    [Fact]
    public void Looking_right_steps_to_the_next_viewpoint()
    {
        var rig = Internal(4, circular: false, at: 1);
        Run(rig, rig.Manager.NextInternal);
        Assert.Equal(2, rig.Manager.AtualInternalPosition);
        Assert.Equal(rig.Viewpoints[2].position, rig.Camera.position);
        Assert.True(Rotation.Angle(rig.Viewpoints[2].rotation, rig.Camera.rotation) < 0.1f);
    }

    [Theory]
    [InlineData(2.6f, 3)]
    [InlineData(2.3f, 2)]
    public void A_drag_that_ends_between_viewpoints_eases_onto_the_nearer_one(float end, int settles)
    {
        var rig = Internal(5, circular: false, at: 2);
        rig.Manager.moveCamera = true;
        rig.Manager.MoveInternalCamera(end, false);
        // What the end of a drag does: the nearer viewpoint becomes the current one.
        rig.Manager.moveCamera = false;
        rig.Manager.atualInternCamPosition = rig.Manager.tempAtualInternCamPosition;
        rig.Frames(1);
        // One frame covers 2.5/60, about 4.2%, of the gap: 2.6 becomes about 2.6167 on its way to
        // 3, and 2.3 becomes 2.2875 on its way to 2.
        Assert.Equal(Mathf.Lerp(end, settles, 2.5f * CameraRig.Frame), rig.Manager.atualInternCamLerp, 4);
        rig.Frames(240);
        Assert.Equal(settles, rig.Manager.AtualInternalPosition);
        Assert.Equal(rig.Viewpoints[settles].position, rig.Camera.position);
    }

    [Fact]
    public void Cycling_away_and_back_resumes_on_the_viewpoint_left()
    {
        var rig = Internal(4, circular: false, at: 1);
        Run(rig, rig.Manager.NextInternal);
        rig.Manager.NextCamera();
        rig.Manager.NextCamera();
        // The move from around to externa is animated; 150 frames let it finish before the third
        // press returns to interna.
        rig.Frames(150);
        rig.Manager.NextCamera();
        rig.Frames(2);
        Assert.Equal(1, rig.Manager.AtualPosition);
        Assert.Equal(2, rig.Manager.AtualInternalPosition);
        Assert.Equal(rig.Viewpoints[2].position, rig.Camera.position);
    }

    [Fact]
    public void A_viewpoint_out_of_range_is_clamped()
    {
        var rig = Internal(4, circular: false, at: 1);
        rig.Manager.AtualInternalPosition = 9;
        rig.Frames(1);
        // With four viewpoints the highest index is 3, so 9 becomes 3 within one frame.
        Assert.Equal(3, rig.Manager.AtualInternalPosition);
        Assert.Equal(rig.Viewpoints[3].position, rig.Camera.position);
    }
}
