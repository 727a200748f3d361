using Motor;

namespace OrvPackages.Traffic;

/// <summary>Once the motorcycle has ridden more than 2 s above 5 km/h, standing still inside a marked zone is putting a foot down.</summary>
public sealed class ZarpInfractionDetectorFootInfraction : IZarpInfractionDetector
{
    public const float MinStoppedTime = 2f;
    const float RidingKMPH = 5f, StandingKMPH = 1f;

    public float timeIn;
    public bool start;

    protected override void Update()
    {
        if (Idle) return;
        if (SpeedKMPH > RidingKMPH) timeIn += Time.deltaTime;
        if (timeIn > MinStoppedTime) start = true;
    }

    protected override bool Watches(string tag) => tag == Constants.Tags.FOOT_INFRACTION;

    protected override void ZoneEnter(Collider volume, string tag) => Judge();
    protected override void ZoneStay(Collider volume, string tag) => Judge();
    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff) => Judge();

    void Judge()
    {
        if (start && SpeedKMPH < StandingKMPH) Report(InfractionEnum.PE_CHAO);
    }
}
