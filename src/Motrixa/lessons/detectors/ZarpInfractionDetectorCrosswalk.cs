using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Crosswalks: entering a plain crosswalk is not yielding; an exam crosswalk must be crossed taking
/// at least 2 s; standing still over 2 s on a crossing while its light is red is stopping on it.
/// </summary>
public sealed class ZarpInfractionDetectorCrosswalk : IZarpInfractionDetector
{
    public const float MinStoppedTime = 2f;
    public const float MaxStoppedTimeOnCrossWalk = 2f;
    const float StoppedKMPH = 2f;

    public float timeIn;
    public float stoppedTimeOnCrossWalk;

    protected override bool Watches(string tag) =>
        tag is Constants.Tags.CROSSWALK or Constants.Tags.CROSSWALK_DETRAN or Constants.Tags.RED_SIGNAL;

    protected override void ZoneEnter(Collider volume, string tag)
    {
        if (tag == Constants.Tags.CROSSWALK) Report(InfractionEnum.DESRESPEITAR_FAIXA);
        else if (tag == Constants.Tags.CROSSWALK_DETRAN) timeIn = Time.time;
    }

    protected override void ZoneStay(Collider volume, string tag)
    {
        if (tag == Constants.Tags.RED_SIGNAL && SpeedKMPH < StoppedKMPH) stoppedTimeOnCrossWalk += StepTime;
    }

    // The stopped time is judged however the red volume ends, also when the light turns green over the car.
    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff)
    {
        if (tag == Constants.Tags.CROSSWALK_DETRAN)
        {
            if (!switchedOff && Time.time - timeIn < MinStoppedTime) Report(InfractionEnum.DESRESPEITAR_FAIXA);
            timeIn = 0f;
        }
        else if (tag == Constants.Tags.RED_SIGNAL)
        {
            if (stoppedTimeOnCrossWalk > MaxStoppedTimeOnCrossWalk) Report(InfractionEnum.PARAR_NA_FAIXA);
            stoppedTimeOnCrossWalk = 0f;
        }
    }
}
