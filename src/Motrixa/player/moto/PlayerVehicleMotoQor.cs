using Motor;
using Qor;

namespace OrvPackages.Traffic;

/// <summary>
/// Joins the learner's motorcycle and its controller: while it is the current vehicle, the driver's
/// pedals, gear and steer become the bike's inputs and its speed goes back to the driver; otherwise
/// the bike is held with its brake. The speed cap follows the vehicle's own limit.
/// </summary>
public class PlayerVehicleMotoQor : MyBehaviour
{
    public QorBikeControl? bike;
    public PlayerVehicle? playerVehicle;
    /// <summary>A copy of the helmet flag; nothing reads it.</summary>
    public bool engine;
    bool warnedRider;

    protected override void Start()
    {
        bike = GetComponent<QorBikeControl>();
        playerVehicle = GetComponent<PlayerVehicle>();
        engine = VehicleDriver.SeatBelt;
        if (bike == null || playerVehicle == null) return;
        CapSpeed();
        // The bike's own vehicle carries its wheels, so the wheel detectors read the motorcycle.
        if (bike.wheels.Length >= 2)
        {
            playerVehicle.wheelFL = playerVehicle.wheelFR = bike.wheels[0].collider;
            playerVehicle.wheelRL = playerVehicle.wheelRR = bike.wheels[1].collider;
        }
    }

    /// <summary>Caps the bike at the vehicle's limit, compared in the bike's own speed unit.</summary>
    void CapSpeed()
    {
        float cap = playerVehicle!.maxSpeedKMPH * Constants.Math.KMPHtoMPS * QorBikeControl.SpeedUnit;
        if (bike!.bikeSetting.LimitForwardSpeed > cap) bike.bikeSetting.LimitForwardSpeed = cap;
    }

    // After every update, so the commands the driver took from this frame's input reach the next physics step.
    protected override void LateUpdate()
    {
        engine = VehicleDriver.SeatBelt;
        if (bike == null || playerVehicle == null) return;
        var vm = PlayerManager.Instance is { } pm && Alive(pm) ? pm.playerVehicleManager : null;
        bool current = vm != null && Alive(vm) && vm.currentVehicle == playerVehicle;
        var d = playerVehicle.playerDriver;
        QorBikeCommands.Silence(bike, !current);
        if (!current || d == null || !Alive(d))
        {
            QorBikeCommands.Park(bike);
            return;
        }
        ShowRider();
        CapSpeed();
        bike.brake = false;
        QorBikeCommands.Apply(bike, d.Gear == Gear.FORWARD, d.Acc, d.Brake, d.Steer);
        d.SpeedMPS = bike.speed / QorBikeControl.SpeedUnit;
    }

    void ShowRider()
    {
        var man = bike!.bikeSetting.bikerMan;
        var root = man?.parent?.parent;
        if (root == null)
        {
            if (man != null && !warnedRider)
                Debug.LogWarning($"{name}: the rider '{man.name}' has no two parents above it; the rider stays as it is.");
            warnedRider = true;
            return;
        }
        if (!root.gameObject.activeSelf) root.gameObject.SetActive(true);
    }
}
