using Motor;

namespace OrvPackages.Traffic;

/// <summary>A railway crossing must be crossed taking at least 2 s (the vehicle stops before the rails).</summary>
public sealed class ZarpInfractionDetectorTrain : IZarpInfractionDetector
{
    public const float MinStoppedTime = 2f;
    public float timeIn;

    protected override bool Watches(string tag) => tag == Constants.Tags.TRAIN;

    protected override void ZoneEnter(Collider volume, string tag) => timeIn = Time.time;

    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff)
    {
        if (!switchedOff && Time.time - timeIn < MinStoppedTime) Report(InfractionEnum.PARAR_PARA_TREM);
        timeIn = 0f;
    }
}
