using Motor;

namespace OrvPackages.Traffic;

/// <summary>A minimap of the HUD; a contract for scenes that carry one.</summary>
public abstract class HUDMinimap : HUDItem
{
    public abstract void AddIcon(Transform target, string iconId);
    public abstract void RemoveIcon(Transform target);
}
