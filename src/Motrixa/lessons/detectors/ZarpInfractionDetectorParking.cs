/*
 * Adds up the slow physics steps inside a PARKING volume and reports on each stay step once the
 * total passes the limit.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Standing still for more than 1.5 s where parking is forbidden.</summary>
public sealed class ZarpInfractionDetectorParking : IZarpInfractionDetector
{
    public const float MaxStoppedTime = 1.5f;
    public const float MaxStoppedVelocity = 2f;
    public float stoppedTime;

    protected override bool Watches(string tag) => tag == Constants.Tags.PARKING;

    protected override void ZoneStay(Collider volume, string tag)
    {
        // Moving on inside the volume pauses the count without clearing it: 1 s and later 0.6 s
        // make 1.6 s.
        if (SpeedKMPH < MaxStoppedVelocity) stoppedTime += StepTime;
        if (stoppedTime > MaxStoppedTime) Report(InfractionEnum.ESTACIONAMENTO_PROIBIDO);
    }

    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff) => stoppedTime = 0f;
}
