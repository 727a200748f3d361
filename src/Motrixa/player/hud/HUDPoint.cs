namespace OrvPackages.Traffic;

/// <summary>A points display of the HUD; a contract for scenes that carry one.</summary>
public abstract class HUDPoint : HUDItemID
{
    public abstract void SetValue(int points);
    public abstract void SetValue(float points);
}
