using Motor;

namespace OrvPackages.Traffic;

/// <summary>A turn the course announces must be entered with that side's signal on.</summary>
public sealed class ZarpInfractionDetectorDefinedTurnLight : IZarpInfractionDetector
{
    protected override bool Watches(string tag) => tag is Constants.Tags.TURN_LIGHT_LEFT or Constants.Tags.TURN_LIGHT_RIGHT;

    protected override void ZoneEnter(Collider volume, string tag)
    {
        var arrow = PlayerManager.Instance?.playerVehicleManager?.currentVehicle?.GetCarState().arrow ?? Arrow.NONE;
        var wanted = tag == Constants.Tags.TURN_LIGHT_LEFT ? Arrow.LEFT : Arrow.RIGHT;
        if (arrow != wanted) Report(InfractionEnum.SETA_LIGHT);
    }
}
