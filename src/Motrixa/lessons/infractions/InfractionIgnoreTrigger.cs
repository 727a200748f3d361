using Motor;

namespace OrvPackages.Traffic;

/// <summary>A volume inside which the learner's listed kinds are not counted (a sidewalk stretch that is part of the route, say).</summary>
public sealed class InfractionIgnoreTrigger : Behaviour
{
    public List<InfractionEnum> infractions = new();

    // Each of the learner's colliders in switches the kinds off once, each one out switches them on once.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!LearnerColliders.IsLearner(other)) return;
        var record = InfractionManager.Instance;
        if (record == null) return;
        foreach (var kind in infractions) record.AddIgnoreInfraction(kind);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!LearnerColliders.IsLearner(other)) return;
        var record = InfractionManager.Instance;
        if (record == null) return;
        foreach (var kind in infractions) record.RemoveIgnoreInfraction(kind);
    }
}
