/*
 * Compares the vehicle's heading with the direction of its nearest lane on every frame and times
 * how long the two oppose each other. Update owns the timer, Against decides a single frame, and
 * LaneDirection derives the lane's direction from the waypoint graph. It needs no trigger volume,
 * only the place data of the vehicle found in Start.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Driving against the nearest lane's direction for more than half a second; 4 s more of it is also dangerous driving.</summary>
public sealed class ZarpinfractionDetectorDirection : IZarpInfractionDetector
{
    /// <summary>
    /// A dot product below -0.2 means more than about 101 degrees off the lane, so a car standing
    /// square across it is not against it. Steps of about 0.45 units or shorter are left out of the
    /// direction.
    /// </summary>
    const float AgainstDot = -0.2f, MinStepSq = 0.2f;

    public float timeOnWrongDirection;
    public float MaxTimeOnWrongDirection = 0.5f;
    public float TimeMaxToDirecaoPerigosa = 4f;
    public Vehicle? vehicle;

    protected override void Start() => vehicle = GetComponentInParent<Vehicle>();

    protected override void Update()
    {
        var record = InfractionManager.Instance;
        if (Idle || record == null || record.VerifyIgnoreInfraction(InfractionEnum.CONTRAMAO_VIADUPLA)) return;
        // One frame not against the lane restarts the count, so only an unbroken stretch adds up.
        if (!Against()) { timeOnWrongDirection = 0f; return; }
        timeOnWrongDirection += Time.deltaTime;
        if (timeOnWrongDirection > MaxTimeOnWrongDirection) Report(InfractionEnum.CONTRAMAO_VIADUPLA);
        // With the defaults this is reached past 4.5 s; the reset then makes both limits count
        // from zero again.
        if (timeOnWrongDirection > MaxTimeOnWrongDirection + TimeMaxToDirecaoPerigosa)
        {
            Report(InfractionEnum.DIRECAO_PERIGOSA);
            timeOnWrongDirection = 0f;
        }
    }

    bool Against()
    {
        if (CurrentVehicle == null || vehicle == null) return false;
        var place = vehicle.placeDiscover;
        if (place?.nearLane == null || place.nearWaypoint == null) return false;
        var forward = vehicle.transform.forward;
        var d = LaneDirection(place.nearWaypoint, forward);
        return Vector3.Dot(Vector3.Normalize(d), forward) < AgainstDot;
    }

    /// <summary>The mean of the steps to the waypoint's successors; the vehicle's own forward when none is long enough.</summary>
    static Vector3 LaneDirection(Waypoint w, Vector3 fallback)
    {
        var sum = Vector3.Zero;
        int n = 0;
        var at = w.transform.position;
        foreach (var next in w.options)
        {
            if (next == null) continue;
            var step = next.transform.position - at;
            if (step.LengthSquared() > MinStepSq) { sum += step; n++; }
        }
        // The fallback is the vehicle's own forward, which gives a dot product of 1 and so never
        // counts as against.
        return n == 0 ? fallback : sum / n;
    }
}
