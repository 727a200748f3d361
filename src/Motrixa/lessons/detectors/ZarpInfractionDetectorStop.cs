/*
 * Notes the time and the crossing's vehicle detectors when the vehicle enters a STOP volume, then
 * judges both when it leaves. What is measured is the time spent inside the volume, not the speed.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>At a stop line the vehicle must spend 3 s and leave only while the crossing's vehicle detectors are empty.</summary>
public sealed class ZarpInfractionDetectorStop : IZarpInfractionDetector
{
    public const float MinStoppedTime = 3f;
    public float timeIn;
    public VehicleDetector[]? vehicleDetectors;

    protected override bool Watches(string tag) => tag == Constants.Tags.STOP;

    protected override void ZoneEnter(Collider volume, string tag)
    {
        timeIn = Time.time;
        vehicleDetectors = volume.gameObject.GetComponentsInChildren<VehicleDetector>();
    }

    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff)
    {
        bool traffic = false;
        if (vehicleDetectors != null)
            foreach (var d in vehicleDetectors)
                if (EngineObject.Alive(d) && d.vehicles.Count > 0) traffic = true;
        // Either cause is enough: leaving after 2 s with an empty crossing reports, and so does
        // leaving after 4 s with a vehicle still detected.
        if (!switchedOff && (Time.time - timeIn < MinStoppedTime || traffic)) Report(InfractionEnum.PLACA_PARE);
        timeIn = 0f;
    }
}
