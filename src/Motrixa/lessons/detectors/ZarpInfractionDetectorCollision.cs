using Motor;

namespace OrvPackages.Traffic;

/// <summary>The learner's collisions by what was hit; above <see cref="STRONG_SPEED"/> km/h a hit is a strong one.</summary>
public sealed class ZarpInfractionDetectorCollision : Behaviour
{
    public int STRONG_SPEED = 25;

    protected override void OnEnable() => CollisionEvent.OnNewCollision += Judge;
    protected override void OnDisable() => CollisionEvent.OnNewCollision -= Judge;

    void Judge(Collision collision)
    {
        if (LearnerVehicleGuard.IsIdle(gameObject)) return;
        float kmph = collision.relativeVelocity.Length() * Constants.Math.MPStoKMPH;
        if (KindFor(collision.gameObject.tag, kmph, STRONG_SPEED) is { } k) InfractionManager.Instance?.AddInfraction(k);
    }

    /// <summary>The kind of a hit on an object of that tag at that speed; a hit at exactly the strong speed is the ordinary kind.</summary>
    public static InfractionEnum? KindFor(string tag, float kmph, int strongSpeed)
    {
        bool strong = kmph > strongSpeed;
        return tag switch
        {
            Constants.Tags.OBSTACLE => strong ? InfractionEnum.COLISAO_CENARIO_FORTE : InfractionEnum.COLISAO_CENARIO,
            Constants.Tags.NPC_VEHICLE => strong ? InfractionEnum.COLISAO_VEICULO_FORTE : InfractionEnum.COLISAO_VEICULO,
            Constants.Tags.NPC_PEDESTRIAN or Constants.Tags.NPC_BIKE => InfractionEnum.ATROPELAMENTO,
            Constants.Tags.CONE => InfractionEnum.COLISAO_CONE,
            _ => null,
        };
    }
}
