/*
 * Puts a learner into a car or a motorcycle, on foot or into the custom avatar, and checks what
 * the HUD, camera, controls and stored preferences make of it. Each test calls Switch, which
 * builds the scene, runs ChangeToVehicle and hands back the rig, the player and the vehicle. Tests
 * that need the driving controls then press C, since these stay hidden until the belt or helmet is
 * on.
 */
using OrvPackages.Audio;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Hud;

/// <summary>The run manager's avatar switch over the real HUD and a learner vehicle of each kind.</summary>
public class HudVehicleSwitchTests
{
    /// <summary>
    /// The order matters: preferences go in before the managers are built, and the lesson type and
    /// belt flag are set before ChangeToVehicle, which chooses the prompt and its alert from them.
    /// </summary>
    static (HudRig rig, PlayerManager player, PlayerVehicle vehicle) Switch(PlayerVehicle.VehicleType kind, Action<MemoryPreferenceStore>? prefs = null,
        GameManagerTraffic.SimuladoType type = GameManagerTraffic.SimuladoType.AULA, bool fastened = false)
    {
        var rig = new HudRig(startInputId: "", prefs);
        new GameObject("Run").AddComponent<GameManagerTraffic>().simuladoType = type;
        InputManager.Instance!.vehicleData.SeatBelt = fastened;
        var player = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        var vehicles = new GameObject("Veiculos").AddComponent<PlayerVehicleManager>();
        var body = new GameObject(kind.ToString());
        // The body is off while its parts are added, so their start-up hooks do not run before the
        // type and camera configs are filled in.
        body.SetActive(false);
        var vehicle = body.AddComponent<PlayerVehicle>();
        vehicle.vehicleType = kind;
        var target = body.AddComponent<CameraTarget>();
        target.configs = [new CameraConfig { id = "externa", target = body.transform, distance = 6, height = 2.5f }];
        vehicles.playerVehicles = [vehicle];
        vehicles.myVehicle = vehicle;
        player.playerVehicleManager = vehicles;
        // One frame lets the new managers start before the switch is asked of them.
        rig.Frames();
        player.ChangeToVehicle();
        rig.Frames(2);
        return (rig, player, vehicle);
    }

    [Theory]
    [InlineData(PlayerVehicle.VehicleType.CAR, "carro")]
    [InlineData(PlayerVehicle.VehicleType.MOTO, "moto")]
    public void Getting_in_shows_the_kind_s_prompt_with_its_alert_and_hides_the_controls(PlayerVehicle.VehicleType kind, string layout)
    {
        var (rig, _, vehicle) = Switch(kind);
        Assert.Same(vehicle.GetComponent<CameraTarget>(), rig.Camera.CameraTarget);
        var input = rig.Hud.input!;
        Assert.Equal(layout, input.CurrentVehicle!.id);
        Assert.False(input.CurrentVehicle.accelerator!.gameObject.activeInHierarchy);
        var start = rig.Hud.start!;
        var (shown, hidden) = kind == PlayerVehicle.VehicleType.MOTO ? (start.capacete!, start.cinto!) : (start.cinto!, start.capacete!);
        Assert.True(shown.gameObject.activeSelf);
        Assert.False(hidden.gameObject.activeSelf);
        // The alert is a delayed call, so the test looks for it waiting in the queue and not for
        // its effect.
        Assert.True(shown.IsInvoking(nameof(HUDItem.AlertOn)));
        Assert.False(rig.PanelShown);
        rig.Ui.Key(KeyCode.C);
        rig.Seconds(0.6f);
        Assert.True(input.CurrentVehicle.accelerator.gameObject.activeInHierarchy);
        Assert.True(rig.PanelShown);
        Assert.False(shown.gameObject.activeSelf);
    }

