using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Turn classes at a crossing from the arm a vehicle entered by and the arm it left by.</summary>
public class TrafficTurnDetection : Behaviour
{
    public enum TurnAction { Forward = 0, Left = 1, Right = 2, Backward = 3 }

    /// <summary>One marker per arm of the crossing, each facing along its arm's traffic.</summary>
    public Transform[] ways = Array.Empty<Transform>();

    /// <summary>The arm nearest to the position, the earlier on ties; null when no arm is set.</summary>
    public Transform? FindNearWay(Vector3 position)
    {
        Transform? best = null;
        float bestKey = float.PositiveInfinity;
        foreach (var way in ways)
        {
            if (way == null) continue;
            float key = Vector3.DistanceSquared(way.position, position);
            if (best == null || key < bestKey) { best = way; bestKey = key; }
        }
        return best;
    }

    public TurnAction ClassifyArrow(Transform wayIn, Transform wayOut) => ClassifyDelta(Mathf.DeltaAngle(Yaw(wayIn), Yaw(wayOut)));

    /// <summary>Classes of the signed yaw change in degrees (positive turns right).</summary>
    public static TurnAction ClassifyDelta(float delta)
    {
        if (delta >= -30f && delta <= 30f) return TurnAction.Forward;
        if (delta > -120f && delta < -30f) return TurnAction.Left;
        if (delta > 30f && delta < 120f) return TurnAction.Right;
        return TurnAction.Backward;
    }

    static float Yaw(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
