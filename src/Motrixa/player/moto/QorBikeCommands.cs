using Motor;

namespace Qor;

/// <summary>
/// The learner's pedals, gear choice and steer turned into the motorcycle's inputs. Between
/// reverse and first the bike changes only at (almost) a standstill; meanwhile either pedal brakes.
/// </summary>
public static class QorBikeCommands
{
    /// <summary>Most the steer input moves in one frame.</summary>
    public const float SteerStep = 0.1f;

    public static void Apply(QorBikeControl bike, bool forward, float accel, float brakePedal, float steer)
    {
        bike.inputSteer = Mathf.MoveTowards(bike.inputSteer, Finite(steer), SteerStep);
        if (forward && bike.currentGear == 0 && bike.CanShiftForward()) bike.ShiftForward();
        else if (!forward && bike.currentGear == 1 && bike.CanShiftBackward()) bike.ShiftBackward();
        float input = Throttle(forward, bike.currentGear, Finite(accel), Finite(brakePedal));
        if (bike.currentGear != 0 || !bike.Backward) bike.Backward = false;
        else if (bike.speed < ReverseTurnSpeed(bike)) input = -input;
        bike.inputAccell = input;
    }

    /// <summary>The throttle input by the requested direction and the bike's gear: brake first, then the accelerator.</summary>
    public static float Throttle(bool forward, int gear, float accel, float brakePedal)
    {
        if (brakePedal > 0f) return gear >= 1 ? -brakePedal : brakePedal;
        return forward ? accel : -accel;
    }

    /// <summary>Holds a bike that is not ridden: no throttle, no steer, hand brake on.</summary>
    public static void Park(QorBikeControl bike)
    {
        bike.inputAccell = 0f;
        bike.inputSteer = 0f;
        bike.shift = false;
        bike.brake = true;
    }

    /// <summary>A bike that is not ridden makes no sound: its engine, gear, crash and wheel sources are muted.</summary>
    public static void Silence(QorBikeControl bike, bool silent)
    {
        var s = bike.bikeSounds;
        Mute(s.IdleEngine.audio, silent); Mute(s.LowEngine.audio, silent); Mute(s.HighEngine.audio, silent);
        Mute(s.lowCrash.audio, silent); Mute(s.nitro.audio, silent); Mute(s.switchGear.audio, silent);
        foreach (var fx in bike.Particle)
            if (fx != null) Mute(fx.GetComponent<AudioSource>(), silent);
    }

    static void Mute(AudioSource? source, bool on)
    {
        if (source != null && source.mute != on) source.mute = on;
    }

    static float ReverseTurnSpeed(QorBikeControl bike) =>
        bike.bikeSetting.gears.Length > 0 ? bike.bikeSetting.gears[0] * -10f : 0f;
    static float Finite(float f) => float.IsFinite(f) ? f : 0f;
}
