using System.Numerics;

namespace OrvPackages.Traffic;

public enum TownBoxKind { Collider = 0, Trigger = 1, Building = 2, Model = 3 }

/// <summary>
/// A box the town needs as a collider, trigger, building or street model, in world space:
/// centre, size, turn about the vertical axis, object tag and layer name.
/// </summary>
public readonly record struct TownBox(string name, Vector3 center, Vector3 size, float yawDegrees, string tag, string layer, TownBoxKind kind)
{
    public float Top => center.Y + size.Y / 2f;
}
