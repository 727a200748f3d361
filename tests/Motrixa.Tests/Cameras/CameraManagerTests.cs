/*
 * Covers how the camera manager chooses a configuration and gets the camera there: the camera
 * button, selection by id, a new target, and the event and log line that go with them. Each test
 * assigns the rig's target, which selects its first configuration, and then presses or selects
 * further. Depending on the two views involved, the change is a cut or a move spread over many
 * frames, with cameraTransition true while it runs.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Cameras;

public class CameraManagerTests
{
    [Theory]
    [InlineData("TFT", new[] { 2, 0, 2 })]      // the middle one is skipped, wrapping
    [InlineData("TTT", new[] { 1, 2, 0 })]
    [InlineData("FFF", new[] { 0, 0, 0 })]      // none navigable: nothing changes
    [InlineData("TFF", new[] { 0, 0, 0 })]      // only the current one: it is applied again
    public void The_camera_button_steps_over_configurations_not_navigable(string navigable, int[] positions)
    {
        var rig = new CameraRig();
        // Each letter becomes one configuration, navigable when it is T. With TFT the presses
        // start at 0, skip 1 to reach 2, wrap to 0 and reach 2 again.
        rig.Target.configs = navigable.Select((c, i) => CameraRig.Config("c" + i, c == 'T')).ToList();
        rig.Manager.CameraTarget = rig.Target;
        var seen = new List<int>();
        foreach (var _ in positions)
        {
            rig.Manager.NextCamera();
            rig.Frames(1);
            seen.Add(rig.Manager.AtualPosition);
        }
        Assert.Equal(positions, seen);
    }

    [Fact]
    public void A_new_target_starts_on_its_first_configuration_and_an_unknown_id_changes_nothing()
    {
        var rig = new CameraRig();
        rig.Manager.CameraTarget = rig.Target;
        rig.Manager.SetCurrentConfig("around");
        Assert.Equal(2, rig.Manager.AtualPosition);
        rig.Manager.SetCurrentConfig("nenhuma");
        Assert.Equal(2, rig.Manager.AtualPosition);
        Assert.Equal("around", rig.Manager.atualCameraConfig.id);
        // Assigning a target restarts at index 0 even when it is the same target as before.
        rig.Manager.CameraTarget = rig.Target;
        Assert.Equal(0, rig.Manager.AtualPosition);
        Assert.Equal("externa", rig.Manager.atualCameraConfig.id);
    }

    [Theory]
    [InlineData("around", true)]
    [InlineData("interna", false)]
    public void External_to_around_animates_and_external_to_internal_does_not(string to, bool animates)
    {
        var rig = new CameraRig();
        rig.Manager.CameraTarget = rig.Target;
        // Two seconds let the chase settle, so that start is a resting pose.
        rig.Frames(120);
        var start = rig.Camera.position;
        rig.Manager.SetCurrentConfig(to);
        int frames = 0;
        float nearest = float.MaxValue;
        // The cap of 300 frames ends the loop if the transition never does. For a cut the flag is
        // already false here, so the body does not run and frames stays 0.
        while (rig.Manager.cameraTransition && frames < 300)
        {
            rig.Frames(1);
            frames++;
            nearest = MathF.Min(nearest, Vector3.Distance(rig.Camera.position, rig.Car.position));
            if (frames == 1) Assert.True(Vector3.Distance(rig.Camera.position, start) < 0.5f, "the move starts from the camera's own pose");
        }
        if (animates)
        {
            // About 100 frames, or 1.6 to 1.75 s. The chase stands some 6.5 m from the car and the
            // orbit some 8.5 m, so staying beyond 5 m shows that the path goes round the car and
            // not through it.
            Assert.InRange(frames, 95, 105);
            Assert.True(nearest > 5f, $"the camera came within {nearest} m of the car");
        }
        else
        {
            Assert.Equal(0, frames);
            rig.Frames(1);
            Assert.Equal(rig.Viewpoints[1].position, rig.Camera.position);
        }
    }

    [Fact]
    public void Every_configuration_change_is_told_with_its_group_first()
    {
        var rig = new CameraRig();
        var groups = new List<CameraGroupEnum>();
        // Subscribed before the target is set, because that assignment already raises the first
        // event, External.
        rig.Manager.OnNewCameraConfig += g => groups.Add(g);
        rig.Manager.CameraTarget = rig.Target;
        rig.Manager.NextCamera();
        rig.Manager.NextCamera();
        Assert.Equal([CameraGroupEnum.External, CameraGroupEnum.Internal, CameraGroupEnum.Around], groups);
    }

    [Fact]
    public void A_target_without_configurations_is_logged_once_and_leaves_the_camera_still()
    {
        var rig = new CameraRig();
        rig.Target.configs.Clear();
        using var log = new Engine.Tests.LogCapture();
        var before = rig.Camera.position;
        rig.Manager.CameraTarget = rig.Target;
        rig.Manager.CameraTarget = rig.Target;
        // Two assignments and a press all meet the empty list, yet just one error may name the car
        // object.
        rig.Manager.NextCamera();
        rig.Frames(3);
        Assert.Equal(before, rig.Camera.position);
        Assert.Single(log.Errors, l => l.Contains("'Carro'"));
    }

    [Fact]
    public void A_new_target_is_taken_at_once_and_a_later_one_after_an_internal_view_is_followed()
    {
        var rig = new CameraRig();
        rig.Camera.position = new Vector3(0, 60, -30);
        rig.Manager.CameraTarget = rig.Target;
        // No frame has run since the assignment, so the camera must have jumped from (0, 60, -30)
        // straight to 6 m behind and 2.5 m above the car.
        var behind = rig.Car.position - rig.Car.forward * 6f + Vector3.UnitY * 2.5f;
        Assert.True(Vector3.Distance(behind, rig.Camera.position) < 0.01f, $"camera at {rig.Camera.position}");
        rig.Manager.SetCurrentConfig("interna");
        // Leaves a fractional viewpoint position behind, which must not hold the camera when the
        // next target has no internal view.
        rig.Manager.MoveInternalCamera(2.3f, false);   // left between viewpoints
        var other = new GameObject("Outro").AddComponent<CameraTarget>();
        other.configs = [new CameraConfig { id = "externa", target = other.transform, distance = 6, height = 2.5f, hDamping = 2, rDamping = 3, vDamping = 5 }];
        other.transform.position = new Vector3(40, 0, 0);
        rig.Manager.CameraTarget = other;
        other.gameObject.AddComponent<Mover>().velocity = new Vector3(0, 0, 5);
        rig.Frames(60);
        // After 60 frames at 5 m/s the target is at z = 5, so the camera should be near x = 40, z
        // = -1; height is left out.
        Assert.True(Vector3.Distance(other.transform.position - Vector3.UnitZ * 6f, rig.Camera.position.WithY(0)) < 1f, $"camera at {rig.Camera.position}");
    }
}
