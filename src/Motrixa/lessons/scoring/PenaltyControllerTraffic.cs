namespace OrvPackages.Traffic;

/// <summary>A kind that ends the run costs the full four points, whatever its table row says.</summary>
public class PenaltyControllerTraffic : PenaltyController
{
    public override PenaltyGravityEnum GetGravity(InfractionEnum inf) =>
        GameOverRule.Ends(inf) ? PenaltyGravityEnum.Eliminatoria : base.GetGravity(inf);

    public override int GetPontuation(InfractionEnum infEnum) =>
        GameOverRule.Ends(infEnum) ? (int)PenaltyGravityEnum.Eliminatoria : base.GetPontuation(infEnum);
}
