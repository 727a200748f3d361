namespace OrvPackages.Traffic;

/// <summary>The learner vehicle's state for the HUD and the detectors; there is no fuel model, so it is always full.</summary>
public record struct CarState(float speedKMPH, Gear gear, Arrow arrow, float fuel = 100f)
{
    public readonly float speedMPS => speedKMPH * Constants.Math.KMPHtoMPS;
}