    /// <summary>
    /// The same number means different widgets by kind: 0 gives the car its wheel but the
    /// motorcycle its arrows, and 1 the reverse.
    /// </summary>
    [Theory]
    [InlineData(PlayerVehicle.VehicleType.CAR, 0, "Volante")]
    [InlineData(PlayerVehicle.VehicleType.CAR, 1, "Setas de direcao")]
    [InlineData(PlayerVehicle.VehicleType.CAR, 2, "Volante")]            // tilt has no widget: the first
    [InlineData(PlayerVehicle.VehicleType.MOTO, 0, "Setas de direcao")]
    [InlineData(PlayerVehicle.VehicleType.MOTO, 1, "Volante")]
    public void The_steering_widget_follows_the_stored_preference_and_the_other_stays_off(PlayerVehicle.VehicleType kind, int pref, string widget)
    {
        var key = kind == PlayerVehicle.VehicleType.CAR ? Constants.StorageKeys.SteerInputCar : Constants.StorageKeys.SteerInputMoto;
        var (rig, _, _) = Switch(kind, p => p.SetInt(key, pref));
        // Fastening comes first, because until then the controls are hidden and the chosen widget
        // would read as off too.
        rig.Ui.Key(KeyCode.C);
        rig.Seconds(0.6f);
        var v = rig.Hud.input!.CurrentVehicle!;
        Assert.Equal(widget, v.steer!.name);
        // Compares each widget's switch with whether it is the chosen one, so a second widget left
        // on fails as well.
        Assert.All(v.steers, s => Assert.Equal(s.steer == v.steer, s.steer!.gameObject.activeSelf));
    }

    [Fact]
    public void The_motorcycle_takes_its_own_steering_sensitivity()
    {
        // Both kinds get a value, and the two differ, so reading the car's key would give 0.2 and
        // fail.
        var (rig, _, _) = Switch(PlayerVehicle.VehicleType.MOTO, p =>
        {
            p.SetFloat(Constants.StorageKeys.Sensibilidade_Moto, 0.7f);
            p.SetFloat(Constants.StorageKeys.Sensibilidade_Carro, 0.2f);
        });
        Assert.Equal(0.7f, rig.Input.steer_sensibility);
    }

    [Fact]
    public void On_foot_the_walking_layout_shows()
    {
        // Starts from the car, so the walking layout has to replace one that is already showing.
        var (rig, player, _) = Switch(PlayerVehicle.VehicleType.CAR);
        player.ChangeToPedestrian();
        rig.Frames(2);
        Assert.True(rig.Hud.input!.IsPedestrian);
        Assert.True(rig.Hud.input.CurrentPedestrian!.run!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// The prompt follows the belt flag alone and the alert the lesson type alone. In the second
    /// row a fastened learner in a lesson has no prompt showing, yet the alert call is still
    /// queued.
    /// </summary>
    [Theory]
    [InlineData(PlayerVehicle.VehicleType.CAR, GameManagerTraffic.SimuladoType.EXAME, false, true, false)]
    [InlineData(PlayerVehicle.VehicleType.CAR, GameManagerTraffic.SimuladoType.AULA, true, false, true)]
    [InlineData(PlayerVehicle.VehicleType.MOTO, GameManagerTraffic.SimuladoType.EXAME, true, false, false)]
    [InlineData(PlayerVehicle.VehicleType.MOTO, GameManagerTraffic.SimuladoType.AULA, false, true, true)]
    public void The_prompt_shows_while_unfastened_its_alert_only_in_lessons_and_the_stored_volume_stays(
        PlayerVehicle.VehicleType kind, GameManagerTraffic.SimuladoType type, bool fastened, bool promptShown, bool alert)
    {
        var (rig, _, _) = Switch(kind, p => p.SetFloat(AudioManager.AudioGlobalVolume, 0.3f), type, fastened);
        var prompt = kind == PlayerVehicle.VehicleType.MOTO ? rig.Hud.start!.capacete! : rig.Hud.start!.cinto!;
        Assert.Equal((promptShown, alert), (prompt.gameObject.activeSelf, prompt.IsInvoking(nameof(HUDItem.AlertOn))));
        Assert.Equal(0.3f, rig.Prefs.GetFloat(AudioManager.AudioGlobalVolume, -1f));
        // The live volume is checked beside the stored one, so neither may drift from 0.3 during
        // the switch.
        Assert.Equal(0.3f, rig.Audio.GlobalVolume);
    }

    [Fact]
    public void Taking_the_custom_avatar_puts_the_learners_own_vehicle_away()
    {
        var (rig, player, vehicle) = Switch(PlayerVehicle.VehicleType.CAR);
        // The instance is the GameManagerTraffic that Switch put on the "Run" object.
        GameManagerTraffic.Instance!.ChangeTo(PlayerManager.PlayerMode.CUSTOM);
        rig.Frames();
        Assert.False(vehicle.gameObject.activeSelf);
    }
}
