/*
 * Requires a steady driving frame to allocate no managed memory. The test assembles a car, a
 * camera target and the HUD, lets Cruise move the car at constant speed, and runs frames until the
 * scene has settled. It then confirms that the parts under test are showing and measures up to
 * three windows of 100 frames.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.HUDMessage.Anchor;

namespace Motrixa.Tests.Hud;

public class HudAllocationTests
{
    sealed class Cruise : Behaviour
    {
        public VehicleDriver? driver;
        /// <summary>
        /// 8.4 m/s is 30.24 km/h, which the speedometer must show as "30".
        /// </summary>
        public Vector3 velocity = new(0, 0, 8.4f);
        protected override void Update()
        {
            transform.position += velocity * Time.deltaTime;
            // The driver is assigned only after AddComponent returns, hence the null check.
            if (driver != null) driver.SpeedKMPH = velocity.Length() * Constants.Math.MPStoKMPH;
        }
    }

    [Fact]
    public void A_steady_driving_frame_with_chase_camera_controls_speedometer_and_subtitle_makes_no_garbage()
    {
        var rig = new HudRig(startInputId: "");
        // As in every driving scene, the run manager beside the lesson runner it takes its run block from.
        var run = new GameObject("Run");
        run.AddComponent<HistoryManager>();
        run.AddComponent<GameManagerTraffic>();
        var player = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        var vehicles = new GameObject("Veiculos").AddComponent<PlayerVehicleManager>();
        var body = new GameObject("Carro");
        body.SetActive(false);
        var car = body.AddComponent<PlayerVehicle>();
        var target = body.AddComponent<CameraTarget>();
        target.configs = [new CameraConfig { id = "externa", target = body.transform, distance = 6, height = 2.5f, hDamping = 2, rDamping = 3, vDamping = 5 }];
        vehicles.playerVehicles = [car];
        vehicles.myVehicle = car;
        player.playerVehicleManager = vehicles;
        rig.Frames();
        player.ChangeToVehicle();
        car.SetMovement(PlayerVehicle.PlayerDriverEnum.POSITION);
        body.AddComponent<Cruise>().driver = car.playerDriver;
        rig.Frames(2);
        rig.Ui.Key(KeyCode.C);
        rig.Channel("subtitle").ShowMessage("Mantenha a velocidade", "Instrutor", null, A.Default, false, false);
        // Lets one-off work from setting up and first showing the HUD happen before anything is
        // measured.
        rig.Frames(100);
        // Guards the result: zero bytes would mean little if the panel, speedometer or controls
        // were not active.
        Assert.True(rig.PanelShown);
        Assert.Equal("30", rig.Hud.GetComponentInChildren<HUDSpeedometerDigital>()!.text!.text);
        Assert.True(rig.Hud.input!.CurrentVehicle!.accelerator!.gameObject.activeInHierarchy);
        // Starts at the maximum so the first window always runs and replaces it.
        long bytes = long.MaxValue;
        for (int window = 0; window < 3 && bytes > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Frames(100);
            // Keeps the smallest window: a stray allocation in one window is forgiven, but garbage
            // made every frame appears in all three.
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, bytes);
    }
}
