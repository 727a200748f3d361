using Motor;

namespace OrvPackages.Traffic;

/// <summary>Icons over world objects; a contract for scenes that carry them.</summary>
public abstract class HUDWorldIcon : HUDItem
{
    public abstract void AddIcon(Transform target, string iconId);
    public abstract void RemoveIcon(Transform target);
}
