/*
 * Checks what scripted actions do to the player's scene: each test fills a DataAction, enables it
 * and reads the outcome from the player manager, the avatars' drivers, the log or the camera
 * manager. The record's general-purpose fields take their meaning from its type, so the same field
 * serves different ends in different tests. Every case gets its own yard and log capture, and
 * Dispose ends the capture.
 */
using Motor;
using OrvPackages.Traffic;
using A = OrvPackages.Traffic.DataAction.ActionType;
using Mode = OrvPackages.Traffic.PlayerManager.PlayerMode;

namespace Motrixa.Tests.Player;

public sealed class PlayerActionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the yard is complete before the log capture is created.
    /// </summary>
    readonly LearnerYard y = new();
    readonly Lessons.LogLines log = new();

    IReadOnlyList<string> lines => log.All;
    static void Enable(DataAction record) => Lessons.ActionRun.Enable(record);
    public void Dispose() => log.Dispose();


    [Theory]
    [InlineData(false, true)]    // no belt prompt: belted and running at once
    [InlineData(true, false)]    // the prompt: the switch leaves the belt to the learner
    public void Back_into_the_car_fastens_the_belt_only_without_the_prompt(bool showSeatBelt, bool belted)
    {
        // Both flags start true, so the row with the prompt passes only if the action clears them.
        VehicleDriver.SeatBelt = VehicleDriver.Engine = true;
        Enable(new DataAction { type = A.ConfigPlayer, enumValue = 1, boolValue = true, boolValue4 = showSeatBelt });
        Assert.Equal(Mode.VEHICLE, y.pm.mode);
        Assert.Equal((belted, belted, belted), (VehicleDriver.SeatBelt, VehicleDriver.Engine, y.input.vehicleData.SeatBelt));
    }

    [Theory]
    [InlineData(Mode.PEDESTRIAN, PlayerVehicle.PlayerDriverEnum.FOLLOW, typeof(PedestrianDriverWaypoint))]   // any non-input mode walks the waypoints
    [InlineData(Mode.PEDESTRIAN, PlayerVehicle.PlayerDriverEnum.INPUT, typeof(PlayerPedestrianDriverInput))]
    [InlineData(Mode.VEHICLE, PlayerVehicle.PlayerDriverEnum.WAYPOINT, typeof(PlayerDriverWaypoint))]
    [InlineData(Mode.VEHICLE, PlayerVehicle.PlayerDriverEnum.INPUT, typeof(PlayerDriverInput))]
    public void ChangeConfig_gives_the_current_avatar_its_driver(Mode mode, PlayerVehicle.PlayerDriverEnum driver, Type expected)
    {
        y.pm.ChangeTo(mode);
        Enable(new DataAction { type = A.ConfigPlayer, boolValue2 = true, floatValue = 30f, enumValue2 = (int)driver });
        Behaviour current = mode == Mode.VEHICLE ? y.car.playerDriver! : y.walker.pedestrianDriver!;
        // Accepts subclasses too, so a walker may carry a driver derived from the waypoint driver
        // named in the row.
        Assert.IsAssignableFrom(expected, current);
        Assert.True(current.enabled);
        // The 30 reaches the car only when the car is the current avatar; on foot its limit stays
        // at 120.
        Assert.Equal(mode == Mode.VEHICLE ? 30f : 120f, y.car.maxSpeedKMPH);
    }

    [Fact]
    public void Naming_a_vehicle_nobody_has_is_logged_and_the_learner_keeps_the_own_car()
    {
        Enable(new DataAction { type = A.ConfigPlayer, stringValue = "Caminhao", boolValue3 = true, boolValue5 = true });
        Assert.Contains("current vehicle is null", lines);
        Assert.Contains("my vehicle is null", lines);
        // Compares references: a failed lookup must leave the car in place, not overwrite it with
        // null.
        Assert.Same(y.car, y.pm.playerVehicleManager!.myVehicle);
    }

    [Fact]
    public void ConfigDriver_gives_the_car_the_waypoint_driver_with_one_waypoint_for_origin_and_destination()
    {
        Enable(new DataAction { type = A.ConfigDriver, enumValue = (int)PlayerVehicle.PlayerDriverEnum.WAYPOINT, stringValue = "city.waypointNear", boolValue = true });
        var pilot = Assert.IsType<PlayerDriverWaypoint>(y.car.playerDriver);
        Assert.Null(pilot.waypointDestino);   // the nearest waypoint has no reference point here
        // With the destination null, this requires the origin to be null as well.
        Assert.Same(pilot.waypointDestino, pilot.waypointOrigem);
    }

    [Theory]
    [InlineData("cima", true, 3)]        // not an object: read as a configuration of the current target
    [InlineData("cima", false, 3)]
    [InlineData("h.carro", true, 0)]     // an object id the scene has no runner to resolve, and no configuration
    public void ConfigCamera_picks_the_current_target_configuration_when_the_id_names_no_target(string id, bool changeTarget, int position)
    {
        var cameras = new GameObject("Cameras").AddComponent<CameraManager>();
        // The target is set before the action runs, because a configuration name is looked up on
        // the current target.
        cameras.CameraTarget = CameraContent.Car(y.car.gameObject);
        y.Frames(1);
        Enable(new DataAction { type = A.ConfigCamera, enumValue = 0, stringValue = id, boolValue = changeTarget });
        Assert.Equal(position, cameras.atualCamPosition);
        // Neither id names a target, so the car stays the target even in the rows where boolValue
        // asks for a change.
        Assert.Same(y.car.GetComponent<CameraTarget>(), cameras.CameraTarget);
    }
}
