using Motor;

namespace OrvPackages.Traffic;

/// <summary>Leaving a speed bump faster than the place's limit divided by the bump's factor.</summary>
public sealed class ZarpInfractionDetectorSpeedBump : IZarpInfractionDetector
{
    protected override bool Watches(string tag) => tag == Constants.Tags.SPEED_BUMP;

    protected override void ZoneLeave(Collider volume, string tag, bool switchedOff)
    {
        if (switchedOff) return;
        var bump = volume.transform.parent?.gameObject.GetComponent<SpeedBump>();
        float limit = bump == null ? 0f : PlaceLimitKMPH / bump.speedBumpFactor;
        if (SpeedKMPH <= limit) return;
        Report(InfractionEnum.LOMBADA_VELOCIDADE);
        if (bump != null && bump.flash) bump.ShowFlash();
    }
}
