/*
 * Covers the player on foot: reading input relative to the camera, turning, walking and running,
 * climbing a curb, changing between car and foot, and following waypoints. The input conversion is
 * called directly as a function, while the other tests step a full LearnerYard. OnFoot prepares
 * most of those by placing the walker, switching to pedestrian mode and aiming the camera, in that
 * order.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Player;

public class WalkerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]        // no input: stands
    [InlineData(0f, 1f, 5f, 0f, 1f)]        // within the snap: straight on
    [InlineData(0f, 1f, 8f, 0f, 1f)]
    [InlineData(0f, 1f, 12f, 0.21f, 0.98f)] // outside it: turns toward the wanted side
    [InlineData(0f, 1f, 170f, 1f, 1f)]      // behind: walks on turning at full rate
    [InlineData(0f, 1f, -100f, -1f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]        // sideways on a desktop, as seen from the camera
    public void Input_is_read_relative_to_the_camera(float horizontal, float vertical, float cameraYaw, float h, float v)
    {
        // The walker faces +z, so the camera's yaw is the angle it has to turn. At 12° the result
        // is (sin 12°, cos 12°) = (0.21, 0.98), while 5° and 8° snap to straight ahead. The 15°
        // pitch must not shorten the forward value.
        var (gotH, gotV) = PlayerPedestrianDriverInput.Correct(horizontal, vertical, Rotation.Euler(15, cameraYaw, 0), VectorMath.Forward, false);
        Assert.Equal(h, gotH, 2);
        Assert.Equal(v, gotV, 2);
    }

    static LearnerYard OnFoot(Vector3 at, float cameraYaw)
    {
        var y = new LearnerYard();
        y.walker.Position = at;
        y.pm.ChangeToPedestrian();
        Camera.main!.transform.rotation = Rotation.Euler(10, cameraYaw, 0);
        // Ten frames let the change of mode and the new camera angle settle before any key is
        // pressed.
        y.Frames(10);
        return y;
    }

    [Fact]
    public void The_walker_turns_at_120_degrees_a_second_toward_the_camera_direction_and_walks_there()
    {
        var y = OnFoot(new Vector3(-6, 0, 0), 170f);
        y.Press(KeyCode.W);
        y.Frames(30);
        float yaw = y.walker.transform.eulerAngles.Y;
        Assert.InRange(yaw, 55f, 61f);   // 0.5 s at 120°/s, less the step before the input arrives
        Assert.Equal(PedestrianMoveState.Walk, y.walker.pedestrianDriver!.current);
        Assert.True(y.walker.GetComponent<Animator>()!.GetBool("Walk"));
        // With the first 30 frames this makes two seconds, enough for 240°, so a yaw just under
        // 170° shows that the turn stopped by itself and did not run out of time.
        y.Frames(90);
        Assert.InRange(y.walker.transform.eulerAngles.Y, 170f - 8.7f, 170f);   // the snap stops the turn within 8.6°
        var heading = y.walker.transform.forward;
        var from = y.walker.Position;
        y.Frames(60);
        // Measures progress along the heading taken after the turn. Sixty frames are one second,
        // so the range means about 2 units a second.
        Assert.InRange(Vector3.Dot(y.walker.Position - from, heading), 1.9f, 2.1f);
        // Written straight into the input data, with no key for running; W stays held and supplies
        // the direction.
        y.input.Write(y.input.pedestrianData.run, true);
        from = y.walker.Position;
        y.Frames(61);
        Assert.InRange(Vector3.Dot(y.walker.Position - from, heading), 4.5f, 5.1f);
        Assert.True(y.walker.GetComponent<Animator>()!.GetBool("Run"));
        y.Release(KeyCode.W);
        y.Frames(30);   // the key's axis eases back to 0 in a third of a second
        Assert.Equal(PedestrianMoveState.Idle, y.walker.pedestrianDriver!.current);
        Assert.False(y.walker.GetComponent<Animator>()!.GetBool("Walk") || y.walker.GetComponent<Animator>()!.GetBool("Run"));
    }

    [Fact]
    public void The_walker_climbs_the_curb_onto_the_pavement()
    {
        var y = OnFoot(new Vector3(-6, 0, 0), 0f);
        // Its top is at y = 0.15 and it spans z = 3 to 9, so passing z = 5 puts the walker 2 units
        // beyond the edge, and the height check brackets 0.15.
        LearnerYard.Box("Calcada", new Vector3(-6, 0.075f, 6f), new Vector3(6, 0.15f, 6f));
        y.Press(KeyCode.W);
        Assert.True(y.Until(() => y.walker.Position.Z > 5f, 60 * 5));
        Assert.InRange(y.walker.Position.Y, 0.12f, 0.2f);
    }

    [Fact]
    public void Getting_out_leaves_the_car_unbelted_and_back_in_the_belt_is_due_again()
    {
        var y = new LearnerYard();
        y.Tap(KeyCode.C);
        Assert.Equal(1, y.startSounds);
        var parked = y.car.transform.position;
        y.pm.ChangeToPedestrian();
        // Read with no frame in between, so the change of mode itself has to clear the two static
        // flags and the belt in the input data.
        Assert.False(VehicleDriver.SeatBelt || VehicleDriver.Engine || y.input.vehicleData.SeatBelt);
        y.Frames(60);
        Assert.True(y.car.gameObject.activeSelf);
        Assert.True(Vector3.Distance(parked, y.car.transform.position) < 0.05f);
        Assert.True(y.car.GetComponent<CarAudio>()!.mute);

        y.input.Write(y.input.pedestrianData.changeToVehicle, true);
        y.Frames(2);
        Assert.Equal(PlayerManager.PlayerMode.VEHICLE, y.pm.mode);
        Assert.False(y.walker.gameObject.activeSelf);
        // Half a second in the car with no key pressed, to show that getting in does not start the
        // engine; the tap on C does, and the start sound count goes from 1 to 2.
        y.Frames(30);
        Assert.False(VehicleDriver.Engine);
        y.Tap(KeyCode.C);
        Assert.True(VehicleDriver.Engine);
        Assert.Equal(2, y.startSounds);
    }

    [Fact]
    public void A_walker_leads_by_waypoints_uses_its_own_walker_and_keeps_right_of_the_path()
    {
        var y = OnFoot(new Vector3(-6, 0, 0), 0f);
        var a = new GameObject("A").AddComponent<Waypoint>();
        var b = new GameObject("B").AddComponent<Waypoint>();
        a.transform.position = new Vector3(-6, 0, 0);
        b.transform.position = new Vector3(-6, 0, 10);
        a.options.Add(b);
        b.options.Add(a);   // the only successor is the way back
        var own = y.walker.gameObject.AddComponent<PlayerPedestrianDriverWaypoint>();
        // Disabled at first, so SetMovement has to take up this existing driver. The count below
        // queries the base type and would also find a second waypoint driver added beside it.
        own.enabled = false;
        y.walker.SetMovement(Pedestrian.PedestrianDriverEnum.WAYPOINT);
        Assert.Same(own, y.walker.pedestrianDriver);
        Assert.Single(y.walker.GetComponents<PedestrianDriverWaypoint>());
        y.Frames(1);
        own.SetWaypointOrigem(a);
        own.SetWaypointDestino(b);
        // The path runs along +z, so its right side is +x: the target moves 0.2 from x = -6 to
        // -5.8 and keeps its z.
        Assert.Equal(new Vector3(-5.8f, 0, 10), own.CalcDeviatedDestino());
        own.intent = PedestrianMoveState.Walk;
        // Reaching b makes a the next destination, as b has no other option. The walker is then
        // counted once at each end of the leg it is on.
        Assert.True(y.Until(() => own.waypointDestino == a, 60 * 30));
        Assert.Equal((1, 1), (a.npcCount, b.npcCount));
        // Disabling must give back both counts at once, since no frame is stepped before they are
        // read.
        own.enabled = false;
        Assert.Equal((0, 0), (a.npcCount, b.npcCount));
    }
}
