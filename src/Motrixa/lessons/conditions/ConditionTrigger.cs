/*
 * Turns collider events of a scene volume into a lesson condition that can be polled. Create looks
 * up the volume and the flags, so it has to run before OnEnable, which subscribes the handlers
 * only if a live volume was found. Enter and stay events that their flags let through go to
 * CheckPlayer, which writes the result TestCondition returns.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>True once the learner reached the trigger volume (stopped, with <see cref="checkStopped"/>).</summary>
public sealed class ConditionTrigger : ICondition
{
    public const float StoppedKMPH = 2f;

    public HistoryTrigger? colliderCheck;
    public bool useEnter;
    public bool useStay;
    public bool useExit;
    public bool checkStopped;
    public bool enter;

    /// <summary>
    /// Kept in fields so OnDisable removes the same delegate instances that OnEnable added.
    /// </summary>
    readonly HistoryTrigger.TriggerEnter onEnter;
    readonly HistoryTrigger.TriggerStay onStay;
    readonly HistoryTrigger.TriggerExit onExit;

    public ConditionTrigger()
    {
        onEnter = TriggerEnter;
        onStay = TriggerStay;
        onExit = TriggerExit;
    }

    public VarName[] getNames() => ScriptSlots.Names(DataCondition.ConditionType.Trigger);

    public void Create(DataCondition data)
    {
        colliderCheck = HistoryDecoder.GetObjectValue(data.stringValue)?.GetComponent<HistoryTrigger>();
        useEnter = data.boolValue;
        useExit = data.boolValue2;
        useStay = data.boolValue3;
        checkStopped = data.boolValue4;
    }

    public void OnEnable()
    {
        if (!EngineObject.Alive(colliderCheck)) return;
        colliderCheck!.TriggerEnterEvent += onEnter;
        colliderCheck.TriggerExitEvent += onExit;
        colliderCheck.TriggerStayEvent += onStay;
    }

    public void OnDisable()
    {
        if (!EngineObject.Alive(colliderCheck)) return;
        colliderCheck!.TriggerEnterEvent -= onEnter;
        colliderCheck.TriggerExitEvent -= onExit;
        colliderCheck.TriggerStayEvent -= onStay;
    }

    public void TriggerEnter(Collider other)
    {
        if (useEnter) CheckPlayer(other);
    }

    public void TriggerStay(Collider other)
    {
        if (useStay) CheckPlayer(other);
    }

    public void TriggerExit(Collider other) { }

    public void CheckPlayer(Collider other)
    {
        if (!LearnerColliders.IsLearner(other)) return;
        // With checkStopped each accepted event overwrites the result: 1.5 km/h sets it, and a
        // later stay event at 3 km/h clears it again. Without a driver the learner does not count
        // as stopped.
        enter = !checkStopped || (ScriptPlayer.Driver is { } d && d.SpeedKMPH < StoppedKMPH);
    }

    public bool TestCondition() => enter;
}
