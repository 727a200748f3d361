using Motor;

namespace OrvPackages.Traffic;

/// <summary>On the learner's vehicle body: passes each collision it enters to the collision detector.</summary>
public sealed class CollisionEvent : Behaviour
{
    public delegate void NewCollision(Collision collision);

    public static event NewCollision? OnNewCollision;

    // The learner's other vehicle, standing in the street, passes on nothing.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!LearnerVehicleGuard.IsIdle(gameObject)) OnNewCollision?.Invoke(collision);
    }
}
