/*
 * Times fast reversing frame by frame, without any volume, and reports on every frame from the
 * limit until the reversing ends.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Reversing faster than <see cref="maxReVelocity"/> km/h for 5 s or more.</summary>
public sealed class ZarpInfractionDetectorReverseGear : IZarpInfractionDetector
{
    public const float MaxReverseTime = 5f;
    public float reCount;
    public float maxReVelocity = 4f;

    protected override void Update()
    {
        var vehicle = CurrentVehicle;
        if (vehicle == null || Idle) return;
        var state = vehicle.GetCarState();
        // Truncating drops the fraction, so with the default 4 a speed of 4.9 does not count and
        // 5.0 does.
        if (state.gear == Gear.REVERSE && MathF.Truncate(state.speedKMPH) > maxReVelocity)
        {
            reCount += Time.deltaTime;
            if (reCount >= MaxReverseTime) Report(InfractionEnum.RE_PROLONGADA);
        }
        else reCount = 0f;
    }
}
