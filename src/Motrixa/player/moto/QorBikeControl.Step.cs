/*
 * Runs the bike's physics step, from inputs to engine sound. FixedUpdate cleans the inputs and
 * picks the gear, passes over the wheels to brake them and collect their rpm, works out motorRPM
 * from that, and then drives them in a second pass, since torque depends on the new revs. The
 * stages share fields: Brake sets slip for SetRearGrip and wantedRPM for Drive, while Boost sets
 * curTorque for Drive and shifting for the wheelie in Update. OffGround and Land swap the body's
 * balance between jump and ground.
 */
using System.Numerics;
using Motor;

namespace Qor;

public partial class QorBikeControl
{
    public const float RpmCeiling = 5500f, RpmAfterCeiling = 5200f;
    static readonly Vector3 AirborneCentre = new(0f, 0.2f, 0f);
    static readonly Vector3 AirbornePull = new(0f, -10000f, 0f);
    /// <summary>Floor of the rear-grip divisor: it starts at 0, and grip grows ten-fold at most.</summary>
    const float MinSlip = 0.1f;

    protected override void FixedUpdate()
    {
        var rb = myRigidbody;
        if (rb == null || wheels.Length < 2) return;
        float dt = Time.fixedDeltaTime;
        var s = bikeSetting;
        speed = rb.velocity.Length() * SpeedUnit;
        if (!activeControl)
        {
            inputAccell = inputSteer = 0f;
            shift = brake = false;
        }
        // Clamp lets NaN through, and wantedRPM is built on its own last value, so one bad input
        // would carry over into later steps.
        inputAccell = Math.Clamp(Finite(inputAccell), -1f, 1f);
        inputSteer = Math.Clamp(Finite(inputSteer), -1f, 1f);

        if (s.automaticGear)
        {
            if (motorRPM > s.shiftUpRPM && speed > 10f && inputAccell > 0f && !brake) ShiftUp();
            else if (motorRPM < s.shiftDownRPM && currentGear > 1) ShiftDown();
        }
        // Drive needs a positive input even in reverse gear. With this flag set and gear 0,
        // QorBikeCommands.Apply turns the reverse request of -1 into +1.
        if (speed < 1f) Backward = true;
        // Moves a tenth of the way each step: full throttle from 0 gives 550, then 1045, towards
        // 5500.
        wantedRPM = inputAccell * RpmCeiling * 0.1f + wantedRPM * 0.9f;

        float feed = 0f;
        int driven = 0;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var col = w.collider;
            if (w.drive)
            {
                // In neutral the revs follow the throttle alone: 700 * 2 at full input, times the
                // reverse ratio of 10 in size, is 14000, so they climb to the ceiling.
                feed += NeutralGear ? s.idleRPM * 2f * inputAccell
                    : brake && currentGear <= 1 ? inputAccell * s.idleRPM
                    : col.rpm;
                driven++;
            }
            col.enabled = true;
            if (w.wheel != null && w.wheel.GetComponent<Collider>() is { } meshCollider) meshCollider.enabled = false;

            Brake(w, i == wheels.Length - 1);
            if (i == wheels.Length - 1) SetRearGrip(col, s.stiffness / MathF.Max(slip, MinSlip));
            // Called once per wheel, so with two wheels powerShift drains by 20 a second and
            // refills by 10. Moving the call out of the loop would halve these rates.
            Boost(dt);

            w.rotation = Mathf.Repeat(w.rotation + dt * col.rpm * 360f / 60f, 360f);
            if (w.wheel != null) w.wheel.localRotation = Rotation.Euler(w.rotation, 0f, 0f);

            bool rear = i == wheels.Length - 1;
            // During a wheelie a front wheel is handled as lifted even if its collider still
            // touches.
            if ((rear || Wheelie == 0f) && col.GetGroundHit(out var hit)) OnGround(i, w, rear, in hit, dt);
            else OffGround(i, w, rb);
            if (w.axle != null)
            {
                var lp = w.axle.localPosition;
                w.axle.localPosition = new Vector3(w.startPos.X, lp.Y, w.startPos.Z);
            }
        }
        if (airborne && (wheels[0].collider.isGrounded || wheels[1].collider.isGrounded)) Land(rb);

