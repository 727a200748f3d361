using System.Numerics;
using Motor;

namespace Qor;

/// <summary>
/// A strip of tyre marks under a wheel collider: while switched on and sliding, it keeps the
/// contact points in a fixed ring; off (the wheel in the air) the strip breaks.
/// </summary>
public sealed class BikeSkidMarks : Behaviour
{
    public const int Capacity = 256;
    /// <summary>Slip (sideways, or forward under braking) above which the tyre leaves a mark.</summary>
    public float markSlip = 0.5f;
    public float minSpacing = 0.15f;

    readonly Vector3[] points = new Vector3[Capacity];
    readonly bool[] breaks = new bool[Capacity];
    int next, count;
    bool broken = true;
    WheelCollider? wheel;

    public int pointCount => count;
    /// <summary>Point k (0 the oldest) and whether the strip starts afresh there.</summary>
    public (Vector3 point, bool startsStrip) Point(int k)
    {
        int i = (next - count + k + Capacity) % Capacity;
        return (points[i], breaks[i]);
    }

    protected override void OnDisable() => broken = true;

    protected override void FixedUpdate()
    {
        wheel ??= GetComponent<WheelCollider>();
        if (wheel == null || !wheel.GetGroundHit(out var hit)) { broken = true; return; }
        if (MathF.Abs(hit.sidewaysSlip) < markSlip && MathF.Abs(hit.forwardSlip) < markSlip * 0.6f) { broken = true; return; }
        var p = hit.point + hit.normal * 0.02f;
        if (!broken && count > 0 && Vector3.DistanceSquared(points[(next - 1 + Capacity) % Capacity], p) < minSpacing * minSpacing) return;
        points[next] = p;
        breaks[next] = broken;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
        broken = false;
    }
}
