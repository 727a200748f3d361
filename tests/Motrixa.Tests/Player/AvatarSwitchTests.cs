/*
 * Checks how control passes between the car, the walker and a substitute avatar, and what each
 * change does to belt, engine, camera and the current avatar. The tests drive a shared yard
 * through its player manager or its inputs, and record each mode change the manager raises.
 * Further tests cover looking avatars up by id, choosing the car's driver component, turning the
 * steering wheel model, and the car's behaviour while the walker has the keys.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Mode = OrvPackages.Traffic.PlayerManager.PlayerMode;

namespace Motrixa.Tests.Player;

public class AvatarSwitchTests
{
    readonly LearnerYard y = new();
    readonly List<Mode> raised = new();
    readonly CameraManager cameras;

    public AvatarSwitchTests()
    {
        // Subscribed after the yard is built, so mode changes made during its construction are not
        // in the list.
        y.pm.OnChangeToMode += raised.Add;
        cameras = new GameObject("Cameras").AddComponent<CameraManager>();
    }

    /// <summary>
    /// Puts the belt on, which also starts the engine. Tests that leave the car need both on first,
    /// or finding them off afterwards would prove nothing.
    /// </summary>
    void Belted()
    {
        y.Tap(KeyCode.C);
        Assert.True(VehicleDriver.SeatBelt && VehicleDriver.Engine);
    }

    /// <summary>
    /// The two booleans say whether car and walker are still current afterwards. Going to NONE is
    /// not symmetrical: the car stops being current, while the walker stays current and active.
    /// VEHICLE to VEHICLE is a full switch too: it raises the event and resets belt and engine.
    /// </summary>
    [Theory]
    [InlineData(Mode.VEHICLE, Mode.PEDESTRIAN, false, true)]
    [InlineData(Mode.PEDESTRIAN, Mode.VEHICLE, true, false)]
    [InlineData(Mode.VEHICLE, Mode.VEHICLE, true, false)]
    [InlineData(Mode.PEDESTRIAN, Mode.NONE, false, true)]
    [InlineData(Mode.VEHICLE, Mode.NONE, false, false)]
    public void Switching_avatars_keeps_the_car_in_the_street_and_moves_the_camera(Mode from, Mode to, bool carCurrent, bool walkerCurrent)
    {
        if (from == Mode.VEHICLE) Belted();   // the car is current from the start
        else y.pm.ChangeTo(from);
        // Drops the event raised by getting into the starting mode, so just the switch under test
        // is counted.
        raised.Clear();
        y.pm.ChangeTo(to);
        var vm = y.pm.playerVehicleManager!;
        var fm = y.pm.playerPedestrianManager!;
        Assert.Equal([to], raised);
        Assert.Equal(to, y.pm.mode);
        Assert.True(y.car.gameObject.activeSelf);   // the car left stays where it stands
        Assert.Equal(carCurrent, vm.currentVehicle == y.car);
        Assert.Equal(walkerCurrent, fm.currentPedestrian == y.walker);
        Assert.Equal(walkerCurrent, y.walker.gameObject.activeSelf);
        if (from == Mode.VEHICLE) Assert.False(VehicleDriver.SeatBelt || VehicleDriver.Engine || y.input.vehicleData.SeatBelt);
        if (to == Mode.VEHICLE) Assert.Same(y.car.cameraTarget, cameras.CameraTarget);
        if (to == Mode.PEDESTRIAN) Assert.Same(y.walker.cameraTarget, cameras.CameraTarget);
        if (to != Mode.NONE) Assert.Equal(to == Mode.VEHICLE ? y.car.transform : y.walker.transform, y.pm.GetPlayerTransform());
    }

    [Fact]
    public void The_back_into_the_car_button_switches_to_the_car_even_when_already_in_it()
    {
        // The button is held for two frames and then released, yet one event is expected: the
        // switch comes from the press, not from each frame it is held.
        y.input.Write(y.input.pedestrianData.changeToVehicle, true);
        y.Frames(2);
        y.input.Write(y.input.pedestrianData.changeToVehicle, false);
        y.Frames(2);
        Assert.Equal([Mode.VEHICLE], raised);
    }

    [Fact]
    public void Lookups_match_vehicles_by_part_of_the_id_and_substitutes_exactly()
    {
        var vm = y.pm.playerVehicleManager!;
        // Part of an id is enough for vehicles and pedestrians. The substitute lookup needs the
        // whole id, so "Embreagem" finds nothing although "carroEmbreagem" contains it.
        Assert.Same(y.car, vm.GetVehicle("arr"));
        Assert.Null(vm.GetVehicle("moto"));
        Assert.Same(y.walker, y.pm.playerPedestrianManager!.GetPedestrian("lun"));
        var custom = new GameObject("Substituto").AddComponent<PlayerCustom>();
        custom.idCustom = "carroEmbreagem";
        var cm = new GameObject("Custom").AddComponent<PlayerCustomManager>();
        cm.playersCustom.Add(custom);
        Assert.Null(cm.GetCustom("Embreagem"));
        Assert.Same(custom, cm.GetCustom("carroEmbreagem"));
    }

    [Fact]
    public void A_substitute_manager_with_its_default_flag_switches_to_it_at_creation()
    {
        var custom = new GameObject("Substituto").AddComponent<PlayerCustom>();
        PlayerCustomManager cm = null!;
        // The flag, the default and the link from the player manager are all set inside the
        // callback, so they are in place when the manager starts up. No frame is stepped before
        // the checks: the switch must be complete when Build returns.
        GameObject.Build("Custom", g =>
        {
            cm = g.AddComponent<PlayerCustomManager>();
            cm.playersCustom.Add(custom);
            cm.myCustomDefault = custom;
            cm.changeToDefaultCustomOnStart = true;
            y.pm.playerCustomManager = cm;
        });
        Assert.Equal(Mode.CUSTOM, y.pm.mode);
        Assert.Same(custom, cm.currentCustom);
        Assert.True(custom.gameObject.activeSelf);
        Assert.Null(y.pm.playerVehicleManager!.currentVehicle);
    }

    [Fact]
    public void Driver_choice_reuses_the_vehicles_own_component_and_a_passive_one_is_switched_on()
    {
        // Going to WAYPOINT disables the key driver but leaves it on the car. Returning to INPUT
        // must find that same component, so the car ends up with one and not two.
        var first = y.car.playerDriver;
        y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.WAYPOINT);
        Assert.False(first!.enabled);
        y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.INPUT);
        Assert.Same(first, y.car.playerDriver);
        Assert.Single(y.car.GetComponents<PlayerDriverInput>());
        y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.POSITION);
        var position = y.car.playerDriver!;
        // Choosing the driver that is already chosen must still enable it, so an early return for
        // an unchanged choice would break this.
        position.enabled = false;
        y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.POSITION);
        Assert.True(position.enabled);
        Assert.IsType<PlayerDriverPosition>(position);
    }

    /// <summary>
    /// With a maximum of 90 degrees, steer 1 gives -90 on Z, while steer -0.5 gives -0.5 × 90 = -45
    /// on Y. The sign is turned round on Z only.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 0f, -90f)]
    [InlineData(true, -0.5f, 0f, -45f, 0f)]
    public void The_steering_wheel_model_turns_on_its_chosen_axis(bool useY, float steer, float x, float expectedY, float expectedZ)
    {
        y.car.SetMovement(PlayerVehicle.PlayerDriverEnum.POSITION);
        var d = y.car.playerDriver!;
        var wheel = y.car.transform.CreateChild("Volante de teste");
        y.car.SteeringWheel = wheel;
        y.car.steeringWheelMax = 90f;
        y.car.useYtoSteering = useY;
        d.Steer = steer;
        y.Frames(1);
        var e = wheel.localEulerAngles;
        Assert.Equal(x, e.X, 2);
        // DeltaAngle brings the angle into the signed range, so a wheel reported at 270 degrees
        // compares as -90.
        Assert.Equal(expectedY, Mathf.DeltaAngle(0, e.Y), 2);
        Assert.Equal(expectedZ, Mathf.DeltaAngle(0, e.Z), 2);
        var state = y.car.GetCarState();
        Assert.Equal((100f, d.SpeedKMPH, d.Arrow), (state.fuel, state.speedKMPH, state.arrow));
        // 36 km/h divided by 3.6 is 10 m/s.
        Assert.Equal(10f, new CarState(36f, Gear.FORWARD, Arrow.NONE).speedMPS, 4);
    }

    [Fact]
    public void A_car_that_is_not_current_holds_its_brake_while_the_walker_uses_the_keys()
    {
        y.pm.ChangeToPedestrian();
        y.Press(KeyCode.W);
        y.Frames(60);
        // W is held the whole time, but it belongs to the walker now. The car's driver has to
        // answer with no throttle and full brake, keeping the car within 5 cm of its start.
        Assert.Equal((0f, 1f), (y.Driver.Acc, y.Driver.Brake));
        Assert.True(MathF.Abs(y.car.transform.position.Z) < 0.05f);
    }
}
