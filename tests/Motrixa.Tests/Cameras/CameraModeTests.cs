/*
 * Tests the three ways of placing the camera: the smooth chase, the orbit and the fixed
 * attachment. The chase runs inside a full CameraRig, where Mover shifts the car before the camera
 * follows it. Orbit and attachment are called directly on bare transforms, the orbit from a Driver
 * so that it runs within stepped frames.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Cameras;

public class CameraModeTests
{
    [Theory]
    [InlineData(0.5f, 1f, 0f, 0f)]      // creeping sideways: the heading stays
    [InlineData(2f, 1f, 0f, 90f)]       // driving sideways: the camera swings behind the travel
    [InlineData(2f, 0f, -1f, 180f)]     // reversing: it swings round to face the car's front
    public void Smooth_follow_turns_to_the_direction_of_travel_above_1_m_s(float speed, float x, float z, float yaw)
    {
        var rig = new CameraRig();
        rig.Manager.CameraTarget = rig.Target;
        rig.Frames(30);
        rig.Mover.velocity = new Vector3(x, 0, z) * speed;
        // Ten seconds let the damping settle. The car itself never turns, so a change of yaw can
        // come from its travel alone.
        rig.Frames(600);
        Assert.Equal(yaw, rig.Manager.smoothFollow.wantedRotationAngle, 1f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(rig.Camera.eulerAngles.Y, yaw)) < 2f, $"camera yaw {rig.Camera.eulerAngles.Y}");
        var behind = rig.Car.position - Rotation.Euler(0, yaw, 0).Forward() * 6f;
        Assert.True(Vector3.Distance(behind.XZ(), rig.Camera.position.XZ()) < 0.5f);
    }

    [Fact]
    public void Smooth_follow_without_velocity_following_chases_the_heading()
    {
        var rig = new CameraRig();
        rig.Manager.CameraTarget = rig.Target;
        rig.Manager.smoothFollow.followVelocity = false;
        // Heading (45) and direction of travel (90) differ on purpose, so the result shows which
        // of them is followed.
        rig.Car.rotation = Rotation.Euler(0, 45, 0);
        rig.Mover.velocity = new Vector3(3, 0, 0);
        rig.Frames(300);
        Assert.Equal(45f, rig.Manager.smoothFollow.wantedRotationAngle, 1f);
    }

    [Fact]
    public void A_paused_frame_gives_no_NaN()
    {
        var rig = new CameraRig();
        rig.Manager.CameraTarget = rig.Target;
        rig.Mover.velocity = new Vector3(0, 0, 5);
        rig.Frames(10);
        // A time scale of 0 gives frames of zero length, where distance over time would be 0/0.
        // The scale is static, hence the finally that restores it for later tests.
        Time.timeScale = 0f;
        try { rig.Frames(3); }
        finally { Time.timeScale = 1f; }
        Assert.True(rig.Camera.position.IsFinite());
        Assert.True(float.IsFinite(rig.Manager.smoothFollow.wantedRotationAngle));
    }

    [Fact]
    public void Orbit_at_height_only_circles_at_its_speed()
    {
        var camera = new GameObject("Cam").transform;
        var target = new GameObject("Alvo").transform;
        var rt = new EngineRuntime();
        camera.position = new Vector3(0, 6, -10);
        var orbit = new CameraOrbitTo();
        var angles = new List<float>();
        var driver = camera.gameObject.AddComponent<Driver>();
        driver.step = () =>
        {
            orbit.Update(camera, target);
            angles.Add(MathF.Atan2(camera.position.X, camera.position.Z) * Mathf.Rad2Deg);
        };
        rt.StepFrames(61, 1f / 60);
        Assert.Equal(6f, camera.position.Y, 3);
        // Entries 0 and 60 are 60 frames, one second, apart, so the speed is 25 degrees a second.
        // The orbit starts at yaw 180, where Atan2 jumps to -180, and DeltaAngle removes that
        // jump.
        Assert.Equal(25f, Mathf.DeltaAngle(angles[0], angles[60]), 0.5f);
    }

    [Fact]
    public void Attach_places_the_camera_exactly()
    {
        var camera = new GameObject("Cam").transform;
        var p = new Vector3(1, 2, 3);
        var r = Rotation.Euler(10, 20, 30);
        new CameraAttachTo().Update(camera, p, r);
        Assert.Equal(p, camera.position);
        Assert.True(Rotation.Angle(r, camera.rotation) < 0.01f);
    }

    /// <summary>
    /// Runs a delegate in LateUpdate, so code under test sees the delta time of a real stepped
    /// frame.
    /// </summary>
    sealed class Driver : Behaviour
    {
        public Action? step;
        protected override void LateUpdate() => step?.Invoke();
    }
}
