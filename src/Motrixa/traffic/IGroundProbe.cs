using System.Numerics;

namespace OrvPackages.Traffic;

/// <summary>The baker's ray against the "Ground" layer: where a ray first meets the ground, if within reach.</summary>
public interface IGroundProbe
{
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 hitPoint);
}
