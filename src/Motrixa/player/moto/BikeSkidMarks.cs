using System.Numerics;
using Motor;

namespace Qor;

/// <summary>
/// A strip of tyre marks under a wheel collider: while switched on and sliding, it keeps the
/// contact points in a fixed ring; off (the wheel in the air) the strip breaks. Each point but a
/// strip's first is drawn as a dark flat piece from the point before, laid once on the road and
/// reused when the ring comes round, so marks cost nothing while they lie there.
/// </summary>
public sealed class BikeSkidMarks : Behaviour
{
    public const int Capacity = 256;
    /// <summary>Slip (sideways, or forward under braking at 0.6 of it) above which the tyre leaves a mark.</summary>
    public float markSlip = 0.5f;
    /// <summary>
    /// Brake torque from which a wheel at its forward grip limit marks the road. The wheel model
    /// keeps the tyre turning with the road and reports the limit for any braking or driving beyond
    /// it, so engine braking and full-throttle starts would mark it too; a hard brake is what does.
    /// </summary>
    public float markBrakeTorque = 4000f;
    public float minSpacing = 0.15f;
    public float width = 0.1f;
    public static readonly Color MarkColor = new(0.05f, 0.05f, 0.05f, 0.85f);

    readonly Vector3[] points = new Vector3[Capacity];
    readonly bool[] breaks = new bool[Capacity];
    int next, count;
    bool broken = true;
    WheelCollider? wheel;
    MeshRenderer?[]? pieces;
    GameObject? holder;
    Material? paint;

    public int pointCount => count;
    /// <summary>Point k (0 the oldest) and whether the strip starts afresh there.</summary>
    public (Vector3 point, bool startsStrip) Point(int k)
    {
        int i = (next - count + k + Capacity) % Capacity;
        return (points[i], breaks[i]);
    }

    /// <summary>The piece drawn for point k (0 the oldest), or null for a strip's first point.</summary>
    public MeshRenderer? Piece(int k)
    {
        var p = pieces?[(next - count + k + Capacity) % Capacity];
        return p != null && p.enabled ? p : null;
    }

    protected override void OnDisable() => broken = true;

    protected override void OnDestroy()
    {
        if (holder != null) Destroy(holder);
    }

    void Lay(int i, Vector3 from, Vector3 to, Vector3 normal, bool startsStrip)
    {
        pieces ??= new MeshRenderer?[Capacity];
        var piece = pieces[i];
        if (startsStrip)
        {
            if (piece != null && piece.enabled) piece.enabled = false;
            return;
        }
        if (piece == null)
        {
            holder ??= new GameObject("Marcas de pneu " + name);
            paint ??= new Material(MarkColor, "Marca de pneu");
            var g = Primitives.Create(PrimitiveType.Cube, "Marca");
            g.transform.SetParent(holder.transform, false);
            piece = pieces[i] = g.GetComponent<MeshRenderer>()!;
            piece.sharedMaterial = paint;
        }
        if (!piece.enabled) piece.enabled = true;
        var along = to - from;
        float length = along.Length();
        var t = piece.transform;
        t.SetPositionAndRotation((from + to) / 2f, length > 1e-4f ? Rotation.LookRotation(along / length, normal) : Quaternion.Identity);
        t.localScale = new Vector3(width, 0.005f, length + width * 0.5f);
    }

    protected override void FixedUpdate()
    {
        wheel ??= GetComponent<WheelCollider>();
        if (wheel == null || !wheel.GetGroundHit(out var hit)) { broken = true; return; }
        if (MathF.Abs(hit.sidewaysSlip) < markSlip && !(hit.forwardSlip >= markSlip * 0.6f && wheel.brakeTorque >= markBrakeTorque))
        {
            broken = true;
            return;
        }
        var p = hit.point + hit.normal * 0.02f;
        if (!broken && count > 0 && Vector3.DistanceSquared(points[(next - 1 + Capacity) % Capacity], p) < minSpacing * minSpacing) return;
        var last = points[(next - 1 + Capacity) % Capacity];
        Lay(next, last, p, hit.normal, broken || count == 0);
        points[next] = p;
        breaks[next] = broken;
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
        broken = false;
    }
}
