using Motor;

namespace OrvPackages.Traffic;

/// <summary>A volume inside which the learner's listed kinds are not counted (a sidewalk stretch that is part of the route, say).</summary>
public sealed class InfractionIgnoreTrigger : Behaviour
{
    public List<InfractionEnum> infractions = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsLearner(other)) return;
        var record = InfractionManager.Instance;
        if (record == null) return;
        foreach (var kind in infractions) record.AddIgnoreInfraction(kind);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsLearner(other)) return;
        var record = InfractionManager.Instance;
        if (record == null) return;
        foreach (var kind in infractions) record.RemoveIgnoreInfraction(kind);
    }

    // The learner's vehicle carries the tag on its root, its colliders on child parts: each one in
    // switches the kinds off once and each one out switches them on once.
    static bool IsLearner(Collider other) =>
        other.gameObject.CompareTag(Constants.Tags.PLAYER) || (other.attachedRigidbody is { } body && body.gameObject.CompareTag(Constants.Tags.PLAYER));
}
