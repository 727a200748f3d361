/*
 * Rides the motorcycle in its town scene and checks where the camera stands in the chase, rider
 * and orbit views. Town loads the scene, finds the managers and the bike, and puts the helmet on,
 * so each test begins ready to ride. Tests then tap keys through UiDriver or keep them down with
 * Hold and HoldUntil, and measure the camera against the bike's heading or the helmet.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Qor;
using UiTesting;

namespace Motrixa.Tests.Cameras;

/// <summary>
/// The motorcycle's views in its own town, worked with the learner's real keys on a fixed frame
/// time: the camera key, the rider's eye and the chase after reversing.
/// </summary>
public class MotoCameraTests
{
    const float Frame = 1f / 60f;

    sealed class Town
    {
        public readonly EngineRuntime rt = new();
        public readonly UiDriver keys;
        public readonly CameraManager cameras;
        public readonly PlayerVehicle moto;
        public readonly QorBikeControl bike;

        public Town()
        {
            rt.Catalog.Add(new TownScene());
            rt.Catalog.Add(new TownMotoScene());
            SceneManagement.LoadScene(TownMotoScene.SceneName);
            // The frames must run before the Instance properties are read, since the scene's
            // objects set themselves up in them.
            rt.StepFrames(10, Frame);
            keys = new UiDriver(rt);
            cameras = CameraManager.Instance!;
            moto = PlayerManager.Instance!.playerVehicleManager!.currentVehicle!;
            bike = moto.GetComponent<QorBikeControl>()!;
            Assert.Equal(PlayerVehicle.VehicleType.MOTO, moto.vehicleType);
            keys.Key(KeyCode.C);   // helmet and visor
            Assert.True(rt.StepUntil(() => VehicleDriver.SeatBelt, 120), "the helmet does not go on with C");
        }

        public Transform Camera => cameras.transform;
        public Transform Head => bike.bikeSetting.bikerMan!.Find("Capacete")!;

        /// <summary>Where the camera stands along the bike's heading: negative behind it.</summary>
        public float CameraAlong => Vector3.Dot((Camera.position - moto.transform.position).XZ(), moto.transform.forward.XZ().Normalized());

        /// <summary>
        /// Keeps the key in the raw held set for exactly this many frames, as throttle and brake
        /// need, where keys.Key is a tap.
        /// </summary>
        public void Hold(KeyCode key, int frames)
        {
            rt.Input.Raw.KeysHeld.Add(key);
            rt.StepFrames(frames, Frame);
            rt.Input.Raw.KeysHeld.Remove(key);
        }

        /// <summary>
        /// Holds the key until the condition is met or the cap runs out, releases it in both cases,
        /// and returns false on a timeout so that the caller can assert with its own message.
        /// </summary>
        public bool HoldUntil(KeyCode key, Func<bool> done, int cap)
        {
            rt.Input.Raw.KeysHeld.Add(key);
            bool ok = rt.StepUntil(done, cap);
            rt.Input.Raw.KeysHeld.Remove(key);
            return ok;
        }
    }

    [Fact]
    public void V_steps_the_motorcycle_through_its_chase_rider_and_orbit_views_and_back()
    {
        var town = new Town();
        var seen = new List<(string id, Vector3 at)> { (town.cameras.atualCameraConfig.id, town.Camera.position) };
        // Sets the number of presses only; the order of the ids is compared after the loop.
        foreach (var _ in new[] { "interna", "around", "externa" })
        {
            town.keys.Key(KeyCode.V);
            // V is ignored during a move, so the next press has to wait for this one to end.
            Assert.True(town.rt.StepUntil(() => !town.cameras.cameraTransition, 200), "the move between views does not end");
            town.rt.StepFrames(10, Frame);
            seen.Add((town.cameras.atualCameraConfig.id, town.Camera.position));
        }
        Assert.Equal(["externa", "interna", "around", "externa"], seen.Select(s => s.id));
        // A changed id is not enough: each view must also stand more than 1 m from the one before.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(Vector3.Distance(seen[i].at, seen[i - 1].at) > 1f, $"V from {seen[i - 1].id} to {seen[i].id} left the camera at {seen[i].at}");
        Assert.True(town.CameraAlong < -3f, $"back outside, the camera stands {town.CameraAlong:F2} m along the bike");
    }

    [Theory]
    [InlineData(KeyCode.None, 1, 0f)]      // ahead, over the handlebar
    [InlineData(KeyCode.Z, 0, -110f)]      // over the left shoulder
    [InlineData(KeyCode.X, 2, 110f)]       // over the right shoulder
    public void The_inside_view_is_the_rider_s_eye_at_the_helmet(KeyCode look, int viewpoint, float yaw)
    {
        var town = new Town();
        town.keys.Key(KeyCode.V);
        Assert.Equal("interna", town.cameras.atualCameraConfig.id);
        // The inside view opens on viewpoint 1, so Z steps to 0 and X to 2.
        if (look != KeyCode.None) town.keys.Key(look);
        town.rt.StepFrames(40, Frame);
        Assert.Equal(viewpoint, town.cameras.AtualInternalPosition);
        var head = town.Head.position;
        float fromHead = Vector3.Distance(town.Camera.position, head);
        Assert.True(fromHead > 0.15f && fromHead < 0.3f, $"the eye stands {fromHead:F2} m from the helmet's centre");
        // The eye looks out from the front of the helmet, not back through it.
        Assert.True(Vector3.Dot(town.Camera.forward, Vector3.Normalize(town.Camera.position - head)) > 0.9f, "the view looks into the helmet");
        // DeltaAngle keeps the difference within half a turn: a bike at 350 and a camera at 100
        // give 110, not -250.
        float relative = Mathf.DeltaAngle(town.moto.transform.eulerAngles.Y, town.Camera.eulerAngles.Y);
        Assert.Equal(yaw, relative, 3f);   // the rider sways a little on the standing bike
    }

    [Fact]
    public void The_rider_s_eye_rides_with_the_bike()
    {
        var town = new Town();
        town.keys.Key(KeyCode.V);
        Assert.True(town.HoldUntil(KeyCode.W, () => town.moto.playerDriver!.SpeedKMPH > 20f, 600), "the bike does not ride off");
        town.rt.StepFrames(2, Frame);
        // At 20 km/h the bike covers about 9 cm a frame, so an eye lagging ten frames would trail
        // by nearly a metre.
        Assert.True(Vector3.Distance(town.Camera.position, town.Head.position) < 0.3f, "the eye is left behind the moving rider");
    }

    [Fact]
    public void After_reversing_the_chase_stands_behind_the_bike_again_in_first_gear()
    {
        var town = new Town();
        town.keys.Key(KeyCode.R);
        // In reverse gear W drives backwards: the velocity along the bike's forward axis must pass
        // -2 m/s.
        Assert.True(town.HoldUntil(KeyCode.W, () => Vector3.Dot(town.bike.myRigidbody!.velocity, town.moto.transform.forward) < -2f, 600),
            "the bike does not roll back in reverse");
        town.Hold(KeyCode.W, 60);
        // The car's chase swings round to the front at such a speed; here the camera must stay
        // more than 3 m behind.
        Assert.True(town.CameraAlong < -3f, $"reversing, the camera stands {town.CameraAlong:F2} m along the bike");
        Assert.True(town.HoldUntil(KeyCode.S, () => town.bike.myRigidbody!.velocity.Length() < 0.05f, 600), "the bike does not stop");
        town.keys.Key(KeyCode.Alpha1);
        // Two seconds for the gear to engage and the chase to settle.
        town.rt.StepFrames(120, Frame);
        Assert.Equal(1, town.bike.currentGear);
        Assert.True(town.CameraAlong < -3f, $"stopped in first, the camera stands {town.CameraAlong:F2} m along the bike");
        var toBike = Vector3.Normalize((town.moto.transform.position - town.Camera.position).XZ());
        // A dot product of 0.95 allows about 18 degrees off the bike, measured on the ground
        // plane.
        Assert.True(Vector3.Dot(town.Camera.forward.XZ().Normalized(), toBike) > 0.95f, "the chase does not look at the bike");
    }
}
