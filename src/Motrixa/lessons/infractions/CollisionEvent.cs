using Motor;

namespace OrvPackages.Traffic;

/// <summary>On the learner's vehicle body: passes each collision it enters to the collision detector.</summary>
public sealed class CollisionEvent : Behaviour
{
    public delegate void NewCollision(Collision collision);

    public static event NewCollision? OnNewCollision;

    protected override void OnCollisionEnter(Collision collision) => OnNewCollision?.Invoke(collision);
}
