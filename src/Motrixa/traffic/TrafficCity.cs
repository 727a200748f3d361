using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The baked town: its blocks in bake order.</summary>
public class TrafficCity : Behaviour
{
    public List<TrafficBlock> blocks = new();
    public bool linkBlocks;

    protected override void Awake()
    {
        // Before any agent picks a waypoint at its first-frame start.
        if (linkBlocks) TrafficCityBaker.BakeBlockConnections(this);
    }

    /// <summary>Nearest block whose volume's world box contains the position; the earlier on ties.</summary>
    public TrafficBlock? FindNearInsideBlock(Vector3 position)
    {
        TrafficBlock? best = null;
        float bestKey = float.PositiveInfinity;
        foreach (var b in blocks)
        {
            if (b == null || !b.IsInsideBounds(position)) continue;
            float key = b.CalcSqrDistance(position);
            if (best == null || key < bestKey) { best = b; bestKey = key; }
        }
        return best;
    }

    /// <summary>Nearest block in the ground plane; null only for an empty city.</summary>
    public TrafficBlock? FindNearManhattanBlock(Vector3 position)
    {
        TrafficBlock? best = null;
        float bestKey = float.PositiveInfinity;
        var ground = new Vector3(position.X, 0f, position.Z);
        foreach (var b in blocks)
        {
            if (b == null || b.volumeShape == null) continue;
            var closest = b.volumeShape.ClosestPoint(ground);
            float dx = closest.X - position.X, dz = closest.Z - position.Z;
            float key = dx * dx + dz * dz;
            if (best == null || key < bestKey) { best = b; bestKey = key; }
        }
        return best;
    }
}
