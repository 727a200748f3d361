using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The town's ground ray: the physics world's colliders on the "Ground" layer, triggers left out.</summary>
public sealed class PhysicsGroundProbe : IGroundProbe
{
    readonly int mask = LayerMask.GetMask("Ground");

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hitPoint)
    {
        hitPoint = default;
        if (!Physics.Raycast(origin, direction, out var hit, maxDistance, mask, QueryTriggerInteraction.Ignore)) return false;
        hitPoint = hit.point;
        return true;
    }
}
