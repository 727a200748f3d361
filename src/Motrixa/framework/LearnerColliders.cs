using Motor;

/// <summary>Tells the learner's colliders from the rest.</summary>
public static class LearnerColliders
{
    /// <summary>
    /// The learner's vehicle carries the tag on its root, its colliders on child parts: a collider is
    /// the learner's when it or the body it moves with is tagged.
    /// </summary>
    public static bool IsLearner(Collider other) =>
        other.gameObject.CompareTag(Constants.Tags.PLAYER) || (other.attachedRigidbody is { } body && body.gameObject.CompareTag(Constants.Tags.PLAYER));
}
