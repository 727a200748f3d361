using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Base of the detectors on the learner's vehicle. A vehicle of several colliders gets one enter and
/// one leave per volume (the first collider in, the last one out) and one stay per volume and
/// physics step. A leave caused by the volume switching off is passed on as such: the vehicle never
/// drove out of it.
/// </summary>
public class IZarpInfractionDetector : Behaviour
{
    sealed class Inside { public int colliders; public float lastStay = float.NaN; }

    readonly Dictionary<Collider, Inside> inside = new();

    /// <summary>Reports a kind to the scene's record; nothing without one.</summary>
    protected static void Report(InfractionEnum kind) => InfractionManager.Instance?.AddInfraction(kind);

    /// <summary>The volume's tags this detector watches; others are ignored.</summary>
    protected virtual bool Watches(string tag) => false;

    protected virtual void ZoneEnter(Collider volume, string tag) { }
    protected virtual void ZoneStay(Collider volume, string tag) { }
    protected virtual void ZoneLeave(Collider volume, string tag, bool switchedOff) { }

    /// <summary>Whether another of the learner's vehicles is the one judged now: this one reports nothing.</summary>
    protected bool Idle => LearnerVehicleGuard.IsIdle(gameObject);

    protected sealed override void OnTriggerEnter(Collider other)
    {
        var tag = other.gameObject.tag;
        if (!Watches(tag)) return;
        if (!inside.TryGetValue(other, out var state)) inside[other] = state = new Inside();
        if (++state.colliders == 1 && !Idle) ZoneEnter(other, tag);
    }

    protected sealed override void OnTriggerStay(Collider other)
    {
        if (!inside.TryGetValue(other, out var state)) return;
        float step = Time.fixedTime;
        if (state.lastStay == step) return;
        state.lastStay = step;
        if (!Idle) ZoneStay(other, other.gameObject.tag);
    }

    protected sealed override void OnTriggerExit(Collider other)
    {
        if (!inside.TryGetValue(other, out var state) || --state.colliders > 0) return;
        inside.Remove(other);
        bool switchedOff = !EngineObject.Alive(other) || !other.enabled || !other.gameObject.activeInHierarchy;
        if (!Idle) ZoneLeave(other, other.gameObject.tag, switchedOff);
    }

    /// <summary>Whether this vehicle heads along the volume's own forward direction (its z axis).</summary>
    protected bool HeadsAlong(Collider volume)
    {
        var local = Vector3.Transform(transform.forward, Quaternion.Inverse(volume.transform.rotation));
        return local.Z >= 0f;
    }

    /// <summary>Whether this vehicle stands on the far side of the volume's middle, along its z axis (it drove through, not back out).</summary>
    protected bool BeyondMiddle(Collider volume)
    {
        var local = Vector3.Transform(transform.position - volume.transform.position, Quaternion.Inverse(volume.transform.rotation));
        return local.Z >= 0f;
    }

    /// <summary>The learner's current vehicle, or null.</summary>
    protected static PlayerVehicle? CurrentVehicle => PlayerManager.Instance?.playerVehicleManager?.currentVehicle;

    /// <summary>The learner's current vehicle's speed in km/h; 0 without one.</summary>
    protected static float SpeedKMPH => CurrentVehicle?.GetCarState().speedKMPH ?? 0f;

    /// <summary>The speed limit of the current vehicle's place in km/h; the locator's own default where nothing is marked.</summary>
    protected static float PlaceLimitKMPH => CurrentVehicle?.placeDiscover?.CurrentMaxVelocityKMPH ?? TrafficPlaceDiscover.NoLimitKMPH;

    /// <summary>One physics step, added once per stay.</summary>
    protected static float StepTime => Time.fixedDeltaTime;
}
