using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Joins the learner car's driver and its physics: hands the driver's commands to the car each
/// frame, reports the measured speed back, and starts the engine the first time the belt is fastened.
/// Until the engine runs its sound stays muted.
/// </summary>
public class PlayerVehicleVex : MyBehaviour
{
    public CarPhysics? target;
    public PlayerVehicle? playerVehicle;
    CarAudio? audio;

    protected override void Start()
    {
        target = GetComponent<CarPhysics>();
        playerVehicle = GetComponent<PlayerVehicle>();
        audio = GetComponent<CarAudio>();
        if (target != null && playerVehicle != null) target.maxForwardSpeed = playerVehicle.maxSpeedKMPH * Constants.Math.KMPHtoMPS;
        KeepSilentWithoutEngine();
    }

    // After every update, so the commands the driver took from this frame's input reach the next physics step.
    protected override void LateUpdate()
    {
        if (target == null || playerVehicle == null) return;
        target.maxForwardSpeed = playerVehicle.maxSpeedKMPH * Constants.Math.KMPHtoMPS;
        var d = playerVehicle.playerDriver;
        if (d != null)
        {
            target.throttleInput = d.Gear == Gear.REVERSE ? -d.Acc : d.Acc;
            target.brakeInput = d.Brake;
            target.steerInput = d.Steer;
            d.SpeedKMPH = target.velocity.Length() * Constants.Math.MPStoKMPH;
        }
        if (VehicleDriver.SeatBelt && !VehicleDriver.Engine)
        {
            audio?.TurnOnEngine();
            VehicleDriver.Engine = true;
        }
        KeepSilentWithoutEngine();
    }

    // The engine flag is cleared when the learner leaves the car; the car falls silent with it.
    void KeepSilentWithoutEngine()
    {
        if (audio != null && !VehicleDriver.Engine && !audio.mute && !audio.engineStartPlaying) audio.MuteOn();
    }
}
