/*
 * Poses the bike for each drawn frame: handlebar, lean, wheelie and upright roll. It reads the
 * steer input, speed and shifting flag left by the physics step and gives back Wheelie, which
 * makes FixedUpdate treat the front wheel as lifted.
 */
using Motor;

namespace Qor;

public partial class QorBikeControl
{
    protected override void Update()
    {
        if (wheels.Length < 2) return;
        var s = bikeSetting;
        float dt = Time.deltaTime;
        steer2 = Mathf.LerpAngle(steer2, -inputSteer * s.maxSteerAngle, dt * 10f);
        MotorRotation = Mathf.LerpAngle(MotorRotation, steer2 * s.maxTurn * Math.Clamp(speed / 100f, 0f, 1f), dt * 5f);
        if (s.bikeSteer != null)
            s.bikeSteer.localRotation = SteerRotation * Rotation.Euler(0f, wheels[0].collider.steerAngle, 0f);

        float worldRoll = transform.eulerAngles.Z;
        // Between 90 and 270 the bike counts as upside down and is levelled to 180: a roll of 200
        // is corrected by -20, not by -200.
        flipRotate = worldRoll > 90f && worldRoll < 270f ? 180f : 0f;

        Wheelie = Math.Clamp(Wheelie, 0f, s.maxWheelie);
        // Speed slows the rise: with the default setting 30 degrees a second at speed 50, 15 at
        // 100. The floor avoids dividing by zero at rest.
        if (shifting) Wheelie += s.speedWheelie * dt / MathF.Max(speed / 50f, 1e-3f);
        else Wheelie = Mathf.MoveTowards(Wheelie, 0f, s.speedWheelie * 2f * dt * 1.3f);

        float localRoll = transform.localEulerAngles.Z;
        deltaRotation1 = Rotation.Euler(-Wheelie, 0f, MotorRotation + flipRotate - localRoll);
        deltaRotation2 = Rotation.Euler(0f, 0f, flipRotate - localRoll);

        // Keep the body upright (or on its back when flipped); skip the placement when already there.
        if (myRigidbody != null && MathF.Abs(Mathf.DeltaAngle(0f, flipRotate - localRoll)) > 1e-3f)
            myRigidbody.MoveRotation(transform.rotation * deltaRotation2);
        if (useDeltaRotation1 && s.MainBody != null) s.MainBody.localRotation = deltaRotation1;
    }
}
