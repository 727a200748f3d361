using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A box volume in its object's frame (centre and size), standing in for a trigger box collider
/// until the physics layer is in; <see cref="isTrigger"/> says what the collider must be.
/// </summary>
public class TrafficVolume : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool isTrigger = true;

    /// <summary>World axis-aligned box of the oriented box.</summary>
    public Bounds bounds
    {
        get
        {
            var half = size / 2f;
            var b = new Bounds(transform.TransformPoint(center - half), Vector3.Zero);
            for (int i = 1; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                b.Encapsulate(transform.TransformPoint(center + corner));
            }
            return b;
        }
    }

    /// <summary>Closest point of the oriented box to a world point; the point itself inside the box.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        var half = size / 2f;
        return transform.TransformPoint(Vector3.Clamp(local, center - half, center + half));
    }
}