        float avgFeed = driven > 0 ? feed / driven : 0f;
        motorRPM = 0.95f * motorRPM + 0.05f * MathF.Abs(avgFeed * Gear(currentGear));
        // Drops back past the ceiling, so held revs bounce between 5200 and 5500 instead of
        // sticking.
        if (motorRPM > RpmCeiling) motorRPM = RpmAfterCeiling;
        float e = Efficiency(motorRPM);

        foreach (var w in wheels) Drive(w, e);
        EngineSound();
    }

    void Brake(WheelComponent w, bool rear)
    {
        var col = w.collider;
        var s = bikeSetting;
        if (brake || inputAccell < 0f)
        {
            // The hand brake alone holds just the last wheel; the pedal, a negative input, brakes
            // them all.
            if (inputAccell < 0f || rear)
            {
                // Throttle against the hand brake pulls slip towards slipBrake, 3 by default,
                // which cuts the rear stiffness to a third of the set one. Otherwise slip eases
                // back to 1, ten times slower while the bike moves.
                slip = brake && inputAccell > 0f
                    ? Mathf.Lerp(slip, s.slipBrake, inputAccell * 0.01f)
                    : Mathf.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
                wantedRPM = 0f;
                col.brakeTorque = s.brakePower;
                w.rotation = w_rotate;
            }
        }
        else
        {
            col.brakeTorque = inputAccell == 0f ? 1000f : 0f;
            slip = Mathf.Lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }
    }

    static void SetRearGrip(WheelCollider col, float stiffness)
    {
        var f = col.forwardFriction; f.stiffness = stiffness; col.forwardFriction = f;
        var sd = col.sidewaysFriction; sd.stiffness = stiffness; col.sidewaysFriction = sd;
    }

    void Boost(float dt)
    {
        var s = bikeSetting;
        var nitro = bikeSounds.nitro;
        if (shift && currentGear > 1 && speed > 50f && shifmotor)
        {
            shifting = true;
            // An empty charge disarms the boost until the refill below passes 20, so a held shift
            // input cannot restart it at once.
            if (powerShift <= 0f) shifmotor = false;
            powerShift = Mathf.MoveTowards(powerShift, 0f, dt * 10f);
            nitro.volume = Mathf.Lerp(nitro.currentVolume, 1f, dt * 10f);
            nitro.Play();
            curTorque = powerShift > 0f ? s.shiftPower : s.bikePower;
            float target = powerShift > 0f ? 50f : 0f;
            FadeEmitter(bikeParticles.shiftParticle1, target, dt * 10f);
            FadeEmitter(bikeParticles.shiftParticle2, target, dt * 10f);
        }
        else
        {
            shifting = false;
            if (powerShift > 20f) shifmotor = true;
            float v = Mathf.MoveTowards(nitro.currentVolume, 0f, dt * 2f);
            nitro.volume = v;
            if (v <= 0f) nitro.Stop();
            powerShift = Mathf.MoveTowards(powerShift, 100f, dt * 5f);
            curTorque = s.bikePower;
            FadeEmitter(bikeParticles.shiftParticle1, 0f, dt * 10f);
            FadeEmitter(bikeParticles.shiftParticle2, 0f, dt * 10f);
        }
    }

    static void FadeEmitter(BikeParticleEmitter? e, float target, float t)
    {
        if (e != null) e.rate = Mathf.Lerp(e.rate, target, t);
    }

    void OffGround(int i, WheelComponent w, Rigidbody rb)
    {
        grounded = false;
        SetSkidMarks(w, false);
        SetEffect(i, false);
        if (w.axle != null)
        {
            var lp = w.axle.localPosition;
            w.axle.localPosition = new Vector3(lp.X, w.startPos.Y - bikeWheels.setting.Distance, lp.Z);
        }
        // Both wheels must be clear, so a wheelie alone is no jump. The test runs for each lifted
        // wheel, so the pull is added once per wheel in a step.
        if (!wheels[0].collider.isGrounded && !wheels[1].collider.isGrounded)
        {
            airborne = true;
            rb.centerOfMass = AirborneCentre;
            rb.angularDrag = 10f;
            rb.AddForce(AirbornePull);
        }
    }

    /// <summary>Back on the ground after a jump: the body's balance is the set one again.</summary>
    void Land(Rigidbody rb)
    {
        airborne = false;
        rb.centerOfMass = bikeSetting.shiftCentre;
        rb.angularDrag = settledAngularDrag;
    }

    void Drive(WheelComponent w, float e)
    {
        var col = w.collider;
        var s = bikeSetting;
        if (w.drive)
        {
            // A negative input is the brake pedal: it never drives, even with the wheel at rest.
            if (MathF.Abs(col.rpm) > MathF.Abs(wantedRPM) || brake || inputAccell <= 0f || NeutralGear)
                col.motorTorque = 0f;
            else if ((currentGear > 0 && speed < s.LimitForwardSpeed) || (currentGear == 0 && speed < s.LimitBackwardSpeed))
            {
                float traction = TractionTorque(col);
                // Nine tenths of the last torque is kept, so a constant drive builds to ten times
                // its value: 120 * 9 at efficiency 1 is 1080 and settles at 10800 unless traction
                // is lower. The limit applies to the stored value, so no excess winds up behind
                // it.
                col.motorTorque = Math.Clamp(curTorque * Gear(currentGear) * e + 0.9f * col.motorTorque, -traction, traction);
            }
            else
            {
                col.motorTorque = 0f;
                // Past the speed limit for this direction the wheel is braked, replacing the
                // torque Brake set earlier in the step.
                col.brakeTorque = 2000f;
            }
        }
        col.steerAngle = inputSteer * SteerLock(w);
    }

    void EngineSound()
    {
        var s = bikeSetting;
        var snd = bikeSounds;
        // With the default settings 700 rpm gives 1.2 and 4000 gives 2.2; below 40 rpm the clamp
        // yields exactly 1, which the test below sends to the idle mix.
        Pitch = Math.Clamp((motorRPM - s.idleRPM) / MathF.Max(1f, s.shiftUpRPM - s.idleRPM) + 1.2f, 1f, 10f);
        shiftTime = Mathf.MoveTowards(shiftTime, 0f, 0.1f);
        if (Pitch != 1f && currentGear != 0)
        {
            snd.IdleEngine.volume = Mathf.Lerp(snd.IdleEngine.currentVolume, 1.8f - Pitch, 0.1f);
            bool high = (Pitch > PitchDelay || inputAccell > 0f) && shiftTime == 0f;
            snd.LowEngine.volume = Mathf.Lerp(snd.LowEngine.currentVolume, high ? 0f : 1f, 0.2f);
            snd.HighEngine.volume = Mathf.Lerp(snd.HighEngine.currentVolume, high ? 1f : 0f, 0.2f);
            if (snd.HighEngine.audio != null) snd.HighEngine.audio.pitch = Pitch;
            if (snd.LowEngine.audio != null) snd.LowEngine.audio.pitch = Pitch;
            PitchDelay = Pitch;
        }
        else
        {
            snd.IdleEngine.volume = Mathf.Lerp(snd.IdleEngine.currentVolume, 1f, 0.1f);
            snd.LowEngine.volume = Mathf.Lerp(snd.LowEngine.currentVolume, 0.5f, 0.1f);
            snd.HighEngine.volume = Mathf.Lerp(snd.HighEngine.currentVolume, 0f, 0.1f);
        }
    }

    float Gear(int index) => index >= 0 && index < bikeSetting.gears.Length ? bikeSetting.gears[index] : 0f;
    static float Finite(float f) => float.IsFinite(f) ? f : 0f;
}
